using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Writes what has been drawn this frame to a PNG at a chosen path. Call before <c>EndDrawing</c>: it flushes
/// raylib's batch and reads the back buffer (raylib's own screenshot call would drop the folder of the path).
/// </summary>
public static class ScreenshotWriter
{
    /// <returns>True when the file was written; failures are logged with the path.</returns>
    public static bool Write(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot '{path}': cannot create its folder: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, path);
            if (ok) Log.Info($"screenshot written to '{path}' ({image.Width}x{image.Height})");
            else Log.Error($"screenshot '{path}' could not be written");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in <paramref name="folder"/> for the F12 key: screenshot-0001.png, -0002, ...</summary>
    public static string NextFreePath(string folder)
    {
        for (int i = 1; ; i++)
        {
            string path = Path.Combine(folder, $"screenshot-{i:D4}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
