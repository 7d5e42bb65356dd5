using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Records;

/// <summary>
/// The anti-aliasing choices and the default the window found for its GL renderer (software
/// renderers pay dearly for samples, hardware hardly). The window reads the stored choice before
/// it opens, so a change takes effect at the next start.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>Stored while the player has not chosen: the renderer's default applies.</summary>
    public const int Automatic = -1;

    /// <summary>The sample counts offered, in the order the settings cycle through them.</summary>
    public static readonly int[] AntiAliasingChoices = [0, 4];

    public static GraphicsSettings Of(Engine engine) => engine.GetShared<GraphicsSettings>();

    /// <summary>Samples when nothing is chosen; the window sets it from its GL renderer, off until then.</summary>
    public int DefaultAntiAliasing { get; set; }

    /// <summary>The samples a stored value stands for: the choice, or the default while there is none (or it is not offered).</summary>
    public int AntiAliasing(int stored) => Array.IndexOf(AntiAliasingChoices, stored) >= 0 ? stored : DefaultAntiAliasing;

    /// <summary>The choice after <paramref name="samples"/>, back to the first after the last.</summary>
    public static int Next(int samples) => AntiAliasingChoices[(Array.IndexOf(AntiAliasingChoices, samples) + 1) % AntiAliasingChoices.Length];

    /// <summary>How the settings show a sample count.</summary>
    public static string Label(int samples) => samples <= 0 ? "Off" : samples + "x";
}
