using ShopFloor.Core.Boot;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Scenes;

/// <summary>
/// Takes the first click on a skin card: that card shows itself picked, the others stop
/// answering, and the choice goes through a moment later so the player sees what was chosen.
/// </summary>
public sealed class SkinPicker : Behaviour
{
    public const float ShowChoiceSeconds = 0.6f;

    private int _picked = -1;
    private Action? _choose;

    public SkinCard[] Cards { get; set; } = [];

    public SkinChoice Choice { get; set; } = null!;

    public int Picked => _picked;

    public void Pick(int skinId)
    {
        if (_picked >= 0 || skinId < 0 || skinId >= Cards.Length)
        {
            return;
        }
        _picked = skinId;
        foreach (var card in Cards)
        {
            card.HoverAllowed = false;
        }
        Cards[skinId].Select();
        _choose ??= () => Choice.Choose(_picked);
        Engine.Tweens.DelayedCall(ShowChoiceSeconds, _choose).SetLink(GameObject);
    }
}
