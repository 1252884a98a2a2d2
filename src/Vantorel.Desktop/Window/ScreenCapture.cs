/*
 * Reads the screen back through Raylib and writes it to a path, making the folder first; the
 * failures it handles are logged and returned as false.
 */
using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Window;

/// <summary>Saves the back buffer, the frame just drawn and not yet shown, as a PNG.</summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path, ILog log)
    {
        try
        {
            // A bare file name has an empty folder part, so nothing is created.
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot: cannot make the folder of {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            log.Error($"screenshot: cannot write {path}");
            return false;
        }
        finally
        {
            // Runs on both returns, as the garbage collector does not free native pixels.
            Raylib.UnloadImage(image);
        }
    }
}
