using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The day's puzzle kept in the data directory's "daily" folder as its level file, so it is made once a day. The
/// file is hostile input like any other: only a regular file (no link, FIFO or device) of at most
/// <see cref="MaxBytes"/> is read, and it is used only when the level loader accepts it and it is that day's puzzle
/// of this generator (its number, name, a shipped board size, a finish, enemies, a full hand); anything else is
/// reported, made again and replaced. Only the newest day's file is kept.
/// </summary>
public static class DailyCache
{
    public const string FolderName = "daily";

    public const int MaxBytes = 64 * 1024;

    public static string PathFor(string dataDirectory, DateOnly date) =>
        Path.Combine(dataDirectory, FolderName, $"daily-v{DailyGenerator.Version}-{DailySeed.Text(date)}.json");

    /// <summary>The cached puzzle of <paramref name="date"/>, or null (with the reason in <paramref name="problem"/>; none when there is no file).</summary>
    public static LevelDefinition? Read(string dataDirectory, DateOnly date, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string path = PathFor(dataDirectory, date);
        problem = null;
        try
        {
            if (IsLink(Path.GetDirectoryName(path)!) || IsLink(path))
            {
                problem = "is a symbolic link";
                return null;
            }
            string text = InputFile.ReadAllText(path, MaxBytes);
            var level = LevelLoader.Parse(text, Path.GetFileName(path));
            problem = Mismatch(level, date);
            return problem is null ? level : null;
        }
        catch (InputFileException e) when (e.IsMissing)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelFormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Stores <paramref name="json"/> as the puzzle of <paramref name="date"/> (a new file moved over the old one, so a
    /// crash leaves the old file or the new, never half of one) and removes older days' files. False, with the
    /// reason, when it cannot: the game then makes the puzzle again next time.
    /// </summary>
    public static bool Write(string dataDirectory, DateOnly date, string json, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(json);
        problem = null;
        string path = PathFor(dataDirectory, date);
        string folder = Path.GetDirectoryName(path)!;
        string temporary = path + ".new";
        try
        {
            // The folder must be the data directory's own: a link could send the file anywhere.
            if (IsLink(folder))
            {
                problem = $"'{folder}' is a symbolic link; the daily puzzle is not kept";
                return false;
            }
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, json);
            File.Move(temporary, path, overwrite: true);
            foreach (string old in Directory.EnumerateFiles(folder, "daily-*.json"))
                if (!string.Equals(old, path, StringComparison.Ordinal) && !IsLink(old)) File.Delete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next write replaces it.
            }
            return false;
        }
    }

    /// <summary>Why <paramref name="level"/> is not the puzzle this generator makes for <paramref name="date"/>, or null.</summary>
    private static string? Mismatch(LevelDefinition level, DateOnly date)
    {
        if (level.Level != DailyGenerator.LevelNumber) return $"level number {level.Level} is not the daily puzzle's ({DailyGenerator.LevelNumber})";
        if (level.Name != DailyGenerator.Name(date)) return $"name '{QuotedText.Of(level.Name)}' is not '{DailyGenerator.Name(date)}'";
        if (!DailyGenerator.Sizes.Contains(level.Size)) return $"board {level.Size.X} x {level.Size.Y} is not a shipped size";
        if (level.Count(BoardTile.Finish) != 1) return "it needs exactly one finish";
        if (level.Enemies.Count == 0) return "it has no enemies";
        if (level.Dice.Count != LevelLoader.MaxDice) return $"{level.Dice.Count} dice instead of {LevelLoader.MaxDice}";
        if (level.Tutorial is not null) return "it has a tutorial section";
        return null;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
