using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Opens the window with the anti-aliasing the player chose, or, while there is no choice, the
/// default for its GL renderer: off on a software rasteriser (where 4x samples nearly double the
/// frame), 4x on hardware. Samples are a hint raylib needs before the window exists, so the
/// stored choice is read from the preferences first; the renderer is only known once a window
/// is open, so the default it gave is kept in the preferences too: without a choice, only the
/// first start on a new kind of renderer costs a reopening.
/// </summary>
public static partial class AntiAliasingWindow
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Preference key of the default the last renderer gave, the guess the next window opens with.</summary>
    public const string RendererDefaultKey = "graphics_rendererDefaultAntiAliasing";

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe"];

    /// <summary>The samples stored in the global record, or <see cref="GraphicsSettings.Automatic"/> when none is (or it does not read).</summary>
    public static int Stored(Preferences prefs) => StoredGlobal.Read(prefs).antiAliasing;

    /// <summary>The samples to use on a renderer of this name when nothing is chosen; off when the name is unknown.</summary>
    public static int DefaultFor(string renderer)
    {
        if (renderer.Length == 0)
        {
            return 0;
        }
        foreach (string software in SoftwareRenderers)
        {
            if (renderer.Contains(software, StringComparison.OrdinalIgnoreCase))
            {
                return 0;
            }
        }
        return 4;
    }

    /// <summary>The window flag for a sample count: raylib knows only its 4x hint.</summary>
    public static ConfigFlags Flags(int samples) => samples > 0 ? ConfigFlags.Msaa4xHint : 0;

    /// <summary>
    /// Opens the window with <paramref name="flags"/> and the samples <paramref name="settings"/>
    /// give for <paramref name="stored"/> once the renderer's default is known (guessed from the one
    /// <paramref name="prefs"/> kept, and kept there for the next start); returns the samples
    /// the window has. raylib keeps the flags of a window closed earlier in the process, so one
    /// opened after a window with samples has them too.
    /// </summary>
    public static int Open(int width, int height, string title, ConfigFlags flags, int stored, GraphicsSettings settings, Preferences prefs, out string renderer)
    {
        if (int.TryParse(prefs.Get(RendererDefaultKey), NumberStyles.None, CultureInfo.InvariantCulture, out int known))
        {
            settings.DefaultAntiAliasing = known;
        }
        int guess = settings.AntiAliasing(stored);
        Raylib.SetConfigFlags(flags | Flags(guess));
        Raylib.InitWindow(width, height, title);
        renderer = Renderer();
        settings.DefaultAntiAliasing = DefaultFor(renderer);
        prefs.Set(RendererDefaultKey, settings.DefaultAntiAliasing.ToString(CultureInfo.InvariantCulture));
        int samples = settings.AntiAliasing(stored);
        if (Flags(samples) != Flags(guess))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | Flags(samples));
            Raylib.InitWindow(width, height, title);
        }
        return Raylib.IsWindowState(ConfigFlags.Msaa4xHint) ? 4 : 0;
    }

    /// <summary>The current GL context's renderer name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name).</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
        }
        catch (DllNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
