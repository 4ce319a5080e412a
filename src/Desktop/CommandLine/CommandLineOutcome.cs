namespace DiceTactics.Desktop;

/// <summary>Either options to run with, or an exit code because help was shown or the command line was wrong.</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public const int UsageErrorExitCode = 2;

    public bool ShouldRun => Options is not null;

    public static CommandLineOutcome Run(DesktopOptions options) => new(options, 0);

    public static CommandLineOutcome Exit(int exitCode) => new(null, exitCode);
}
