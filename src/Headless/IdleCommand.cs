using System.Diagnostics;
using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Headless;

/// <summary>Loads one level and steps it without playing: how fast the game's frames run headless, and its log.</summary>
public static class IdleCommand
{
    public static int Run(int buildIndex, int frames, int seed, string? dataDir, TextWriter output)
    {
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "dice-tactics-idle", Guid.NewGuid().ToString("N"));
        // Every line goes to standard error as in the game; the tally counts them for the summary.
        using var log = LogTally.Attach(new StderrLogSink());
        try
        {
            using var host = new EngineHost(new EngineOptions
            {
                BuildList = GameBuildList.Scenes,
                DataDirectory = folder,
                PrefsBounds = GamePrefsBounds.Table,
                Seed = seed,
                ExceptionPolicy = ExceptionPolicy.LogAndContinue,
            });
            Game.Services.Settings.ServiceSettings.Register(host.Resources);
            var wall = Stopwatch.StartNew();
            host.Scenes.LoadScene(buildIndex);
            host.StepFrames(frames, LevelRunner.FrameSeconds);
            double seconds = wall.Elapsed.TotalSeconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{LevelCatalog.AtBuildIndex(buildIndex).FileName}: {frames} frames ({frames * LevelRunner.FrameSeconds:0.0} s of game) in {seconds:0.000} s: " +
                $"{frames * LevelRunner.FrameSeconds / seconds:0} x real time; {log.Errors} errors, {log.Warnings} warnings"));
        }
        finally
        {
            if (dataDir is null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return log.Errors == 0 ? 0 : 1;
    }
}
