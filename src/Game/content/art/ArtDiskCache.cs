using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Painted pictures kept on disk between runs, so a start shows the level without painting its art again. One file
/// per picture, named by a hash of the picture's key (see <see cref="PaintCanvas"/>). The folder is not trusted: an entry
/// is used only when it is a regular file (no link, FIFO or device) of exactly the size its picture needs, whose
/// header names that picture and whose checksum matches its pixels; anything else is painted again and written
/// over. The folder is kept under <see cref="MaxBytes"/>, dropping the entries this run has not used, oldest first.
/// Safe to use from several threads.
/// </summary>
public sealed class ArtDiskCache
{
    public const long DefaultMaxBytes = 32L << 20;

    /// <summary>Pictures larger than this many pixels are always painted.</summary>
    public const int MaxPixels = 2048 * 2048;

    /// <summary>More entries than this make the folder suspect: nothing more is stored in it.</summary>
    public const int MaxEntries = 4096;

    public const string EntryExtension = ".art";
    private const string TemporaryExtension = ".tmp";
    private const int HashSize = 32;
    private const int HeaderSize = 8 + 4 + 4 + HashSize + HashSize;

    private static ReadOnlySpan<byte> Magic => "DTART001"u8;

    private readonly Lock _gate = new();
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);
    private readonly string? _root;
    private Dictionary<string, FileInfo>? _entries;
    private string? _cannotStore;

    /// <param name="folder">Where the entries are; made when the first one is stored.</param>
    /// <param name="root">A folder that must hold <paramref name="folder"/> through real folders only (no links), so nothing is written outside it; null to trust the path.</param>
    public ArtDiskCache(string folder, long maxBytes = DefaultMaxBytes, string? root = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Folder = Path.GetFullPath(folder);
        MaxBytes = maxBytes;
        _root = root is null ? null : Path.GetFullPath(root);
    }

    /// <summary>The cache <see cref="PaintCanvas.Finish()"/> uses; none (every picture painted) until the app sets one.</summary>
    public static ArtDiskCache? Shared { get; set; }

    public string Folder { get; }

    public long MaxBytes { get; }

    /// <summary>Pictures read from disk.</summary>
    public int Hits { get; private set; }

    /// <summary>Entries found unusable (and painted again).</summary>
    public int Rejected { get; private set; }

    /// <summary>Pictures written to disk.</summary>
    public int Stored { get; private set; }

    /// <summary>The cache in the data directory's cache folder.</summary>
    public static ArtDiskCache InDataDirectory(string dataDirectory) =>
        new(Path.Combine(dataDirectory, "cache", "art"), root: dataDirectory);

    /// <summary>Fills <paramref name="rgba"/> (8-bit R, G, B, A, bottom row first) from the entry for <paramref name="key"/>; false when there is no usable one.</summary>
    public bool TryLoad(string key, int width, int height, Span<byte> rgba)
    {
        if (!Fits(width, height) || rgba.Length != width * height * 4) return false;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        string path = EntryPath(hash);
        string? problem;
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null) problem = "a link, not a file";
            else if (!file.Exists) return false; // not painted yet (a folder of that name is overwritten by nothing)
            else if (file.Length != HeaderSize + rgba.Length)
                problem = file.Length == 0 ? "empty or not a regular file" : $"{file.Length} bytes long, not {HeaderSize + rgba.Length}";
            else problem = Read(path, hash, width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
        }
        lock (_gate)
        {
            if (problem is null)
            {
                Hits++;
                _used.Add(Path.GetFileName(path));
                return true;
            }
            Rejected++;
        }
        Log.Warning($"painted picture '{path}' in the cache is {problem}; painting it again");
        return false;
    }

    /// <summary>Keeps <paramref name="rgba"/> as the entry for <paramref name="key"/>, making room if needed; failures are logged once and otherwise ignored.</summary>
    public void Store(string key, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!Fits(width, height) || rgba.Length != width * height * 4) return;
        lock (_gate)
            if (_cannotStore is not null) return;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        string path = EntryPath(hash);
        string name = Path.GetFileName(path);
        if (Directory.Exists(path))
        {
            Log.Warning($"a folder is in the way of painted picture '{path}' in the cache; that picture is painted at each start");
            return;
        }
        var entry = new byte[HeaderSize + rgba.Length];
        Magic.CopyTo(entry);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), height);
        hash.CopyTo(entry, 16);
        SHA256.HashData(rgba, entry.AsSpan(16 + HashSize, HashSize));
        rgba.CopyTo(entry.AsSpan(HeaderSize));
        lock (_gate)
        {
            if (_cannotStore is not null) return;
            string temporary = Path.Combine(Folder, $"{name}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporaryExtension}");
            try
            {
                if (FolderProblem() is string problem)
                {
                    CannotStore(problem);
                    return;
                }
                Directory.CreateDirectory(Folder);
                var entries = _entries ??= ExistingEntries();
                long kept = entries.TryGetValue(name, out var old) ? old.Length : 0;
                if (!MakeRoom(entries, entry.Length - kept, name)) return;
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                    stream.Write(entry);
                File.Move(temporary, path, overwrite: true);
                entries[name] = new FileInfo(path);
                _used.Add(name);
                Stored++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temporary);
                CannotStore(e.Message);
            }
        }
    }

    private static bool Fits(int width, int height) => width > 0 && height > 0 && (long)width * height <= MaxPixels;

    private string EntryPath(byte[] hash) => Path.Combine(Folder, Convert.ToHexStringLower(hash, 0, 16) + EntryExtension);

    private static string? Read(string path, byte[] hash, int width, int height, Span<byte> rgba)
    {
        long size = HeaderSize + rgba.Length;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
        if (RandomAccess.GetLength(handle) != size) return "changing while it is read";
        var bytes = new byte[size];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) return "shorter than its size";
            read += n;
        }
        var header = bytes.AsSpan(0, HeaderSize);
        if (!header[..8].SequenceEqual(Magic)) return "not a painted picture of this version";
        if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
            return $"not {width} x {height}";
        if (!header.Slice(16, HashSize).SequenceEqual(hash)) return "another picture's";
        var pixels = bytes.AsSpan(HeaderSize);
        if (!header.Slice(16 + HashSize, HashSize).SequenceEqual(SHA256.HashData(pixels))) return "damaged (its checksum does not match)";
        pixels.CopyTo(rgba);
        return null;
    }

    /// <summary>Why the folder may not be written: a link or a file on the way down from the root, or null.</summary>
    private string? FolderProblem()
    {
        if (_root is null) return null;
        string relative = Path.GetRelativePath(_root, Folder);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return $"it is not inside '{_root}'";
        string at = _root;
        foreach (string part in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            at = Path.Combine(at, part);
            var folder = new DirectoryInfo(at);
            if (folder.LinkTarget is not null) return $"'{at}' is a link, which could lead outside the data directory";
            if (File.Exists(at)) return $"'{at}' is a file, not a folder";
        }
        return null;
    }

    /// <exception cref="IOException">The folder holds more files than a cache of the game's pictures ever would.</exception>
    private Dictionary<string, FileInfo> ExistingEntries()
    {
        var entries = new Dictionary<string, FileInfo>(StringComparer.Ordinal);
        foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
        {
            if (!file.Name.EndsWith(EntryExtension, StringComparison.Ordinal) && !file.Name.EndsWith(TemporaryExtension, StringComparison.Ordinal)) continue;
            if (entries.Count == MaxEntries) throw new IOException($"it holds more than {MaxEntries} entries");
            entries[file.Name] = file;
        }
        return entries;
    }

    /// <summary>Deletes entries this run has not used, oldest first, until <paramref name="bytes"/> more fit; false when they cannot.</summary>
    private bool MakeRoom(Dictionary<string, FileInfo> entries, long bytes, string keep)
    {
        long total = entries.Values.Sum(Size);
        if (total + bytes <= MaxBytes) return true;
        var spare = entries.Where(e => e.Key != keep && !_used.Contains(e.Key)).OrderBy(e => e.Value.LastWriteTimeUtc).ToList();
        foreach (var (name, file) in spare)
        {
            if (!TryDelete(file.FullName)) continue;
            total -= Size(file);
            entries.Remove(name);
            if (total + bytes <= MaxBytes) return true;
        }
        return false;
    }

    private static long Size(FileInfo file) => file.LinkTarget is null && file.Exists ? file.Length : 0;

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void CannotStore(string reason)
    {
        _cannotStore = reason;
        Log.Warning($"painted pictures cannot be kept in '{Folder}' ({reason}); they are painted at each start");
    }
}
