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
    PageUp,
    PageDown,

    /// <summary>The plus key (on the main keys, "=" with or without Shift) or the keypad's.</summary>
    Plus,

    /// <summary>The minus key or the keypad's.</summary>
    Minus,
}
