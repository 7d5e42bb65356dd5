/*
 * Checks which clips the sound manager sends to the headless audio service, and at what pitch,
 * time and distance. The constructor builds a fresh scene for each test, takes the manager from
 * its static Instance after the load, and hands it a player and a cash desk 20 units apart. Tests
 * then play effects, step the clock and read the recorded one-shots, or the started voices for
 * sounds that run on a source of their own.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Feedback;

public sealed class SoundManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _host.Register("S", scene =>
        {
            scene.CreateObject("Save").AddComponent<SaveData>();
            SoundSection.Build(scene);
            scene.CreateObject("Player");
            scene.CreateObject("Desk").Transform.Position = new Vector3(20f, 0f, 0f);
        });
        _host.Load("S");
        _host.Step();
        _sound = SoundManager.Instance!;
        _sound.Player = _host.Scene.Find("Player")!.Transform;
        _sound.CashDesk = _host.Scene.Find("Desk")!.Transform;
    }

    private HeadlessAudio Audio => (HeadlessAudio)_host.Engine.Audio;

    private SoundBank Bank => SoundBank.Of(_host.Engine);

    /// <summary>
    /// Matches by clip and counts one-shots only; sounds started on a source are looked up in
    /// Audio.StartedVoices instead.
    /// </summary>
    private int Plays(SoundEffect effect) => Audio.OneShots.Count(p => p.Clip == Bank.ClipOf(effect));

    /// <summary>
    /// Names could differ over the same audio, so clips are also compared by length together with
    /// one sample taken a third of the way in.
    /// </summary>
    [Fact]
    public void EveryEffectHasItsOwnClip()
    {
        var clips = Enum.GetValues<SoundEffect>().Where(e => e != SoundEffect.None).Select(Bank.ClipOf).ToList();
        Assert.All(clips, c => Assert.True(c!.SampleCount > 0));
        Assert.Equal(clips.Count, clips.Select(c => c!.Name).Distinct().Count());
        // Distinct sounds, not one clip under many names.
        Assert.Equal(clips.Count, clips.Select(c => (c!.SampleCount, c.Samples[c.SampleCount / 3])).Distinct().Count());
        Assert.Null(Bank.ClipOf(SoundEffect.None));
    }

    [Fact]
    public void ThrottledCallPlaysOncePerTenthOfASecond()
    {
        _sound.PlaySoundWithCheckDelay(SoundEffect.CollectMoney);
        _host.Step(0.05f);
        _sound.PlaySoundWithCheckDelay(SoundEffect.CollectMoney);
        Assert.Equal(1, Plays(SoundEffect.CollectMoney));
        // 0.11 s after the first play. The dropped call at 0.05 s must not have restarted the
        // wait, or this one would be dropped too.
        _host.Step(0.06f);
        _sound.PlaySoundWithCheckDelay(SoundEffect.CollectMoney);
        Assert.Equal(2, Plays(SoundEffect.CollectMoney));
    }

    [Fact]
    public void SoundOffPlaysNothingAndLeavesTheThrottleAlone()
    {
        SaveData.Global.sound = false;
        _sound.PlaySoundWithCheckDelay(SoundEffect.CollectMoney);
        _sound.PlaySound(SoundEffect.ButtonClick);
        _sound.PlaySound(SoundEffect.ProcessClean);
        Assert.Empty(Audio.OneShots);
        Assert.DoesNotContain(Audio.StartedVoices, v => v.Channel == AudioChannel.Sound);

        SaveData.Global.sound = true;
        // No step since the muted call: had that one started the throttle, this play would be
        // swallowed.
        _sound.PlaySoundWithCheckDelay(SoundEffect.CollectMoney);
        Assert.Equal(1, Plays(SoundEffect.CollectMoney));
    }

    [Fact]
    public void QuickPickUpsClimbInPitchAndAPauseStartsOver()
    {
        // Calls 0.2 s apart count as one run, each 0.05 higher than the last: 1, 1.05, up to 1.2.
        for (int i = 0; i < 5; i++)
        {
            _sound.PlaySound(SoundEffect.TakeItem);
            _host.Step(0.2f);
        }
        // With the last 0.2 s step this makes a pause of 2.3 s, after which the pitch is back at
        // 1.
        _host.RunSeconds(2.1f);
        _sound.PlaySound(SoundEffect.TakeItem);

        var pitches = Audio.OneShots.Where(p => p.Clip == Bank.ClipOf(SoundEffect.TakeItem)).Select(p => p.Pitch).ToArray();
        Assert.Equal(new[] { 1f, 1.05f, 1.1f, 1.15f, 1.2f, 1f }, pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void OtherEffectsPlayAtARandomPitchWithinTheSpread()
    {
        for (int i = 0; i < 20; i++)
        {
            _sound.PlaySound(SoundEffect.ButtonClick);
        }
        var pitches = Audio.OneShots.Select(p => p.Pitch).ToArray();
        Assert.Equal(20, pitches.Length);
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // A fixed pitch would pass the range check, so at least two values must differ.
        Assert.True(pitches.Distinct().Count() > 1);
    }

    [Fact]
    public void CashDeskIsHeardOnlyNearby()
    {
        _sound.PlaySound(SoundEffect.CashOnCassa);
        Assert.Equal(0, Plays(SoundEffect.CashOnCassa));
        // Halves the distance to the desk from 20 to 10, which brings the sound within hearing.
        _sound.Player!.Position = new Vector3(10f, 0f, 0f);
        _sound.PlaySound(SoundEffect.CashOnCassa);
        Assert.Equal(1, Plays(SoundEffect.CashOnCassa));
    }

    [Theory]
    [InlineData(SoundEffect.ProcessClean, 2f)]
    [InlineData(SoundEffect.FlyMoney, 0.1f)]
    public void StopSoundCutsTheCleaningLoopAndTheMoneyFlight(SoundEffect effect, float seconds)
    {
        var source = _sound.GetRandomizer(effect)!.Source!;
        _sound.PlaySound(effect);
        // The cleaning sound must still run after 2 s, while the money flight is checked after
        // only 0.1 s.
        _host.RunSeconds(seconds);
        Assert.True(source.IsPlaying);
        // Stopping an unrelated effect must leave this source playing.
        _sound.StopSound(SoundEffect.TakeItem);
        Assert.True(source.IsPlaying);
        _sound.StopSound(effect);
        Assert.False(source.IsPlaying);
        Assert.Contains(Audio.StartedVoices, v => v.Clip == Bank.ClipOf(effect));
    }
}
