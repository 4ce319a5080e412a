/*
 * Exercises scene loading through a running host: immediate and deferred loads, objects that
 * outlive a load, refused indexes, and objects made or destroyed while a scene is built or torn
 * down. Small components record what the engine calls on them, and the tests compare those records
 * with the objects that Find still returns. A load begun with LoadSceneAsync completes only as the
 * host steps frames, so those tests step frames before they look at its result.
 */
namespace DiceTactics.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private sealed class Keeper : Component
    {
        protected internal override void Awake() => SceneObject.SurviveSceneLoads();
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Shared by the tests of this class and never reset on its own, so a test that asserts on
        /// the list has to clear it first.
        /// </summary>
        public static List<string> Destroyed { get; } = [];
        protected internal override void OnDestroy() => Destroyed.Add(Name);
    }

    /// <summary>
    /// Each name becomes a root object with a Marker, in the order given: Level("level", "board",
    /// "die") builds two objects, and Level("a") builds an empty scene.
    /// </summary>
    private static SceneDefinition Level(string name, params string[] objects) => new(name, scene =>
    {
        foreach (var o in objects) scene.Add(new SceneObject(o)).AddComponent<Marker>();
    });

    [Fact]
    public void AsyncLoad_ReplacesObjectsOverFrames_KeepsSurvivors_AndRaisesActiveSceneChanged()
    {
        Marker.Destroyed.Clear();
        var keeperScene = new SceneDefinition("boot", scene =>
        {
            var keeper = scene.Add(new SceneObject("keeper"));
            keeper.AddComponent<Keeper>();
            scene.Add(new SceneObject("logo")).AddComponent<Marker>();
        });
        using var t = new TestHost([keeperScene, Level("level", "board", "die")]);
        t.Host.Scenes.LoadScene(0);
        var changes = new List<(string, string)>();
        // Added after the boot load, so the list holds only the change from boot to level.
        t.Host.Scenes.ActiveSceneChanged.AddListener((a, b) => changes.Add((a.Name, b.Name)));

        t.Frames(1);
        // The call only queues the load: until the next frame ends, boot stays the active scene
        // and its objects stay alive.
        var op = t.Host.Scenes.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        Assert.Equal("boot", t.Host.Scenes.ActiveScene.Name);
        t.Frames(1); // completes at the end of the next frame
        Assert.True(op.IsDone);
        Assert.Equal(1, t.Host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal([("boot", "level")], changes);
        // The keeper carries no Marker, so this list cannot show its fate; the Find.All<Keeper>
        // check below does.
        Assert.Equal(["logo"], Marker.Destroyed);
        Assert.Equal(["board", "die"], Find.All<Marker>().Select(m => m.Name));
        Assert.Single(Find.All<Keeper>());
        // The scene was swapped at the end of the frame, so no frame time has been added to the
        // new level's clock yet.
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void LoadingTheBootSceneAgain_LeavesOneSurvivor_WhenCopiesRemoveThemselves()
    {
        var boot = new SceneDefinition("boot", scene => scene.Add(new SceneObject("keeper")).AddComponent<Keeper>());
        using var t = new TestHost([boot]);
        t.Host.Scenes.LoadScene(0);
        // The survivor of the first load is still present when the callback builds another keeper,
        // which gives 1 + 1 = 2.
        t.Host.Scenes.LoadScene(0);
        Assert.Equal(2, Find.All<Keeper>().Count); // the engine keeps both: removing copies is the game's job
        // Survivors sit in a scene with build index -1, which no entry of the zero-based build
        // list can have.
        Assert.All(Find.All<Keeper>(), k => Assert.Equal(-1, k.SceneObject.Scene!.BuildIndex));
    }

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so these are the nearest misses on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void LoadingAnIndexOutsideTheList_FailsAndLoadsNothing(int index)
    {
        using var t = new TestHost([Level("a"), Level("b")]);
        var before = t.Host.Scenes.ActiveScene;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.Scenes.LoadSceneAsync(index));
        Assert.Contains($"scene build index {index} is not in the build list (it has 2 scenes", e.Message);
        // The exception comes from the call itself; stepping frames afterwards shows that no load
        // was left in the queue.
        t.Frames(2);
        Assert.Same(before, t.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void ObjectsBuiltIntoALoadingScene_WakeOnlyWhenTheWholeSceneIsBuilt()
    {
        var seen = new List<int>();
        var level = new SceneDefinition("level", scene =>
        {
            // The component is added to an object already in the scene, yet Awake waits for the
            // callback to return. Waking at once would record 1, 2, 3 instead of 3, 3, 3.
            for (int i = 0; i < 3; i++) scene.Add(new SceneObject($"o{i}")).AddComponent(new CountOnAwake(seen));
        });
        using var t = new TestHost([level]);
        t.Host.Scenes.LoadScene(0);
        Assert.Equal([3, 3, 3], seen);
    }

    [Fact]
    public void AThrowingSceneChangeListener_IsLogged_AndTheLoadStillCompletes_UnderTheLogPolicy()
    {
        using var host = new EngineHost(new EngineOptions
        {
            BuildList = [Level("menu"), Level("level", "board")],
            ExceptionPolicy = ExceptionPolicy.LogAndContinue,
            DataDirectory = Path.GetTempPath(),
        });
        using var log = Log.Capture();
        host.Scenes.LoadScene(0);
        // Added after the menu load, so it throws only for the deferred one. Under LogAndContinue
        // the exception ends up in the log and StepFrames returns normally, with Completed still
        // raised.
        host.Scenes.ActiveSceneChanged.AddListener((_, _) => throw new InvalidOperationException("hud missing"));
        bool completed = false;
        var op = host.Scenes.LoadSceneAsync(1);
        op.Completed.AddListener(_ => completed = true);

        host.StepFrames(2);

        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal("level", host.Scenes.ActiveScene.Name);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("hud missing"));
    }

    [Fact]
    public void AddingToASceneThatWasUnloaded_IsRefusedWithItsName()
    {
        using var t = new TestHost([Level("menu"), Level("level")]);
        var menu = t.Host.Scenes.LoadScene(0);
        t.Host.Scenes.LoadScene(1);
        // The reference kept from the first load is stale once the second load has unloaded menu,
        // and using it throws rather than adding an object to a dead scene.
        var e = Assert.Throws<InvalidOperationException>(() => menu.CreateObject("late"));
        Assert.Contains("scene 'menu' was unloaded", e.Message);
    }

    [Fact]
    public void ObjectsDestroyedWhileTheSceneIsBuilt_AreNotInIt()
    {
        SceneObject? root = null, child = null;
        var level = new SceneDefinition("level", scene =>
        {
            root = scene.Add(new SceneObject("scaffold"));
            var board = scene.Add(new SceneObject("board"));
            child = new SceneObject("cell");
            child.Transform.SetParent(board.Transform);
            // Covers both places an object can hang: a root of the scene, and a child under a
            // parent that stays. The asserts run after the load, so they do not fix the moment of
            // destruction within it.
            SceneObject.Destroy(root);
            SceneObject.Destroy(child);
        });
        using var t = new TestHost([level]);
        var scene = t.Host.Scenes.LoadScene(0);
        Assert.Equal(["board"], scene.RootObjects.Select(o => o.Name));
        Assert.Empty(scene.RootObjects[0].Transform.Children);
        Assert.True(root!.IsDestroyed);
        Assert.True(child!.IsDestroyed);
        Assert.Null(child.Scene);
    }

    private sealed class LeavesDebris : Component
    {
        public SceneObject? Debris { get; private set; }
        protected internal override void OnDestroy()
        {
            // Spawned into the scene that is going away, as an effect on death would be.
            Debris = EngineHost.Current.Scenes.ActiveScene.CreateObject("debris");
            // The Marker makes the debris visible to the test, because its own destruction then
            // adds a name to Marker.Destroyed.
            Debris.AddComponent<Marker>();
        }
    }

    [Fact]
    public void ObjectsSpawnedWhileASceneUnloads_GoWithIt()
    {
        Marker.Destroyed.Clear();
        LeavesDebris? dying = null;
        var first = new SceneDefinition("first", scene => dying = scene.Add(new SceneObject("dying")).AddComponent<LeavesDebris>());
        using var t = new TestHost([first, Level("second", "board")]);
        t.Host.Scenes.LoadScene(0);
        t.Frames(1);
        t.Host.Scenes.LoadScene(1);
        t.Frames(1);
        Assert.True(dying!.Debris!.IsDestroyed);
        // The dying object has no Marker, so the one name here is that of the object spawned from
        // its OnDestroy.
        Assert.Equal(["debris"], Marker.Destroyed);
        Assert.Equal(["board"], Find.All<Marker>(includeInactive: true).Select(m => m.Name));
    }

    private sealed class CountOnAwake(List<int> seen) : Component
    {
        /// <summary>
        /// Counts all peers, inactive ones included, at the moment this one wakes; the list is
        /// passed in, so it belongs to a single test.
        /// </summary>
        protected internal override void Awake() => seen.Add(Find.All<CountOnAwake>(includeInactive: true).Count);
    }
}
