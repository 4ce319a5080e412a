using System.Globalization;
using System.Text.Json;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// What a replay needs besides its input: the seed the attempt's random numbers started from, the scene it started in,
/// the window size its pixels refer to, and every stored preference at its start (progress and options, which move
/// the controls). Written as comment lines at the top of an input script, so the file stays a valid <c>--script</c>:
/// <code>
/// # replay 1
/// # seed 12345
/// # scene 4
/// # window 600x900
/// # demo hand              (only for a showcase run)
/// # pref "PlayerMoneyAmount" 120
/// # end Victory money=140 board=...
/// </code>
/// Preference keys are JSON strings, so no stored key can break a line or smuggle in a command.
/// </summary>
public sealed record ReplayHeader
{
    public const string Magic = "# replay 1";

    private const string LocalTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public required int Seed { get; init; }

    public required int SceneIndex { get; init; }

    public required int WindowWidth { get; init; }

    public required int WindowHeight { get; init; }

    public IReadOnlyList<KeyValuePair<string, int>> Prefs { get; init; } = [];

    /// <summary>
    /// The window clock's reading when the attempt began, then one per frame of it (empty for a recording without
    /// its clock, such as a headless one): a replay's frames last what the recorded ones did.
    /// </summary>
    public IReadOnlyList<double> Clock { get; init; } = [];

    /// <summary>
    /// The local date and time when the attempt began, to the second (null when not recorded): the day's puzzle is
    /// the puzzle of that day, so a replay on another day plays the same board.
    /// </summary>
    public DateTime? LocalTime { get; init; }

    /// <summary>Game seconds the physics had gathered towards its next fixed step when the attempt began.</summary>
    public double PhysicsPhase { get; init; }

    /// <summary>The showcase the attempt ran in (<c>--demo</c>), or null for the game.</summary>
    public string? Demo { get; init; }

    /// <summary>How the recorded attempt ended (<see cref="ReplayEndState"/>'s text), when it was written.</summary>
    public string? End { get; init; }

    /// <summary>The line of the file that named the scene (1 for the first), for messages; 0 for a header not read from a file.</summary>
    public int SceneLine { get; init; }

    public IEnumerable<string> Lines()
    {
        yield return Magic;
        yield return string.Create(CultureInfo.InvariantCulture, $"# seed {Seed}");
        yield return string.Create(CultureInfo.InvariantCulture, $"# scene {SceneIndex}");
        yield return string.Create(CultureInfo.InvariantCulture, $"# window {WindowWidth}x{WindowHeight}");
        if (Demo is not null) yield return $"# demo {Demo}";
        yield return string.Create(CultureInfo.InvariantCulture, $"# physics-phase {PhysicsPhase:R}");
        if (LocalTime is { } local) yield return "# local-time " + local.ToString(LocalTimeFormat, CultureInfo.InvariantCulture);
        foreach (var line in ClockLines(Clock)) yield return line;
        foreach (var (key, value) in Prefs)
            yield return string.Create(CultureInfo.InvariantCulture, $"# pref {JsonSerializer.Serialize(key)} {value}");
    }

    /// <summary>Clock readings as comment lines of up to 40 each.</summary>
    public static IEnumerable<string> ClockLines(IReadOnlyList<double> readings)
    {
        for (int i = 0; i < readings.Count; i += 40)
            yield return "# clock " + string.Join(" ", readings.Skip(i).Take(40).Select(r => r.ToString("R", CultureInfo.InvariantCulture)));
    }

    /// <summary>The trailer line that records how an attempt ended.</summary>
    public static string EndLine(string endState) => "# end " + endState.ReplaceLineEndings(" ");

    /// <summary>Reads the header of a recorded replay; a problem names the file, the line and what was expected.</summary>
    public static ReplayHeader Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Magic)
            throw new ScriptParseException($"{fileName}:1: expected '{Magic}' (a replay recorded by the game), in the line \"{QuotedText.Of(lines.Length > 0 ? lines[0].Trim() : "")}\"");
        int? seed = null, scene = null, width = null, height = null;
        int sceneLine = 0;
        string? end = null, demo = null;
        var prefs = new List<KeyValuePair<string, int>>();
        var clock = new List<double>();
        double phase = 0;
        DateTime? localTime = null;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (!line.StartsWith("# ", StringComparison.Ordinal)) continue;
            string body = line[2..];
            int space = body.IndexOf(' ');
            if (space < 0) continue;
            string word = body[..space], rest = body[(space + 1)..];
            switch (word)
            {
                case "seed": seed = Whole(rest, fileName, i, line, "a whole-number seed"); break;
                case "scene":
                    scene = Whole(rest, fileName, i, line, "a build index");
                    if (scene < 0) throw Error(fileName, i, line, "a build index of 0 or more");
                    sceneLine = i + 1;
                    break;
                case "window":
                {
                    var parts = rest.Split('x');
                    if (parts.Length != 2) throw Error(fileName, i, line, "a window size like 600x900");
                    width = Whole(parts[0], fileName, i, line, "a window width");
                    height = Whole(parts[1], fileName, i, line, "a window height");
                    if (width < DesktopWindow.MinimumWidth || height < DesktopWindow.MinimumHeight || width > DesktopWindow.MaximumSide || height > DesktopWindow.MaximumSide)
                        throw Error(fileName, i, line, $"a window size from {DesktopWindow.MinimumWidth}x{DesktopWindow.MinimumHeight} to {DesktopWindow.MaximumSide}x{DesktopWindow.MaximumSide} (this one is out of range)");
                    break;
                }
                case "pref": prefs.Add(Pref(rest, fileName, i, line)); break;
                case "end": end = rest; break;
                case "physics-phase": phase = Seconds(rest, fileName, i, line); break;
                case "local-time":
                    if (!DateTime.TryParseExact(rest, LocalTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
                        throw Error(fileName, i, line, "a local time like 2026-12-25T20:59:00");
                    localTime = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
                    break;
                case "clock":
                    foreach (var reading in rest.Split(' ', StringSplitOptions.RemoveEmptyEntries)) clock.Add(Seconds(reading, fileName, i, line));
                    break;
                case "demo":
                    if (!DesktopBuildList.Demos.ContainsKey(rest)) throw Error(fileName, i, line, $"one of the showcases {string.Join(", ", DesktopBuildList.Demos.Keys)}");
                    demo = rest;
                    break;
            }
        }
        if (seed is null || scene is null || width is null || height is null)
            throw new ScriptParseException($"{fileName}: a replay names its seed, scene and window in '# seed N', '# scene N' and '# window WxH' lines; some are missing");
        return new ReplayHeader { Seed = seed.Value, SceneIndex = scene.Value, WindowWidth = width.Value, WindowHeight = height.Value, Prefs = prefs, End = end, Demo = demo, Clock = clock, PhysicsPhase = phase, LocalTime = localTime, SceneLine = sceneLine };
    }

    /// <summary>Refuses a scene the build list of <paramref name="sceneCount"/> scenes does not have, naming the file and the scene's line.</summary>
    public void RequireScene(string fileName, int sceneCount)
    {
        if (SceneIndex < sceneCount) return;
        throw new ScriptParseException(string.Create(CultureInfo.InvariantCulture,
            $"{fileName}:{SceneLine}: expected a build index from 0 to {sceneCount - 1} (the build list has {sceneCount} scene(s)), in the line \"# scene {SceneIndex}\""));
    }

    private static KeyValuePair<string, int> Pref(string rest, string file, int index, string line)
    {
        int last = rest.LastIndexOf(' ');
        if (last <= 0) throw Error(file, index, line, "a preference as \"KEY\" VALUE");
        string? key;
        try
        {
            key = JsonSerializer.Deserialize<string>(rest[..last]);
        }
        catch (JsonException)
        {
            key = null;
        }
        if (string.IsNullOrEmpty(key)) throw Error(file, index, line, "a preference key as a JSON string");
        return new(key, Whole(rest[(last + 1)..], file, index, line, "a whole-number preference value"));
    }

    private static double Seconds(string text, string file, int index, string line) =>
        ScriptNumber.TryReal(text, out double value) && value >= 0 ? value : throw Error(file, index, line, "clock seconds of 0 or more");

    private static int Whole(string text, string file, int index, string line, string expected) =>
        ScriptNumber.TryWhole(text, out int value) ? value : throw Error(file, index, line, expected);

    private static ScriptParseException Error(string file, int index, string line, string expected) =>
        new($"{file}:{index + 1}: expected {expected}, in the line \"{QuotedText.Of(line.Trim())}\"");
}
