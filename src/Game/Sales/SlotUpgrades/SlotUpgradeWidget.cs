using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The floating widget above an upgrade zone: shown while the player is near, its ring group
/// grown and lit while the zone fills and settled back otherwise, an open or a locked icon.
/// </summary>
public sealed class SlotUpgradeWidget
{
    public const float ShowDistance = 1.5f;
    private const float RestScale = 0.8f;
    private const float RestAlpha = 0.5f;
    private const float FadeSeconds = 0.2f;
    private const float Lift = 1.7f;

    private readonly GameObject? _canvas;
    private readonly CanvasGroup? _group;
    private readonly GameObject? _availableIcon;
    private readonly GameObject? _blockIcon;
    private readonly Vector3 _canvasBaseScale = Vector3.One;
    private readonly Vector3 _groupBaseScale = Vector3.One;

    public SlotUpgradeWidget(GameObject? canvas, CanvasGroup? group, GameObject? availableIcon, GameObject? blockIcon)
    {
        _canvas = canvas;
        _group = group;
        _availableIcon = availableIcon;
        _blockIcon = blockIcon;
        if (canvas is not null)
        {
            _canvasBaseScale = canvas.Transform.LocalScale;
            canvas.SetActive(false);
        }
        if (group is not null)
        {
            _groupBaseScale = group.Transform.LocalScale;
            group.Transform.LocalScale = _groupBaseScale * RestScale;
            group.Alpha = RestAlpha;
        }
    }

    public bool Shown { get; private set; }

    public bool HasCanvas => _canvas is not null;

    /// <summary>Floats the widget above a piece <paramref name="height"/> tall.</summary>
    public void PlaceAbove(float height)
    {
        if (_canvas is not null)
        {
            _canvas.Transform.LocalPosition = new Vector3(0f, height + Lift, 0f);
        }
    }

    public void ShowLock(bool locked)
    {
        _availableIcon?.SetActive(!locked);
        _blockIcon?.SetActive(locked);
    }

    /// <summary>Shown with a pop when <paramref name="player"/> comes within reach of <paramref name="zone"/>, hidden when it leaves.</summary>
    public void Follow(Vector3 player, Vector3 zone)
    {
        if (_canvas is null)
        {
            return;
        }
        bool near = Vector3.Distance(player, zone) <= ShowDistance;
        if (near && !Shown)
        {
            _canvas.SetActive(true);
            Shown = true;
            _canvas.Transform.LocalScale = _canvasBaseScale;
            _canvas.Transform.ScaleWithBoundsEffect();
        }
        else if (!near && Shown)
        {
            Hide();
        }
    }

    /// <summary>The tutorial's look: shown, pulsing, open.</summary>
    public void StartPulse()
    {
        if (_canvas is not null)
        {
            _canvas.SetActive(true);
            Shown = true;
            _canvas.Transform.KillTweens();
            _canvas.Transform.LocalScale = _canvasBaseScale;
            _canvas.Transform.TweenScale(_canvasBaseScale * 1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        ShowLock(locked: false);
    }

    public void StopPulse()
    {
        if (_canvas is not null)
        {
            _canvas.Transform.KillTweens();
            _canvas.Transform.LocalScale = _canvasBaseScale;
        }
    }

    public void Hide()
    {
        Shown = false;
        if (_canvas is not null)
        {
            _canvas.Transform.KillTweens();
            _canvas.Transform.LocalScale = _canvasBaseScale;
            _canvas.SetActive(false);
        }
    }

    /// <summary>Grows and lights the ring group while the zone fills.</summary>
    public void Focus() => TweenGroup(1f, 1f);

    public void Settle() => TweenGroup(RestScale, RestAlpha);

    private void TweenGroup(float scale, float alpha)
    {
        if (_group is null)
        {
            return;
        }
        _group.Transform.TweenScale(_groupBaseScale * scale, FadeSeconds);
        _group.TweenFade(alpha, FadeSeconds);
    }
}
