using System.Text.Json;
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// Turns a level file into a <see cref="LevelDefinition"/>, refusing anything that could not be played with a
/// <see cref="LevelFormatException"/> that names the file, the line or field, and the bad value.
/// </summary>
/// <remarks>
/// The file is one JSON object:
/// <code>
/// {
///   "level": 3,                         // the level's number, keys its heart part
///   "world": 1,                         // the world it belongs to (1 to 4, default 1), grouping the level select
///   "name": "Mind the gaps",            // shown at the level's start and in the level select
///   "idea": "A step into a hole is refused: order the steps.",   // one line, what the level teaches
///   "size": [5, 5],                     // width, height
///   "rows": ["__..F", ...],             // one text per row, the top row first, one character per square
///   "enemies": [ { "kind": "Standing", "facing": "Left" } ],   // one per 'E', in reading order
///   "dice": [ ["GoUp", "GoUp", "GoRight", "GoRight", "GoLeft", "Heal"], ... ],  // the hand, six faces a die
///   "rerolls": 3,
///   "tutorial": { "firstMoves": [...], "beforeReroll": [[...]], "afterReroll": [[...]] },  // tutorial only
///   "solution": [ ["GoUp", "GoUp", "GoRight"], ["GoUp"] ],  // a known way to win, one row of faces a turn
///   "difficulty": { "searchWinsAtLeast": 60, "randomWinsAtMost": 50 }  // percentages the measured play must keep to
/// }
/// </code>
/// Tiles: '_' hole, '.' plain, 'S' start, 'F' finish, '#' stone, 'E' enemy, '^' spikes, 'H' heart part. Enemies
/// are listed in reading order (top row first, left to right) and take "kind" (Standing, Patrolling, LongRange,
/// Seeker) with "health", "facing" and "destroyOnDeath"; a patrol also "direction" and "tiles", a long-range enemy
/// "range". Comments are allowed.
/// </remarks>
public static class LevelLoader
{
    public const int MaxWidth = 12;
    public const int MaxHeight = 16;
    public const int FacesPerDie = 6;
    public const int MaxDice = 5;
    public const int MaxRerolls = 20;
    public const int MaxHealth = 9;
    public const int MaxRange = MaxHeight;
    public const int MaxNameLength = 32;
    public const int MaxIdeaLength = 90;

    /// <summary>Worlds the levels are grouped into, numbered from 1.</summary>
    public const int MaxWorld = 4;

    /// <summary>Move slots of the hand; the tutorial's first row cannot be longer.</summary>
    public const int MoveSlots = 4;

    private static readonly Dictionary<char, BoardTile> TileByChar = new()
    {
        ['_'] = BoardTile.None,
        ['.'] = BoardTile.Default,
        ['S'] = BoardTile.Start,
        ['F'] = BoardTile.Finish,
        ['#'] = BoardTile.Stone,
        ['E'] = BoardTile.Enemy,
        ['^'] = BoardTile.Spikes,
        ['H'] = BoardTile.HeartPart,
    };

    private static readonly string[] LevelFields = ["level", "world", "name", "idea", "size", "rows", "enemies", "dice", "rerolls", "tutorial", "solution", "difficulty"];
    private static readonly string[] BandFields = ["searchWinsAtLeast", "randomWinsAtLeast", "randomWinsAtMost", "hurtingFirstRowsAtLeast", "searchLosesHealth"];
    private static readonly string[] TutorialFields = ["firstMoves", "beforeReroll", "afterReroll"];
    private static readonly string[] CommonEnemyFields = ["kind", "health", "facing", "destroyOnDeath"];
    private static readonly string[] PatrolFields = [.. CommonEnemyFields, "direction", "tiles"];
    private static readonly string[] LongRangeFields = [.. CommonEnemyFields, "range"];

    /// <summary>The character that stands for <paramref name="tile"/> in a level file.</summary>
    public static char CharOf(BoardTile tile) => TileByChar.First(pair => pair.Value == tile).Key;

    /// <summary>Whether a face attacks (and so, on a board without enemies, would win at once).</summary>
    public static bool IsAttack(DiceAction face) => face is DiceAction.MeleAttack or DiceAction.LongAttack
        or DiceAction.LongPiercingAttack or DiceAction.MeteoriteAttack or DiceAction.SpinAttack;

    /// <param name="json">The file's text.</param>
    /// <param name="fileName">The file's name, for the messages.</param>
    public static LevelDefinition Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        var file = new LevelJson(fileName);
        using var document = ParseJson(json, fileName);
        var root = file.Object(document.RootElement, "the file");
        file.OnlyKnownFields(root, "", LevelFields, "a level");

        int level = file.Int(file.Required(root, "", "level"), "level", 1, 9999);
        int world = file.Optional(root, "world") is { } worldValue ? file.Int(worldValue, "world", 1, MaxWorld) : 1;
        string name = file.Optional(root, "name") is { } nameValue ? OneLine(file, nameValue, "name", MaxNameLength) : $"Level {level}";
        string idea = file.Optional(root, "idea") is { } ideaValue ? OneLine(file, ideaValue, "idea", MaxIdeaLength) : "";
        var size = ReadSize(file, file.Required(root, "", "size"));
        var readingRows = ReadRows(file, file.Required(root, "", "rows"), size);
        var tiles = ToLayoutOrder(readingRows, size);
        CheckLayout(file, tiles, size);

        var enemies = ReadEnemies(file, file.Optional(root, "enemies"), readingRows, size);
        var dice = ReadDice(file, file.Required(root, "", "dice"), "dice");
        int rerolls = file.Int(file.Required(root, "", "rerolls"), "rerolls", 0, MaxRerolls);
        var tutorial = file.Optional(root, "tutorial") is { } tutorialValue ? ReadTutorial(file, tutorialValue) : null;
        var solution = file.Optional(root, "solution") is { } solutionValue ? ReadSolution(file, solutionValue, dice, tutorial) : [];
        var bands = file.Optional(root, "difficulty") is { } bandsValue ? ReadBands(file, bandsValue) : LevelBands.None;

        if (enemies.Count == 0)
        {
            RefuseAttacks(file, dice, "dice");
            if (tutorial is not null)
            {
                RefuseAttacks(file, tutorial.BeforeReroll, "tutorial.beforeReroll");
                RefuseAttacks(file, tutorial.AfterReroll, "tutorial.afterReroll");
                for (int i = 0; i < tutorial.FirstMoves.Count; i++)
                    if (IsAttack(tutorial.FirstMoves[i])) throw NoEnemiesToAttack(file, $"tutorial.firstMoves[{i}]", tutorial.FirstMoves[i]);
            }
        }

        return new LevelDefinition(fileName, level, name, idea, size, tiles, enemies, dice, rerolls, tutorial, solution, bands) { World = world };
    }

    private static JsonDocument ParseJson(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "the file";
            throw new LevelFormatException(fileName, where, $"not valid JSON ({FirstSentence(e.Message)})", e);
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    /// <summary>A text shown on one line of the HUD: not blank, no line breaks or control characters, not too long.</summary>
    private static string OneLine(LevelJson file, JsonElement value, string where, int maxLength)
    {
        string text = file.String(value, where);
        if (string.IsNullOrWhiteSpace(text)) throw file.Error(where, "is blank: write the text the player reads");
        int control = text.ToList().FindIndex(char.IsControl);
        if (control >= 0)
            throw file.Error(where, $"character {control + 1} is a line break or control character (U+{(int)text[control]:X4}): the text is shown on one line");
        if (text.Trim().Length != text.Length) throw file.Error(where, $"\"{LevelJson.Shorten(text)}\" starts or ends with spaces");
        if (text.Length > maxLength)
            throw file.Error(where, $"\"{LevelJson.Shorten(text)}\" is {text.Length} characters long: at most {maxLength} fit the screen");
        return text;
    }

    private static LevelBands ReadBands(LevelJson file, JsonElement value)
    {
        file.Object(value, "difficulty");
        file.OnlyKnownFields(value, "difficulty", BandFields, "the difficulty bands");
        int? Percent(string name) => file.Optional(value, name) is { } v ? file.Int(v, $"difficulty.{name}", 0, 100) : null;
        var bands = new LevelBands(
            Percent("searchWinsAtLeast"),
            Percent("randomWinsAtLeast"),
            Percent("randomWinsAtMost"),
            Percent("hurtingFirstRowsAtLeast"),
            file.Optional(value, "searchLosesHealth") is { } lose && file.Bool(lose, "difficulty.searchLosesHealth"));
        if (bands.RandomWinsAtLeast > bands.RandomWinsAtMost)
            throw file.Error("difficulty.randomWinsAtLeast",
                $"{bands.RandomWinsAtLeast} is above randomWinsAtMost {bands.RandomWinsAtMost}: no win rate fits both");
        return bands;
    }

    private static Int2 ReadSize(LevelJson file, JsonElement value)
    {
        file.Array(value, "size");
        if (value.GetArrayLength() != 2)
            throw file.Error("size", $"expected [width, height], found {LevelJson.Show(value)}");
        return new Int2(file.Int(value[0], "size[0]", 1, MaxWidth), file.Int(value[1], "size[1]", 1, MaxHeight));
    }

    /// <summary>The rows as written, top row first, each checked against the size and the known characters.</summary>
    private static BoardTile[][] ReadRows(LevelJson file, JsonElement value, Int2 size)
    {
        file.Array(value, "rows");
        int count = value.GetArrayLength();
        if (count != size.Y) throw file.Error("rows", $"{count} rows, but size says the board is {size.Y} high");
        var rows = new BoardTile[count][];
        for (int r = 0; r < count; r++)
        {
            string where = $"rows[{r}] (row {r + 1} from the top)";
            string text = file.String(value[r], where);
            if (text.Length != size.X)
                throw file.Error(where, $"\"{text}\" is {text.Length} squares wide, but size says the board is {size.X} wide");
            rows[r] = new BoardTile[text.Length];
            for (int c = 0; c < text.Length; c++)
            {
                if (!TileByChar.TryGetValue(text[c], out var tile))
                    throw file.Error($"{where}, column {c + 1}", $"unknown tile '{text[c]}' in \"{text}\" (known: {string.Join(" ", TileByChar.Keys)})");
                rows[r][c] = tile;
            }
        }
        return rows;
    }

    /// <summary>Row y = 0 is the bottom row as the player sees it, that is the last row of the file.</summary>
    private static BoardTile[] ToLayoutOrder(BoardTile[][] readingRows, Int2 size)
    {
        var tiles = new BoardTile[size.X * size.Y];
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
                tiles[y * size.X + x] = readingRows[size.Y - 1 - y][x];
        return tiles;
    }

    private static void CheckLayout(LevelJson file, BoardTile[] tiles, Int2 size)
    {
        var starts = Cells(tiles, size, BoardTile.Start).ToList();
        if (starts.Count == 0) throw file.Error("rows", "no start: exactly one 'S' is needed");
        if (starts.Count > 1)
            throw file.Error("rows", $"{starts.Count} starts at {Describe(starts, size)}: exactly one 'S' is allowed");
        var hearts = Cells(tiles, size, BoardTile.HeartPart).ToList();
        if (hearts.Count > 1)
            throw file.Error("rows", $"{hearts.Count} heart parts at {Describe(hearts, size)}: a level has at most one 'H'");
    }

    private static IEnumerable<Int2> Cells(BoardTile[] tiles, Int2 size, BoardTile kind)
    {
        for (int i = 0; i < tiles.Length; i++)
            if (tiles[i] == kind) yield return new Int2(i % size.X, i / size.X);
    }

    /// <summary>Squares named as the author wrote them: row from the top, column from the left.</summary>
    private static string Describe(IEnumerable<Int2> cells, Int2 size) =>
        string.Join(" and ", cells.Select(c => $"row {size.Y - c.Y}, column {c.X + 1}"));

    private static List<LevelEnemy> ReadEnemies(LevelJson file, JsonElement? value, BoardTile[][] readingRows, Int2 size)
    {
        var enemyCells = new List<Int2>();
        for (int r = 0; r < readingRows.Length; r++)
            for (int c = 0; c < readingRows[r].Length; c++)
                if (readingRows[r][c] == BoardTile.Enemy) enemyCells.Add(new Int2(c, size.Y - 1 - r));

        int listed = 0;
        if (value is { } list)
        {
            file.Array(list, "enemies");
            listed = list.GetArrayLength();
        }
        if (listed != enemyCells.Count)
            throw file.Error("enemies", $"{listed} enemies listed, but the rows hold {enemyCells.Count} 'E' tiles: list one enemy per 'E', in reading order");

        var enemies = new List<LevelEnemy>();
        for (int i = 0; i < listed; i++)
            enemies.Add(ReadEnemy(file, value!.Value[i], $"enemies[{i}]", enemyCells[i]));
        // The board takes its enemies in layout order: bottom row first, then left to right.
        return [.. enemies.OrderBy(e => e.Cell.Y).ThenBy(e => e.Cell.X)];
    }

    private static LevelEnemy ReadEnemy(LevelJson file, JsonElement value, string where, Int2 cell)
    {
        file.Object(value, where);
        var kind = file.Name<EnemyKind>(file.Required(value, where, "kind"), $"{where}.kind", "enemy kind");
        string[] fields = kind switch
        {
            EnemyKind.Patrolling => PatrolFields,
            EnemyKind.LongRange => LongRangeFields,
            _ => CommonEnemyFields,
        };
        file.OnlyKnownFields(value, where, fields, $"a {kind} enemy");

        int health = file.Optional(value, "health") is { } h ? file.Int(h, $"{where}.health", 1, MaxHealth) : LevelEnemy.DefaultHealth;
        var facing = file.Optional(value, "facing") is { } f ? file.Direction(f, $"{where}.facing") : LevelEnemy.DefaultFacing;
        bool destroy = file.Optional(value, "destroyOnDeath") is not { } d || file.Bool(d, $"{where}.destroyOnDeath");
        var direction = file.Optional(value, "direction") is { } dir ? file.Direction(dir, $"{where}.direction") : LevelEnemy.DefaultPatrolDirection;
        int tiles = file.Optional(value, "tiles") is { } t ? file.Int(t, $"{where}.tiles", 0, Math.Max(MaxWidth, MaxHeight)) : LevelEnemy.DefaultPatrolTiles;
        int range = file.Optional(value, "range") is { } r ? file.Int(r, $"{where}.range", 1, MaxRange) : LevelEnemy.DefaultRange;
        return new LevelEnemy(kind, cell, health, facing, destroy, direction, tiles, range);
    }

    private static IReadOnlyList<IReadOnlyList<DiceAction>> ReadDice(LevelJson file, JsonElement value, string where)
    {
        file.Array(value, where);
        int count = value.GetArrayLength();
        if (count is < 1 or > MaxDice) throw file.Error(where, $"{count} dice: a hand holds 1 to {MaxDice}");
        var dice = new List<IReadOnlyList<DiceAction>>();
        for (int i = 0; i < count; i++)
        {
            string dieWhere = $"{where}[{i}]";
            var die = file.Array(value[i], dieWhere);
            if (die.GetArrayLength() != FacesPerDie)
                throw file.Error(dieWhere, $"{die.GetArrayLength()} faces: a die has exactly {FacesPerDie}");
            dice.Add(ReadFaces(file, die, dieWhere));
        }
        return dice;
    }

    private static List<DiceAction> ReadFaces(LevelJson file, JsonElement list, string where)
    {
        var faces = new List<DiceAction>();
        for (int i = 0; i < list.GetArrayLength(); i++)
            faces.Add(file.Name<DiceAction>(list[i], $"{where}[{i}]", "face"));
        return faces;
    }

    private static LevelTutorial ReadTutorial(LevelJson file, JsonElement value)
    {
        file.Object(value, "tutorial");
        file.OnlyKnownFields(value, "tutorial", TutorialFields, "the tutorial");
        var moves = file.Array(file.Required(value, "tutorial", "firstMoves"), "tutorial.firstMoves");
        if (moves.GetArrayLength() is < 1 or > MoveSlots)
            throw file.Error("tutorial.firstMoves", $"{moves.GetArrayLength()} moves: the first row holds 1 to {MoveSlots}");
        return new LevelTutorial(
            ReadFaces(file, moves, "tutorial.firstMoves"),
            ReadDice(file, file.Required(value, "tutorial", "beforeReroll"), "tutorial.beforeReroll"),
            ReadDice(file, file.Required(value, "tutorial", "afterReroll"), "tutorial.afterReroll"));
    }

    /// <summary>Each turn is a row of 1 to <see cref="MoveSlots"/> faces that different dice of the hand can show.</summary>
    private static List<IReadOnlyList<DiceAction>> ReadSolution(LevelJson file, JsonElement value, IReadOnlyList<IReadOnlyList<DiceAction>> dice, LevelTutorial? tutorial)
    {
        file.Array(value, "solution");
        var turns = new List<IReadOnlyList<DiceAction>>();
        for (int t = 0; t < value.GetArrayLength(); t++)
        {
            string where = $"solution[{t}]";
            var row = file.Array(value[t], where);
            if (row.GetArrayLength() is < 1 or > MoveSlots)
                throw file.Error(where, $"{row.GetArrayLength()} faces: a turn plays 1 to {MoveSlots}");
            var faces = ReadFaces(file, row, where);
            var hand = t > 0 && tutorial is not null ? tutorial.AfterReroll : dice;
            if (!DealtByDifferentDice(faces, hand, 0, new bool[hand.Count]))
                throw file.Error(where, $"no {faces.Count} different dice of the hand show {string.Join(", ", faces)}");
            turns.Add(faces);
        }
        return turns;
    }

    private static bool DealtByDifferentDice(IReadOnlyList<DiceAction> faces, IReadOnlyList<IReadOnlyList<DiceAction>> dice, int next, bool[] used)
    {
        if (next == faces.Count) return true;
        for (int d = 0; d < dice.Count; d++)
        {
            if (used[d] || !dice[d].Contains(faces[next])) continue;
            used[d] = true;
            if (DealtByDifferentDice(faces, dice, next + 1, used)) return true;
            used[d] = false;
        }
        return false;
    }

    private static void RefuseAttacks(LevelJson file, IReadOnlyList<IReadOnlyList<DiceAction>> dice, string where)
    {
        for (int d = 0; d < dice.Count; d++)
            for (int f = 0; f < dice[d].Count; f++)
                if (IsAttack(dice[d][f])) throw NoEnemiesToAttack(file, $"{where}[{d}][{f}]", dice[d][f]);
    }

    private static LevelFormatException NoEnemiesToAttack(LevelJson file, string where, DiceAction face) =>
        file.Error(where, $"'{face}' in a level without enemies: any attack there would win it at once");
}
