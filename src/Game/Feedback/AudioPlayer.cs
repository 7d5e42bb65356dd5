using ShopFloor.Core.Records;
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
    /// <summary>A song counts as over this close to its end, as a real-time wait does.</summary>
    private const double SongEndTolerance = 1e-5;

    private List<AudioClip> _audioSources = new();
    private AudioSource? _audioSource;
    private int _currentIndex;
    private float _volume = 1f;
    private Routine? _playlist;
    private WaitUntil? _songOver;
    private double _songEnds = double.PositiveInfinity;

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
        _songEnds = Time.UnscaledTime + clip.Length;
        if (_playlist is null || _playlist.IsDone)
        {
            // One routine for the whole playlist: a song change allocates nothing.
            _songOver ??= new WaitUntil(() => Time.UnscaledTime >= _songEnds - SongEndTolerance);
            _playlist = StartRoutine(Playlist());
        }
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

    private System.Collections.IEnumerator Playlist()
    {
        while (true)
        {
            yield return _songOver;
            _songEnds = double.PositiveInfinity;
            PlayNextAudio();
        }
    }
}
