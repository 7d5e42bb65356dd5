using System.Collections;
using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;

namespace ShopFloor.Gems;

/// <summary>
/// A bucket of gems on the floor. Standing on it until its ring fills offers 5 gems (two times in
/// three) or 10 in the take-gems panel: free the first time a bucket is ever taken, for a
/// rewarded advert afterwards. Once seen on screen it waits a minute and goes; one never seen
/// stays until it is taken. Whenever it goes the manager schedules the next.
/// </summary>
public sealed class GemsBucket : Behaviour
{
    /// <summary>Key of the flag that a bucket was taken before.</summary>
    public const string ALREADYCOLLECT = "allreadyCollectGemsBucket";

    public const float OnScreenCheckSeconds = 1f;
    public const float LifeSeconds = 60f;
    public const float SmallOfferChance = 0.67f;
    public const int SmallOffer = 5;
    public const int LargeOffer = 10;

    /// <summary>Where a spilled gem starts, above the bucket.</summary>
    public const float GemStartHeight = 1f;

    public const float GemFlightSeconds = 0.5f;
    public const float GemSpacingSeconds = 0.2f;
    public const float ShrinkSeconds = 0.2f;
    public const float RemoveSeconds = 0.5f;

    private Vector3 _size = Vector3.One;
    private bool _canCollect;
    private bool _going;
    private bool _taken;
    private Routine? _lifeTime;
    private Action? _remove;

    /// <summary>The ring to stand in.</summary>
    public PlayerFillTrigger Trigger { get; set; } = null!;

    public Func<Scene, GameObject> GemPrefab { get; set; } = null!;

    /// <summary>True while standing on it still offers its gems.</summary>
    public bool CanCollect => _canCollect;

    /// <summary>True from <see cref="Destroy"/> on: it is shrinking away.</summary>
    public bool IsGoing => _going;

    /// <summary>The gems offered for a draw from 0 to 1.</summary>
    public static int OfferFor(float draw) => draw < SmallOfferChance ? SmallOffer : LargeOffer;

    /// <summary>Takes <paramref name="count"/> gems: they are the player's at once and spill to the player one by one; then the bucket goes.</summary>
    public void GetGems(int count)
    {
        // Once per appearance: a second answer to the same offer gives nothing more.
        if (_taken || _going)
        {
            return;
        }
        _taken = true;
        if (count > 0)
        {
            // Only a bucket really taken counts: one sent away keeps the next offer free.
            KeyValueStore.Put(Engine, ALREADYCOLLECT, true);
            GemBalance.Of(Engine).AddInFlight(count);
        }
        StartRoutine(Spill(count));
    }

    /// <summary>Shrinks away, is gone half a second later, and has the manager schedule the next bucket.</summary>
    public void Destroy()
    {
        if (_going)
        {
            return;
        }
        _going = true;
        _canCollect = false;
        StopRoutine(_lifeTime);
        Transform.TweenScale(Vector3.Zero, ShrinkSeconds);
        Engine.Tweens.DelayedCall(RemoveSeconds, _remove!).SetLink(GameObject);
        CollectableManager.In(Scene, optional: true)?.OnDestroyActiveItem();
    }

    protected override void Awake()
    {
        _size = Transform.LocalScale;
        _remove = Remove;
        Trigger.OnActivate += Trigger_OnActivate;
    }

    // Taken from the pool again and again: each appearance starts afresh.
    protected override void OnEnable()
    {
        _going = false;
        _taken = false;
        _canCollect = true;
        Trigger.GameObject.SetActive(true);
        Transform.TweenScaleFromZero(_size, 0.3f).SetEase(Ease.OutBack);
        _lifeTime = StartRoutine(LifeTime());
    }

    private IEnumerator LifeTime()
    {
        var wait = new WaitForSeconds(OnScreenCheckSeconds);
        while (MainCamera.In(Scene, optional: true) is not { } camera || !camera.OnScreenObject(Transform.Position))
        {
            yield return wait;
        }
        yield return new WaitForSeconds(LifeSeconds);
        Destroy();
    }

    private void Trigger_OnActivate()
    {
        if (!_canCollect || TakeGemsPanel.In(Scene) is not { } panel)
        {
            return;
        }
        _canCollect = false;
        StopRoutine(_lifeTime);
        int count = OfferFor(Engine.Random.Value);
        bool free = !KeyValueStore.Load(Engine, ALREADYCOLLECT, false);
        panel.OpenPanel(this, count, free);
        Trigger.GameObject.SetActive(false);
    }

    private IEnumerator Spill(int count)
    {
        var player = LatestInScene<Player>.In(Scene)?.Transform;
        var wait = new WaitForSeconds(GemSpacingSeconds);
        for (int i = 0; i < count; i++)
        {
            var gem = Gem.Take(GemPrefab, Scene, Transform.Position + new Vector3(0f, GemStartHeight, 0f));
            if (player is null)
            {
                gem.OnPlayerCollect();
            }
            else
            {
                gem.JumpCollect(player, null, GemFlightSeconds);
            }
            yield return wait;
        }
        Destroy();
    }

    private void Remove() => Pooled.Release(GameObject);
}
