/*
 * Feeds LevelLoader.Parse level files written in memory and checks the parsed level or the error
 * message. Level() writes a sound file; the cases change one of its arguments, replace a piece of
 * its text, or append fields through its last parameter, for which Tutorial() and Solution() write
 * the text. The theory tables pair such files with the message fragment or the counts to expect.
 * The difficulty bands are also tested against measured figures, and the catalog's checks across
 * several levels are run on parsed fixtures placed after the shipped tutorial.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The order of the faces matters: MeleAttack is at index 4, which the case of an attack
    /// without enemies expects to see named as dice[0][4]. GoUp appears twice, but a die shows one
    /// face at a time, so this die alone cannot deal GoUp, GoUp.
    /// </summary>
    private const string Die = """["GoUp", "GoUp", "GoLeft", "GoRight", "MeleAttack", "TakeShield"]""";

    /// <summary>A small sound level; each malformed case below changes one piece of it.</summary>
    private static string Level(
        string[]? rows = null,
        string enemies = """{ "kind": "Standing" }""",
        string dice = Die,
        string extra = "") => $$"""
        {
          "level": 4,
          "name": "Fixture",
          "size": [4, 3],
          "rows": [{{string.Join(", ", (rows ?? ["...F", ".E..", "S..#"]).Select(r => $"\"{r}\""))}}],
          "enemies": [{{enemies}}],
          "dice": [{{dice}}],
          "rerolls": 2{{extra}}
        }
        """;

    /// <summary>
    /// Shares no face with the other die, so a solution turn of Heal or GoLeft reveals which of the
    /// two hands it was checked against.
    /// </summary>
    private const string HealDie = """["Heal", "Heal", "Heal", "Heal", "Heal", "Heal"]""";

    /// <summary>The tutorial's fields: its first row, and <see cref="Die"/> before the reroll and <see cref="HealDie"/> after it.</summary>
    private static string Tutorial(string firstMoves = "\"GoUp\"") =>
        $$""", "tutorial": { "firstMoves": [{{firstMoves}}], "beforeReroll": [{{Die}}], "afterReroll": [{{HealDie}}] }""";

    /// <summary>
    /// The leading comma continues the object after the rerolls, its last field, so this text can
    /// be passed as the extra part alone or joined after the tutorial's.
    /// </summary>
    private static string Solution(string turns) => $$""", "solution": {{turns}}""";

    [Fact]
    public void Parse_ASoundLevel_GivesTilesBottomRowFirstAndTheEnemyOnItsSquare()
    {
        var level = LevelLoader.Parse(Level(), "fixture.json");

        Assert.Equal(new Int2(4, 3), level.Size);
        // Rows are written top first but indexed from the bottom, so the last string, "S..#", is y
        // = 0: the start is at (0, 0) and the stone at (3, 0). The finish ends the first string,
        // "...F", which is y = 2.
        Assert.Equal(BoardTile.Start, level[0, 0]);
        Assert.Equal(BoardTile.Stone, level[3, 0]);
        Assert.Equal(BoardTile.Finish, level[3, 2]);
        Assert.Equal(new Int2(0, 0), level.Find(BoardTile.Start));
        var enemy = Assert.Single(level.Enemies);
        // The enemy entry carries no position. It takes the square of the 'E' in ".E..", column 1
        // of the middle row.
        Assert.Equal((EnemyKind.Standing, new Int2(1, 1)), (enemy.Kind, enemy.Cell));
        // The fixture gives the enemy only a kind, so these three values are the defaults for the
        // fields left out.
        Assert.Equal((LevelEnemy.DefaultHealth, Int2.Down, true), (enemy.Health, enemy.Facing, enemy.DestroyOnDeath));
        Assert.Equal([DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoRight, DiceAction.MeleAttack, DiceAction.TakeShield], level.Dice[0]);
        Assert.Equal(2, level.Rerolls);
        Assert.Null(level.Tutorial);
    }

    [Fact]
    public void Parse_EnemiesListedInReadingOrder_ComeOutInTheBoardsLayoutOrderWithTheirParameters()
    {
        // Reading order: the patrol (top row) first; the board wants the bottom row first.
        var level = LevelLoader.Parse(Level(
            rows: ["E..F", "....", "S.E."],
            enemies: """
                { "kind": "Patrolling", "direction": "Right", "tiles": 2, "health": 3, "facing": "Left" },
                { "kind": "LongRange", "range": 4, "destroyOnDeath": false }
                """), "fixture.json");

        // Entries are matched to 'E' tiles in reading order before sorting: the patrol takes the
        // top left tile, (0, 2), and the long range enemy takes (2, 0). The result is then ordered
        // from the bottom row up, which puts the second entry first. Matching after sorting would
        // swap their squares.
        Assert.Collection(level.Enemies,
            e => Assert.Equal((EnemyKind.LongRange, new Int2(2, 0), 4, false), (e.Kind, e.Cell, e.Range, e.DestroyOnDeath)),
            e => Assert.Equal((EnemyKind.Patrolling, new Int2(0, 2), Int2.Right, 2, 3, Int2.Left),
                (e.Kind, e.Cell, e.PatrolDirection, e.PatrolTiles, e.Health, e.Facing)));
    }

    /// <summary>
    /// Places in the messages mix two ways of counting. Indices in brackets start at 0, while rows
    /// and columns in words start at 1 from the top left: the 'X' in ".EX." is in rows[1], which is
    /// row 2 from the top, column 3. Characters of an idea also count from 1: "Break the stone" has
    /// 15, so the line break after it is character 16. Cases made with Replace depend on the exact
    /// text Level() writes; if that text changes, the replacement silently does nothing and the
    /// file stays sound.
    /// </summary>
    public static TheoryData<string, string, string> MalformedFiles => new()
    {
        // what is wrong, the file, what the message must name
        { "bad JSON", Level().Replace("\"rerolls\": 2", "\"rerolls\": 2,,"), "line 8" },
        { "not an object", "[1, 2]", "expected an object" },
        { "unknown tile character", Level(rows: ["...F", ".EX.", "S..#"]), "rows[1] (row 2 from the top), column 3: unknown tile 'X'" },
        { "row of the wrong length", Level(rows: ["...F", ".E...", "S..#"]), "rows[1] (row 2 from the top): \".E...\" is 5 squares wide" },
        { "too few rows", Level(rows: ["...F", "S.E#"]), "rows: 2 rows, but size says the board is 3 high" },
        { "missing start", Level(rows: ["...F", ".E..", "...#"]), "no start" },
        { "two starts", Level(rows: ["..SF", ".E..", "S..#"]), "2 starts at row 3, column 1 and row 1, column 3" },
        { "two heart parts", Level(rows: ["H..F", ".E..", "S.H#"]), "2 heart parts" },
        { "too few enemies", Level(rows: ["E..F", ".E..", "S..#"]), "1 enemies listed, but the rows hold 2 'E' tiles" },
        { "enemy without a tile", Level(rows: ["...F", "....", "S..#"]), "1 enemies listed, but the rows hold 0 'E' tiles" },
        { "unknown enemy kind", Level(enemies: """{ "kind": "Dragon" }"""), "enemies[0].kind: unknown enemy kind 'Dragon'" },
        { "enemy kind as a number", Level(enemies: """{ "kind": "1" }"""), "enemies[0].kind: unknown enemy kind '1'" },
        { "parameter of another kind", Level(enemies: """{ "kind": "Standing", "tiles": 3 }"""), "enemies[0].tiles: 'tiles' is not a field of a Standing enemy" },
        { "bad direction", Level(enemies: """{ "kind": "Patrolling", "direction": "North" }"""), "enemies[0].direction: unknown direction 'North'" },
        { "negative leg length", Level(enemies: """{ "kind": "Patrolling", "tiles": -1 }"""), "enemies[0].tiles: -1 is out of range" },
        { "range zero", Level(enemies: """{ "kind": "LongRange", "range": 0 }"""), "enemies[0].range: 0 is out of range" },
        { "health as text", Level(enemies: """{ "kind": "Seeker", "health": "two" }"""), "enemies[0].health: expected a whole number, found the text \"two\"" },
        { "unknown face", Level(dice: """["GoUp", "GoUp", "Jump", "GoRight", "GoLeft", "Heal"]"""), "dice[0][2]: unknown face 'Jump'" },
        { "die with five faces", Level(dice: """["GoUp", "GoUp", "GoLeft", "GoRight", "Heal"]"""), "dice[0]: 5 faces" },
        { "six dice", Level(dice: string.Join(", ", Enumerable.Repeat(Die, 6))), "dice: 6 dice" },
        { "attack without enemies", Level(rows: ["...F", "....", "S..#"], enemies: ""), "dice[0][4]: 'MeleAttack' in a level without enemies" },
        { "unknown field", Level(extra: ",\n  \"gravity\": 3"), "gravity: 'gravity' is not a field of a level" },
        { "missing rerolls", Level().Replace(",\n  \"rerolls\": 2", ""), "rerolls: is missing" },
        { "size of one number", Level().Replace("[4, 3]", "[4]"), "size: expected [width, height]" },
        { "solution turn too long", Level(extra: ",\n  \"solution\": [[\"GoUp\", \"GoUp\", \"GoUp\", \"GoUp\", \"GoUp\"]]"), "solution[0]: 5 faces" },
        { "solution the hand cannot deal", Level(extra: ",\n  \"solution\": [[\"GoUp\", \"GoUp\"]]"), "solution[0]: no 2 different dice of the hand show GoUp, GoUp" },
        { "tutorial row too long", Level(extra: """
            ,
              "tutorial": { "firstMoves": ["GoUp", "GoUp", "GoUp", "GoUp", "GoUp"], "beforeReroll": [], "afterReroll": [] }
            """), "tutorial.firstMoves: 5 moves" },
        { "empty tutorial row", Level(extra: Tutorial(firstMoves: "")), "tutorial.firstMoves: 0 moves" },
        { "tutorial's first turn from the hand after the reroll", Level(extra: Tutorial() + Solution("""[["Heal"]]""")),
            "solution[0]: no 1 different dice of the hand show Heal" },
        { "tutorial's second turn from the level's hand", Level(extra: Tutorial() + Solution("""[["GoLeft"], ["GoLeft"]]""")),
            "solution[1]: no 1 different dice of the hand show GoLeft" },
        { "blank idea", Level(extra: ",\n  \"idea\": \"  \""), "idea: is blank" },
        { "idea over two lines", Level(extra: ",\n  \"idea\": \"Break the stone\\nthen run\""), "idea: character 16 is a line break" },
        { "idea too long", Level(extra: $",\n  \"idea\": \"{new string('x', 91)}\""), "idea: \"xxx" },
        { "name too long", Level().Replace("\"Fixture\"", $"\"{new string('n', 33)}\""), "is 33 characters long: at most 32" },
        { "name as a number", Level().Replace("\"Fixture\"", "7"), "name: expected a text in quotes, found the number 7" },
        { "band over 100", Level(extra: ",\n  \"difficulty\": { \"randomWinsAtMost\": 150 }"), "difficulty.randomWinsAtMost: 150 is out of range (0 to 100)" },
        { "unknown band", Level(extra: ",\n  \"difficulty\": { \"fun\": 3 }"), "difficulty.fun: 'fun' is not a field of the difficulty bands" },
        { "bands that cross", Level(extra: ",\n  \"difficulty\": { \"randomWinsAtLeast\": 70, \"randomWinsAtMost\": 30 }"),
            "difficulty.randomWinsAtLeast: 70 is above randomWinsAtMost 30" },
        { "world zero", Level(extra: ",\n  \"world\": 0"), "world: 0 is out of range (1 to 4)" },
        { "world past the last", Level(extra: ",\n  \"world\": 5"), "world: 5 is out of range (1 to 4)" },
        { "world as text", Level(extra: ",\n  \"world\": \"two\""), "world: expected a whole number, found the text \"two\"" },
        { "band as a fraction", Level(extra: ",\n  \"difficulty\": { \"searchWinsAtLeast\": 0.6 }"), "difficulty.searchWinsAtLeast: expected a whole number, found the number 0.6" },
    };

    [Fact]
    public void Parse_ANameIdeaAndBands_AreKeptForTheLevelSelectAndTheDifficultyTable()
    {
        var level = LevelLoader.Parse(Level(extra: """
            ,
              "idea": "Strike the guard before it turns to you.",
              "difficulty": { "searchWinsAtLeast": 60, "randomWinsAtMost": 30, "hurtingFirstRowsAtLeast": 50, "searchLosesHealth": true }
            """), "fixture.json");
        var plain = LevelLoader.Parse(Level(), "plain.json");

        Assert.Equal(("Fixture", "Strike the guard before it turns to you."), (level.Name, level.Idea));
        // The arguments are the searcher's least wins, random play's least and most wins, the
        // least share of hurting first rows, and whether the searcher must lose health. The file
        // leaves out randomWinsAtLeast, so the second is null, meaning no bound.
        Assert.Equal(new LevelBands(60, null, 30, 50, true), level.Bands);
        // A file without these fields gives an empty idea and the shared empty bands.
        Assert.Equal(("", LevelBands.None), (plain.Idea, plain.Bands));
    }

    /// <summary>
    /// Figures are fractions while bounds are whole percentages, so 0.55 is reported as 55 %. The
    /// first row lies exactly on the bounds of 60, 30 and 50 and breaks none, which makes them
    /// inclusive. Each later row moves a single figure past its bound.
    /// </summary>
    public static TheoryData<double, double, double, double, string> BrokenBands => new()
    {
        // searcher wins, random wins, hurting first rows, searcher's health lost; the bound named ("" for none)
        { 0.60, 0.30, 0.50, 0.10, "" },
        { 0.55, 0.30, 0.50, 0.10, "searcher wins 55 %, below 60 %" },
        { 0.60, 0.31, 0.50, 0.10, "above 30 %" },
        { 0.60, 0.30, 0.45, 0.10, "45 % of first rows hurt, below 50 %" },
        { 0.60, 0.30, 0.50, 0.00, "searcher loses 0.00 health" },
    };

    [Theory]
    [MemberData(nameof(BrokenBands))]
    public void Bands_NameEachBoundTheMeasuredFiguresBreak(double searchWins, double randomWins, double hurting, double healthLost, string expected)
    {
        // Random play may win between 10 % and 30 %. No row goes below 10 %, so only the upper of
        // these two bounds is put to the test.
        var broken = new LevelBands(60, 10, 30, 50, true).Broken(searchWins, randomWins, hurting, healthLost);

        // Single also fails on a second message, so a figure that breaks one bound must not be
        // reported under another.
        if (expected.Length == 0) Assert.Empty(broken);
        else Assert.Contains(expected, Assert.Single(broken), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void Parse_AMalformedFile_StopsWithAMessageNamingTheFileThePlaceAndTheValue(string problem, string json, string expected)
    {
        // Throws accepts this exact type only, so a JSON parser's own exception escaping from
        // Parse would fail the bad JSON case.
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, "broken.json"));

        Assert.StartsWith("broken.json: ", error.Message);
        // The case's name goes into the failure text, since the assertion on its own would only
        // say that a condition was false.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{problem}: expected \"{expected}\" in \"{error.Message}\"");
    }

    /// <summary>
    /// Rows of one and of four moves are the shortest and longest allowed; the malformed files show
    /// that zero and five are refused. In the last case, a search that gave GoUp to the first die
    /// and never went back would find no die left for GoRight and refuse a sound level.
    /// </summary>
    public static TheoryData<string, string, int, int> SoundTutorialsAndSolutions => new()
    {
        // what, the file, moves of the tutorial's first row, turns of the solution
        { "tutorial row of one", Level(extra: Tutorial(firstMoves: "\"GoUp\"")), 1, 0 },
        { "tutorial row of four", Level(extra: Tutorial(firstMoves: "\"GoUp\", \"GoUp\", \"GoLeft\", \"GoRight\"")), 4, 0 },
        // The tutorial's first turn is dealt from the level's hand, the later ones from the hand after the reroll.
        { "tutorial's turns from their hands", Level(extra: Tutorial() + Solution("""[["GoLeft"], ["Heal"]]""")), 1, 2 },
        // Up has to come from the second die, for the first is the only one with a right.
        {
            "a row that needs a die given back",
            Level(dice: """["GoUp", "GoRight", "Heal", "Heal", "Heal", "Heal"], ["GoUp", "Heal", "Heal", "Heal", "Heal", "Heal"]""",
                extra: Solution("""[["GoUp", "GoRight"]]""")),
            0, 1
        },
    };

    [Theory]
    [MemberData(nameof(SoundTutorialsAndSolutions))]
    public void Parse_ASoundTutorialOrSolution_Loads(string what, string json, int firstMoves, int turns)
    {
        var level = LevelLoader.Parse(json, "fixture.json");

        // A level without a tutorial counts as 0 first moves, which lets cases with only a
        // solution share this check. Both counts are compared at once, so a failure names the case
        // but not which count differs.
        Assert.True((firstMoves, turns) == (level.Tutorial?.FirstMoves.Count ?? 0, level.Solution.Count), what);
    }

    [Fact]
    public void Check_TwoLevelsWithOneNumber_IsRefusedNamingBothFiles()
    {
        var tutorial = LevelCatalog.Levels[0];
        var a = LevelLoader.Parse(Level(), "a.json");
        var b = LevelLoader.Parse(Level(), "b.json");

        // Both fixtures keep the number 4. The later one in the list is refused, and the message
        // names the earlier one as the holder of the number.
        var error = Assert.Throws<LevelFormatException>(() => LevelCatalog.Check([tutorial, a, b]));

        Assert.Equal("b.json: level: number 4 is already used by a.json", error.Message);
    }

    /// <summary>
    /// The value is text because it is pasted into the file as it stands; null leaves the field
    /// out, which must read as world 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("3", 3)]
    public void Parse_TheWorld_IsReadOrIsTheFirst(string? world, int expected)
    {
        var level = LevelLoader.Parse(Level(extra: world is null ? "" : $",\n  \"world\": {world}"), "fixture.json");

        Assert.Equal(expected, level.World);
    }

    [Fact]
    public void CheckWorlds_AWorldAfterALaterOne_IsRefusedNamingBothFiles()
    {
        var tutorial = LevelCatalog.Levels[0];
        var a = LevelLoader.Parse(Level(extra: ",\n  \"world\": 2"), "a.json");
        // The world is left out, so this level belongs to world 1 and follows one of world 2. Its
        // number becomes 5 so that the two files differ in number and only the order of their
        // worlds is wrong.
        var b = LevelLoader.Parse(Level().Replace("\"level\": 4", "\"level\": 5"), "b.json");

        var error = Assert.Throws<LevelFormatException>(() => LevelCatalog.CheckWorlds([tutorial, a, b]));

        Assert.Equal("b.json: world: world 1 comes after world 2 of a.json: a world's levels come together, in order", error.Message);
    }
}
