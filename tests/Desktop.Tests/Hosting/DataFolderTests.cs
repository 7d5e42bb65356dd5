/*
 * Checks how DataFolder picks the data directory and creates it on disk. Resolve gets its
 * environment through a lookup function, so these tests never change the variables of the test
 * process.
 */
using ShopFloor.Desktop.Hosting;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
    /// <summary>
    /// An override is used as it stands, while the other two bases get ShopFloor appended. An XDG
    /// value that is empty, missing or relative is passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/ann", "/srv/saves")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/ShopFloor")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/ShopFloor")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/ShopFloor")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/ShopFloor")]
    public void TheFolderFollowsOverrideThenXdgThenHome(string? overrideDir, string? xdg, string home, string expected)
    {
        string resolved = DataFolder.Resolve(overrideDir, name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void ARelativeOverrideIsMadeAbsolute()
    {
        // The lookup knows no variables, so an override has to be enough by itself.
        string resolved = DataFolder.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void EnsureCreatesMissingFolders()
    {
        string root = Path.Combine(Path.GetTempPath(), "sf-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Not even the root exists yet, so Ensure has to create three levels in one call.
            string nested = Path.Combine(root, "a", "b");

            DataFolder.Ensure(nested);

            Assert.True(Directory.Exists(nested));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
