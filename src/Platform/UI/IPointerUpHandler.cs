namespace ShopFloor.Platform.UI;

/// <summary>Told when the press that began on the widget ends, wherever the pointer is. Found on the hit widget or its nearest ancestor that has one.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
