using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless.Play;

namespace DiceTactics.Headless;

/// <summary>
/// Plays levels with the three players (searching, random, greedy) over seeds counting up from one first seed, side
/// by side on the machine's processors, one game host per run, and gathers each level's figures.
/// </summary>
public static class DifficultyMeasure
{
    /// <summary>Turns a random or greedy player gets before the run counts as not won.</summary>
    public const int DefaultMaxTurns = 40;

    public static List<LevelDifficulty> Run(IReadOnlyList<int> buildIndices, int seed, int searchSeeds, int randomSeeds, int greedySeeds,
        int threads, int maxTurns = DefaultMaxTurns, TextWriter? progress = null)
    {
        // The slow searches and the big boards first, so no run is left going alone at the end.
        var jobs = new List<(int Index, PlayPolicy Policy, int Seed)>();
        foreach (var (policy, count) in new[] { (PlayPolicy.Search, searchSeeds), (PlayPolicy.Greedy, greedySeeds), (PlayPolicy.Random, randomSeeds) })
            foreach (int index in buildIndices.OrderByDescending(i => LevelCatalog.AtBuildIndex(i).Size.X * LevelCatalog.AtBuildIndex(i).Size.Y))
                for (int s = 0; s < count; s++) jobs.Add((index, policy, seed + s));

        var runs = new LevelRun[jobs.Count];
        var evaluator = new SimulatorEvaluator(1);
        var failures = new List<string>();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(threads, 1, Environment.ProcessorCount) }, j =>
        {
            var (index, policy, runSeed) = jobs[j];
            try
            {
                runs[j] = PlayCommand.PlayOne(index, runSeed, evaluator, null, null, policy,
                    policy == PlayPolicy.Search ? LevelRunner.DefaultMaxTurns : maxTurns, playOutEnd: false);
                if (progress is not null) lock (progress) progress.WriteLine(PlayCommand.Progress(runs[j]));
            }
            catch (Exception e)
            {
                lock (failures) failures.Add($"level at build index {index}, {policy} seed {runSeed}: {e.Message}");
            }
        });
        if (failures.Count > 0) throw new InvalidOperationException("runs failed: " + string.Join("; ", failures));

        return [.. buildIndices.Select(index =>
        {
            string file = LevelCatalog.AtBuildIndex(index).FileName;
            List<LevelRun> Of(string policy) => [.. runs.Where(r => r.Level == file && r.Policy == policy).OrderBy(r => r.Seed)];
            return new LevelDifficulty(file, Of("search"), Of("random"), Of("greedy"));
        })];
    }
}
