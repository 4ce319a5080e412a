/*
 * Checks the shipped level catalog as data, without starting a game host. Some tests look at the
 * catalog as a whole: its numbering, worlds, difficulty bands and teaching order. The others run
 * once per file name and look the level up again in the shared catalog. Whether a level can be won
 * is checked in two ways: RouteExists searches the board for a path to the finish, and levels
 * without enemies have their stored solution replayed by a small model of the movement rules.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content;

public sealed class ShippedLevelsTests
{
    private static IReadOnlyList<LevelDefinition> Levels => LevelCatalog.Levels;

    public static TheoryData<string> FileNames => [.. LevelCatalog.FileNames()];

    [Fact]
    public void Catalog_ShipsTheTutorialFirstThenAtLeastTwelveLevelsWithUniqueNumbers()
    {
        Assert.Equal(LevelCatalog.FileNames().Count, Levels.Count);
        Assert.NotNull(Levels[0].Tutorial);
        Assert.True(Levels.Count >= 13, $"{Levels.Count - 1} levels after the tutorial");
        // Level numbers must differ, because a duplicate would shrink the distinct count below the
        // number of levels.
        Assert.Equal(Levels.Count, Levels.Select(l => l.Level).Distinct().Count());
        Assert.Same(Levels[0], LevelCatalog.AtBuildIndex(LevelCatalog.TutorialBuildIndex));
        Assert.Same(Levels[1], LevelCatalog.AtBuildIndex(LevelCatalog.FirstLevelBuildIndex));
    }

    [Fact]
    public void ShippedLevels_AfterTheTutorial_ComeInFourWorldsOfSix()
    {
        // GroupBy yields groups in the order their first level appears, so the comparison below
        // also checks that the worlds begin in the order 1 to 4.
        var worlds = Levels.Skip(1).GroupBy(l => l.World).Select(g => (g.Key, g.Count())).ToList();

        Assert.Equal(1, Levels[0].World);
        Assert.Equal([(1, 6), (2, 6), (3, 6), (4, 6)], worlds);
    }

    /// <summary>
    /// The curve each world keeps to: the searcher wins at least 60 % everywhere; the random player wins at least 70 %
    /// of world 1 and at most 50, 30 and 15 % of worlds 2 to 4; three levels each of worlds 3 and 4 hurt with at least
    /// half their first rows; the searcher loses health on every level of world 4.
    /// </summary>
    [Fact]
    public void ShippedLevels_CarryTheBandsOfTheirWorld()
    {
        // Indexed by world number, so world 3 reads 30. Slots 0 and 1 are null because no level
        // has world 0 here and world 1 is held to a lower bound instead. A comparison with null is
        // false, so a missing limit fails the assertion.
        int?[] randomAtMost = [null, null, 50, 30, 15];
        foreach (var level in Levels.Skip(1))
        {
            var bands = level.Bands;
            Assert.True(bands.SearchWinsAtLeast >= 60, $"{level}: searcher band {bands.SearchWinsAtLeast}");
            if (level.World == 1) Assert.True(bands.RandomWinsAtLeast >= 70, $"{level}: random band at least {bands.RandomWinsAtLeast}");
            else Assert.True(bands.RandomWinsAtMost <= randomAtMost[level.World], $"{level}: random band at most {bands.RandomWinsAtMost}");
            if (level.World == 4) Assert.True(bands.SearchLosesHealth, $"{level}: the searcher must lose health");
        }
        // Counted per world, not per level: three levels at 50 or more are enough, and the rest of
        // the world may stay below.
        foreach (int world in new[] { 3, 4 })
            Assert.True(Levels.Count(l => l.World == world && l.Bands.HurtingFirstRowsAtLeast >= 50) >= 3, $"world {world}: fewer than three levels hurt with half their first rows");
        Assert.Equal(100, Levels[0].Bands.SearchWinsAtLeast);
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedLevel_HasItsOwnNameAndAnIdeaForItsStartAndTheLevelSelect(string fileName)
    {
        var level = Levels.Single(l => l.FileName == fileName);

        // A name that merely repeats the number, such as "Level 4" for level 4, is refused.
        Assert.NotEqual($"Level {level.Level}", level.Name);
        Assert.NotEqual("", level.Idea);
        // The level matches itself, so a second level with the same name makes this fail.
        Assert.Single(Levels, l => l.Name == level.Name);
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedLevel_PassesTheBoardsOwnLayoutRules(string fileName)
    {
        var level = Levels.Single(l => l.FileName == fileName);

        // Nothing is asserted on this call; a broken layout fails the test by the exception it
        // throws.
        BoardLayout.Validate(fileName, level.Size, level.Tiles, materialCount: 2, enemyTemplateCount: level.Enemies.Count);
        Assert.Equal(level.Count(BoardTile.Enemy), level.Enemies.Count);
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedLevel_CanBeWon_ByReachingTheFinishOrByKillingEveryEnemy(string fileName)
    {
        var level = Levels.Single(l => l.FileName == fileName);
        // Faces of all dice are pooled, so one die with a pick or an attack is enough for the
        // whole level.
        var faces = level.Dice.SelectMany(d => d).ToHashSet();
        bool canAttack = faces.Any(LevelLoader.IsAttack);

        // A finish decides which way of winning is checked: with one, only the route counts, even
        // if the level also has enemies. A level without a start tile would throw at Value.
        if (level.Find(BoardTile.Finish) is { } finish)
            Assert.True(RouteExists(level, faces, level.Find(BoardTile.Start)!.Value, finish), $"{level}: no route from the start to the finish");
        else
            Assert.True(level.Enemies.Count > 0 && canAttack, $"{level}: no finish, so it must be won by kills");
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedLevel_DealsOnlyFacesItsBoardHasUseFor(string fileName)
    {
        var level = Levels.Single(l => l.FileName == fileName);
        // The tutorial's hands after a reroll are dealt too, so their faces count here; other
        // levels add nothing.
        var faces = level.Dice.Concat(level.Tutorial?.AfterReroll ?? []).SelectMany(d => d).ToHashSet();

        if (faces.Contains(DiceAction.DestroyStone)) Assert.True(level.Count(BoardTile.Stone) > 0, $"{level}: pick faces but no stone");
        // A random hand offers every way to go (the tutorial's hands are fixed, one action per die).
        if (level.Tutorial is null)
            foreach (var direction in new[] { DiceAction.GoUp, DiceAction.GoDown, DiceAction.GoLeft, DiceAction.GoRight })
                Assert.Contains(direction, level.Dice.SelectMany(d => d));
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedLevel_WithoutEnemies_IsWonByItsSolution(string fileName)
    {
        var level = Levels.Single(l => l.FileName == fileName);
        Assert.NotEmpty(level.Solution);
        // Levels with enemies need only a non-empty solution here, since the model below cannot
        // move or fight enemies.
        if (level.Enemies.Count > 0) return;

        // The player's rules on a board with nothing that moves: a step turns the die and is refused off the board,
        // into a hole or into a stone; the pick breaks the stone ahead before the next face plays.
        var position = level.Find(BoardTile.Start)!.Value;
        // The starting direction matters when a pick is played before any step: it then breaks the
        // stone below the start.
        var facing = Int2.Down;
        // Tiles are stored row by row, so the index splits into column and row: with a width of 5,
        // index 7 is the cell (2, 1).
        var stones = Enumerable.Range(0, level.Tiles.Count).Where(i => level.Tiles[i] == BoardTile.Stone)
            .Select(i => new Int2(i % level.Size.X, i / level.Size.X)).ToHashSet();
        foreach (var face in level.Solution.SelectMany(turn => turn))
        {
            if (face == DiceAction.DestroyStone)
            {
                // With no stone ahead, Remove does nothing and the face is simply spent; position
                // and facing stay as they are.
                stones.Remove(position + facing);
                continue;
            }
            // The die turns even when the step is then refused, so a move into a stone aims the
            // next pick at it. Faces that are not moves keep the facing.
            facing = face switch
            {
                DiceAction.GoLeft => Int2.Left,
                DiceAction.GoRight => Int2.Right,
                DiceAction.GoUp => Int2.Up,
                DiceAction.GoDown => Int2.Down,
                _ => facing,
            };
            var target = position + facing;
            // The range test relies on the four Go faces standing together in DiceAction, with
            // GoLeft first and GoDown last. Contains must come before the indexer, so a target off
            // the board is never looked up.
            if (face is >= DiceAction.GoLeft and <= DiceAction.GoDown && level.Contains(target) && level[target] != BoardTile.None && !stones.Contains(target))
                position = target;
            // Reaching the finish wins at once, and faces left in the solution are not played.
            if (level[position] == BoardTile.Finish) return;
        }
        Assert.Fail($"{level}: the solution ends at {position}, not on the finish");
    }

    [Fact]
    public void ShippedLevels_ShowEveryTileKindAndEveryEnemyKindInAtLeastTwoLevels()
    {
        // Runs over the enum itself, so a newly added tile kind, or enemy kind below, fails until
        // two levels use it.
        foreach (var tile in Enum.GetValues<BoardTile>())
            Assert.True(Levels.Count(l => l.Count(tile) > 0) >= 2, $"{tile} appears in fewer than two levels");
        foreach (var kind in Enum.GetValues<EnemyKind>())
            Assert.True(Levels.Count(l => l.Enemies.Any(e => e.Kind == kind)) >= 2, $"{kind} enemies appear in fewer than two levels");
    }

    [Fact]
    public void ShippedLevels_IntroduceOneThingAtATime_InTheirTeachingOrder()
    {
        // The first level (after the tutorial) that shows each thing; each comes later than the one before.
        Func<LevelDefinition, bool>[] steps =
        [
            l => l.Count(BoardTile.Finish) > 0,
            l => l.Count(BoardTile.Stone) > 0,
            l => l.Enemies.Any(e => e.Kind == EnemyKind.Standing),
            l => l.Enemies.Any(e => e.Kind == EnemyKind.Patrolling),
            l => l.Count(BoardTile.Spikes) > 0,
            l => l.Enemies.Any(e => e.Kind == EnemyKind.LongRange),
            l => l.Count(BoardTile.HeartPart) > 0,
            l => l.Enemies.Any(e => e.Kind == EnemyKind.Seeker),
        ];
        // The tutorial is left out because its board may show things early; index 0 is the first
        // level after it.
        var levels = Levels.Skip(1).ToList();
        var firsts = steps.Select(step => levels.FindIndex(l => step(l))).ToList();

        // Must come before the loop: its messages are built even when the check passes, and an
        // index of -1 would throw there.
        Assert.DoesNotContain(-1, firsts);
        // Strictly later, so two new things first shown in the same level also fail.
        for (int i = 1; i < firsts.Count; i++)
            Assert.True(firsts[i] > firsts[i - 1], $"step {i} first shows in level {levels[firsts[i]]}, not after step {i - 1} ({levels[firsts[i - 1]]})");
    }

    /// <summary>
    /// Squares the player could pass: no holes; stones only with a pick face to break them; enemies that never move
    /// only with an attack face to kill them (patrols and seekers walk out of the way).
    /// </summary>
    private static bool RouteExists(LevelDefinition level, IReadOnlySet<DiceAction> faces, Int2 from, Int2 to)
    {
        bool canBreak = faces.Contains(DiceAction.DestroyStone);
        bool canAttack = faces.Any(LevelLoader.IsAttack);
        // Only these two kinds count as standing in the way.
        var fixedEnemies = level.Enemies.Where(e => e.Kind is EnemyKind.Standing or EnemyKind.LongRange).Select(e => e.Cell).ToHashSet();
        // Tiles not named here, spikes among them, count as passable, since the search asks for a
        // way and not for a harmless one.
        bool Passable(Int2 cell) => level[cell] switch
        {
            BoardTile.None => false,
            BoardTile.Stone => canBreak,
            BoardTile.Enemy => canAttack || !fixedEnemies.Contains(cell),
            _ => true,
        };

        // A breadth-first search. The start is marked as seen beforehand and every cell enters the
        // queue at most once, so the search ends even on a board full of loops.
        var seen = new HashSet<Int2> { from };
        var frontier = new Queue<Int2>([from]);
        while (frontier.TryDequeue(out var cell))
        {
            if (cell == to) return true;
            // The order of the tests matters: the bounds check guards the tile lookup, and Add
            // comes last because it both marks the cell and reports whether it was new.
            foreach (var next in Int2.Directions.Select(d => cell + d))
                if (level.Contains(next) && Passable(next) && seen.Add(next)) frontier.Enqueue(next);
        }
        return false;
    }
}
