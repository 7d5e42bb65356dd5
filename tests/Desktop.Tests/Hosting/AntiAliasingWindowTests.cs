/*
 * Checks the two sources of the anti-aliasing sample count: a default judged from the renderer's
 * name, and a choice read straight from the preferences text without loading the game. No window
 * is opened.
 */
using ShopFloor.Core.Records;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Storage;
using Raylib_cs;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class AntiAliasingWindowTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa Software Rasterizer", 0)]
    [InlineData("SwiftShader Device (Subzero)", 0)]
    [InlineData("", 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", 4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    public void SoftwareRenderersDefaultToOffAndHardwareTo4x(string renderer, int samples)
    {
        // The name has to be matched with care: the AMD row contains "LLVM" and the Intel row
        // "Mesa", yet both expect 4, so neither word alone may mean software.
        Assert.Equal(samples, AntiAliasingWindow.DefaultFor(renderer));
        Assert.Equal(samples > 0, AntiAliasingWindow.Flags(samples).HasFlag(ConfigFlags.Msaa4xHint));
    }

    [Theory]
    [InlineData(null, GraphicsSettings.Automatic)]
    [InlineData("{\"music\":false,\"sound\":true}", GraphicsSettings.Automatic)]
    [InlineData("not a record", GraphicsSettings.Automatic)]
    [InlineData("{\"music\":false,\"antiAliasing\":0}", 0)]
    [InlineData("{\"music\":false,\"antiAliasing\":4}", 4)]
    public void TheStoredChoiceIsReadBeforeTheGameLoads(string? text, int stored)
    {
        var prefs = Preferences.InMemory();
        if (text is not null)
        {
            // A null row leaves the key unset. That, a record without antiAliasing and unreadable
            // text must all end in Automatic rather than an exception.
            prefs.Set(SaveData.GlobalKey, text);
        }
        Assert.Equal(stored, AntiAliasingWindow.Stored(prefs));
    }
}
