namespace DiceTactics.Engine;

/// <summary>
/// The lock that makes one store the only writer of a prefs file: a lock file next to it, opened with no sharing and
/// kept open while the store lives. The operating system drops the lock when the handle is closed or the process
/// ends, so a crashed game never leaves a stale lock behind; the lock file itself stays and is reused.
/// </summary>
internal static class PrefsFileLock
{
    /// <summary>The open lock, or null with <paramref name="problem"/> saying why it could not be taken.</summary>
    public static FileStream? TryAcquire(string lockPath, out string problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            var handle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return handle;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = $"it is in use by another running copy of the game (lock file '{lockPath}' is held)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only disk or a permission problem: a stale lock file there does not mean another copy runs.
            problem = $"its lock file '{lockPath}' could not be opened for writing: {e.Message}";
            return null;
        }
    }

    /// <summary>True when <paramref name="e"/> is the lock being held elsewhere, not any other failure to open the file.</summary>
    internal static bool IsHeldByAnother(IOException e)
    {
        // On Unix the runtime reports a refused flock as EWOULDBLOCK; on Windows it is a sharing violation.
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }
}
