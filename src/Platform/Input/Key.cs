namespace ShopFloor.Platform.Input;

/// <summary>The keys the game reacts to directly (movement keys arrive as axes).</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    F1,
    F2,
}
