using System.Reflection;
using System.Runtime.Loader;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// A second, private copy of the game's code in this process: the game and engine assemblies loaded again into an
/// assembly load context of their own, so their static state — the scene singletons (the level flow, the money,
/// the saver, the factories) and the engine's current host — is apart from the game being played. A simulation run
/// there uses the real components and rules and cannot end, pay or pop up anything in the real game. Calls cross as
/// strings. Load once and keep (loading costs tens of milliseconds); main thread only.
/// </summary>
public sealed class IsolatedGame
{
    private readonly AssemblyLoadContext _context;
    private readonly Assembly _game;

    private IsolatedGame(AssemblyLoadContext context, Assembly game)
    {
        _context = context;
        _game = game;
    }

    /// <summary>Loads the copy from the folder the running game's assembly came from.</summary>
    /// <exception cref="InvalidOperationException">The game's assembly is no file of its own (a single-file build).</exception>
    public static IsolatedGame Load()
    {
        string location = typeof(IsolatedGame).Assembly.Location;
        if (string.IsNullOrEmpty(location) || Path.GetDirectoryName(location) is not { } folder)
            throw new InvalidOperationException("the game's code is not in a file of its own (a single-file build), so no private copy of it can be loaded");
        var context = new FolderLoadContext(folder);
        var game = context.LoadFromAssemblyPath(typeof(IsolatedGame).Assembly.Location);
        return new IsolatedGame(context, game);
    }

    /// <summary>Calls the static method <paramref name="type"/>.<paramref name="method"/>(string) → string inside the copy.</summary>
    public string Call(string type, string method, string argument)
    {
        var target = _game.GetType(type, throwOnError: true)!;
        var call = target.GetMethod(method, BindingFlags.Public | BindingFlags.Static, [typeof(string)])
            ?? throw new MissingMethodException(type, method);
        try
        {
            return (string)call.Invoke(null, [argument])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new InvalidOperationException($"{type}.{method} failed in the isolated copy: {e.InnerException.Message}", e.InnerException);
        }
    }

    /// <summary>True when <paramref name="assembly"/> belongs to this copy (not to the game being played).</summary>
    public bool Owns(Assembly assembly) => AssemblyLoadContext.GetLoadContext(assembly) == _context;

    /// <summary>Resolves the game's own assemblies from its folder; the framework is shared with the default context.</summary>
    private sealed class FolderLoadContext(string folder) : AssemblyLoadContext("isolated game", isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) && !IsFramework(name) ? LoadFromAssemblyPath(path) : null;
        }

        private static bool IsFramework(AssemblyName name) =>
            name.Name is { } n && (n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) || n == "netstandard" || n == "mscorlib");
    }
}
