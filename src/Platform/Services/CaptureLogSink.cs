/*
 * Appends written lines to one list in call order, which the queries scan from the start and Clear
 * empties.
 */
namespace ShopFloor.Platform.Services;

/// <summary>Keeps every line in memory; tests assert on the fixed log texts through it.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// This is a live view, so later writes and Clear show through a reference taken earlier.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(LogLevel level, string text)
    {
        foreach (var line in _lines)
        {
            // One line must meet both tests: the exact level, not a minimum, and a case-sensitive
            // substring.
            if (line.Level == level && line.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var line in _lines)
        {
            if (line.Level == level)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => _lines.Clear();
}
