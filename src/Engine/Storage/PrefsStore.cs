using System.Security.Cryptography;

namespace DiceTactics.Engine;

/// <summary>
/// The persistent key-value store: 32-bit integers by non-empty string key (whole Unicode text), kept in one JSON file
/// (<c>{"version": 1, "ints": {...}}</c>).
/// <para>
/// Values live in memory; only <see cref="Flush"/> (and <see cref="Dispose"/>, which flushes) writes them. A write is
/// atomic: a temp file beside the data file ("prefs.json.tmp") is written and flushed to disk, then renamed over the
/// data file, so a crash mid-write keeps the previous file whole. A leftover temp file is ignored and removed.
/// </para>
/// <para>
/// While open, the store holds an exclusive lock file beside the data file ("prefs.json.lock"). A second store on the
/// same file, such as another running copy of the game, reads the values but never writes: its <see cref="Flush"/>
/// logs an error saying the changes were not saved (see <see cref="IsReadOnly"/>). Before writing, the store compares
/// the file's content hash with the one it last read or wrote; if something else changed the file, that version is
/// kept as "prefs.json.external-N" and a warning is logged before it is replaced.
/// </para>
/// <para>
/// A file that cannot be read (bad JSON, wrong types, values out of range, an unknown version) is moved aside as
/// "prefs.json.corrupt-N" with an error in the log, and the store starts from defaults. Flush failures (disk full,
/// permissions) are logged and the changes stay pending for the next flush.
/// </para>
/// Main thread only: the store does no locking of its own.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private readonly Dictionary<string, int> _values;
    private readonly FileStream? _lock;
    private string? _cannotSaveReason;
    private byte[]? _diskHash; // SHA-256 of the file as last read or written; null when there was none
    private bool _disposed;

    /// <summary>Opens the store on <paramref name="filePath"/>, creating its folder; a missing file is an empty store.</summary>
    public PrefsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        LockFilePath = FilePath + ".lock";
        TempFilePath = FilePath + ".tmp";

        _lock = PrefsFileLock.TryAcquire(LockFilePath, out string lockProblem);
        if (_lock is null)
        {
            _cannotSaveReason = lockProblem;
            Log.Warning($"Prefs file '{FilePath}': {lockProblem}; this copy reads it but will not save changes");
        }
        else
        {
            RemoveLeftoverTempFile();
        }
        _values = Load();
    }

    public string FilePath { get; }

    /// <summary>The lock file held while this store is open and allowed to write.</summary>
    public string LockFilePath { get; }

    /// <summary>The file each write goes through before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempFilePath { get; }

    /// <summary>True when this store will not write: another copy holds the file, or the file could not be dealt with.</summary>
    public bool IsReadOnly => _cannotSaveReason is not null;

    /// <summary>True when there are changes that are not on disk yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckUsable(key);
        return _values.GetValueOrDefault(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        CheckUsable(key);
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    public bool HasKey(string key)
    {
        CheckUsable(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        CheckUsable(key);
        if (_values.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Count == 0) return;
        _values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Writes pending changes to disk; does nothing when there are none. Never throws for I/O trouble: a failure is
    /// logged as an error and the changes stay pending.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!HasUnsavedChanges) return;
        if (_cannotSaveReason is not null)
        {
            Log.Error($"Prefs not saved to '{FilePath}': {_cannotSaveReason}; the changes made in this copy were not saved");
            return;
        }
        byte[] bytes = PrefsDocument.Serialize(_values);
        try
        {
            KeepOutsideChange();
            WriteAtomically(bytes);
            _diskHash = SHA256.HashData(bytes);
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs could not be saved to '{FilePath}': {e.Message}; the changes stay in memory for the next flush");
        }
    }

    /// <summary>Flushes pending changes (see <see cref="Flush"/>), then releases the lock file. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Flush();
        }
        finally
        {
            _disposed = true;
            _lock?.Dispose();
        }
    }

    private void CheckUsable(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("a prefs key must be a non-empty string", nameof(key));
        // Half a surrogate pair has no UTF-8 form: the file would get U+FFFD in its place, that is another key.
        if (!IsWholeUnicode(key))
            throw new ArgumentException($"prefs key \"{key}\" is not valid Unicode text (it has half a surrogate pair)", nameof(key));
    }

    private static bool IsWholeUnicode(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            if (!char.IsSurrogate(key[i])) continue;
            if (!char.IsHighSurrogate(key[i]) || i + 1 == key.Length || !char.IsLowSurrogate(key[i + 1])) return false;
            i++;
        }
        return true;
    }

    private Dictionary<string, int> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, int>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartFromDefaults($"it could not be read: {e.Message}");
        }
        if (!PrefsDocument.TryParse(bytes, out var values, out string problem)) return StartFromDefaults(problem);
        _diskHash = SHA256.HashData(bytes);
        return values;
    }

    private Dictionary<string, int> StartFromDefaults(string problem)
    {
        string what = $"Prefs file '{FilePath}' is unreadable ({problem})";
        if (_cannotSaveReason is not null)
        {
            // Not ours to move: the copy that holds the lock deals with it.
            Log.Error($"{what}; left it in place because this copy does not own it; starting from defaults");
        }
        else
        {
            string aside = SideFile.NextFreePath(FilePath, "corrupt");
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                Log.Error($"{what}; moved it to '{aside}' and starting from defaults");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _cannotSaveReason = $"the unreadable file could not be moved aside ({e.Message})";
                Log.Error($"{what} and could not be moved to '{aside}' ({e.Message}); starting from defaults and not saving over it");
            }
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Warns, and keeps a copy, when the file on disk is not what this store last read or wrote.</summary>
    private void KeepOutsideChange()
    {
        byte[]? current = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;
        byte[]? currentHash = current is null ? null : SHA256.HashData(current);
        if (currentHash is null && _diskHash is null) return;
        if (currentHash is not null && _diskHash is not null && currentHash.AsSpan().SequenceEqual(_diskHash)) return;

        const string Changed = "was changed outside this copy of the game since it was last read or written";
        // Once reported (and kept), the outside version counts as seen, so a failed write does not report it again;
        // while it cannot be kept it stays unseen, and no flush writes over it.
        if (current is null)
        {
            Log.Warning($"Prefs file '{FilePath}' {Changed} (it was deleted); writing this copy's values");
            _diskHash = currentHash;
            return;
        }
        string aside = SideFile.NextFreePath(FilePath, "external");
        using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            copy.Write(current);
        Log.Warning($"Prefs file '{FilePath}' {Changed}; kept that version as '{aside}' and replaced it with this copy's values");
        _diskHash = currentHash;
    }

    private void WriteAtomically(byte[] bytes)
    {
        // Made when the store opened, but it may have been removed since.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var temp = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        File.Move(TempFilePath, FilePath, overwrite: true);
    }

    private void RemoveLeftoverTempFile()
    {
        // Only a write that crashed before its rename leaves this file; the data file it was meant to replace is intact.
        try
        {
            if (File.Exists(TempFilePath)) File.Delete(TempFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs temp file '{TempFilePath}' left by an earlier write could not be removed: {e.Message}");
        }
    }
}
