/*
 * Turns the argument list into a CommandLineOutcome: checked options to run with, or an exit code.
 * Parse declares the options and hangs the checks on them as custom parsers and validators, so bad
 * values surface together as parse errors before anything is loaded. What is left is handled in a
 * fixed order: errors, help, other built-in actions, then the script or replay file, and last the
 * DesktopOptions. The private helpers parse numbers and sizes, and ScreenshotPathProblem probes
 * the file system without creating anything.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The desktop app's command line. Unknown options and bad values print a message naming the option and value,
/// then the usage, and give exit code 2; <c>--help</c> prints the usage and gives 0.
/// </summary>
public static class DesktopCommandLine
{
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, screenshots and logs", HelpName = "PATH" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to PATH", HelpName = "PATH" };
        var scene = new Option<int>("--scene") { Description = "Build index of the first scene", HelpName = "INDEX" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var timing = new Option<bool>("--frame-times") { Description = "Print a summary of frame times when quitting" };
        var unlimited = new Option<bool>("--unlimited-fps") { Description = "Do not cap the frame rate at the monitor's refresh rate" };
        var size = new Option<string?>("--window-size") { Description = "Window size in pixels at start, e.g. 540x960", HelpName = "WxH" };
        var demo = new Option<string?>("--demo") { Description = $"Run a showcase scene instead of the game: {string.Join(", ", DesktopBuildList.Demos.Keys)}", HelpName = "NAME" };
        var script = new Option<string?>("--script") { Description = "Play the input script FILE instead of the mouse and keyboard", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play back a recorded level attempt (a file in the data directory's replays folder)", HelpName = "FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line, raylib's too (by default only warnings and errors)" };

        // WholeNumber returns null only after recording an error, and Parse exits on errors. The 0
        // given to --scene below therefore only satisfies its non-nullable type and never hides a
        // bad value.
        frames.CustomParser = r => WholeNumber(r, "--frames", minimum: 1, "a positive number of frames");
        scene.CustomParser = r => WholeNumber(r, "--scene", minimum: 0, "a build index of 0 or more") ?? 0;
        seed.CustomParser = r => WholeNumber(r, "--seed", minimum: int.MinValue, "a whole number");
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string path && ScreenshotPathProblem(path) is string problem)
                r.AddError($"--screenshot '{QuotedText.Of(path, 1000)}': {problem}");
        });
        // A null value means there is nothing to check and passes. An empty or blank one gets its
        // own message, because quoting it in the general message would show the user nothing
        // useful.
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is not string path) return;
            if (string.IsNullOrWhiteSpace(path)) r.AddError("--data-dir must not be empty");
            else if (Engine.DataDirectory.NamingProblem(path) is string problem) r.AddError($"--data-dir '{QuotedText.Of(path, 1000)}': {problem}");
        });
        // Only tests the text and throws the numbers away; Parse calls TryParseSize again once all
        // validators have passed.
        size.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string text && !TryParseSize(text, out _, out _))
                r.AddError($"--window-size must look like 540x960 with sides of at least {DesktopWindow.MinimumWidth}x{DesktopWindow.MinimumHeight} and at most {DesktopWindow.MaximumSide}, got '{QuotedText.Of(text)}'");
        });

        var root = new RootCommand($"{Game.GameAssembly.Title}: a turn-based tactics puzzle played with dice.")
        {
            dataDir, frames, screenshot, scene, seed, timing, unlimited, size, script, demo, replay, verbose,
        };
        demo.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string name && !DesktopBuildList.Demos.ContainsKey(name))
                r.AddError($"--demo must be one of {string.Join(", ", DesktopBuildList.Demos.Keys)}, got '{QuotedText.Of(name)}'");
        });

        // The picture is of the last frame, so there must be one.
        root.Validators.Add(r =>
        {
            // GetResult tells whether the option was given, whatever its value. This rule needs
            // two options at once, so it sits on the root command and not on either option.
            if (r.GetResult(screenshot) is not null && r.GetResult(frames) is null)
                r.AddError("--screenshot needs --frames N: the picture is taken of frame N");
        });
        // A replay brings its own input, seed, first scene and window size.
        root.Validators.Add(r =>
        {
            // Presence counts here, not value, so --scene 0 beside --replay is refused even though
            // 0 is also what an absent --scene yields.
            if (r.GetResult(replay) is null) return;
            // Each clash adds its own error. The slice drops the two dashes: "--seed" gives
            // "--replay plays the recorded seed; leave out --seed".
            foreach (var (name, given) in new[] { ("--script", r.GetResult(script) is not null), ("--seed", r.GetResult(seed) is not null),
                ("--scene", r.GetResult(scene) is not null), ("--window-size", r.GetResult(size) is not null), ("--demo", r.GetResult(demo) is not null) })
                if (given) r.AddError($"--replay plays the recorded {name[2..]}; leave out {name}");
        });

        var result = root.Parse(args);
        // Must come before any GetValue below, since the code from there on relies on every value
        // having passed its parser and validators.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            WriteUsage(root, error);
            return CommandLineOutcome.Exit(CommandLineOutcome.UsageErrorExitCode);
        }
        if (result.Action is HelpAction)
        {
            WriteUsage(root, output);
            return CommandLineOutcome.Exit(0);
        }
        // --version and the completion directive answer on their own; the game must not start after them.
        if (result.Action is not null)
            return CommandLineOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));

        // These defaults stand unless --window-size or a replay header replaces them. The result
        // of TryParseSize can be ignored on the next line because the validator has already
        // refused any text for which it returns false.
        int width = DesktopWindow.DefaultWidth, height = DesktopWindow.DefaultHeight;
        if (result.GetValue(size) is string sizeText) TryParseSize(sizeText, out width, out height);
        string? shot = result.GetValue(screenshot);
        // A script that cannot run stops here, before the window opens.
        InputScript? inputScript = null;
        if (result.GetValue(script) is string scriptPath)
        {
            // A script that fails to parse gives the same exit code as a usage error, but only its
            // own message is printed, without the usage.
            try
            {
                inputScript = InputScript.Load(scriptPath);
            }
            catch (ScriptParseException e)
            {
                error.WriteLine(e.Message);
                return CommandLineOutcome.Exit(CommandLineOutcome.UsageErrorExitCode);
            }
        }
        ReplayFile? replayFile = null;
        // The script and replay branches cannot both run, because the root validator refuses
        // --script beside --replay.
        if (result.GetValue(replay) is string replayPath)
        {
            try
            {
                replayFile = ReplayFile.Load(replayPath);
            }
            catch (ScriptParseException e)
            {
                error.WriteLine(e.Message);
                return CommandLineOutcome.Exit(CommandLineOutcome.UsageErrorExitCode);
            }
            (width, height) = (replayFile.Header.WindowWidth, replayFile.Header.WindowHeight);
        }
        // With a replay, the header supplies scene, demo, seed and window size, and the matching
        // options are known to be absent. Demo tests replayFile itself instead of using ??, so a
        // recording without a demo stays without one. The screenshot path is made absolute now, so
        // a later change of working directory cannot move it.
        return CommandLineOutcome.Run(new DesktopOptions
        {
            DataDirectory = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
            SceneIndex = replayFile?.Header.SceneIndex ?? result.GetValue(scene),
            Demo = replayFile is null ? result.GetValue(demo) : replayFile.Header.Demo,
            Seed = replayFile?.Header.Seed ?? result.GetValue(seed),
            ReportFrameTimes = result.GetValue(timing),
            UnlimitedFrameRate = result.GetValue(unlimited),
            WindowWidth = width,
            WindowHeight = height,
            Script = replayFile?.Script ?? inputScript,
            Replay = replayFile,
            Verbose = result.GetValue(verbose),
        });
    }

    /// <summary>
    /// Parses a lone --help against the same root and invokes it, so the usage after an error and
    /// the usage on request are the same text; only the writer differs.
    /// </summary>
    private static void WriteUsage(RootCommand root, TextWriter writer) =>
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>Parses the option's single value, or records an error naming the option and the value.</summary>
    private static int? WholeNumber(ArgumentResult result, string option, int minimum, string expected)
    {
        // Checked first because Tokens[0] below needs a token to exist.
        if (result.Tokens.Count != 1)
        {
            result.AddError($"{option} needs one value: {expected}");
            return null;
        }
        string text = result.Tokens[0].Value;
        // The minimum is compared only after TryWhole has succeeded. For example, --frames 0 is a
        // whole number but is below 1, so it is refused; --seed passes int.MinValue, which rules
        // out no int.
        if (!ScriptNumber.TryWhole(text, out int value) || value < minimum)
        {
            result.AddError($"{option} must be {expected}, got '{QuotedText.Of(text)}'");
            return null;
        }
        return value;
    }

    /// <summary>
    /// Splits at x or X and needs exactly two parts, so "540x960" gives 540 and 960 while "540" or
    /// "1x2x3" fails. After a false result the out values may hold a number that was parsed but out
    /// of range, so callers must go by the return value.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && ScriptNumber.TryWhole(parts[0], out width) && ScriptNumber.TryWhole(parts[1], out height)
            && width >= DesktopWindow.MinimumWidth && height >= DesktopWindow.MinimumHeight
            && width <= DesktopWindow.MaximumSide && height <= DesktopWindow.MaximumSide;
    }

    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or null when it can.</summary>
    internal static string? ScreenshotPathProblem(string path)
    {
        // The checks run from cheap to costly and the first problem wins. A blank path is caught
        // here so that it gets a plain message instead of the exception text from GetFullPath.
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"not a valid path ({e.Message})";
        }
        // Case is ignored, so "shot.PNG" passes. A folder can also be named "shot.png", which is
        // why the folder test follows.
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return "the file name must end in .png";
        if (Directory.Exists(full)) return "this is a folder, not a file";
        // Only looks: a refused command line must leave nothing behind, so the folders are made when the run starts.
        if (File.Exists(full)) return WritableFileProblem(full);
        // Climbs to the nearest ancestor that exists and lets it decide. For
        // /data/new/sub/shot.png with only /data present, sub and new are skipped and /data must
        // be writable, since the missing folders would be made inside it. A plain file met on the
        // way up blocks the path.
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return CanWriteIn(folder) ? null : $"cannot be written (no permission in '{folder}', or a read-only disk)";
            if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
        }
        // Reached only when no ancestor exists, not even the root, as with a drive that is not
        // there.
        return "the path has no folder";
    }

    private static string? WritableFileProblem(string file)
    {
        // Only a picture is replaced; a FIFO or device is not even opened (that could block).
        if (ScreenshotWriter.ReplaceProblem(file) is string problem) return problem;
        try
        {
            // FileMode.Open neither creates nor truncates, so the existing picture keeps its
            // contents while the open proves that writing is allowed.
            using (new FileStream(file, FileMode.Open, FileAccess.Write)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }

    /// <summary>
    /// Asks libc only on Linux, where 0 means access is granted; elsewhere every folder passes. The
    /// call also fails on a read-only file system, hence the two causes in the caller's message. It
    /// creates no trial file.
    /// </summary>
    private static bool CanWriteIn(string folder) => !OperatingSystem.IsLinux() || Access(folder, WriteAccess) == 0;

    /// <summary>
    /// The W_OK mode of the POSIX access call.
    /// </summary>
    private const int WriteAccess = 2;

    /// <summary>
    /// The path is marshalled as UTF-8 so that folder names with non-ASCII letters reach libc
    /// intact.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
}
