/*
 * Drives one bubble that scales in and out around an icon, a tool tip or one of two faces. Show
 * and ShowToolTip open it if it is closed, while a face always pops in from zero scale and then
 * wobbles through a chain of tweens that ends in HideEmoji. That step either closes the bubble or
 * swaps in an icon that was held back meanwhile. The _shown flag ties the paths together, since
 * closing finishes only if nothing has reopened the bubble. Awake must run first, as it builds the
 * callbacks and records the full scale.
 */
using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Customers;

/// <summary>
/// The bubble over a customer's head: the icon of what it heads for, a short tool tip, or a happy
/// or sad face that wobbles and then gives way to the icon again (or to nothing).
/// </summary>
public sealed class CustomerUIStatus : Behaviour
{
    private static readonly Vector3 s_tiltRight = new(0f, 0f, 10f);
    private static readonly Vector3 s_tiltLeft = new(0f, 0f, -10f);

    private Vector3 _baseScale;
    private bool _sadEmojiShown;
    /// <summary>
    /// Set when Show arrives during a sad face; HideEmoji uses it up to reveal the icon instead of
    /// closing.
    /// </summary>
    private bool _requireShowItem;
    private bool _shown;
    private Transform? _emoji;
    private Action _tiltLeft = null!;
    private Action _tiltBack = null!;
    private Action _hideEmoji = null!;
    private Action _hidden = null!;

    /// <summary>The required-item widget's icon.</summary>
    public Image RequireItem { get; set; } = null!;

    public Text ToolTip { get; set; } = null!;

    public GameObject HappySmile { get; set; } = null!;

    public GameObject SadSmile { get; set; } = null!;

    /// <summary>The bubble that scales in and out.</summary>
    public GameObject Bubble { get; set; } = null!;

    public bool IsShown => _shown;

    public bool SadEmojiShown => _sadEmojiShown;

    /// <summary>The icon the bubble shows now, or null.</summary>
    public string? ShownIcon => _shown && RequireItem.GameObject.ActiveSelf ? RequireItem.Sprite : null;

    protected override void Awake()
    {
        // The wobble turns at a steady 25 degrees a second: 10 degrees in 0.4 s, 20 back across in
        // 0.8 s, 10 to upright in 0.4 s, so a face lasts about 1.6 s.
        _tiltLeft = () => _emoji?.TweenLocalRotate(s_tiltLeft, 0.8f).SetEase(Ease.Linear).OnComplete(_tiltBack);
        _tiltBack = () => _emoji?.TweenLocalRotate(Vector3.Zero, 0.4f).SetEase(Ease.Linear).OnComplete(_hideEmoji);
        _hideEmoji = HideEmoji;
        _hidden = SetAllHidden;
        // Read before the scale is zeroed below, or the bubble would only ever grow to nothing.
        _baseScale = Bubble.Transform.LocalScale;
        Bubble.Transform.LocalScale = Vector3.Zero;
        SetAllHidden();
    }

    public void Show(string icon)
    {
        Open();
        RequireItem.Sprite = icon;
        ToolTip.GameObject.SetActive(false);
        if (!_sadEmojiShown)
        {
            _requireShowItem = false;
            RequireItem.GameObject.SetActive(true);
        }
        else
        {
            // The sprite is already set, but the icon stays inactive until the sad face ends.
            _requireShowItem = true;
        }
    }

    public void ShowToolTip(string text)
    {
        Open();
        RequireItem.GameObject.SetActive(false);
        ToolTip.Value = text;
        ToolTip.GameObject.SetActive(true);
    }

    public void ShowHappyEmoji() => ShowAndAnimEmoji(HappySmile);

    public void ShowSadEmoji()
    {
        _sadEmojiShown = true;
        ShowAndAnimEmoji(SadSmile);
    }

    public void ShowAndAnimEmoji(GameObject emoji)
    {
        // Sets the flag directly rather than through Open, which would skip the pop-in on a bubble
        // already showing.
        _shown = true;
        Bubble.SetActive(true);
        RequireItem.GameObject.SetActive(false);
        ToolTip.GameObject.SetActive(false);
        (emoji == HappySmile ? SadSmile : HappySmile).SetActive(false);
        emoji.SetActive(true);
        Bubble.Transform.LocalScale = Vector3.Zero;
        Bubble.Transform.TweenScale(_baseScale, 0.2f);
        _emoji = emoji.Transform;
        _emoji.LocalRotation = Quaternion.Identity;
        _emoji.TweenLocalRotate(s_tiltRight, 0.4f).SetEase(Ease.Linear).OnComplete(_tiltLeft);
    }

    public void HideEmoji()
    {
        _sadEmojiShown = false;
        if (!_requireShowItem)
        {
            Hide();
            return;
        }
        _requireShowItem = false;
        RequireItem.GameObject.SetActive(true);
        HappySmile.SetActive(false);
        SadSmile.SetActive(false);
    }

    /// <summary>Hidden at once, with no motion left running (a pooled customer coming back in).</summary>
    public void Clear()
    {
        Bubble.Transform.KillTweens();
        HappySmile.Transform.KillTweens();
        SadSmile.Transform.KillTweens();
        // Must be false before SetAllHidden, which does nothing while the bubble counts as shown.
        _shown = false;
        _sadEmojiShown = false;
        _requireShowItem = false;
        Bubble.Transform.LocalScale = Vector3.Zero;
        SetAllHidden();
    }

    public void Hide()
    {
        // Dropped at once, so IsShown is false during the 0.2 s shrink and a Show in that time
        // opens the bubble again.
        _shown = false;
        Bubble.Transform.TweenScale(Vector3.Zero, 0.2f).OnComplete(_hidden);
    }

    private void Open()
    {
        if (_shown)
        {
            return;
        }
        _shown = true;
        Bubble.SetActive(true);
        Bubble.Transform.TweenScale(_baseScale, 0.2f);
    }

    private void SetAllHidden()
    {
        // A shrink that completes after the bubble was reopened must not blank the new content.
        if (_shown)
        {
            return;
        }
        Bubble.SetActive(false);
        RequireItem.GameObject.SetActive(false);
        ToolTip.GameObject.SetActive(false);
        HappySmile.SetActive(false);
        SadSmile.SetActive(false);
    }
}
