namespace DiceTactics.Engine;

/// <summary>How a host is set up. Every field has a default fit for a headless test.</summary>
public sealed record EngineOptions
{
    /// <summary>Source of real time; a <see cref="ManualClock"/> unless the platform gives a real one.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Scene builders addressed by build index.</summary>
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = [];

    /// <summary>Folder for preferences and other files; resolved by <see cref="DataDirectory.Resolve"/> when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The game's bounds of its stored numbers, checked when the prefs are read and set; none by default.</summary>
    public PrefsBounds PrefsBounds { get; init; } = PrefsBounds.None;

    public int Seed { get; init; } = 12345;

    public ExceptionPolicy ExceptionPolicy { get; init; } = ExceptionPolicy.Throw;

    /// <summary>Keeps nothing on disk: no data directory is made or read, and the prefs live in memory only (a forecast's host).</summary>
    public bool InMemoryOnly { get; init; }

    /// <summary>Drops every log line written while this host is current on a thread (a forecast's host: the game says what matters).</summary>
    public bool Quiet { get; init; }
}
