/*
 * Sends messages through ConsoleLogSink into two string writers standing for the terminal's
 * streams. Errors must land in the second and lower levels in the first, each as a bracketed level
 * and the message's first line, and anything below the least level is dropped.
 */
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void TheTerminalGetsTheFirstLineOfEachMessage_ErrorsOnStandardError()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors, LogLevel.Info);

        sink.Write(LogLevel.Info, "started");
        sink.Write(LogLevel.Warning, "odd\r\nsecond line");
        // The exception is never thrown, so its ToString has no stack trace; the trace line is
        // added by hand to prove that it is cut.
        sink.Write(LogLevel.Error, "The game stopped: " + new InvalidOperationException("boom").ToString() + "\n   at ShopFloor.Somewhere()");

        // Line endings are normalised because a StringWriter ends lines in the platform's own way.
        Assert.Equal("[info] started\n[warning] odd\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("[error] The game stopped: System.InvalidOperationException: boom\n", errors.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The least level itself still passes: with Warning the warning is shown, with Error only the
    /// error remains.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "[warning] odd\n", "[error] broken\n")]
    [InlineData(LogLevel.Error, "", "[error] broken\n")]
    public void LinesBelowTheLeastLevelStayOffTheTerminal(LogLevel least, string expectedOutput, string expectedErrors)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors, least);

        sink.Write(LogLevel.Info, "money +5");
        sink.Write(LogLevel.Warning, "odd");
        sink.Write(LogLevel.Error, "broken");

        Assert.Equal(expectedOutput, output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(expectedErrors, errors.ToString().ReplaceLineEndings("\n"));
    }
}
