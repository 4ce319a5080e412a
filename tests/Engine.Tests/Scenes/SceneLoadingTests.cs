/*
 * Checks the order of a scene load: the old objects go, SceneLoading listeners run, then the build
 * callback runs, so a listener can reseed the random source before new objects draw from it in
 * Awake.
 */
namespace DiceTactics.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class DrawsOnAwake : Component
    {
        /// <summary>
        /// Static, so draws pile up across loads; the test compares only the last two entries.
        /// </summary>
        public static List<int> Drawn { get; } = [];
        protected internal override void Awake() => Drawn.Add(Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void SceneLoading_ComesAfterTheOldSceneIsGone_AndBeforeTheNewOneIsBuilt()
    {
        var events = new List<string>();
        var level = new SceneDefinition("level", scene =>
        {
            events.Add("build");
            scene.Add(new SceneObject("drawer")).AddComponent<DrawsOnAwake>();
        });
        using var t = new TestHost([level]);
        t.Host.Scenes.SceneLoading.AddListener(index =>
        {
            events.Add($"loading {index}, {t.Host.Scenes.ActiveScene.RootObjects.Count} objects left");
            t.Host.Random.Reseed(42);
        });
        t.Host.Scenes.LoadScene(0);
        // This load starts with a drawer in the active scene, so its 0 shows that the object was
        // removed before listeners ran.
        t.Host.Scenes.LoadScene(0);
        Assert.Equal(["loading 0, 0 objects left", "build", "loading 0, 0 objects left", "build"], events);
        // Reseeded before each build, so both builds drew the same number.
        Assert.Equal(DrawsOnAwake.Drawn[^2], DrawsOnAwake.Drawn[^1]);
    }
}
