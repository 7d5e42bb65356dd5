using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// The first choice's guide: a while after the popup opens for an empty slot, a caption over the
/// cards and a pulsing hand over each shown card's build button. It only points, so every card
/// stays free to tap. Choosing a piece ends it for good (the factory record keeps that); closing
/// the popup without a choice only hides it until the popup opens again.
/// </summary>
public sealed class ChooseCraftItemTutorial : Behaviour
{
    public const float ShowDelay = 0.4f;
    private const float PulseScale = 1.2f;
    private const float PulseSeconds = 0.45f;

    private Tween _pending;
    private Action? _show;
    private int _entries;

    /// <summary>The caption over the cards; shown with the hands.</summary>
    public GameObject? Caption { get; set; }

    /// <summary>Hand i points at base card i's build button.</summary>
    public UiRect[] Hands { get; set; } = [];

    public bool IsShown => Caption is { ActiveSelf: true } || Hands.Any(h => h.GameObject.ActiveSelf);

    public static bool Complete => SaveData.CurrentFactory.tutorialChooseCraftObjectComplete;

    protected override void Awake() => HideViews();

    /// <summary>Shows the guide over the first <paramref name="entries"/> cards after <paramref name="delay"/> seconds, unless a choice was made before.</summary>
    public void Activate(int entries, float delay)
    {
        if (Complete)
        {
            return;
        }
        _entries = entries;
        _show ??= Show;
        _pending.Kill();
        _pending = Engine.Tweens.DelayedCall(delay, _show).SetLink(GameObject);
    }

    public void Deactivate()
    {
        _pending.Kill();
        HideViews();
    }

    /// <summary>A piece was chosen: the guide is done for this factory, saved at once.</summary>
    public void MarkComplete()
    {
        Deactivate();
        if (!Complete)
        {
            SaveData.CurrentFactory.tutorialChooseCraftObjectComplete = true;
            SaveData.SaveGameData();
        }
    }

    private void Show()
    {
        Caption?.SetActive(true);
        for (int i = 0; i < Hands.Length; i++)
        {
            var hand = Hands[i];
            bool shown = i < _entries;
            hand.GameObject.SetActive(shown);
            hand.Transform.KillTweens();
            hand.Transform.LocalScale = Vector3.One;
            if (shown)
            {
                hand.Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private void HideViews()
    {
        Caption?.SetActive(false);
        foreach (var hand in Hands)
        {
            hand.Transform.KillTweens();
            hand.GameObject.SetActive(false);
        }
    }
}
