namespace ShopFloor.Platform.UI;

/// <summary>Told when the pointer went down and came up on the same widget. Found on the hit widget or its nearest ancestor that has one.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
