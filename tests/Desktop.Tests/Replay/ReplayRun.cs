using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

/// <summary>
/// Headless runs the way the window makes them: a driver script stands in for the player's hands while the recorder
/// writes what reached the engine, and a replay plays a recorded file back the way <c>--replay</c> does.
/// </summary>
internal static class ReplayRun
{
    /// <summary>Plays <paramref name="driver"/> on scene <paramref name="scene"/> while recording; returns the replay's text and the state at the end.</summary>
    public static (string Replay, string State) Record(IReadOnlyList<SceneDefinition> buildList, int scene, int seed, string driver,
        Func<EngineHost, string> state, double dt, int width = 540, int height = 960, Action<EngineHost>? before = null)
    {
        using var t = new TestHost(buildList, seed);
        t.Host.Screen.SetSize(width, height);
        before?.Invoke(t.Host);
        string folder = Path.Combine(t.DataDirectory, "replays");
        var recorder = new ReplayRecorder(t.Host, folder, () => (t.Host.Screen.Width, t.Host.Screen.Height));
        t.Host.Scenes.LoadScene(scene);
        var player = new ScriptPlayer(ScriptParser.Parse("driver.script", driver));
        Play(t, player, recorder, dt);
        string end = state(t.Host);
        string? path = recorder.CurrentPath;
        recorder.Dispose();
        Assert.NotNull(path);
        return (File.ReadAllText(path), end);
    }

    /// <summary>
    /// Plays scene <paramref name="scene"/> with <paramref name="drive"/> writing the player's input before each frame
    /// (it returns false once it is done) while recording; returns the replay's text and the state at the end.
    /// </summary>
    public static (string Replay, string State) Record(IReadOnlyList<SceneDefinition> buildList, int scene, int seed,
        Func<EngineHost, bool> drive, Func<EngineHost, string> state, double dt, int width = 600, int height = 900, double maxSeconds = 300)
    {
        using var t = new TestHost(buildList, seed);
        t.Host.Screen.SetSize(width, height);
        var recorder = new ReplayRecorder(t.Host, Path.Combine(t.DataDirectory, "replays"), () => (t.Host.Screen.Width, t.Host.Screen.Height));
        t.Host.Scenes.LoadScene(scene);
        while (t.Host.Time.Time < maxSeconds)
        {
            recorder.BeforeStep();
            bool more = drive(t.Host);
            t.Frames(1, dt);
            recorder.AfterStep();
            if (!more) break;
        }
        string end = state(t.Host);
        recorder.Dispose();
        // The attempt on the scene the run started in: a run that went on to another level has a later one too.
        return (File.ReadAllText(Directory.GetFiles(Path.Combine(t.DataDirectory, "replays")).Order(StringComparer.Ordinal).First()), end);
    }

    /// <summary>
    /// Plays a recorded replay on a fresh host at frames of <paramref name="dt"/> seconds until its check says it is
    /// over, as <c>--replay</c> does; returns the state at the end.
    /// </summary>
    public static string Replay(IReadOnlyList<SceneDefinition> buildList, string replayText, Func<EngineHost, string> state, double dt,
        Action<ReplayCheck>? check = null, Action<EngineHost>? after = null)
    {
        var header = ReplayHeader.Parse("recorded.script", replayText);
        var script = ScriptParser.Parse("recorded.script", replayText);
        using var t = new TestHost(buildList, header.Seed);
        t.Host.Screen.SetSize(header.WindowWidth, header.WindowHeight);
        ReplayPrefs.Restore(t.Host.Prefs, header);
        using var replayCheck = new ReplayCheck(t.Host, header.End);
        t.Host.Scenes.LoadScene(header.SceneIndex);
        var player = new ScriptPlayer(script);
        Play(t, player, null, dt, replayCheck);
        check?.Invoke(replayCheck);
        after?.Invoke(t.Host);
        return state(t.Host);
    }

    private static void Play(TestHost t, ScriptPlayer player, ReplayRecorder? recorder, double dt, ReplayCheck? check = null)
    {
        // A replay has no quit line: it runs until its check says it is over, as the window's loop does.
        while (!player.QuitRequested && check is not { Done: true })
        {
            Assert.True(t.Host.Time.Time < 600, "the replay never stopped");
            recorder?.BeforeStep();
            player.BeforeStep(t.Host);
            t.Frames(1, dt);
            recorder?.AfterStep();
            check?.AfterStep(player.Finished);
            Assert.Null(player.Failure);
        }
    }
}
