/*
 * Keeps pointer events as plain strings in arrival order, so a test can compare a whole gesture
 * with one array.
 */
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

/// <summary>Stands in for the joystick area: writes down every event it gets.</summary>
internal sealed class RecordingFallback : IPointerFallback
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEvent pointer) => Events.Add($"down {pointer.Position.X},{pointer.Position.Y}");

    /// <summary>
    /// Delta covers only the latest movement, while PressPosition stays at the start of the press.
    /// </summary>
    public void OnDrag(PointerEvent pointer) => Events.Add($"drag {pointer.Delta.X},{pointer.Delta.Y} from {pointer.PressPosition.X},{pointer.PressPosition.Y}");

    public void OnPointerUp(PointerEvent pointer) => Events.Add($"up {pointer.Position.X},{pointer.Position.Y}");
}
