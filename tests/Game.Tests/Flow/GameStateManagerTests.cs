/*
 * Tests how GameStateManager ends levels and moves between them, using the ten scenes of
 * FlowFixture. Ending a level clears the level save group, tells the listeners and stores where
 * play resumes; loading waits, cleans up the groups, switches the scene and tells the active
 * listeners. The recorders in each scene write to one journal, which is how the tests see the
 * order of these steps. BuildExtra adds objects while a scene is built, so it has to be set before
 * the scene is loaded.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class GameStateManagerTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    /// <summary>
    /// Null means that nothing was stored, which keeps that case apart from a stored 0.
    /// </summary>
    private int? StoredIndex => _flow.Host.Prefs.HasKey(Consts.SceneIndexString) ? _flow.Host.Prefs.GetInt(Consts.SceneIndexString) : null;

    /// <summary>
    /// A win stores the following scene, 5 giving 6, and a win in the final scene 9 wraps to 3,
    /// past the tutorial. A loss stores the scene itself, so it is played again.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Victory, 9, 3)]
    [InlineData(GameResult.Victory, 5, 6)]
    [InlineData(GameResult.Lose, 6, 6)]
    public void CallLevelEnd_StoresWherePlayResumes_AndFlushesIt(GameResult result, int scene, int stored)
    {
        _flow.Load(scene);

        GameStateManager.CallLevelEnd(result);

        Assert.Equal(stored, StoredIndex);
        // Read from the file by a second store, so a value held only in memory would not pass.
        Assert.Equal(stored, _flow.StoredOnDisk(Consts.SceneIndexString));
    }

    [Fact]
    public void CallLevelEnd_ClearsTheLevelGroup_ThenTellsEveryListenerInactiveOnesToo()
    {
        // Shares the fixture's journal, so the clearing and the listener calls appear in one
        // sequence.
        var saveable = new RecordingSaveable("member", _flow.Journal);
        _flow.BuildExtra = (scene, _) =>
        {
            var saver = new GameSaver();
            saver.SaveGroups.AddRange([new GameSaver.SaveGroup("run"), new GameSaver.SaveGroup("level")]);
            scene.CreateObject("Saver").AddComponent(saver);
        };
        _flow.Load(4);
        GameSaver.AddToGroup(1, saveable);

        GameStateManager.CallVictory();

        Assert.Equal(["member.Clear", "S4.GameEnd(Victory)", "S4hidden.GameEnd(Victory)"], _flow.Journal);
        _flow.Journal.Clear();
        GameSaver.TryLoad(saveable); // the level group no longer loads: the current state is kept instead
        Assert.Equal(["member.Save"], _flow.Journal);
    }

    [Fact]
    public void CallLevelEnd_Canceled_TellsEveryoneButStoresNothing()
    {
        _flow.Load(6);

        GameStateManager.CallLevelEnd(GameResult.Canceled);

        Assert.Equal(["S6.GameEnd(Canceled)", "S6hidden.GameEnd(Canceled)"], _flow.Journal);
        Assert.Null(StoredIndex);
    }

    [Fact]
    public void AFailingListener_IsLogged_AndTheOthersAndTheStoredIndexStillFollow()
    {
        _flow.BuildExtra = (scene, _) =>
        {
            var faulty = scene.CreateObject("Faulty");
            faulty.AddComponent(new FlowRecorder { Journal = _flow.Journal, FailOnGameEnd = true });
            // Puts the faulty object ahead of the scene's recorders. If it came last, they would
            // have been told before the exception and the test would prove nothing.
            faulty.Transform.SiblingIndex = 0;
        };
        _flow.Load(5);
        using var log = Log.Capture();

        GameStateManager.CallVictory();

        Assert.Equal(["Faulty.GameEnd(Victory)", "S5.GameEnd(Victory)", "S5hidden.GameEnd(Victory)"], _flow.Journal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("a faulty end view"));
        Assert.Equal(6, StoredIndex);
    }

    [Fact]
    public void ASecondLevelEndInOneScene_IsIgnored_AndLogged()
    {
        _flow.Load(5);
        using var log = Log.Capture();

        GameStateManager.CallVictory();
        // If this loss counted, the stored index would fall back from 6 to 5 and the journal would
        // hold two more entries.
        GameStateManager.CallLose();

        Assert.Equal(["S5.GameEnd(Victory)", "S5hidden.GameEnd(Victory)"], _flow.Journal);
        Assert.Equal(6, StoredIndex);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("already ended"));
    }

    /// <summary>
    /// The mark that a level has ended lasts only until the scene is loaded again: the loss keeps
    /// play at 5, and the win after the restart moves it to 6.
    /// </summary>
    [Fact]
    public void TheSameLevelLoadedAgain_CanEndAgain()
    {
        _flow.Load(5);
        GameStateManager.CallLose();
        GameStateManager.RestartGame(0f, null);
        // The active index is 5 before and after the restart, so the journal entry is what shows
        // that the load is over.
        _flow.Test.RunUntil(() => _flow.Journal.Contains("S5.LevelLoad"));

        GameStateManager.CallVictory();

        Assert.Equal(6, StoredIndex);
        Assert.Contains("S5.GameEnd(Victory)", _flow.Journal);
    }

    [Fact]
    public void LoadLevel_Waits_Loads_CleansUpTheScenesGroups_ThenTellsActiveListenersAndCallsBack()
    {
        _flow.Load(3);
        var saver = new GameSaver();
        saver.SaveGroups.AddRange([new GameSaver.SaveGroup("run"), new GameSaver.SaveGroup("level")]);
        // The saver must outlive scene 3, because its groups are inspected after scene 7 has
        // replaced it.
        _flow.Test.SpawnObject("Saver").AddComponent(saver).SceneObject.SurviveSceneLoads();
        // Disabled here so that CanLoad being true at the end shows that the clean-up enabled the
        // group again.
        GameSaver.DisableGroup(1);
        bool calledBack = false;

        // The callback looks for the listener's entry when it runs, so calledBack becomes true
        // only if the active listeners were told first.
        GameStateManager.LoadLevel(7, () => calledBack = _flow.Journal.Contains("S7.LevelLoad"), 0.5f);

        // Just short of the 0.5 second wait, so the old scene must still be active.
        _flow.Test.Seconds(0.45);
        Assert.Equal(3, _flow.ActiveIndex);
        _flow.Test.RunUntil(() => calledBack, maxFrames: 10);
        Assert.Equal(7, _flow.ActiveIndex);
        Assert.DoesNotContain("S7hidden.LevelLoad", _flow.Journal);
        Assert.True(saver.SaveGroups[1].CanLoad);
        Assert.Equal(3, saver.CurrentSceneBuildIndex); // cleaned up while the old scene was still active
    }

    [Fact]
    public void LoadLevel_OfAnIndexOutsideTheBuildList_LogsAnError_AndLoadsNothing()
    {
        _flow.Load(4);
        bool calledBack = false;
        using var log = Log.Capture();

        // The build list ends at 9, so 12 has no scene. The frames that follow give a load or
        // callback time to show up if one was started.
        GameStateManager.LoadLevel(12, () => calledBack = true, 0f);
        _flow.Test.Frames(5);

        Assert.Equal(4, _flow.ActiveIndex);
        Assert.False(calledBack);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("12"));
    }

    [Theory]
    [InlineData(true, 9, 3)]
    [InlineData(true, 5, 6)]
    [InlineData(false, 6, 6)]
    public void TheEndScreensButtons_LoadTheNextOrTheSameLevel(bool nextLevel, int scene, int loaded)
    {
        _flow.BuildExtra = (s, _) =>
        {
            var obj = s.CreateObject("Button");
            obj.AddComponent<Button>();
            obj.AddComponent(new LevelChangeButton { NextLevel = nextLevel });
        };
        _flow.Load(scene);
        _flow.Journal.Clear();
        var button = _flow.Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Button").RequireComponent<Button>();

        button.OnClick.Invoke();

        // Waits for the journal entry and not for the index, since replaying scene 6 leaves the
        // index unchanged.
        _flow.Test.RunUntil(() => _flow.Journal.Contains($"S{loaded}.LevelLoad"), maxFrames: 5);
        Assert.Equal(loaded, _flow.ActiveIndex);
    }

    [Theory]
    // Levels 2 to 8; scene 9 lies past them, as the daily puzzle does. Its end stores nothing, its next-level
    // button goes back to the stored level (the tutorial when none is), its restart plays it again.
    [InlineData(GameResult.Victory, 6, true, 6)]
    [InlineData(GameResult.Victory, null, true, 2)]
    [InlineData(GameResult.Lose, 6, false, 9)]
    [InlineData(GameResult.Lose, null, false, 9)]
    public void AScenePastTheLastLevel_StoresNoProgress_AndItsButtonsGoBackToTheStoredLevelOrReplayIt(
        GameResult result, int? stored, bool nextLevel, int loaded)
    {
        _flow.Manager.LastLevelIndex = 8;
        _flow.BuildExtra = (s, _) => s.CreateObject("Button").AddComponent<Button>().SceneObject.AddComponent(new LevelChangeButton { NextLevel = nextLevel });
        if (stored is int index)
        {
            _flow.Host.Prefs.SetInt(Consts.SceneIndexString, index);
            // Puts the index on disk before the level ends; the later disk check expects it there.
            _flow.Host.Prefs.Flush();
        }
        _flow.Load(9);

        GameStateManager.CallLevelEnd(result);
        Assert.Equal(stored, StoredIndex);
        Assert.Equal(stored, _flow.StoredOnDisk(Consts.SceneIndexString));

        _flow.Journal.Clear();
        _flow.Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Button").RequireComponent<Button>().OnClick.Invoke();
        _flow.Test.RunUntil(() => _flow.Journal.Contains($"S{loaded}.LevelLoad"), maxFrames: 5);
        // Checked again because loading through the button must leave the stored progress alone
        // too.
        Assert.Equal(stored, StoredIndex);
    }

    /// <summary>
    /// With 8 as the last level, a win there leads to 3 although scene 9 exists in the build list;
    /// a win in 5 still leads to 6.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(5, 6)]
    public void TheLastLevelsWin_WrapsToTheFirstLevelAfterTheTutorial_NotOntoTheScenePastTheLevels(int scene, int next)
    {
        _flow.Manager.LastLevelIndex = 8;
        _flow.Load(scene);

        GameStateManager.CallVictory();
        // Called after the win has stored its index: both must arrive at the same scene, so the
        // move must not advance a second time.
        GameStateManager.NextLevel(false);

        Assert.Equal(next, StoredIndex);
        _flow.Test.RunUntil(() => _flow.ActiveIndex == next, maxFrames: 5);
    }

    [Fact]
    public void ALevelChangeButton_DropsItsListenerWhenDestroyed()
    {
        var obj = _flow.Test.SpawnObject("Button");
        var button = obj.AddComponent<Button>();
        var change = obj.AddComponent<LevelChangeButton>();
        Assert.Equal(1, button.OnClick.ListenerCount);

        // Destroys only the LevelChangeButton component; the button stays, so its listener count
        // can still be read.
        SceneObject.Destroy(change);
        _flow.Test.Frames(1);

        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void ALaterCopy_RemovesItself_AndTheFirstSurvivesSceneLoads()
    {
        // Every scene built from here on brings its own manager, which competes with the fixture's
        // surviving one.
        _flow.BuildExtra = (scene, _) => scene.CreateObject("Copy").AddComponent<GameStateManager>();
        _flow.Load(3);
        _flow.Test.Frames(1);

        Assert.Same(_flow.Manager, GameStateManager.Instance);
        Assert.Equal(_flow.Host.Scenes.SurvivorScene, _flow.Manager.SceneObject.Scene);
        // Searching the whole host finds the first manager alone, so the copy is gone and not just
        // passed over as Instance.
        Assert.Equal([_flow.Manager], _flow.Host.FindAll<GameStateManager>());
    }

    [Fact]
    public void ALoadAskedForWhileAnotherRuns_IsIgnored_SoADoubleClickLoadsOnce()
    {
        _flow.Load(5);
        _flow.Journal.Clear();
        using var log = Log.Capture();

        GameStateManager.NextLevel(false);
        // Asked for before a frame has passed, so the first load is still running.
        GameStateManager.NextLevel(false);
        _flow.Test.RunUntil(() => !_flow.Manager.IsLoading, maxFrames: 5);
        // Extra frames in which a second load, had it been queued, would add another entry to the
        // journal.
        _flow.Test.Frames(3);

        Assert.Equal(["S6.LevelLoad"], _flow.Journal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("has not finished"));

        GameStateManager.NextLevel(false); // once the first load is over, the next one goes ahead
        _flow.Test.RunUntil(() => _flow.ActiveIndex == 7, maxFrames: 5);
    }
}
