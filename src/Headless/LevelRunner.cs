using System.Diagnostics;
using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Headless.Play;
using DiceTactics.Headless.Soak;

namespace DiceTactics.Headless;

/// <summary>
/// Plays whole levels of the game headless with the <see cref="Autoplayer"/>: the game's own build list, scenes and
/// timing, on a manual clock stepped at <see cref="FrameSeconds"/> as fast as the machine allows. Each level is loaded
/// by its build index into one host kept for the run, so stored values (money, heart parts) carry from level to level
/// as in a real run. Optionally checks <see cref="FrameInvariants"/> after every frame and reports each new version
/// of the prefs file.
/// </summary>
public sealed class LevelRunner : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>By default, a level still going after this many turns is given up as unfinished.</summary>
    public const int DefaultMaxTurns = 60;

    /// <summary>A level still going after this many frames (half an hour of game) is given up too: a hand that never
    /// settles must not hang the run.</summary>
    public const long MaxFrames = 30L * 60 * 60;

    private readonly EngineHost _host;
    private readonly IRowEvaluator _evaluator;
    private readonly FrameInvariants? _invariants;
    private readonly PrefsFlushWatch? _flushes;
    private readonly TextWriter? _trace;

    public LevelRunner(int seed, string dataDirectory, IRowEvaluator evaluator, bool checkInvariants = false,
        TextWriter? flushReport = null, TextWriter? trace = null, PlayPolicy policy = PlayPolicy.Search, int maxTurns = DefaultMaxTurns, bool playOutEnd = true)
    {
        _policy = policy;
        _playOutEnd = playOutEnd;
        MaxTurns = maxTurns;
        _evaluator = evaluator;
        _trace = trace;
        Seed = seed;
        _host = new EngineHost(new EngineOptions
        {
            BuildList = GameBuildList.Scenes,
            DataDirectory = dataDirectory,
            PrefsBounds = GamePrefsBounds.Table,
            Seed = seed,
            ExceptionPolicy = ExceptionPolicy.LogAndContinue,
        });
        Game.Services.Settings.ServiceSettings.Register(_host.Resources);
        if (checkInvariants) _invariants = new FrameInvariants(_host);
        if (flushReport is not null) _flushes = new PrefsFlushWatch(_host.Prefs.FilePath, flushReport);
    }

    public int Seed { get; }

    /// <summary>Turns after which a level still going is given up as unfinished (not won).</summary>
    public int MaxTurns { get; }

    private readonly PlayPolicy _policy;
    private readonly bool _playOutEnd;

    /// <summary>The autoplayer of the level played last.</summary>
    public Autoplayer? LastPlayer { get; private set; }

    public EngineHost Host => _host;

    /// <summary>Problems the invariants found, each with its frame; the run goes on.</summary>
    public List<string> Violations { get; } = [];

    /// <summary>Plays the level at <paramref name="buildIndex"/> from its start to its end (or the turn limit).</summary>
    public LevelRun Play(int buildIndex)
    {
        var level = LevelCatalog.AtBuildIndex(buildIndex);
        var wall = Stopwatch.StartNew();
        var stepping = new Stopwatch();
        _host.Scenes.LoadScene(buildIndex);
        Step(stepping);
        var player = new Autoplayer(_host, level, _evaluator, _trace, _policy, Seed);
        LastPlayer = player;
        GameResult? result = null;
        var probe = new SceneObject("Autoplayer probe");
        probe.AddComponent(new EndProbe(r => result ??= r));
        _host.Scenes.ActiveScene.Add(probe);
        long frames = 0;
        double start = _host.Time.Time;
        while (result is null && player.Turns <= MaxTurns && frames < MaxFrames)
        {
            // The turn after the last allowed one is not played: that run has run out of turns.
            if (player.Turns == MaxTurns && !player.IsTurnPlaying) break;
            if (!player.Update()) break;
            Step(stepping);
            frames++;
        }
        player.WatchHealth();
        var wonBy = _host.FindAll<DiceFinishDetector>().FirstOrDefault()?.WonBy;
        // The level's end plays out (the end panel appears 3 s later) before the next level is loaded.
        // A runner made for one level only may skip that.
        if (_playOutEnd) for (int i = 0; i < 4 / FrameSeconds; i++) Step(stepping);
        return new LevelRun
        {
            Level = level.FileName,
            Seed = Seed,
            Result = result?.ToString() ?? "Unfinished",
            Turns = player.Turns,
            Rerolls = player.Rerolls,
            Frames = frames,
            GameSeconds = _host.Time.Time - start,
            StepSeconds = stepping.Elapsed.TotalSeconds,
            WallSeconds = wall.Elapsed.TotalSeconds,
            RowsTried = player.RowsTried,
            Policy = player.Policy.ToString().ToLowerInvariant(),
            HealthLost = player.HealthLost,
            WonBy = result == GameResult.Victory ? wonBy?.ToString() : null,
            FirstTurnRows = player.FirstTurnRows,
            FirstTurnRowsHurting = player.FirstTurnRowsHurting,
        };
    }

    private void Step(Stopwatch stepping)
    {
        stepping.Start();
        _host.StepFrames(1, FrameSeconds);
        stepping.Stop();
        _flushes?.Look();
        if (_invariants is null) return;
        foreach (var problem in _invariants.Check())
            if (Violations.Count < 100) Violations.Add($"frame {_host.Time.FrameCount}: {problem}");
    }

    public void Dispose() => _host.Dispose();

    private sealed class EndProbe(Action<GameResult> heard) : Component, IOnGameEnd
    {
        public void OnGameEnd(GameResult result) => heard(result);
    }
}
