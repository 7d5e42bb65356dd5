using Raylib_cs;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Saves one PNG of the window once game time reaches the requested second. Read back from the
/// frame just drawn, before the buffers swap, so the picture includes the interface. Written
/// straight to the path (raylib's own writer), which never puts a file in a device's place; a
/// folder is refused (<see cref="OutputFile.Problem"/>).
/// </summary>
public sealed class ScreenshotTaker
{
    private readonly string? _path;
    private readonly double _at;
    private readonly Log _log;
    private bool _taken;

    public ScreenshotTaker(string? path, double at, Log log)
    {
        _path = path == null ? null : Path.GetFullPath(path);
        _at = at;
        _log = log;
    }

    /// <summary>True once a screenshot that was due could not be written (the run then ends with status 1).</summary>
    public bool Failed { get; private set; }

    public void AfterDrawing(double gameSeconds)
    {
        if (_path == null || _taken || gameSeconds < _at)
        {
            return;
        }
        _taken = true;
        string? problem = OutputFile.Problem(_path);
        if (problem == null)
        {
            try
            {
                OutputFile.MakeFolderFor(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (problem != null)
        {
            Failed = true;
            _log.Error($"screenshot could not be written to {_path}: {problem}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, _path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            _log.Info($"screenshot saved to {_path}");
        }
        else
        {
            Failed = true;
            _log.Error($"screenshot could not be written to {_path}");
        }
    }

    /// <summary>Says so when the run ended before the screenshot's time.</summary>
    public void ReportIfMissed(double gameSeconds)
    {
        if (_path != null && !_taken)
        {
            _log.Warning($"no screenshot: the run ended at {gameSeconds:0.##} s of game time, before {_at:0.##} s");
        }
    }
}
