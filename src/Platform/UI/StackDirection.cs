namespace ShopFloor.Platform.UI;

/// <summary>How <see cref="UiRect.StackChildren"/> lines up a widget's children.</summary>
public enum StackDirection
{
    /// <summary>A column from the top edge down.</summary>
    TopToBottom,

    /// <summary>A row from the left edge to the right.</summary>
    LeftToRight,
}
