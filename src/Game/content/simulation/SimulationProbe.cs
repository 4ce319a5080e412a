using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>A call that proves the copy is apart: it reports whether an engine host is current in its own context.</summary>
public static class SimulationProbe
{
    public static string HostState(string _) => EngineHost.HasCurrent ? "a host is current" : "no host";
}
