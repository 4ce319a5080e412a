using System.Globalization;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Reads an input script: one command a line, <c>at SECONDS ACTION ...</c>, blank lines and everything after a
/// <c>#</c> ignored. Actions: <c>press X Y</c>, <c>move X Y</c>, <c>release X Y</c> (window pixels, or <c>@Name</c>
/// instead of X Y), <c>drag A B</c> (two such points), <c>key NAME</c>, <c>screenshot PATH</c> (or
/// <c>screenshot PATH when @Name</c>: of the first frame that shows the object, the later commands waiting for it),
/// <c>quit</c>.
/// Times are seconds of game time and never go backwards. Messages quote at most a short, escaped piece of a line.
/// </summary>
public static class ScriptParser
{
    private const string Actions = "one of press, move, release, drag, key, screenshot, quit";
    private const string PointForm = "a point: X Y in window pixels, or @Name";

    /// <param name="screenshots">False for a file from someone else (a replay): a screenshot line is refused, as it
    /// would write wherever the file says.</param>
    public static InputScript Parse(string fileName, string text, bool screenshots = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        double previous = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            int hash = line.IndexOf('#');
            string content = hash >= 0 ? line[..hash] : line;
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            var command = ParseLine(tokens, i + 1, line, fileName, screenshots);
            if (command.AtSeconds < previous)
                throw Error(fileName, i + 1, line, string.Create(CultureInfo.InvariantCulture,
                    $"expected a time of {previous} or later (times never go backwards), got {QuotedText.Of(tokens[1])}"));
            previous = command.AtSeconds;
            commands.Add(command);
        }
        return new InputScript(fileName, commands);
    }

    private static ScriptCommand ParseLine(string[] tokens, int number, string line, string file, bool screenshots)
    {
        if (tokens[0] != "at" || tokens.Length < 3)
            throw Error(file, number, line, "expected 'at SECONDS ACTION'");
        if (!ScriptNumber.TryReal(tokens[1], out double at) || at < 0)
            throw Error(file, number, line, $"expected a time in seconds of 0 or more, like 1.5, got '{QuotedText.Of(tokens[1])}'");
        var args = tokens.AsSpan(3);
        string action = tokens[2];
        switch (action)
        {
            case "press" or "move" or "release":
            {
                var kind = action switch { "press" => ScriptCommandKind.Press, "move" => ScriptCommandKind.Move, _ => ScriptCommandKind.Release };
                int used = ReadPoint(args, out var point);
                if (used == 0) throw Error(file, number, line, $"expected {PointForm} after {action}");
                RequireEnd(args[used..], file, number, line);
                return new ScriptCommand(number, at, kind) { From = point };
            }
            case "drag":
            {
                int first = ReadPoint(args, out var from);
                var to = default(ScriptPoint);
                int second = first == 0 ? 0 : ReadPoint(args[first..], out to);
                if (second == 0) throw Error(file, number, line, "expected two points after drag, like @A @B (each X Y in window pixels, or @Name)");
                RequireEnd(args[(first + second)..], file, number, line);
                return new ScriptCommand(number, at, ScriptCommandKind.Drag) { From = from, To = to };
            }
            case "key":
            {
                if (args.Length == 0 || !Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None
                    || !Enum.IsDefined(key) || int.TryParse(args[0], out _) || args[0].Contains('\0'))
                    throw Error(file, number, line, $"expected a key name after key, such as Escape, Space, Enter, A, Digit1 or F5");
                RequireEnd(args[1..], file, number, line);
                return new ScriptCommand(number, at, ScriptCommandKind.Key) { Key = key };
            }
            case "screenshot":
            {
                if (!screenshots)
                    throw Error(file, number, line, "a replay takes no screenshots (the game records none; run the file with --script to take them)");
                if (args.Length == 0) throw Error(file, number, line, "expected a PNG path after screenshot");
                string? whenShown = null;
                if (args.Length > 1 && args[1] == "when")
                {
                    if (args.Length < 3 || !args[2].StartsWith('@') || args[2].Length == 1)
                        throw Error(file, number, line, "expected @Name after when, like screenshot shot.png when @Close");
                    whenShown = args[2][1..];
                    RequireEnd(args[3..], file, number, line);
                }
                else
                {
                    RequireEnd(args[1..], file, number, line);
                }
                if (DesktopCommandLine.ScreenshotPathProblem(args[0]) is string problem)
                    throw Error(file, number, line, $"expected a PNG path that can be written, but '{QuotedText.Of(args[0])}': {problem}");
                return new ScriptCommand(number, at, ScriptCommandKind.Screenshot) { Path = System.IO.Path.GetFullPath(args[0]), WhenShown = whenShown };
            }
            case "quit":
                RequireEnd(args, file, number, line);
                return new ScriptCommand(number, at, ScriptCommandKind.Quit);
            default:
                throw Error(file, number, line, $"expected {Actions}, got '{QuotedText.Of(action)}'");
        }
    }

    /// <summary>Reads a point from the start of <paramref name="args"/>; returns the tokens used (0 when there is none).</summary>
    private static int ReadPoint(ReadOnlySpan<string> args, out ScriptPoint point)
    {
        point = default;
        if (args.Length == 0) return 0;
        if (args[0].StartsWith('@'))
        {
            if (args[0].Length == 1) return 0;
            point = ScriptPoint.Named(args[0][1..]);
            return 1;
        }
        if (args.Length < 2 || !TryPixel(args[0], out float x) || !TryPixel(args[1], out float y)) return 0;
        point = ScriptPoint.At(x, y);
        return 2;
    }

    private static bool TryPixel(string text, out float value) => ScriptNumber.TrySingle(text, out value);

    private static void RequireEnd(ReadOnlySpan<string> rest, string file, int number, string line)
    {
        if (rest.Length > 0) throw Error(file, number, line, $"expected the end of the line, got '{QuotedText.Of(rest[0])}'");
    }

    private static ScriptParseException Error(string file, int number, string line, string expected) =>
        new($"{file}:{number}: {expected}, in the line \"{QuotedText.Of(line.Trim())}\"");
}
