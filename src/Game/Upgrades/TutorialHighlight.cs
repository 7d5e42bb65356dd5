using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.UI;

namespace ShopFloor.Upgrades;

/// <summary>
/// A guided step's overlay: four dim panes cover the screen around the target and swallow every
/// press, so only the target can be tapped. The tap reaches the target itself (a button still
/// works); then the overlay hides and runs the callback, which may show the next step.
/// </summary>
public sealed class TutorialHighlight : Singleton<TutorialHighlight>
{
    private UiRect? _target;
    private float _scale = 1f;
    private Action? _onTap;
    private Button? _targetButton;
    private Action? _tapped;

    /// <summary>Above, below, left of and right of the target.</summary>
    public UiRect[] Panes { get; set; } = [];

    /// <summary>An invisible button over the target, used when the target is no button of its own.</summary>
    public Button? Hole { get; set; }

    public bool IsShown => GameObject.ActiveSelf;

    public UiRect? Target => _target;

    public void Show(UiRect target, float scale, Action onTap)
    {
        Unhook();
        _target = target;
        _scale = scale;
        _onTap = onTap;
        _targetButton = target.GameObject.GetComponent<Button>();
        // Built hidden, the overlay may be shown before its Awake has run.
        _tapped ??= Tapped;
        if (_targetButton is not null)
        {
            _targetButton.OnClick += _tapped;
        }
        Hole?.GameObject.SetActive(_targetButton is null);
        // Last among its siblings: drawn over, and hit before, the rest of the interface.
        Transform.SetSiblingIndex(int.MaxValue);
        GameObject.SetActive(true);
        Place();
    }

    public void Hide()
    {
        Unhook();
        _target = null;
        GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        _tapped ??= Tapped;
        if (Hole is not null)
        {
            Hole.OnClick += _tapped;
        }
    }

    // The target may move (a panel growing in): the hole follows it every frame.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_target is null || _target.IsDestroyed || Panes.Length < 4)
        {
            return;
        }
        var own = UiRect.Of(GameObject).CanvasRect;
        var t = _target.CanvasRect;
        var size = t.Size * _scale;
        var min = t.Center - size / 2f - own.Min;
        var max = min + size;
        var full = own.Size;
        SetPane(Panes[0], new Vector2(0f, max.Y), new Vector2(full.X, full.Y - max.Y));
        SetPane(Panes[1], Vector2.Zero, new Vector2(full.X, min.Y));
        SetPane(Panes[2], new Vector2(0f, min.Y), new Vector2(min.X, size.Y));
        SetPane(Panes[3], new Vector2(max.X, min.Y), new Vector2(full.X - max.X, size.Y));
        if (Hole is not null)
        {
            SetPane(Hole.Rect, min, size);
        }
    }

    private static void SetPane(UiRect pane, Vector2 min, Vector2 size)
    {
        pane.SetAnchors(Vector2.Zero, Vector2.Zero);
        pane.Pivot = Vector2.Zero;
        pane.AnchoredPosition = min;
        pane.SizeDelta = Vector2.Max(size, Vector2.Zero);
    }

    private void Tapped()
    {
        var onTap = _onTap;
        Hide();
        onTap?.Invoke();
    }

    private void Unhook()
    {
        if (_targetButton is not null)
        {
            _targetButton.OnClick -= _tapped;
            _targetButton = null;
        }
        _onTap = null;
    }
}
