namespace ShopFloor.Platform.Services;

/// <summary>The three levels a log line can have.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
