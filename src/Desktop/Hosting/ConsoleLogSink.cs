using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The log as the terminal shows it: the lines from <see cref="Least"/> up (warnings and errors
/// unless asked for more: a long run's information would bury them; the log file keeps every
/// line), the first line of each message only (stack traces stay in the log file), errors on
/// standard error and the rest on standard output.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public ConsoleLogSink(TextWriter output, TextWriter errors, LogLevel least)
    {
        _output = output;
        _errors = errors;
        Least = least;
    }

    /// <summary>The lowest level shown.</summary>
    public LogLevel Least { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < Least)
        {
            return;
        }
        int end = message.IndexOf('\n');
        var line = end < 0 ? message.AsSpan() : message.AsSpan(0, end).TrimEnd('\r');
        var writer = level == LogLevel.Error ? _errors : _output;
        writer.Write(level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        });
        writer.WriteLine(line);
        writer.Flush();
    }
}
