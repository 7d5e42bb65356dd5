/*
 * Pins the version text to exactly three dot-separated groups of digits.
 */
namespace ShopFloor.Tests.Core;

public sealed class GameInfoTests
{
    [Fact]
    public void VersionIsSemantic() => Assert.Matches(@"^\d+\.\d+\.\d+$", GameInfo.Version);
}
