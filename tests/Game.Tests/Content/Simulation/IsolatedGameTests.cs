/*
 * Checks that an isolated copy keeps its own static state: its probe finds no host while this
 * test's host is current.
 */
using DiceTactics.Game.Content.Simulation;

namespace DiceTactics.Game.Tests.Content.Simulation;

public sealed class IsolatedGameTests
{
    [Fact]
    public void TheCopy_HasStaticStateOfItsOwn()
    {
        using var test = new GameTestHost();
        Assert.True(EngineHost.HasCurrent);
        var copy = IsolatedGame.Load();
        Assert.Equal("no host", copy.Call(typeof(SimulationProbe).FullName!, nameof(SimulationProbe.HostState), ""));
    }
}
