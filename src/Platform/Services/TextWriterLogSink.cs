using System.Buffers;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Writes lines as "[level] message" to a text writer (the console, a log file). The line is put
/// together in a pooled buffer and handed over in one call: a shared writer never splits it, and
/// a line costs the game no new string.
/// </summary>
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
        if (level < _minimum)
        {
            return;
        }
        string prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        int length = prefix.Length + message.Length;
        char[] line = ArrayPool<char>.Shared.Rent(length);
        try
        {
            prefix.CopyTo(line);
            message.CopyTo(0, line, prefix.Length, message.Length);
            _writer.WriteLine(line, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(line);
        }
        _writer.Flush();
    }
}
