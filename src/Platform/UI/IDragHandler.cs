namespace ShopFloor.Platform.UI;

/// <summary>Told when the pointer moves while the press that began on the widget lasts. Found on the hit widget or its nearest ancestor that has one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
