using Raylib_cs;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The window's close message, latched. raylib answers <c>WindowShouldClose</c> from its last
/// poll of the window's events and clears the request at every poll, so the loop, which polls
/// again while it waits out the frame, would see a close from an earlier poll overwritten by a
/// later one: the close button would do nothing. Every poll goes through here instead.
/// </summary>
public sealed class WindowEvents
{
    /// <summary>True once the window manager asked the window to close (its close button, Alt+F4).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Polls the window's events and keeps a close request it brought.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        AfterPoll();
    }

    /// <summary>Keeps a close request from a poll made elsewhere (raylib's end of the frame polls too).</summary>
    public void AfterPoll()
    {
        CloseRequested |= Raylib.WindowShouldClose();
    }
}
