/*
 * Passes the arguments and both console streams to HeadlessCommandLine.Run and returns its exit
 * code.
 */
namespace DiceTactics.Headless;

public static class Program
{
    public static int Main(string[] args) => HeadlessCommandLine.Run(args, Console.Out, Console.Error);
}
