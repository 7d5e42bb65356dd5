/*
 * Checks that the assembly holding Program loads under the name ShopFloor.
 */
namespace ShopFloor.Desktop.Tests;

public sealed class CommandLineSmokeTests
{
    [Fact]
    public void ProgramAssemblyLoads() => Assert.Equal("ShopFloor", typeof(ShopFloor.Desktop.Program).Assembly.GetName().Name);
}
