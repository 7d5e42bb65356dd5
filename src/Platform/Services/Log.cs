using ShopFloor.Platform.Hosting;

namespace ShopFloor.Platform.Services;

/// <summary>
/// The engine's log: information, warning and error lines fanned out to every attached sink.
/// A sink that throws is ignored so that logging can never break the loop.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, message);
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                // A broken sink must not take the game down with it.
            }
        }
    }
}
