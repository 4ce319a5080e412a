/*
 * Parses the arguments, then either returns the parser's exit code or runs the app and returns its
 * result.
 */
namespace DiceTactics.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return new DesktopApp(outcome.Options!, DesktopBuildList.For(outcome.Options!)).Run(Console.Error);
    }
}
