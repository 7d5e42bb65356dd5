namespace ShopFloor.Platform.UI;

/// <summary>Told when the pointer goes down on the widget (or on nothing, for the fallback). Found on the hit widget or its nearest ancestor that has one.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
