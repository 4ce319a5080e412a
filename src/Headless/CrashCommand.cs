using System.Diagnostics;
using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless.Play;

namespace DiceTactics.Headless;

/// <summary>
/// The crash test: the game (<c>crash-target</c>) plays from where its prefs file says, reporting each version of the
/// file it wrote; it is killed with SIGKILL at a random moment, and the file must then load cleanly (no complaint,
/// nothing moved aside) with every value it last reported still there and no count (money, heart parts) lower. The
/// next round starts the game again on the same file, as a player would.
/// </summary>
public static class CrashCommand
{
    /// <summary>Stored values that only ever grow while the autoplayer plays (it never spends money).</summary>
    private static readonly string[] Growing = [Consts.PlayerMoneyString, Consts.HealthPartsCountString];

    public static int Target(int seed, int workers, string dataDir, TextWriter output)
    {
        var pool = new SimulatorEvaluator(workers);
        using var log = LogTally.Attach(null);
        using var runner = new LevelRunner(seed, dataDir, pool, flushReport: output);
        output.WriteLine("started");
        output.Flush();
        while (true)
        {
            int index = runner.Host.Prefs.GetInt(Consts.SceneIndexString, LevelCatalog.TutorialBuildIndex);
            if (index < LevelCatalog.TutorialBuildIndex || index >= LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count)
                index = LevelCatalog.TutorialBuildIndex;
            var run = runner.Play(index);
            output.WriteLine("level " + PlayCommand.Progress(run));
            output.Flush();
        }
    }

    public static int Run(int kills, int seed, int longestMilliseconds, TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-crash", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        int failures = 0, flushesSeen = 0;
        try
        {
            for (int round = 1; round <= kills; round++)
            {
                // Half the kills fall anywhere in play; the others just after the game has written, when the next write
                // (the victory bonus follows the level's end, the kill pop-ups their attack) may be under way.
                int? afterWrite = round % 2 == 0 ? random.Next(0, 300) : null;
                var (reported, flushes) = PlayAndKill(folder, seed + round, random.Next(500, longestMilliseconds), afterWrite);
                flushesSeen += flushes;
                string? problem = CheckFile(folder, reported);
                if (problem is not null) failures++;
                string last = reported is null ? "none yet" : string.Join(", ", reported.Select(p => $"{p.Key} {p.Value}"));
                output.WriteLine($"kill {round}/{kills}: {flushes} flushes seen, last {last}; {problem ?? "prefs file whole, nothing lost"}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"crash test: {kills} kills, {flushesSeen} flushes seen, {failures} with a damaged or older prefs file");
        return failures == 0 && flushesSeen > 0 ? 0 : 1;
    }

    /// <summary>Starts the game on <paramref name="folder"/>, kills it after <paramref name="milliseconds"/> of play, and returns the last version it reported.</summary>
    private static (SortedDictionary<string, int>? Reported, int Flushes) PlayAndKill(string folder, int seed, int milliseconds, int? afterWriteMilliseconds)
    {
        var info = FairnessCommand.SelfCommand();
        foreach (var a in new[] { "crash-target", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--workers", "1", "--data-dir", folder })
            info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var game = Process.Start(info)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        SortedDictionary<string, int>? last = null;
        int flushes = 0;
        var started = new ManualResetEventSlim();
        var playing = new ManualResetEventSlim();
        var wrote = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line == "started") started.Set();
                bool found = line.StartsWith("found ", StringComparison.Ordinal);
                if (!found && !line.StartsWith("flushed ", StringComparison.Ordinal)) continue;
                var values = System.Text.Json.JsonSerializer.Deserialize<SortedDictionary<string, int>>(line[(line.IndexOf(' ') + 1)..]);
                lock (started)
                {
                    last = values;
                    if (!found) flushes++;
                }
                playing.Set();
                if (!found) wrote.Set();
            }
        });
        reader.Start();
        started.Wait(TimeSpan.FromSeconds(30));
        // The play time counts from the game's first report of its prefs file, so a slow start on a busy machine
        // (building the level, painting its art) does not use up the time meant for play.
        playing.Wait(TimeSpan.FromSeconds(30));
        if (afterWriteMilliseconds is int after && wrote.Wait(milliseconds * 4)) Thread.Sleep(after);
        else Thread.Sleep(milliseconds);
        // SIGKILL: the game gets no chance to finish a write or release its lock.
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        reader.Join();
        lock (started) return (last, flushes);
    }

    /// <summary>Why the prefs file is not as the game last reported it, or null when it is.</summary>
    private static string? CheckFile(string folder, SortedDictionary<string, int>? reported)
    {
        string path = Path.Combine(folder, EngineHost.PrefsFileName);
        if (!File.Exists(path)) return reported is null ? null : "the prefs file is gone";
        using var log = LogTally.Attach(null);
        using (var store = new PrefsStore(path))
        {
            if (log.Warnings + log.Errors > 0) return "the prefs file did not load cleanly: " + string.Join("; ", log.Kept);
            if (Directory.GetFiles(folder, EngineHost.PrefsFileName + ".corrupt-*").Length > 0) return "the prefs file was moved aside as corrupt";
            if (reported is null) return null;
            foreach (var (key, value) in reported)
            {
                if (!store.HasKey(key)) return $"{key} was flushed as {value} but is gone";
                int now = store.GetInt(key);
                if (Growing.Contains(key) && now < value) return $"{key} went back from {value} to {now}";
            }
        }
        return null;
    }
}
