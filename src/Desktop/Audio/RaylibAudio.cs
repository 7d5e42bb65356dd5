/*
 * Plays clips through raylib in three ways that share one cached ClipSounds per clip. One-shots
 * are started and forgotten, voices get an id and stay in _voices until they are stopped or found
 * finished, and music holds one sound at a time in _music. Voices and music borrow their sound
 * with Take and hand it back with Give to the same ClipSounds. Update has to run each frame, or
 * loops fall silent and the playlist stays on its first track.
 */
using Raylib_cs;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one raylib sound the first time it
/// plays (cached); what plays at once uses aliases of it that share its samples. Looping voices
/// and the music playlist are kept going by <see cref="Update"/>, once per frame.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int MaxAliasesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    /// <summary>
    /// Keyed by the id that StartVoice returned. An entry means its sound is still on loan from the
    /// clip's ClipSounds, so during play entries leave through StopVoice, which gives it back.
    /// </summary>
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Filled and emptied within one Update; a field, so that a frame needs no new list.
    /// </summary>
    private readonly List<int> _finished = new();
    private readonly List<AudioClip> _playlist = new();
    private int _nextVoice = 1;
    private bool _soundMuted;
    private bool _musicMuted;
    private float _musicVolume;
    /// <summary>
    /// -1 means no music. From 0 up, _music is on loan from the clip at this place in _playlist.
    /// </summary>
    private int _musicIndex = -1;
    private Sound _music;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; null (after one information line) when there is none.</summary>
    public static RaylibAudio? Open(Log log)
    {
        AlsaQuiet.Install();
        // raylib's own warning about a missing device would repeat what the log line says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // Restored before the device check, so the level is Warning again on both ways out.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silent.");
            return null;
        }
        return new RaylibAudio();
    }

    public bool SoundMuted
    {
        get => _soundMuted;
        set
        {
            _soundMuted = value;
            RefreshVolumes();
        }
    }

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            RefreshVolumes();
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch, AudioChannel channel = AudioChannel.Sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // A muted one-shot is dropped, since no handle is kept through which unmuting could raise
        // it. A muted voice does start, at volume 0, because RefreshVolumes can reach it later.
        if (IsMuted(channel))
        {
            return;
        }
        Sound sound = Sounds(clip).Free();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(pitch, 0.01f));
        Raylib.PlaySound(sound);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel = AudioChannel.Sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sounds = Sounds(clip);
        var voice = new Voice(sounds, sounds.Take(), volume, pitch, loop, channel);
        int id = _nextVoice++;
        _voices[id] = voice;
        Apply(voice);
        Raylib.PlaySound(voice.Sound);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (IsVoicePlaying(voice))
        {
            // Voice is an immutable value, so the changed copy must be stored back; otherwise the
            // next RefreshVolumes would bring back the old volume and pitch.
            var v = _voices[voice] with { Volume = volume, Pitch = pitch };
            _voices[voice] = v;
            Apply(v);
        }
    }

    public void StopVoice(int voice)
    {
        // Removing the entry first makes a second stop, or an unknown id, do nothing, so a sound
        // is given back only once.
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Owner.Give(v.Sound);
        }
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return false;
        }
        // A looping voice counts as playing even between its end and the restart in Update. A
        // finished voice without loop is released here, so asking can remove its entry.
        if (v.Loop || Raylib.IsSoundPlaying(v.Sound))
        {
            return true;
        }
        StopVoice(voice);
        return false;
    }

    public void PlayMusic(IReadOnlyList<AudioClip> playlist, float volume)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        StopMusic();
        _playlist.AddRange(playlist);
        _musicVolume = volume;
        NextTrack();
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = volume;
        RefreshVolumes();
    }

    public void StopMusic()
    {
        // Must run before the playlist is cleared, because the owner of _music is found through
        // _playlist[_musicIndex].
        if (_musicIndex >= 0)
        {
            Raylib.StopSound(_music);
            Sounds(_playlist[_musicIndex]).Give(_music);
        }
        _playlist.Clear();
        _musicIndex = -1;
    }

    /// <summary>Restarts looping voices that reached their end, frees finished ones and moves the playlist on.</summary>
    public void Update()
    {
        foreach (var (id, voice) in _voices)
        {
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop)
                {
                    Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    // Only noted here: StopVoice removes from _voices, which is being enumerated.
                    _finished.Add(id);
                }
            }
        }
        for (int i = 0; i < _finished.Count; i++)
        {
            StopVoice(_finished[i]);
        }
        _finished.Clear();
        if (_musicIndex >= 0 && !Raylib.IsSoundPlaying(_music))
        {
            Sounds(_playlist[_musicIndex]).Give(_music);
            NextTrack();
        }
    }

    private void NextTrack()
    {
        if (_playlist.Count == 0)
        {
            _musicIndex = -1;
            return;
        }
        // From -1 the first step gives 0; with three tracks the index then runs 1, 2, 0, and a
        // single track repeats.
        _musicIndex = (_musicIndex + 1) % _playlist.Count;
        _music = Sounds(_playlist[_musicIndex]).Take();
        Raylib.SetSoundVolume(_music, _musicMuted ? 0f : Math.Clamp(_musicVolume, 0f, 1f));
        Raylib.SetSoundPitch(_music, 1f);
        Raylib.PlaySound(_music);
    }

    private bool IsMuted(AudioChannel channel) => channel == AudioChannel.Music ? _musicMuted : _soundMuted;

    private void Apply(Voice voice)
    {
        // The voice keeps the requested values and the limits apply only here, so unmuting
        // restores its volume. Volume 1.5 plays as 1, pitch 0 as 0.01.
        Raylib.SetSoundVolume(voice.Sound, IsMuted(voice.Channel) ? 0f : Math.Clamp(voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, Math.Max(voice.Pitch, 0.01f));
    }

    private void RefreshVolumes()
    {
        foreach (var voice in _voices.Values)
        {
            Apply(voice);
        }
        if (_musicIndex >= 0)
        {
            Raylib.SetSoundVolume(_music, _musicMuted ? 0f : Math.Clamp(_musicVolume, 0f, 1f));
        }
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip, MaxAliasesPerClip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    public void Dispose()
    {
        // Music goes back while its ClipSounds is still cached, and the device closes only after
        // the sounds are disposed.
        StopMusic();
        foreach (var sounds in _clips.Values)
        {
            sounds.Dispose();
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(ClipSounds Owner, Sound Sound, float Volume, float Pitch, bool Loop, AudioChannel Channel);
}
