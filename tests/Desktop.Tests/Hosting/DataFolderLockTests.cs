/*
 * Checks that a data folder has one holder at a time, both through DataFolderLock directly and
 * through GameRun, which takes the folder from its options.
 */
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class DataFolderLockTests
{
    [Fact]
    public void OneHolderAtATime_AndTheLockIsFreeAgainOnceLetGo()
    {
        using var temp = new TempFolder();

        var first = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(temp.Path));
        var busy = Assert.Throws<DataFolderBusyException>(() => new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock()));
        Assert.Equal($"another ShopFloor is using {temp.Path}", busy.Message);
        // The refusal must come before preferences or log are created, as those belong to the
        // current holder.
        Assert.False(File.Exists(temp.File("prefs.json")) || File.Exists(temp.File(DataFolder.LogFileName)), "the second run touched the folder");

        first!.Dispose();
        // Disposed before temp, because using declarations unwind in reverse order.
        using var again = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(again);
    }
}
