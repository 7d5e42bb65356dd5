/*
 * Drops lines below a minimum level and writes the others with a level prefix. The writer belongs
 * to the caller and is not disposed here.
 */
namespace ShopFloor.Platform.Services;

/// <summary>Writes lines as "[level] message" to a text writer (the console, a log file).</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _minimum;

    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info)
    {
        _writer = writer;
        _minimum = minimum;
    }

    public void Write(LogLevel level, string message)
    {
        // Relies on LogLevel's ascending values: with Warning (1) as minimum, Info (0) is dropped
        // and Error (2) passes.
        if (level < _minimum)
        {
            return;
        }
        _writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        });
        // Flushed per line, so a crash does not lose lines still in the writer's buffer.
        _writer.Flush();
    }
}
