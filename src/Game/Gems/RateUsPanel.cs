using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Gems;

/// <summary>
/// The rating question as the desktop asks it: "Not now" or "I like it!". There is no store to
/// send the player to, so a yes turns the card into a thank-you that its button closes.
/// </summary>
public sealed class RateUsPanel : Singleton<RateUsPanel>
{
    public Button CloseButton { get; set; } = null!;

    public Button YesButton { get; set; } = null!;

    /// <summary>The question's part of the card.</summary>
    public GameObject Question { get; set; } = null!;

    /// <summary>The thank-you shown after a yes.</summary>
    public GameObject Thanks { get; set; } = null!;

    public Button ThanksButton { get; set; } = null!;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        Question.SetActive(true);
        Thanks.SetActive(false);
        if (Transform.Parent is { } hud)
        {
            Transform.SetSiblingIndex(hud.ChildCount - 1);
        }
        GameObject.SetActive(true);
        SoundManager.In(Scene, optional: true)?.PlaySound(SoundEffect.OpenPopup);
    }

    protected override void Awake()
    {
        CloseButton.OnClick += No;
        YesButton.OnClick += Yes;
        ThanksButton.OnClick += () => GameObject.SetActive(false);
    }

    private void No()
    {
        GameObject.SetActive(false);
        RateUs.In(Scene)?.OnNo_Selected();
    }

    private void Yes()
    {
        Question.SetActive(false);
        Thanks.SetActive(true);
        RateUs.In(Scene)?.OnYes_Selected();
    }
}
