/*
 * Starts the headless build with the given arguments, waits for it within a time limit, and hands
 * back its exit code and the whole text of both output streams.
 */
using System.Diagnostics;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>Runs the headless game (built beside the tests) as a process of its own, as a player's machine would.</summary>
public static class HeadlessProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        string folder = AppContext.BaseDirectory;
        string appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? "DiceTactics.Headless.exe" : "DiceTactics.Headless");
        // When the platform's own executable is absent, the dll runs through dotnet; its path is
        // the first argument, so those added below reach the game.
        var info = File.Exists(appHost) ? new ProcessStartInfo(appHost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "DiceTactics.Headless.dll") } };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        // Both reads begin before the wait, because a child that fills a pipe nobody reads blocks
        // and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the headless game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
