using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void CharsAndStringsReplaceEachOther()
    {
        var text = new Text { Value = "a long first text" };
        text.SetChars("12");
        Assert.Equal("12", text.Chars.ToString());
        Assert.Equal("12", text.Value);

        // The buffer grows for a longer text and is cleared by a string set after it.
        text.SetChars("a text longer than sixteen chars");
        Assert.Equal("a text longer than sixteen chars", text.Value);
        text.Value = "x";
        Assert.Equal("x", text.Chars.ToString());
        text.SetChars("");
        Assert.Equal("", text.Value);
        Assert.False(text.HasContent);
    }
}
