using System.Collections;
using System.Globalization;
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Progression;

/// <summary>
/// The level on the interface: the level number on the main star, the points over the current
/// threshold and a bar. New points fly in as stars from the screen centre, and the shown count
/// grows as each lands; after a level change the level-up popup follows the stars.
/// Overlapping flights share the points: each flies only what no other flight carries, so
/// the shown count never passes the real one, and the popup waits for the last of them.
/// </summary>
public sealed class LevelWidget : Behaviour
{
    public const float SpreadSeconds = 0.5f;
    public const float GatherDelay = 0.7f;
    public const float FlySeconds = 0.6f;
    public const float BetweenStars = 0.1f;
    public const float PopupDelay = 0.6f;
    public const float BarSeconds = 0.2f;
    public const float SpreadFraction = 0.1f;

    // Two ints and a slash.
    private const int ValueChars = 24;

    private readonly List<LevelStar> _flying = new();
    private readonly Action _onLevelChanged;
    private readonly Action _onPointsChanged;
    private readonly Action<float> _setBar;
    private LevelManager? _levels;
    private int _showLevelPoints;
    private int _inFlight;
    private int _shownLevel;
    private int _shownThreshold;
    private bool _needUpLevel;
    private Tween _barTween;

    public LevelWidget()
    {
        _onLevelChanged = () => _needUpLevel = true;
        _onPointsChanged = () => StartRoutine(StarRoutine());
        _setBar = value => Slider.Value = value;
    }

    public UiRect MainStar { get; set; } = null!;

    public Text LevelText { get; set; } = null!;

    public Text LevelPointsText { get; set; } = null!;

    public Slider Slider { get; set; } = null!;

    public Func<Scene, GameObject> StarPrefab { get; set; } = null!;

    public LevelUpPopup? Popup { get; set; }

    /// <summary>Points the widget shows now.</summary>
    public int ShowLevelPoints => _showLevelPoints;

    /// <summary>The points text as shown.</summary>
    public string PointsText => LevelPointsText.Value;

    /// <summary>Stars in the air.</summary>
    public int StarsInFlight => _flying.Count;

    protected override void OnEnable()
    {
        _levels = LevelManager.In(Scene);
        if (_levels is null)
        {
            return;
        }
        _levels.OnLevelChanged += _onLevelChanged;
        _levels.OnLevelPointsChanged += _onPointsChanged;
        _showLevelPoints = _levels.LevelPoints;
        _inFlight = 0;
        _shownLevel = _levels.Level;
        _shownThreshold = _levels.MaxLevelPoints();
        ShowValues();
        Slider.Value = Fraction();
        // A level reached in an earlier session whose popup was never answered.
        if (_levels.HasOwedReward && Popup is { IsOpen: false } popup)
        {
            StartRoutine(OfferOwed(popup));
        }
    }

    private IEnumerator OfferOwed(LevelUpPopup popup)
    {
        yield return new WaitForSeconds(PopupDelay);
        if (!popup.IsOpen && _levels is { HasOwedReward: true })
        {
            popup.Show();
        }
    }

    protected override void OnDisable()
    {
        if (_levels is not null && !_levels.IsDestroyed)
        {
            _levels.OnLevelChanged -= _onLevelChanged;
            _levels.OnLevelPointsChanged -= _onPointsChanged;
        }
        // Stars cut short go back to the pool; the next enable shows the record as it stands.
        for (int i = 0; i < _flying.Count; i++)
        {
            Scene.Pools.Release(_flying[i].GameObject);
        }
        _flying.Clear();
        _barTween.Kill();
    }

    private IEnumerator StarRoutine()
    {
        var levels = _levels!;
        int count = levels.LevelPoints - _showLevelPoints - _inFlight;
        if (count <= 0)
        {
            yield break;
        }
        _inFlight += count;
        var stars = new LevelStar[count];
        var canvas = UiRect.Of(GameObject).Canvas;
        float spread = SpreadFraction * (canvas?.Size.Y ?? Engine.ScreenHeight);
        var centre = ToLocal((canvas?.Size ?? Vector2.Zero) * 0.5f);
        var random = Engine.Random;
        for (int i = 0; i < count; i++)
        {
            var go = Scene.Pools.Get(StarPrefab, Transform);
            var star = go.GetComponent<LevelStar>()!;
            star.Widget = this;
            stars[i] = star;
            _flying.Add(star);
            go.Transform.LocalPosition = new Vector3(centre, 0f);
            var offset = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * spread;
            go.Transform.TweenLocalMove(new Vector3(centre + offset, 0f), SpreadSeconds);
        }
        yield return new WaitForSeconds(GatherDelay);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.AddStars);
        var target = new Vector3(ToLocal(MainStar.CanvasRect.Center), 0f);
        // One wait for the whole flight: a star leaving allocates nothing.
        var between = new WaitForSeconds(BetweenStars);
        for (int i = 0; i < count; i++)
        {
            var star = stars[i];
            star.Transform.TweenLocalMove(target, FlySeconds).SetEase(Ease.Linear);
            star.Transform.TweenScale(0.5f, FlySeconds).SetEase(Ease.Linear).OnComplete(star.Landed);
            yield return between;
        }
        yield return new WaitForSeconds(PopupDelay);
        // The level change may have come with a later gain whose stars still fly: the popup
        // waits for them, so it never opens over stars that have not yet landed.
        if (_needUpLevel && _inFlight == 0)
        {
            _needUpLevel = false;
            Popup?.Show();
        }
    }

    internal void Land(LevelStar star)
    {
        if (!_flying.Remove(star))
        {
            return;
        }
        Scene.Pools.Release(star.GameObject);
        _inFlight--;
        _showLevelPoints++;
        // Catches up level by level, so a star of an earlier flight landing late still counts
        // against the threshold it belongs to.
        while (_shownLevel < _levels!.Level && _showLevelPoints >= _shownThreshold)
        {
            _shownLevel++;
            _shownThreshold = _levels.MaxLevelPoints(_shownLevel);
        }
        ShowValues();
        _barTween.Kill();
        _barTween = Engine.Tweens.Float(Slider.Value, Fraction(), BarSeconds, _setBar).SetEase(Ease.Linear).SetLink(GameObject);
    }

    // Written as characters: every landing star changes them, and a string each time would be garbage.
    private void ShowValues()
    {
        var invariant = CultureInfo.InvariantCulture;
        Span<char> chars = stackalloc char[ValueChars];
        (_shownLevel + 1).TryFormat(chars, out int length, default, invariant);
        LevelText.SetChars(chars[..length]);
        _showLevelPoints.TryFormat(chars, out length, default, invariant);
        chars[length++] = '/';
        _shownThreshold.TryFormat(chars[length..], out int written, default, invariant);
        LevelPointsText.SetChars(chars[..(length + written)]);
    }

    private float Fraction() => _shownThreshold <= 0 ? 1f : Math.Clamp((float)_showLevelPoints / _shownThreshold, 0f, 1f);

    // Canvas pixels to this widget's own frame, whose origin is its centre (stars anchor there).
    private Vector2 ToLocal(Vector2 canvasPoint) => canvasPoint - UiRect.Of(GameObject).CanvasRect.Center;
}
