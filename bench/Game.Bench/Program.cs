using BenchmarkDotNet.Running;
using DiceTactics.Game.Bench;

// The hand's settle times are simulated seconds, not a timing: they are printed, not benchmarked.
if (args is ["--settle-times", ..])
{
    HandSettling.Report(Console.Out);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
