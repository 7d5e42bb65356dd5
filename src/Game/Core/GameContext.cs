using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core;

/// <summary>
/// The engine the game's class-wide lookups search. The game's entry sets it; the save component
/// and every manager set it again when they wake, so a new engine (a test, a restart) is picked up.
/// </summary>
public static class GameContext
{
    public static Engine? Engine { get; set; }
}
