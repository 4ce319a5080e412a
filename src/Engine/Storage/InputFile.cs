using System.Text;

namespace DiceTactics.Engine;

/// <summary>
/// Reads a file the game was handed (an input script, a replay, a settings file) as hostile input: only a regular
/// file is opened — a FIFO would block for ever and a device could be read without end — and no more than a size cap
/// is read. Every problem is an <see cref="InputFileException"/>.
/// </summary>
public static class InputFile
{
    /// <summary>The most read from one input file, in bytes.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>The file's text (UTF-8 unless a byte order mark says otherwise).</summary>
    public static string ReadAllText(string path, int maxBytes = DefaultMaxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static byte[] ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1);
        // Looked at before opening: opening a FIFO for reading waits for a writer.
        RequireRegular(FileStatus.OfPath(path));
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputFileException("does not exist", missing: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputFileException(e.Message);
        }
        using (file)
        {
            // The path may have been swapped between the look and the open.
            RequireRegular(FileStatus.OfHandle(file.SafeFileHandle));
            try
            {
                return ReadCapped(file, maxBytes);
            }
            catch (IOException e) when (e is not InputFileException)
            {
                throw new InputFileException(e.Message);
            }
        }
    }

    /// <summary>The size cap in words, as messages state it.</summary>
    public static string SizeText(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : bytes % 1024 == 0 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    private static void RequireRegular(FileStatus? status)
    {
        switch (status?.Kind)
        {
            case null or FileKind.Regular: return; // null: this system cannot tell, and the read stays capped
            case FileKind.Missing: throw new InputFileException("does not exist", missing: true);
            default: throw new InputFileException($"is {status.Value.KindName}, not a regular file");
        }
    }

    private static byte[] ReadCapped(FileStream file, int maxBytes)
    {
        // The length is only a hint (the file may grow while it is read), so the read itself stops at the cap too.
        if (file.Length > maxBytes) throw TooLarge(maxBytes);
        var buffer = new byte[(int)Math.Min(file.Length, maxBytes) + 1];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            int read = file.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    private static InputFileException TooLarge(int maxBytes) =>
        new($"is larger than {SizeText(maxBytes)}, the most read from such a file");
}
