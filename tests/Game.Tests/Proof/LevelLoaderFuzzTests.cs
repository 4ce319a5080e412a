/*
 * Feeds generated bad input to LevelLoader.Parse and checks that it either loads or fails in the
 * one agreed way. Three sources supply the input: shipped levels with their JSON tree edited,
 * shipped levels with their raw text damaged, and text built from nothing. A fourth test nests
 * arrays to fixed depths. All of them end in AssertLoadsOrNamesTheFault, which catches only
 * LevelFormatException, so any other exception fails the sample and CsCheck shrinks it. The
 * generators are static fields that build on one another.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>
/// Malformed level files, generated: every one either loads or stops with a <see cref="LevelFormatException"/> naming
/// the file and the place; nothing else escapes the loader. A failing file is shrunk to a small one and printed with
/// the seed that replays it. <c>DICE_TACTICS_FUZZ_ITERATIONS</c> raises the count for a long run.
/// </summary>
public sealed class LevelLoaderFuzzTests
{
    private const string FileName = "fuzzed.json";

    /// <summary>
    /// An unset, unreadable, zero or negative setting falls back to 2,000 samples per test.
    /// </summary>
    private static readonly long Iterations =
        long.TryParse(Environment.GetEnvironmentVariable("DICE_TACTICS_FUZZ_ITERATIONS"), out long n) && n > 0 ? n : 2_000;

    /// <summary>
    /// JsonNode.Parse rejects comments by default; skipping them lets a commented level be edited,
    /// though the comments are gone from the result.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip };

    private static readonly string[] ShippedTexts = [.. LevelCatalog.FileNames().Select(LevelCatalog.ReadFile)];

    /// <summary>Words the format uses, so generated values often get past the first checks and reach the later ones.</summary>
    private static readonly string[] Words =
    [
        "GoLeft", "GoRight", "GoUp", "GoDown", "MeleAttack", "LongAttack", "LongPiercingAttack", "MeteoriteAttack",
        "SpinAttack", "DestroyStone", "Heal", "TakeShield", "Standing", "Patrolling", "LongRange", "Seeker", "Up", "Down",
        "Left", "Right", "kind", "health", "facing", "direction", "tiles", "range", "destroyOnDeath", "firstMoves",
        "beforeReroll", "afterReroll", "S", "F", "E", "H", "..S..", "_E#^H", "", "\u0000", "\uD800", "é",
    ];

    private static readonly string[] TopLevelFields = ["level", "name", "size", "rows", "enemies", "dice", "rerolls", "tutorial", "solution"];

    /// <summary>
    /// The numbers are relative weights. Scalars add up to 14 and containers to 5, so about 5
    /// values in 19 are arrays or objects until depth 4, where both container weights drop to 0 and
    /// the recursion ends. Infinite and NaN doubles are filtered out because JSON cannot write
    /// them.
    /// </summary>
    private static readonly Gen<JsonNode?> Value = Gen.Recursive<JsonNode?>((depth, inner) => Gen.Frequency(
        (2, Gen.Const(() => (JsonNode?)null)),
        (2, Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b))),
        (3, Gen.Int[-3, 20].Select(i => (JsonNode?)JsonValue.Create(i))),
        (2, Gen.OneOf(Gen.Long, Gen.Const(long.MaxValue), Gen.Const(long.MinValue), Gen.Const(int.MaxValue + 1L))
            .Select(l => (JsonNode?)JsonValue.Create(l))),
        (1, Gen.Double.Where(double.IsFinite).Select(d => (JsonNode?)JsonValue.Create(d))),
        (3, Gen.OneOf(Words).Select(w => (JsonNode?)JsonValue.Create(w))),
        (1, Gen.String.Select(s => (JsonNode?)JsonValue.Create(s))),
        (depth < 4 ? 3 : 0, inner.Array[0, 6].Select(items => (JsonNode?)new JsonArray(items))),
        (depth < 4 ? 2 : 0, Gen.Select(Gen.OneOf([.. TopLevelFields, .. Words]), inner).Array[0, 4].Select(members =>
        {
            var obj = new JsonObject();
            // The indexer lets a repeated key overwrite the earlier one where Add would throw. The
            // clone is needed because a JsonNode can have only one parent.
            foreach (var (key, value) in members) obj[key] = value?.DeepClone();
            return (JsonNode?)obj;
        }))));

    /// <summary>One change to a level's tree: which slot (picked modulo the slots there are), what to do, a new value.</summary>
    private sealed record TreeEdit(int Slot, int Kind, JsonNode? Replacement)
    {
        public override string ToString() => $"{(Kind switch { 0 => "replace", 1 => "remove", 2 => "duplicate", _ => "add" })} slot {Slot} {Replacement?.ToJsonString() ?? "null"}";
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Value, which it
    /// reads while being built.
    /// </summary>
    private static readonly Gen<TreeEdit> Edit = Gen.Select(Gen.Int[0, 10_000], Gen.Int[0, 3], Value, (slot, kind, value) => new TreeEdit(slot, kind, value));

    [Fact]
    public void ShippedLevelsWithTheirTreeChanged_LoadOrStopWithALevelFormatError()
    {
        Gen.Select(Gen.Int[0, ShippedTexts.Length - 1], Edit.Array[1, 4])
            .Sample((level, edits) => AssertLoadsOrNamesTheFault(Apply(ShippedTexts[level], edits)), iter: Iterations,
                print: t => Apply(ShippedTexts[t.Item1], t.Item2));
    }

    [Fact]
    public void ShippedLevelsWithTheirTextDamaged_LoadOrStopWithALevelFormatError()
    {
        // Cut short, bytes dropped, repeated or overwritten: what a failed copy or a careless edit leaves.
        var damaged = Gen.Int[0, ShippedTexts.Length - 1].SelectMany(level =>
        {
            string text = ShippedTexts[level];
            // Positions stop at Length - 1 so that indexing is valid, while a cut may also be 0
            // (empty text) or the full length. Counts are clamped to what is left: in a text of
            // 100 characters, position 90 with count 40 removes 10.
            return Gen.Frequency(
                (2, Gen.Int[0, text.Length].Select(cut => text[..cut])),
                (2, Gen.Select(Gen.Int[0, text.Length - 1], Gen.Int[1, 40]).Select((at, count) => text.Remove(at, Math.Min(count, text.Length - at)))),
                (2, Gen.Select(Gen.Int[0, text.Length - 1], Gen.Char).Array[1, 8].Select(changes =>
                {
                    var chars = text.ToCharArray();
                    foreach (var (at, c) in changes) chars[at] = c;
                    return new string(chars);
                })),
                (1, Gen.Select(Gen.Int[0, text.Length - 1], Gen.Int[1, 60]).Select((at, count) => text.Insert(at, text.Substring(at, Math.Min(count, text.Length - at))))));
        });
        damaged.Sample(AssertLoadsOrNamesTheFault, iter: Iterations, print: t => t);
    }

    [Fact]
    public void AnyText_LoadsOrStopsWithALevelFormatError()
    {
        // Invalid UTF-8 bytes decode to replacement characters instead of throwing, so any byte
        // array makes a usable string.
        var anyText = Gen.Frequency(
            (3, Gen.String),
            (2, Gen.Byte.Array[0, 300].Select(bytes => Encoding.UTF8.GetString(bytes))),
            (3, Value.Select(node => node?.ToJsonString() ?? "null")));
        anyText.Sample(AssertLoadsOrNamesTheFault, iter: Iterations, print: t => t);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(100_000)]
    public void DeeplyNestedValues_StopWithALevelFormatError_NotAStackOverflow(int depth)
    {
        // A stack overflow cannot be caught in .NET and would end the whole test process, so depth
        // gets its own cases.
        string nested = new string('[', depth) + new string(']', depth);
        AssertLoadsOrNamesTheFault($"{{\"level\": 1, \"size\": {nested}}}");
        // The nested arrays take the place of the rerolls value and the old value moves to a key
        // "x", so the text stays well-formed and only the depth is at issue.
        AssertLoadsOrNamesTheFault(ShippedTexts[1].Replace("\"rerolls\":", $"\"rerolls\": {nested}, \"x\":", StringComparison.Ordinal));
    }

    private static string Apply(string text, TreeEdit[] edits)
    {
        var root = JsonNode.Parse(text, documentOptions: Lenient)!;
        foreach (var edit in edits)
        {
            // Slots are gathered again for each edit, since the one before may have removed, added
            // or replaced nodes and left old indexes wrong.
            var slots = new List<(JsonNode Parent, string? Key, int Index)>();
            Collect(root, slots);
            if (slots.Count == 0) break;
            // The modulo makes every slot number usable: slot 10 among 7 slots picks number 3.
            var (parent, key, index) = slots[edit.Slot % slots.Count];
            // Cloned because a node can have one parent only, and the same edit is applied again
            // when a failing case is printed.
            var replacement = edit.Replacement?.DeepClone();
            switch (edit.Kind, parent)
            {
                case (0, JsonObject o): o[key!] = replacement; break;
                case (0, JsonArray a): a[index] = replacement; break;
                case (1, JsonObject o): o.Remove(key!); break;
                case (1, JsonArray a): a.RemoveAt(index); break;
                // An array takes the copy just before the original. An object cannot hold a key
                // twice, so there the copy of "health" becomes "health2".
                case (2, JsonArray a): a.Insert(index, a[index]?.DeepClone()); break;
                case (2, JsonObject o): o[key + "2"] = o[key!]?.DeepClone(); break;
                // Reached only by kind 3, because the cases above take 0 to 2 for both parent
                // types.
                case (_, JsonObject o): o[Words[edit.Slot % Words.Length] + "x"] = replacement; break;
                case (_, JsonArray a): a.Add(replacement); break;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Lists every place below the root, parents before their children. Object members carry a key
    /// and index -1, array items a null key and their index. A null child is still a slot that can
    /// be edited, but there is nothing in it to descend into.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode Parent, string? Key, int Index)> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    slots.Add((o, key, -1));
                    if (child is not null) Collect(child, slots);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    slots.Add((a, null, i));
                    if (a[i] is { } child) Collect(child, slots);
                }
                break;
        }
    }

    /// <summary>The loader accepts the text, or refuses it with a message naming the file, the place and the problem.</summary>
    private static void AssertLoadsOrNamesTheFault(string text)
    {
        try
        {
            LevelLoader.Parse(text, FileName);
        }
        catch (LevelFormatException e)
        {
            Assert.Equal(FileName, e.FileName);
            Assert.False(string.IsNullOrWhiteSpace(e.Where), $"no place named in: {e.Message}");
            Assert.StartsWith($"{FileName}: {e.Where}: ", e.Message);
            // The prefix checked above is 4 characters longer than file name and place together
            // (two times colon and space), so passing 6 means at least 3 characters of actual
            // explanation.
            Assert.True(e.Message.Length > FileName.Length + e.Where.Length + 6, $"no problem stated in: {e.Message}");
        }
    }
}
