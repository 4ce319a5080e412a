using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// Makes the day's puzzle: candidates drawn from the day's seed, one after another, each on a board of a shipped
/// size with holes, stones, enemies, spikes and perhaps a heart part, and a hand of five dice; the first candidate
/// the searcher wins in at least <see cref="SearchBar"/> of its seeds and a random player in at most
/// <see cref="RandomBar"/> of its seeds is the day's. Everything follows from the date: the same day gives the same
/// level on every machine.
/// </summary>
public static class DailyGenerator
{
    /// <summary>The daily puzzle's level number: keys its heart part, which is offered until it has been taken once.</summary>
    public const int LevelNumber = 9999;

    /// <summary>Changes whenever the same date would give another level; names the cache file.</summary>
    public const int Version = 1;

    public const double SearchBar = 0.6;
    public const double RandomBar = 0.3;

    public const int DefaultSearchSeeds = 10;
    public const int DefaultRandomSeeds = 20;

    /// <summary>Candidates tried at most before the day is given up.</summary>
    public const int MaxCandidates = 400;

    /// <summary>The shipped levels' board sizes.</summary>
    public static IReadOnlyList<Int2> Sizes { get; } =
        [.. LevelCatalog.Levels.Skip(1).Select(l => l.Size).Distinct().OrderBy(s => s.X * s.Y)];

    private static readonly Int2[] Facings = [Int2.Up, Int2.Down, Int2.Left, Int2.Right];

    private static readonly DiceAction[] Attacks =
        [DiceAction.MeleAttack, DiceAction.LongPiercingAttack, DiceAction.SpinAttack, DiceAction.MeteoriteAttack];

    private static readonly DiceAction[] Helps = [DiceAction.TakeShield, DiceAction.Heal, DiceAction.DestroyStone];

    /// <summary>The day's level, judged on <paramref name="searchSeeds"/> and <paramref name="randomSeeds"/> seeds.</summary>
    public static DailyLevel Generate(DateOnly date, int searchSeeds = DefaultSearchSeeds, int randomSeeds = DefaultRandomSeeds)
    {
        if (searchSeeds < 1 || randomSeeds < 1) throw new ArgumentOutOfRangeException(nameof(searchSeeds), "a candidate is judged on one seed or more a side");
        int daySeed = DailySeed.Of(date);
        using var host = new SimulationHost();
        for (int n = 0; n < MaxCandidates; n++)
        {
            string json = Candidate(date, unchecked(daySeed * 1000003 + n)).ToJson();
            var level = LevelLoader.Parse(json, FileName(date));
            var verdict = Judge(level, searchSeeds, randomSeeds, host);
            if (verdict.Accepted) return new DailyLevel(date, level, json, verdict, n + 1);
        }
        throw new InvalidOperationException($"no candidate of {DailySeed.Text(date)} passed in {MaxCandidates} tries");
    }

    public static string FileName(DateOnly date) => $"daily-{DailySeed.Text(date)}.json";

    public static string Name(DateOnly date) => $"Daily puzzle {DailySeed.Text(date)}";

    /// <summary>
    /// Plays <paramref name="level"/> with the random player, then with the searcher, seeds 1 and up; a side stops as
    /// soon as it can no longer meet its bar, so an accepted candidate's figures are over every seed.
    /// </summary>
    public static DailyVerdict Judge(LevelDefinition level, int searchSeeds, int randomSeeds, SimulationHost host)
    {
        ArgumentNullException.ThrowIfNull(level);
        int randomAllowed = (int)Math.Floor(RandomBar * randomSeeds + 1e-9);
        int randomWins = 0, randomPlayed = 0;
        for (int s = 1; s <= randomSeeds && randomWins <= randomAllowed; s++, randomPlayed++)
            if (LevelPlayout.Play(level, s, new RandomRowPolicy(s), host).Won) randomWins++;
        if (randomWins > randomAllowed) return new DailyVerdict(0, 0, randomWins, randomPlayed, false);

        int searchNeeded = (int)Math.Ceiling(SearchBar * searchSeeds - 1e-9);
        int searchWins = 0, searchPlayed = 0;
        for (int s = 1; s <= searchSeeds && searchPlayed - searchWins <= searchSeeds - searchNeeded; s++, searchPlayed++)
            if (LevelPlayout.Play(level, s, new SearchRowPolicy(), host).Won) searchWins++;
        bool accepted = searchWins >= searchNeeded;
        return new DailyVerdict(searchWins, searchPlayed, randomWins, randomPlayed, accepted);
    }

    /// <summary>One candidate: the board, its pieces and the hand, all drawn from <paramref name="seed"/>.</summary>
    public static DailyLayout Candidate(DateOnly date, int seed)
    {
        var random = new GameRandom(seed);
        var size = Sizes[random.Range(0, Sizes.Count)];
        var layout = new DailyLayout(LevelNumber, Name(date), size);
        var start = new Int2(random.Range(0, size.X), 0);
        var finish = new Int2(random.Range(0, size.X), size.Y - 1);
        layout[start] = 'S';
        layout[finish] = 'F';
        int area = size.X * size.Y;

        // Holes anywhere off the start's and finish's rows, so long as the finish stays reachable around them.
        int holes = random.Range(1, area / 10 + 1);
        for (int i = 0; i < holes; i++)
        {
            var cell = new Int2(random.Range(0, size.X), random.Range(1, size.Y - 1));
            if (layout[cell] != '.') continue;
            layout[cell] = '_';
            if (!Reachable(layout, start, finish)) layout[cell] = '.';
        }
        Scatter(layout, random, '#', random.Range(1, 4), 1);
        Scatter(layout, random, '^', random.Range(1, 4), 1);
        if (random.Range(0, 2) == 0) Scatter(layout, random, 'H', 1, 1);

        int enemies = random.Range(2, 5);
        for (int i = 0; i < enemies; i++)
            if (Scatter(layout, random, 'E', 1, 2) is { } at) layout.Enemies[at] = Enemy(random);
        if (layout.Enemies.Count == 0) layout.Enemies[Scatter(layout, random, 'E', 1, 1)!.Value] = Enemy(random);

        for (int d = 0; d < LevelLoader.MaxDice; d++) layout.Dice.Add(Die(random));
        layout.Rerolls = random.Range(2, 6);
        return layout;
    }

    /// <summary>Puts <paramref name="count"/> of <paramref name="square"/> on plain squares from row <paramref name="fromRow"/> up; returns the last placed.</summary>
    private static Int2? Scatter(DailyLayout layout, GameRandom random, char square, int count, int fromRow)
    {
        Int2? last = null;
        for (int i = 0, tries = 0; i < count && tries < 50; tries++)
        {
            var cell = new Int2(random.Range(0, layout.Size.X), random.Range(fromRow, layout.Size.Y));
            if (layout[cell] != '.') continue;
            layout[cell] = square;
            last = cell;
            i++;
        }
        return last;
    }

    private static string Enemy(GameRandom random)
    {
        int health = random.Range(1, 4);
        string facing = Direction(Facings[random.Range(0, Facings.Length)]);
        return random.Range(0, 4) switch
        {
            0 => $"\"kind\": \"Standing\", \"health\": {health}, \"facing\": \"{facing}\"",
            1 => $"\"kind\": \"Patrolling\", \"health\": {health}, \"facing\": \"{facing}\", " +
                $"\"direction\": \"{Direction(Facings[random.Range(0, Facings.Length)])}\", \"tiles\": {random.Range(2, 5)}",
            2 => $"\"kind\": \"LongRange\", \"health\": {health}, \"facing\": \"{facing}\", \"range\": {random.Range(2, 4)}",
            _ => $"\"kind\": \"Seeker\", \"health\": {health}, \"facing\": \"{facing}\"",
        };
    }

    /// <summary>A die that mostly walks, up the board more than across it, with an attack and a help.</summary>
    private static DiceAction[] Die(GameRandom random)
    {
        DiceAction[] moves = [DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoRight, DiceAction.GoDown];
        return
        [
            DiceAction.GoUp,
            moves[random.Range(0, moves.Length)],
            moves[random.Range(0, moves.Length)],
            random.Range(0, 2) == 0 ? DiceAction.GoLeft : DiceAction.GoRight,
            Attacks[random.Range(0, Attacks.Length)],
            Helps[random.Range(0, Helps.Length)],
        ];
    }

    private static string Direction(Int2 d) => d == Int2.Up ? "Up" : d == Int2.Down ? "Down" : d == Int2.Left ? "Left" : "Right";

    /// <summary>Whether the finish can be walked to from the start over squares that are not holes.</summary>
    private static bool Reachable(DailyLayout layout, Int2 from, Int2 to)
    {
        var seen = new HashSet<Int2> { from };
        var queue = new Queue<Int2>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (cell == to) return true;
            foreach (var d in Facings)
            {
                var next = new Int2(cell.X + d.X, cell.Y + d.Y);
                if (layout.Contains(next) && layout[next] != '_' && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return false;
    }
}
