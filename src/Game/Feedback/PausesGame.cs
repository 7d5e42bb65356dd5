using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>
/// Holds game time still while its object is shown: a panel the player reads or changes
/// settings in must not cost the shop its customers or the player a craft meanwhile.
/// </summary>
public sealed class PausesGame : Behaviour
{
    protected override void OnEnable() => Engine.Time.Hold(this);

    protected override void OnDisable() => Engine.Time.Release(this);
}
