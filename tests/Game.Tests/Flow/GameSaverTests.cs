/*
 * Tests the static GameSaver operations against a saver component living in a two-scene host.
 * SpawnSaver creates that saver with a chosen number of groups, and recording saveables write the
 * calls they receive into the shared journal. Some tests read the journal, others look into the
 * groups directly. The last one destroys the saver to show what the static calls do without it.
 */
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class GameSaverTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly GameTestHost _host = new([new SceneDefinition("Start", _ => { }), new SceneDefinition("Other", _ => { })]);

    public void Dispose() => _host.Dispose();

    private GameSaver SpawnSaver(int groups)
    {
        var saver = new GameSaver();
        // The groups are added before the component is attached, so the saver has them from its
        // first moment in the scene.
        for (int i = 0; i < groups; i++) saver.SaveGroups.Add(new GameSaver.SaveGroup($"group {i}"));
        _host.SpawnObject("Saver").AddComponent(saver);
        return saver;
    }

    [Fact]
    public void GroupOperations_WithAnIndexOutsideTheList_DoNothing()
    {
        SpawnSaver(2);
        var a = new RecordingSaveable("a", _journal);
        GameSaver.AddToGroup(0, a);
        GameSaver.AddToGroup(1, a);

        // With two groups only 0 and 1 are valid; 2 is the first index past the end.
        GameSaver.GroupClear(5);
        GameSaver.GroupLoad(-1);
        GameSaver.GroupSave(2);
        GameSaver.AddToGroup(7, a);
        GameSaver.DisableGroup(-3);
        // Proves the calls above changed nothing: the saveable is still in both groups and both
        // still load, so it loads once for each.
        GameSaver.TryLoad(a);

        Assert.Equal(["a.Load", "a.Load"], _journal);
    }

    [Fact]
    public void RemoveFromGroup_OfASaveableListedTwice_RemovesOneEntry()
    {
        var saver = SpawnSaver(1);
        var a = new RecordingSaveable("a", _journal);
        GameSaver.AddToGroup(0, a);
        GameSaver.AddToGroup(0, a);

        GameSaver.RemoveFromGroup(0, a);

        Assert.Single(saver.SaveGroups[0].Saveables);
    }

    /// <summary>
    /// The row without groups shows that the scene is recorded even when there is nothing to empty.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void CleanUp_LogsOncePerGroup_EmptiesThem_AndRecordsTheActiveScene(int groups, int lines)
    {
        // Scene 1 is loaded so that the recorded index differs from 0, the scene the build list
        // starts with.
        _host.Host.Scenes.LoadScene(1);
        var saver = SpawnSaver(groups);
        foreach (var group in saver.SaveGroups) group.Saveables.Add(new RecordingSaveable("a", _journal));

        using var log = Log.Capture();
        GameSaver.CleanUp();

        Assert.Equal(lines, log.Messages.Count(m => m == "Cleaning this shit"));
        Assert.All(saver.SaveGroups, g => Assert.Empty(g.Saveables));
        Assert.Equal(1, saver.CurrentSceneBuildIndex);
    }

    [Fact]
    public void ASecondSaver_RemovesItself_AndTheFirstStaysInCharge()
    {
        var first = SpawnSaver(1);
        var second = SpawnSaver(1);
        // The frame lets the surplus saver's removal take effect before it is checked.
        _host.Frames(1);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(GameSaver.Initialized);
    }

    [Fact]
    public void WithoutALiveSaver_OperationsDoNothing_AndItIsNotInitialized()
    {
        var saver = SpawnSaver(2);
        saver.SceneObject.Destroy();
        _host.Frames(1);

        var a = new RecordingSaveable("a", _journal);
        GameSaver.AddToGroup(0, a);
        GameSaver.TryLoad(a);
        GameSaver.CleanUp();

        Assert.False(GameSaver.Initialized);
        Assert.Empty(_journal);
    }
}
