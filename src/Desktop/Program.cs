namespace DiceTactics.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"{DiceTactics.Game.GameAssembly.Title}: the desktop window is not built yet ({args.Length} arguments).");
        return 0;
    }
}
