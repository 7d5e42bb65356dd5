/*
 * Checks the text a log sink gives a TextWriter: the level in brackets, a space, the message and
 * the platform's line ending. The whole output is compared, so an extra line fails as well.
 */
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Services;

public sealed class TextWriterLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[info] bought the showroom")]
    [InlineData(LogLevel.Warning, "[warning] bought the showroom")]
    [InlineData(LogLevel.Error, "[error] bought the showroom")]
    public void EachLineIsTheLevelThenTheMessage(LogLevel level, string line)
    {
        var text = new StringWriter();
        var sink = new TextWriterLogSink(text);

        sink.Write(level, "bought the showroom");

        Assert.Equal(line + Environment.NewLine, text.ToString());
    }

    [Fact]
    public void LinesBelowTheMinimumAreDroppedAndLongOnesKeptWhole()
    {
        var text = new StringWriter();
        var sink = new TextWriterLogSink(text, LogLevel.Warning);
        string longMessage = new('x', 5_000);

        // Info ranks below the Warning minimum and leaves nothing, while the empty Error message
        // still gets its prefix and line ending.
        sink.Write(LogLevel.Info, "not shown");
        sink.Write(LogLevel.Warning, longMessage);
        sink.Write(LogLevel.Error, "");

        Assert.Equal("[warning] " + longMessage + Environment.NewLine + "[error] " + Environment.NewLine, text.ToString());
    }
}
