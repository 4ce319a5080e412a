namespace DiceTactics.Engine;

/// <summary>
/// Where the game keeps its files: the --data-dir option if given, else the DICE_TACTICS_DATA_DIR environment
/// variable, else $XDG_DATA_HOME/dice-tactics, else ~/.local/share/dice-tactics (the platform's application data
/// folder off Linux).
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "DICE_TACTICS_DATA_DIR";
    public const string FolderName = "dice-tactics";

    public static string Resolve(string? explicitPath = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be a data folder at all (it is a file, or lies under one), or null. Looks only:
    /// nothing is created.
    /// </summary>
    public static string? NamingProblem(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        for (string? p = full; p is not null; p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p == full ? "it is a file, not a folder" : $"it is under '{p}', which is a file, not a folder";
        }
        return null;
    }

    /// <summary>
    /// Makes <paramref name="path"/> if needed and checks that files can be created in it: null when they can, else
    /// why not (a read-only disk, no permission, a file in the way).
    /// </summary>
    public static string? Prepare(string path)
    {
        if (NamingProblem(path) is string problem) return problem;
        string probe = Path.Combine(path, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(path);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"files cannot be created in it ({e.Message})";
        }
    }
}
