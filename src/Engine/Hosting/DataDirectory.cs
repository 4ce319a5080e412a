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
}
