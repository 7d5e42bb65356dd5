namespace ShopFloor.Platform.UI;

/// <summary>
/// Receives a press that hits no widget, and then that press's drags and its release (the
/// floor area that shows the on-screen joystick). See <see cref="EventSystem.Fallback"/>.
/// </summary>
public interface IPointerFallback : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
}
