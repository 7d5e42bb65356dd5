using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own errors to the terminal while the sound device
/// is probed: on a machine without a sound card those lines are noise, and the game says once,
/// in its own log, that it runs silent.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    /// <summary>Installs a handler that drops ALSA's messages; does nothing where ALSA is absent.</summary>
    public static void Install()
    {
        try
        {
            SetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no messages to hide.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(IntPtr handler);

    // ALSA's handler takes a printf-style tail of arguments; ignoring them is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
