namespace ShopFloor.Platform.Audio;

/// <summary>
/// What plays sound: one-shots, voices (a clip playing once or looping, stoppable, with volume
/// and pitch that can change while it plays) and a music playlist. Pitch scales the playback
/// speed, so a clip at pitch 2 lasts half as long. Volumes are in [0, 1]. The master mute flags
/// silence a channel without stopping anything.
/// </summary>
public interface IAudioBackend
{
    bool SoundMuted { get; set; }

    bool MusicMuted { get; set; }

    void PlayOneShot(AudioClip clip, float volume, float pitch, AudioChannel channel = AudioChannel.Sound);

    /// <summary>Starts a voice; returns its id (never 0).</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel = AudioChannel.Sound);

    /// <summary>Changes a playing voice; unknown or finished voices are ignored.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>True while the voice plays: until stopped, or for a clip that does not loop, until it ends.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Plays the clips in order on the music channel, starting again after the last, until <see cref="StopMusic"/>.</summary>
    void PlayMusic(IReadOnlyList<AudioClip> playlist, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}
