namespace ShopFloor.Platform.Hosting;

/// <summary>
/// Errors no code can be trusted to go on from: memory or stack ran out part-way through
/// something, so what it was building or changing is half done. Every place that catches a game
/// hook's error to keep the frame going lets these through: they escape the frame, the engine
/// notes them as its <see cref="Engine.Fault"/>, and the host stops without saving the broken state.
/// </summary>
public static class FatalErrors
{
    /// <summary>True for an error the run cannot go on from.</summary>
    public static bool Is(Exception error) => error is OutOfMemoryException or InsufficientExecutionStackException;
}
