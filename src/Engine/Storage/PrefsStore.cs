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
/// logs an error saying the changes were not saved (see <see cref="IsReadOnly"/>). Before writing, the store checks
/// that the lock file at its path is still the one it holds (if it was deleted, another copy may have taken a new one,
/// and this copy stops writing), and compares the file's content hash with the one it last read or wrote; if something
/// else changed the file, that version is kept as "prefs.json.external-N" and a warning is logged before it is replaced.
/// </para>
/// <para>
/// A file whose content is bad as a whole (bad JSON, no "ints" object, an unknown version) is moved aside as
/// "prefs.json.corrupt-N" with an error in the log, and the store starts from defaults. One bad entry (text, a
/// fraction, a number past 32 bits) is left out with a warning naming it, and the other entries are kept. Values
/// are checked against the game's <see cref="PrefsBounds"/> when read and when set: one outside its bound is clamped
/// or dropped for its default, with one warning per key. A file that cannot be read (permissions, an I/O error), or a
/// path that is a folder, FIFO or device, is left where it is: the store says so once and runs read-only from
/// defaults. Top-level members this build does not know are written back unchanged. A symbolic link to a prefs file
/// is written through: its target gets the new content and the link stays. A link to anything else (another kind of
/// file, nothing, a loop of links) is never followed to write: one error names the link and its target, and the store
/// runs from defaults without saving. Flush failures (disk full, permissions) are logged and the changes stay pending
/// for the next flush.
/// </para>
/// Main thread only: the store does no locking of its own.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private readonly Dictionary<string, int> _values;
    private readonly PrefsBounds _bounds;
    private readonly PrefsLink? _link;
    private FileStream? _lock;
    private List<KeyValuePair<string, string>> _otherMembers = [];
    private string? _cannotSaveReason;
    private byte[]? _diskHash; // SHA-256 of the file as last read or written; null when there was none
    private bool _disposed;
    private bool _toldNotSaving;

    /// <summary>Opens the store on <paramref name="filePath"/>, creating its folder; a missing file is an empty store.
    /// Values read or set are checked against <paramref name="bounds"/> (none by default).</summary>
    public PrefsStore(string filePath, PrefsBounds? bounds = null) : this(filePath, readOnlyReason: null, bounds) { }

    /// <summary>Opens the store; with <paramref name="readOnlyReason"/> (already reported by the caller) it reads the file
    /// but never writes, for that reason.</summary>
    internal PrefsStore(string filePath, string? readOnlyReason, PrefsBounds? bounds = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        LockFilePath = FilePath + ".lock";
        _bounds = bounds ?? PrefsBounds.None;
        _link = PrefsLink.Of(FilePath);
        DataPath = _link?.FinalTarget ?? FilePath;
        TempFilePath = DataPath + ".tmp";
        _values = Open(readOnlyReason);
        RepairOutOfBounds();
    }

    public string FilePath { get; }

    /// <summary>The lock file held while this store is open and allowed to write.</summary>
    public string LockFilePath { get; }

    /// <summary>The file read and replaced: <see cref="FilePath"/>, or the final target when that is a symbolic link.</summary>
    internal string DataPath { get; }

    /// <summary>The file each write goes through before it is renamed over the data file.</summary>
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

    /// <summary>Stores <paramref name="value"/>; one outside the key's bound is clamped, or drops the key so its
    /// default is read, with a warning.</summary>
    public void SetInt(string key, int value)
    {
        CheckUsable(key);
        if (Checked(key, value) is not int kept)
        {
            DeleteKey(key);
            return;
        }
        value = kept;
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>Every key in the store, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var keys = _values.Keys.ToList();
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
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
            // Said once: a game flushes often, and the reason does not change while it runs.
            if (!_toldNotSaving)
                Log.Error($"Prefs not saved to '{FilePath}': {_cannotSaveReason}; the changes made in this copy were not saved");
            _toldNotSaving = true;
            return;
        }
        if (!StillHoldsLock(out string lockLost))
        {
            _cannotSaveReason = lockLost;
            Log.Error($"Prefs not saved to '{FilePath}': {lockLost}; this copy stops saving");
            _toldNotSaving = true;
            return;
        }
        byte[] bytes = PrefsDocument.Serialize(_values, _otherMembers);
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

    private bool CanRead => FileStatus.OfPath(DataPath)?.Kind is not (FileKind.Directory or FileKind.Other);

    private Dictionary<string, int> Open(string? readOnlyReason)
    {
        _cannotSaveReason = readOnlyReason;
        if (readOnlyReason is null && (_link?.MissingTargetProblem ?? NotAFileProblem(DataPath)) is { } problem)
        {
            if (_link is not null)
            {
                RefuseLink(problem);
                return new Dictionary<string, int>(StringComparer.Ordinal);
            }
            _cannotSaveReason = $"it is {problem}";
            Log.Warning($"Prefs file '{FilePath}': {_cannotSaveReason}; this copy will not save changes");
        }
        if (_cannotSaveReason is not null)
        {
            // One line says it, here or by the caller that gave the reason; flushes then stay quiet.
            _toldNotSaving = true;
            return CanRead ? Load() : new Dictionary<string, int>(StringComparer.Ordinal);
        }

        _lock = PrefsFileLock.TryAcquire(LockFilePath, out string lockProblem);
        if (_lock is null)
        {
            _cannotSaveReason = lockProblem;
            Log.Warning($"Prefs file '{FilePath}': {lockProblem}; this copy reads it but will not save changes");
        }
        var values = Load();
        // Beside a link's target only once that target proved to be a prefs file.
        if (_cannotSaveReason is null) RemoveLeftoverTempFile();
        return values;
    }

    /// <summary>
    /// A link whose target is not a prefs file names something the player keeps for another reason (or nothing at
    /// all): neither it nor anything beside it is renamed or written, and the store runs from defaults without saving.
    /// </summary>
    private void RefuseLink(string which)
    {
        string link = $"a symbolic link to '{_link!.ShownTarget}', {which}";
        _cannotSaveReason = $"it is {link}";
        _toldNotSaving = true;
        // A copy that saves nothing holds no lock: another copy may deal with the file once the link is mended.
        _lock?.Dispose();
        _lock = null;
        Log.Error($"Prefs file '{FilePath}' is {link}; left the link and its target as they are, starting from defaults and not saving changes");
    }

    /// <summary>Clamps, or drops for the reader's default, every value read that is outside its bound, saying so once
    /// per key; a store that saves writes the repaired values at its next flush.</summary>
    private void RepairOutOfBounds()
    {
        foreach (var key in _values.Keys.Order(StringComparer.Ordinal).ToList())
        {
            int value = _values[key];
            int? kept = Checked(key, value);
            if (kept == value) continue;
            if (kept is int clamped) _values[key] = clamped;
            else _values.Remove(key);
            if (_cannotSaveReason is null) HasUnsavedChanges = true;
        }
    }

    /// <summary>
    /// <paramref name="value"/> as the bound of <paramref name="key"/> lets it be kept: itself, or clamped; null when
    /// the key's default is to be used instead. A value outside the bound is named in a warning.
    /// </summary>
    private int? Checked(string key, int value)
    {
        if (_bounds.For(key) is not { } bound || bound.Allows(value)) return value;
        string what = $"Prefs file '{FilePath}': \"{key}\" is {value}, expected {bound.Expected}";
        if (bound.Repair == PrefsRepair.UseDefault || bound.Only is not null)
        {
            Log.Warning($"{what}; using the default");
            return null;
        }
        int clamped = bound.Clamp(value);
        Log.Warning($"{what}; using {clamped}");
        return clamped;
    }

    private Dictionary<string, int> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(DataPath)) return new Dictionary<string, int>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The content may be fine: moving it aside or writing over it would lose the player's progress.
            if (_cannotSaveReason is null && _link is not null)
            {
                RefuseLink($"which could not be read ({e.Message})");
            }
            else if (_cannotSaveReason is null)
            {
                _cannotSaveReason = $"it could not be read ({e.Message})";
                _toldNotSaving = true;
                Log.Error($"Prefs file '{FilePath}' could not be read ({e.Message}); left it where it is, starting from defaults and not saving until the game quits");
            }
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        if (!PrefsDocument.TryParse(bytes, out var values, out var otherMembers, out var keyProblems, out string problem))
            return StartFromDefaults(problem);
        _otherMembers = otherMembers;
        _diskHash = SHA256.HashData(bytes);
        foreach (string keyProblem in keyProblems) Log.Warning($"Prefs file '{FilePath}': {keyProblem}; using the default");
        // The entries left out go at the next save; the rest of the file is kept as read.
        if (keyProblems.Count > 0 && _cannotSaveReason is null) HasUnsavedChanges = true;
        return values;
    }

    /// <summary>What <paramref name="path"/> is when it cannot be the data file (a folder, FIFO or device), or null.</summary>
    private string? NotAFileProblem(string path)
    {
        string? kind = FileStatus.OfPath(path)?.Kind switch
        {
            FileKind.Directory => "a folder, not a file",
            FileKind.Other => "not a regular file (a FIFO, socket or device)",
            _ => null,
        };
        return kind is null || _link is null ? kind : $"which is {kind}";
    }

    /// <summary>
    /// True when this store still holds the lock file at <see cref="LockFilePath"/>. One that was removed (a clean-up
    /// of the folder) or replaced is taken again if no other copy holds it; false, with the reason, when one does.
    /// </summary>
    private bool StillHoldsLock(out string problem)
    {
        problem = "";
        if (_lock is null || FileStatus.OfHandle(_lock.SafeFileHandle) is not FileStatus held) return true;
        if (FileStatus.OfPath(LockFilePath) is FileStatus current && current.IsSameFile(held)) return true;

        var retaken = PrefsFileLock.TryAcquire(LockFilePath, out string lockProblem);
        if (retaken is not null)
        {
            _lock.Dispose();
            _lock = retaken;
            return true;
        }
        problem = $"its lock file '{LockFilePath}' was removed or replaced while this copy was running, and now {lockProblem}";
        return false;
    }

    private Dictionary<string, int> StartFromDefaults(string problem)
    {
        string what = $"Prefs file '{FilePath}' is unreadable ({problem})";
        if (_cannotSaveReason is null && _link is not null)
        {
            RefuseLink($"which is not a prefs file ({problem})");
        }
        else if (_cannotSaveReason is not null)
        {
            // Not ours to move: the copy that holds the lock deals with it.
            Log.Error($"{what}; left it in place because this copy does not own it; starting from defaults");
        }
        else
        {
            string aside = SideFile.NextFreePath(DataPath, "corrupt");
            try
            {
                File.Move(DataPath, aside, overwrite: false);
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
        byte[]? current = File.Exists(DataPath) ? File.ReadAllBytes(DataPath) : null;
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
        string aside = SideFile.NextFreePath(DataPath, "external");
        using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            copy.Write(current);
        Log.Warning($"Prefs file '{FilePath}' {Changed}; kept that version as '{aside}' and replaced it with this copy's values");
        _diskHash = currentHash;
    }

    private void WriteAtomically(byte[] bytes)
    {
        // Made when the store opened, but it may have been removed since.
        Directory.CreateDirectory(Path.GetDirectoryName(DataPath)!);
        using (var temp = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        File.Move(TempFilePath, DataPath, overwrite: true);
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
