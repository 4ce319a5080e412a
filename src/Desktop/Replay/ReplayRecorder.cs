using System.Globalization;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Records every level attempt of a run as a replay in <see cref="Folder"/>: one input script per scene load, with a
/// header (<see cref="ReplayHeader"/>) and one line per input the window fed the engine — presses, moves while the
/// button is held and releases of the mouse, and key presses — at the game time the frame started. The first attempt
/// keeps the run's seed; each later one reseeds the game's random numbers before its scene is built, from the run's
/// seed and its number, so it can be replayed on its own. Lines reach the disk as they are written, so a crash keeps
/// the attempt up to that moment; the end state is added when the attempt ends. Call <see cref="BeforeStep"/> and
/// <see cref="AfterStep"/> around every engine step. Main thread only.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>Keys the window keeps for itself (fullscreen, screenshots): replaying them would do nothing.</summary>
    private static readonly HashSet<Key> WindowKeys = [Key.F11, Key.F12];
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None && !WindowKeys.Contains(k))];

    private readonly EngineHost _host;
    private readonly int _runSeed;
    private readonly string? _demo;
    private readonly RecordingClock? _clock;
    private readonly List<double> _pendingClock = [];
    private double _attemptStart;
    private int _inputLines;

    /// <summary>Replays kept in the folder; the oldest go first when a new one would pass this.</summary>
    public const int MaxKept = 200;
    private readonly Func<(int Width, int Height)> _windowSize;
    private StreamWriter? _writer;
    private readonly ReplayEndTracker _end;
    private int _attempts;
    private double _frameStart;
    private Vec2 _lastMouse;
    private bool _failed;

    public ReplayRecorder(EngineHost host, string folder, Func<(int Width, int Height)> windowSize, string? demo = null, RecordingClock? clock = null)
    {
        _clock = clock;
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _windowSize = windowSize ?? throw new ArgumentNullException(nameof(windowSize));
        _runSeed = host.Random.Seed;
        _demo = demo;
        _end = new ReplayEndTracker(host);
        host.Scenes.SceneLoading.AddListener(StartAttempt);
    }

    public string Folder { get; }

    /// <summary>The replay being written, or null before the first scene (or when the folder cannot be written).</summary>
    public string? CurrentPath { get; private set; }

    /// <summary>The seed of attempt <paramref name="attempt"/> (0 is the first) of a run seeded with <paramref name="runSeed"/>.</summary>
    public static int AttemptSeed(int runSeed, int attempt) =>
        attempt == 0 ? runSeed : unchecked((int)(((uint)runSeed * 0x9E3779B9u) ^ ((uint)attempt * 0x85EBCA6Bu)));

    public void BeforeStep() => _frameStart = _host.Time.Time;

    /// <summary>Writes the input this frame carried (read after the step, while it still counts as this frame's).</summary>
    public void AfterStep()
    {
        _end.Update();
        if (_writer is null) return;
        if (_clock is not null)
        {
            _pendingClock.AddRange(_clock.TakeReadings());
            if (_pendingClock.Count >= 40) WriteClock();
        }
        var input = _host.Input;
        var mouse = input.MousePosition;
        if (input.PrimaryPressedThisFrame) Write($"press {Pixels(mouse)}");
        else if (input.PrimaryHeld && mouse != _lastMouse) Write($"move {Pixels(mouse)}");
        if (input.PrimaryReleasedThisFrame) Write($"release {Pixels(mouse)}");
        _lastMouse = mouse;
        foreach (var key in Keys)
            if (input.WasKeyPressedThisFrame(key)) Write($"key {key}");
    }

    private static DateTime TruncatedToSeconds(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    private void StartAttempt(int buildIndex)
    {
        // The readings of the frame that loads the scene belong to the attempt that ends with it.
        if (_clock is not null) _pendingClock.AddRange(_clock.TakeReadings());
        EndAttempt(_end.Latest);
        _pendingClock.Clear();
        _end.Reset();
        _attemptStart = _host.Time.Time;
        int seed = AttemptSeed(_runSeed, _attempts++);
        _host.Random.Reseed(seed);
        if (_failed) return;
        var (width, height) = _windowSize();
        var prefs = _host.Prefs;
        var header = new ReplayHeader
        {
            Seed = seed,
            SceneIndex = buildIndex,
            WindowWidth = width,
            WindowHeight = height,
            Demo = _demo,
            PhysicsPhase = _host.Physics.TimeIntoStep,
            LocalTime = TruncatedToSeconds(LocalTime.Of(_host.Clock)),
            Clock = _clock is null ? [] : [_clock.Last],
            Prefs = [.. prefs.Keys.Select(k => new KeyValuePair<string, int>(k, prefs.GetInt(k)))],
        };
        try
        {
            Directory.CreateDirectory(Folder);
            PruneOldest();
            var file = CreateNext(buildIndex, out string path);
            CurrentPath = path;
            _inputLines = 0;
            _writer = new StreamWriter(file) { AutoFlush = true };
            foreach (var line in header.Lines()) _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A run without replays is still a run: say so once and play on.
            Log.Warning($"replays cannot be written to '{Folder}' ({e.Message}); this run is not recorded");
            _failed = true;
            _writer?.Dispose();
            _writer = null;
            CurrentPath = null;
        }
    }

    /// <summary>Closes the attempt's file with how it ended (<paramref name="endState"/>; unfinished when null).</summary>
    private void EndAttempt(string? endState)
    {
        if (_writer is null) return;
        try
        {
            WriteClock();
            _writer.WriteLine(ReplayHeader.EndLine(endState ?? "Unfinished"));
            _writer.Dispose();
            _writer = null;
            // An attempt without a single input (a start-up scene) has nothing to replay.
            if (_inputLines == 0 && CurrentPath is not null) File.Delete(CurrentPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay '{CurrentPath}': the end could not be written ({e.Message})");
        }
        _writer?.Dispose();
        _writer = null;
    }

    private void Write(string action)
    {
        try
        {
            // Times from the attempt's start: its replay starts a host of its own at 0.
            _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at {Math.Max(0, _frameStart - _attemptStart):R} {action}"));
            _inputLines++;
        }
        catch (IOException e)
        {
            Log.Warning($"replay '{CurrentPath}' stopped recording ({e.Message})");
            _writer?.Dispose();
            _writer = null;
            _failed = true;
        }
    }

    private void WriteClock()
    {
        if (_pendingClock.Count == 0 || _writer is null) return;
        foreach (var line in ReplayHeader.ClockLines(_pendingClock)) _writer.WriteLine(line);
        _pendingClock.Clear();
    }

    private static string Pixels(Vec2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R}");

    private void PruneOldest()
    {
        var kept = Numbered(Folder);
        for (int i = 0; i <= kept.Count - MaxKept; i++) File.Delete(kept[i].Path);
    }

    /// <summary>The folder's replays oldest first, by the number in their names; other files are the user's and left alone.</summary>
    private static List<(int Number, string Path)> Numbered(string folder) =>
        [.. Directory.GetFiles(folder, "attempt-*.script")
            .Select(path => (Number: NumberOf(Path.GetFileName(path)), Path: path))
            .Where(p => p.Number is not null)
            .Select(p => (p.Number!.Value, p.Path))
            .OrderBy(p => p.Item1)];

    /// <summary>The NNNN of a name this recorder writes, "attempt-NNNN-sceneN.script", or null for any other name.</summary>
    internal static int? NumberOf(string name)
    {
        const string prefix = "attempt-", middle = "-scene", suffix = ".script";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return null;
        string body = name[prefix.Length..^suffix.Length];
        int split = body.IndexOf(middle, StringComparison.Ordinal);
        if (split < 0) return null;
        return WrittenAs(body[..split], "0000") is int number and > 0 && WrittenAs(body[(split + middle.Length)..], "0") is not null ? number : null;
    }

    /// <summary>The number <paramref name="digits"/> holds when this recorder would write it so, else null.</summary>
    private static int? WrittenAs(string digits, string format) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n.ToString(format, CultureInfo.InvariantCulture) == digits ? n : null;

    private static string NameOf(int number, int buildIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"attempt-{number:0000}-scene{buildIndex}.script");

    /// <summary>
    /// Creates the next replay, numbered on from the newest; a name already taken by something else (a folder, a link,
    /// a file made meanwhile) is skipped rather than stopping the recording.
    /// </summary>
    private FileStream CreateNext(int buildIndex, out string path)
    {
        var existing = Numbered(Folder);
        long first = (existing.Count == 0 ? 0L : existing[^1].Number) + 1;
        for (long number = first; number <= int.MaxValue && number < first + MaxTakenNames; number++)
        {
            path = Path.Combine(Folder, NameOf((int)number, buildIndex));
            if (Taken(path)) continue;
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (Taken(path))
            {
                // Made between the look and the creation: on to the next number.
            }
        }
        throw new IOException(string.Create(CultureInfo.InvariantCulture, $"no free replay name from number {first} on"));
    }

    /// <summary>Names in a row that may be taken before the recorder gives up looking for a free one.</summary>
    private const int MaxTakenNames = 1000;

    private static bool Taken(string path) => FileStatus.OfPath(path, followLinks: false) is { } status
        ? status.Kind != FileKind.Missing
        : File.Exists(path) || Directory.Exists(path);

    /// <summary>Ends the attempt with the state of the live scene (the run stops here) and stops recording.</summary>
    public void Dispose()
    {
        EndAttempt(_end.Latest ?? _end.DescribeNow());
        _host.Scenes.SceneLoading.RemoveListener(StartAttempt);
        _end.Dispose();
    }
}
