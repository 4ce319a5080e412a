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

    /// <summary>
    /// Writes <paramref name="png"/> to <paramref name="path"/> and forces it to disk; false, with an error logged, on
    /// any failure. A file already there is replaced only when it is a PNG picture (or empty): a script's path that
    /// names some other file never costs its contents. A character device (/dev/null, /dev/full) holds nothing to
    /// lose and takes the bytes; a FIFO, socket, block device or folder is refused.
    /// </summary>
    internal static bool WriteFile(string path, byte[] png)
    {
        try
        {
            if (NotReplaceable(FileStatus.OfPath(path)) is string refusal) return Refused(path, refusal);
            // One handle looks and writes, so nothing can slip in between.
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var opened = FileStatus.OfHandle(file.SafeFileHandle);
            if (NotReplaceable(opened) is string swapped) return Refused(path, swapped);
            bool device = opened is { IsCharacterDevice: true };
            if (!device && !IsPictureOrEmpty(file)) return Refused(path, "it holds something other than a PNG picture");
            if (!device) file.SetLength(0);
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

    /// <summary>Why a picture must not replace what is at <paramref name="path"/>, or null when it may (nothing there, an empty file or a PNG).</summary>
    internal static string? ReplaceProblem(string path)
    {
        var status = FileStatus.OfPath(path);
        if (NotReplaceable(status) is string refusal) return refusal + ", so it is not replaced";
        if (status is { Kind: FileKind.Missing } or { IsCharacterDevice: true }) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return IsPictureOrEmpty(file) ? null : "it holds something other than a PNG picture, so it is not replaced";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read to check that it is a picture ({e.Message})";
        }
    }

    /// <summary>Why a picture is not written over a file of this kind whatever it holds, or null.</summary>
    private static string? NotReplaceable(FileStatus? status) => status switch
    {
        null or { Kind: FileKind.Missing or FileKind.Regular } => null,
        { IsCharacterDevice: true } => null,
        { } other => $"it is {other.KindName}, not a PNG picture",
    };

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool IsPictureOrEmpty(FileStream file)
    {
        if (file.Length == 0) return true;
        Span<byte> start = stackalloc byte[8];
        file.Position = 0;
        int read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        file.Position = 0;
        return start[..read].SequenceEqual(PngSignature);
    }

    private static bool Refused(string path, string why)
    {
        Log.Error($"screenshot '{path}' not written: {why}, so it is not replaced");
        return false;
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
