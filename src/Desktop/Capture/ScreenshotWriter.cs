using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Writes what has been drawn this frame to a PNG at a chosen path. Call before <c>EndDrawing</c>: it flushes
/// raylib's batch and reads the back buffer (raylib's own screenshot call would drop the folder of the path). The PNG
/// is encoded in memory and written with checked file I/O, so a full disk or a bad target is reported, not hidden.
/// </summary>
public static class ScreenshotWriter
{
    /// <returns>True when the file was written; failures are logged with the path.</returns>
    public static unsafe bool Write(string path)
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
        byte[] png;
        try
        {
            int size = 0;
            byte* encoded;
            fixed (byte* type = ".png\0"u8) encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded is null || size <= 0)
            {
                Log.Error($"screenshot '{path}' could not be encoded as PNG");
                return false;
            }
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!WriteFile(path, png)) return false;
        Log.Info($"screenshot written to '{path}' ({image.Width}x{image.Height})");
        return true;
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/> and forces it to disk; false, with an error logged, on any failure.</summary>
    internal static bool WriteFile(string path, byte[] png)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(png);
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot '{path}' could not be written: {e.Message}");
            return false;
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
