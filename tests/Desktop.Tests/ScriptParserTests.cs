/*
 * Checks how `ScriptParser` turns script text into timed commands and how it words its refusals.
 * Good scripts are compared command by command, while bad ones must raise a `ScriptParseException`
 * that starts with file and line, says what was expected and ends by quoting the line. Further
 * tests take the same errors through `DesktopCommandLine`, and parse the scripts kept in
 * `src/Desktop/Scripts`, which `ScriptsFolder` finds by walking up from the test's output folder.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class ScriptParserTests
{
    [Fact]
    public void AGoodScript_IsReadCommandByCommand()
    {
        var script = ScriptParser.Parse("play.script", """
            # a comment line

            at 0 press 10 20
            at 0.5 move @Slot1   # trailing comment
            at 0.5 release 30.5 -4
            at 1 drag @Die0 @Slot1
            at 1.25 drag 1 2 @Go
            at 2 key escape
            at 3 quit
            """);

        Assert.Equal("play.script", script.FileName);
        Assert.Equal(
            [ScriptCommandKind.Press, ScriptCommandKind.Move, ScriptCommandKind.Release, ScriptCommandKind.Drag, ScriptCommandKind.Drag, ScriptCommandKind.Key, ScriptCommandKind.Quit],
            script.Commands.Select(c => c.Kind));
        Assert.Equal([0, 0.5, 0.5, 1, 1.25, 2, 3], script.Commands.Select(c => c.AtSeconds));
        Assert.Equal([3, 4, 5, 6, 7, 8, 9], script.Commands.Select(c => c.LineNumber));
        Assert.Equal(ScriptPoint.At(10f, 20f), script.Commands[0].From);
        Assert.Equal(ScriptPoint.Named("Slot1"), script.Commands[1].From);
        // Negative coordinates are accepted, so a script can point outside the window.
        Assert.Equal(ScriptPoint.At(30.5f, -4f), script.Commands[2].From);
        Assert.Equal((ScriptPoint.Named("Die0"), ScriptPoint.Named("Slot1")), (script.Commands[3].From, script.Commands[3].To));
        Assert.Equal((ScriptPoint.At(1f, 2f), ScriptPoint.Named("Go")), (script.Commands[4].From, script.Commands[4].To));
        // The script says `escape` in lower case: key names are matched without regard to case.
        Assert.Equal(Engine.Key.Escape, script.Commands[5].Key);
    }

    [Fact]
    public void AScreenshotPath_IsMadeFull()
    {
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(folder, "a.png");
            var script = ScriptParser.Parse("s", $"at 1 screenshot {shot}");
            Assert.Equal(shot, Assert.Single(script.Commands).Path);
        }
        finally
        {
            // `Directory.Delete` throws for a missing folder, and the test does not create this
            // one itself, so its existence is checked first.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("press 1 2", 1, "expected 'at SECONDS ACTION'")]
    [InlineData("at", 1, "expected 'at SECONDS ACTION'")]
    [InlineData("at soon press 1 2", 1, "expected a time in seconds of 0 or more, like 1.5, got 'soon'")]
    [InlineData("at -1 press 1 2", 1, "expected a time in seconds of 0 or more")]
    [InlineData("at NaN quit", 1, "expected a time in seconds of 0 or more")]
    [InlineData("at 1 jump", 1, "expected one of press, move, release, drag, key, screenshot, quit, got 'jump'")]
    [InlineData("at 1 press 10", 1, "expected a point: X Y in window pixels, or @Name after press")]
    [InlineData("at 1 move x 10", 1, "expected a point: X Y in window pixels, or @Name after move")]
    [InlineData("at 1 release @", 1, "expected a point")]
    [InlineData("at 1 press 1 2 3", 1, "expected the end of the line, got '3'")]
    [InlineData("at 1 drag @A", 1, "expected two points after drag")]
    [InlineData("at 1 drag @A @B @C", 1, "expected the end of the line, got '@C'")]
    [InlineData("at 1 key", 1, "expected a key name after key")]
    [InlineData("at 1 key Hyper", 1, "expected a key name after key")]
    [InlineData("at 1 key 3", 1, "expected a key name after key")]
    [InlineData("at 1 screenshot", 1, "expected a PNG path after screenshot")]
    [InlineData("at 1 screenshot shot.jpg", 1, "the file name must end in .png")]
    [InlineData("at 1 screenshot shot.png when", 1, "expected @Name after when, like screenshot shot.png when @Close")]
    [InlineData("at 1 screenshot shot.png when Close", 1, "expected @Name after when")]
    [InlineData("at 1 screenshot shot.png when @Close now", 1, "expected the end of the line, got 'now'")]
    [InlineData("at 1 screenshot shot.png @Close", 1, "expected the end of the line, got '@Close'")]
    [InlineData("at 1 quit now", 1, "expected the end of the line, got 'now'")]
    [InlineData("at 2 quit\n# fine\nat 1 press 1 2", 3, "expected a time of 2 or later (times never go backwards), got 1")]
    public void AMalformedLine_IsNamedWithFileLineAndWhatWasExpected(string text, int line, string expected)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("bad.script", text));
        Assert.StartsWith($"bad.script:{line}: ", error.Message);
        Assert.Contains(expected, error.Message);
        // The quotation is the trimmed source line; `line` counts from 1 and the array from 0.
        Assert.EndsWith($"in the line \"{text.Split('\n')[line - 1].Trim()}\"", error.Message);
    }

    /// <summary>
    /// .NET's number parsing tolerates trailing NUL characters, so `10\0` would pass as 10 if the
    /// parser relied on that alone.
    /// </summary>
    [Theory]
    [InlineData("at 1\0 key Space", "expected a time in seconds of 0 or more, like 1.5, got '1\\0'")]
    [InlineData("at 1 press 10\0 20", "expected a point: X Y in window pixels, or @Name after press")]
    [InlineData("at 1 drag 1 2 3\0\0 4", "expected two points after drag")]
    public void ANulInsideANumber_IsRefused(string text, string expected)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("bad.script", text));
        Assert.Contains(expected, error.Message);
        // The message shows the NUL as the two characters `\0`, never as the raw character.
        Assert.DoesNotContain('\0', error.Message);
    }

    /// <summary>
    /// A property and not inline data, because attribute arguments must be constants. In the first
    /// row the line has 10 + 10,000,000 characters, and the quotation keeps 120 of them: the 10 of
    /// `at 1 jump ` and 110 of the x's. The second row holds terminal escape sequences, which must
    /// come out as visible text such as `\e`.
    /// </summary>
    public static TheoryData<string, string> HostileLines => new()
    {
        { "at 1 jump " + new string('x', 10_000_000), $"in the line \"at 1 jump {new string('x', 110)}... (10000010 characters)\"" },
        { "at 1 fly\0\u001B[2J\u001B]0;owned\u0007", @"got 'fly\0\e[2J\e]0;owned\u0007', in the line ""at 1 fly\0\e[2J\e]0;owned\u0007""" },
    };

    [Theory]
    [MemberData(nameof(HostileLines))]
    public void AnOffendingLine_IsQuotedShort_WithItsControlCharactersEscaped(string text, string quoted)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("bad.script", text));
        Assert.EndsWith(quoted, error.Message);
        // Bounds the whole message, so the long word must be shortened in the "got" part as well
        // as in the quoted line.
        Assert.True(error.Message.Length < 400, $"{error.Message.Length} characters");
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    [Fact]
    public void TheCommandLine_StopsOnABadScriptBeforeTheWindowOpens()
    {
        string file = Path.Combine(Path.GetTempPath(), $"dice-tactics-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, "at 1 press 1 2\nat 2 fly\n");
        try
        {
            var error = new StringWriter();
            var outcome = DesktopCommandLine.Parse(["--script", file], new StringWriter(), error);
            Assert.False(outcome.ShouldRun);
            Assert.Equal(2, outcome.ExitCode);
            Assert.Contains($"{file}:2: expected one of press", error.ToString());

            // The same path with good content now parses, which shows that the refusal came from
            // the script's text and not from the file or the option.
            File.WriteAllText(file, "at 1 quit\n");
            var good = DesktopCommandLine.Parse(["--script", file], new StringWriter(), new StringWriter());
            Assert.Equal(ScriptCommandKind.Quit, Assert.Single(good.Options!.Script!.Commands).Kind);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AMissingScriptFile_IsAnError()
    {
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(["--script", "/no/such/folder/play.script"], new StringWriter(), error);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--script '/no/such/folder/play.script': cannot be read", error.ToString());
    }
    /// <summary>
    /// Passes bare file names, so each script is a case of its own with a name that does not depend
    /// on the machine; sorting keeps the order stable.
    /// </summary>
    public static TheoryData<string> CommittedScripts() =>
        [.. Directory.GetFiles(ScriptsFolder(), "*.script").Select(Path.GetFileName).OfType<string>().Order()];

    [Theory]
    [MemberData(nameof(CommittedScripts))]
    public void EveryCommittedScript_ParsesAndEndsByQuitting(string name)
    {
        var script = ScriptParser.Parse(name, File.ReadAllText(Path.Combine(ScriptsFolder(), name)));
        // A script without commands fails here too, since there is no last element to take.
        Assert.Equal(ScriptCommandKind.Quit, script.Commands[^1].Kind);
    }

    private static string ScriptsFolder()
    {
        // Tests run from a build output folder, so the root is recognised by its solution file. If
        // the walk passes the top of the disk, `dir` is null and the next statement throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DiceTactics.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no DiceTactics.slnx above the test folder"), "src", "Desktop", "Scripts");
    }
}
