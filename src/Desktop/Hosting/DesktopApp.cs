using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// The desktop game: opens the window, builds the engine host with a real clock, and each frame feeds input in,
/// steps the engine, plays its sounds and draws the main camera's view with the UI on top. Main thread only.
/// </summary>
public sealed class DesktopApp
{
    private readonly DesktopOptions _options;
    private readonly IReadOnlyList<SceneDefinition> _buildList;
    private Task<FontRaster?>? _font;

    public DesktopApp(DesktopOptions options, IReadOnlyList<SceneDefinition> buildList)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _buildList = buildList ?? throw new ArgumentNullException(nameof(buildList));
    }

    /// <returns>The process exit code: 0; 1 when the window cannot open, an asked-for screenshot was not written or the input script stopped early; 2 when the options do not fit the build list.</returns>
    public int Run(TextWriter error)
    {
        using var console = ConsoleLog.Attach(_options.Verbose);
        if (_options.SceneIndex >= _buildList.Count)
        {
            error.WriteLine($"--scene {_options.SceneIndex}: the build list has {_buildList.Count} scene(s), indices 0 to {_buildList.Count - 1}");
            return CommandLineOutcome.UsageErrorExitCode;
        }
        // The environment variable is checked the way --data-dir is: a file there is a mistake, not a place to save.
        if (_options.DataDirectory is null && Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable) is string fromEnv
            && !string.IsNullOrWhiteSpace(fromEnv) && DataDirectory.NamingProblem(fromEnv) is string dataProblem)
        {
            error.WriteLine($"{DataDirectory.EnvironmentVariable} '{fromEnv}': {dataProblem}");
            return CommandLineOutcome.UsageErrorExitCode;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (DisplayCheck.Problem(display, out var checkingConnection) is string noDisplay)
        {
            error.WriteLine(noDisplay);
            return 1;
        }

        RaylibSaveGuard.Install();
        _font = FontLibrary.Prepare(FontSystem.Current()); // the font is found and rasterised while the window opens
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        using (checkingConnection) Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, DesktopWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine($"the window could not be opened{(string.IsNullOrEmpty(display) ? "" : $" on display {display}")}: raylib could not start it (its warnings above say why)");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(DesktopWindow.MinimumWidth, DesktopWindow.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's: it closes panels or asks before quitting
            int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(_options.UnlimitedFrameRate ? 0 : refresh > 0 ? refresh : 60);
            return RunLoop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunLoop()
    {
        // A replay plays in a data directory of its own, so it never touches the player's progress.
        string? replayData = _options.Replay is not null && _options.DataDirectory is null
            ? Path.Combine(Path.GetTempPath(), "dice-tactics-replay-" + Guid.NewGuid().ToString("N"))
            : null;
        try
        {
            return RunLoop(replayData ?? _options.DataDirectory);
        }
        finally
        {
            if (replayData is not null && Directory.Exists(replayData)) Directory.Delete(replayData, recursive: true);
        }
    }

    private int RunLoop(string? dataDirectory)
    {
        // A replay's frames last what the recorded ones did; a run played by hand keeps its clock's readings for its replays.
        bool recording = _options.Script is null && _options.Replay is null;
        var recordingClock = recording ? new RecordingClock(new StopwatchClock()) : null;
        // A recording without its clock (a headless one) replays in frames of 1/60 s, as headless runs step.
        IClock clock = _options.Replay is { } replayed ? new ReplayClock(replayed.Header.Clock, replayed.Header.LocalTime)
            : recordingClock ?? (IClock)new StopwatchClock();
        using var host = new EngineHost(new EngineOptions
        {
            Clock = clock,
            BuildList = _buildList,
            DataDirectory = dataDirectory,
            PrefsBounds = GamePrefsBounds.Table,
            Seed = _options.Seed ?? Environment.ProcessId,
            ExceptionPolicy = ExceptionPolicy.LogAndContinue,
        });
        // A replay's preferences go in before anything reads them (the options move the controls it clicks).
        if (_options.Replay is { } replay) ReplayPrefs.Restore(host.Prefs, replay.Header);
        using var audio = new AudioPlayer();
        using var textures = new TextureCache();
        using var fonts = FontLibrary.Load(_font ?? FontLibrary.Prepare(FontSystem.Current()));
        var frame = new FrameRenderer(host, textures, fonts);
        // A script stands in for the mouse, so it needs no queue of the window's own.
        using var input = new InputBridge(host, new RaylibKeySource(), _options.Script is null ? ButtonEventSources.ForWindow() : new NoButtonQueue());
        var keys = new DesktopKeys(host, input.Keys, input.Buttons);
        var cursor = new CursorBridge(host, textures);
        var windowOptions = new OptionsBridge(Game.Ui.Options.GameOptions.For(host), keepWindowSize: _options.Replay is not null);
        var recorder = new FrameTimeRecorder(Math.Max(_options.Frames ?? 0, 100_000), warmUpFrames: 60);
        Log.Info($"data directory: {host.DataDirectoryPath}");
        // Painted art is kept between runs, so a level's first frame need not wait for it.
        if (host.DataDirectoryProblem is null) Game.Content.Art.ArtDiskCache.Shared = Game.Content.Art.ArtDiskCache.InDataDirectory(host.DataDirectoryPath);
        try
        {
            Game.Services.Settings.ServiceSettings.Register(host.Resources);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        var script = _options.Script is { } s ? new ScriptPlayer(s) : null;
        bool scriptShotFailed = false;
        using var replayCheck = _options.Replay is { } played ? new ReplayCheck(host, played.Header.End) : null;
        // Every run played by hand is recorded, one replay per level attempt; scripted runs already are their input.
        using var replays = recording && host.DataDirectoryProblem is null
            ? new ReplayRecorder(host, Path.Combine(host.DataDirectoryPath, "replays"), () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _options.Demo, recordingClock)
            : null;
        host.Scenes.LoadScene(_options.SceneIndex);
        if (_options.Replay is { } started) host.Physics.TimeIntoStep = started.Header.PhysicsPhase;
        int frames = 0;
        bool screenshotWritten = false;
        while (!Raylib.WindowShouldClose() && !keys.QuitRequested && !host.IsQuitRequested)
        {
            recorder.BeginFrame();
            frames++;
            bool last = _options.Frames is int limit && frames >= limit;

            frame.UpdateScreen();
            // The quit prompt is modal: while it is open the game gets no input.
            if (keys.QuitPromptOpen) input.Suspend();
            else if (script is not null) script.BeforeStep(host); // the script stands in for mouse and keyboard
            else input.Update();
            replays?.BeforeStep();
            host.Step();
            replays?.AfterStep();
            replayCheck?.AfterStep(script?.Finished ?? false);
            keys.Update(frame.QuitPrompt);
            windowOptions.Update();
            audio.Play(host.Audio);

            Raylib.BeginDrawing();
            frame.Draw(keys.QuitPromptOpen);
            cursor.Draw();
            if (last && _options.ScreenshotPath is string shot) screenshotWritten = ScreenshotWriter.Write(shot);
            else if (keys.TakeScreenshotRequest() is string f12) ScreenshotWriter.Write(f12);
            if (script?.TakeScreenshot() is string scripted && !ScreenshotWriter.Write(scripted)) scriptShotFailed = true;
            Raylib.EndDrawing();
            textures.EndFrame();
            recorder.EndFrame();
            // A replay stops at the end of its recorded attempt instead of playing on into the next level.
            if (last || script is { QuitRequested: true } or { Failure: not null } || replayCheck is { Done: true }) break;
        }
        if (_options.ReportFrameTimes) Console.WriteLine(recorder.Summary());
        if (script?.Failure is string failure) Log.Error($"script stopped: {failure}");
        if (script is not null && (script.Failure is not null || scriptShotFailed)) return 1;
        if (replayCheck is not null && !replayCheck.Finish()) return 1;
        // Automation asked for a picture of the last frame: without one the run did not do its job.
        if (_options.ScreenshotPath is string wanted && !screenshotWritten)
        {
            Log.Error($"no screenshot was written to '{wanted}' (the window closed after {frames} frame(s), or writing failed)");
            return 1;
        }
        return 0;
    }
}
