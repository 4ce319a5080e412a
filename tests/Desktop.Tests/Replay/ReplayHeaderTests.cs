/*
 * Checks the comment lines at the top of a replay, which carry the seed, scene, window and
 * preferences, together with the end line that holds the final state. One test writes a header and
 * reads it back; the other feeds broken headers to `ReplayHeader.Parse` and looks for the place
 * named in the error.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class ReplayHeaderTests
{
    [Fact]
    public void AHeader_WrittenAndReadBack_KeepsEveryPreference_EvenAKeyThatLooksLikeACommand()
    {
        // The second key holds a line break followed by `at 0 quit`, which would become a real
        // command if written raw, and quotes that could end a quoted key early.
        var header = new ReplayHeader
        {
            Seed = -5, SceneIndex = 3, WindowWidth = 600, WindowHeight = 900,
            Prefs = [new("PlayerMoneyAmount", 120), new("odd\nat 0 quit \"key\"", 1)],
        };
        string text = string.Join("\n", header.Lines()) + "\n" + ReplayHeader.EndLine("Victory money=5\nboard=none") + "\n";
        var back = ReplayHeader.Parse("r.script", text);
        Assert.Equal(header.Prefs, back.Prefs);
        Assert.Equal((-5, 3, 600, 900), (back.Seed, back.SceneIndex, back.WindowWidth, back.WindowHeight));
        // The state had a line break; it comes back as a space, because the end must fit on one
        // comment line.
        Assert.Equal("Victory money=5 board=none", back.End);
        // The odd key stays inside its comment line: the script has no command at all.
        Assert.Empty(ScriptParser.Parse("r.script", text).Commands);
    }

    /// <summary>
    /// A missing setting has no line to point at, so the third case expects the list of required
    /// settings instead. A NUL after a digit is refused and shown as `\0`, not passed over.
    /// </summary>
    [Theory]
    [InlineData("at 1 key Space\n", "r.script:1")]
    [InlineData("# replay 1\n# seed x\n", "r.script:2")]
    [InlineData("# replay 1\n# seed 1\n# scene 0\n", "seed, scene and window")]
    [InlineData("# replay 1\n# seed 1\n# scene 0\n# window 10x10\n", "out of range")]
    [InlineData("# replay 1\n# seed 1\n# scene 0\n# window 600x900\n# pref nokey 3\n", "r.script:5")]
    [InlineData("# replay 1\n# seed 5\0\n", "r.script:2: expected a whole-number seed, in the line \"# seed 5\\0\"")]
    [InlineData("# replay 1\n# seed 1\n# scene -1\n", "r.script:3: expected a build index of 0 or more")]
    [InlineData("# replay 1\n# seed 1\n# scene 0\n# window 600x90000\n", "r.script:4: expected a window size from")]
    public void ABadHeader_IsRefused_NamingTheFileAndLine(string text, string named)
    {
        var e = Assert.Throws<ScriptParseException>(() => ReplayHeader.Parse("r.script", text));
        Assert.Contains(named, e.Message);
    }
}
