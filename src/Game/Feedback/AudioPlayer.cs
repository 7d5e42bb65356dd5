using ShopFloor.Core;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Feedback;

/// <summary>
/// The background music: a shuffled playlist, one clip after another, reshuffled at the end.
/// With music off the playlist keeps running at volume 0, so turning it on resumes mid-song.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    private List<AudioClip> _audioSources = new();
    private AudioSource? _audioSource;
    private int _currentIndex;
    private float _volume = 1f;
    private Routine? _next;

    public List<AudioClip> AudioSources
    {
        get => _audioSources;
        set => _audioSources = value ?? new List<AudioClip>();
    }

    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    public int CurrentIndex => _currentIndex;

    /// <summary>Music on: the authored volume again.</summary>
    public void Play()
    {
        if (_audioSource is not null)
        {
            _audioSource.Volume = _volume;
        }
    }

    /// <summary>Music off: silent, still running.</summary>
    public void StopMusic()
    {
        if (_audioSource is not null)
        {
            _audioSource.Volume = 0f;
        }
    }

    public void PlayNextAudio()
    {
        if (_audioSource is null || _audioSources.Count == 0)
        {
            return;
        }
        if (_currentIndex >= _audioSources.Count)
        {
            _currentIndex = 0;
            PlayRandomAudio();
            return;
        }
        var clip = _audioSources[_currentIndex];
        _audioSource.Clip = clip;
        _audioSource.Loop = false;
        _audioSource.Play();
        StopRoutine(_next);
        _next = StartRoutine(NextAfter(clip.Length));
        _currentIndex++;
    }

    /// <summary>Shuffles the playlist, plays from the top, and applies the music setting.</summary>
    public void PlayRandomAudio()
    {
        for (int i = 0; i < _audioSources.Count; i++)
        {
            int j = Engine.Random.Range(i, _audioSources.Count);
            (_audioSources[i], _audioSources[j]) = (_audioSources[j], _audioSources[i]);
        }
        PlayNextAudio();
        if (SaveData.Global.music)
        {
            Play();
        }
        else
        {
            StopMusic();
        }
    }

    protected override void Start()
    {
        if (_audioSource is not null)
        {
            _volume = _audioSource.Volume;
        }
        PlayRandomAudio();
    }

    private System.Collections.IEnumerator NextAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        PlayNextAudio();
    }
}
