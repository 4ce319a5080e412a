/*
 * Checks that a template runs its factory for each copy, places the result and only then lets
 * Awake run. The test components record what they see in Awake, which is how the tests tell that
 * fields and pose were set beforehand. Copies are made in the active scene, under a parent, and
 * while a scene is still being built. The remaining tests cover lookup by name and type in a
 * library and the refusal of a factory result that already sits in a scene.
 */
namespace DiceTactics.Engine.Tests.Core;

public sealed class TemplateTests
{
    private sealed class Enemy : Component
    {
        public int Health { get; set; }
        /// <summary>
        /// Starting at -1 tells "Awake has not run" apart from "Awake saw a health of 0".
        /// </summary>
        public int HealthSeenOnAwake { get; private set; } = -1;
        public Transform? Eye { get; set; }
        protected internal override void Awake() => HealthSeenOnAwake = Health;
    }

    /// <summary>
    /// The factory builds a detached tree, so no Awake runs in it. Health and Eye are set in the
    /// initializer, before the component is attached.
    /// </summary>
    private static Template<Enemy> EnemyTemplate(int health) => new("enemy", () =>
    {
        var root = new SceneObject("Enemy");
        var eye = new SceneObject("Eye");
        eye.Transform.SetParent(root.Transform);
        eye.Transform.LocalPosition = new Vec3(0, 0.5f, 0);
        return root.AddComponent(new Enemy { Health = health, Eye = eye.Transform });
    });

    [Fact]
    public void Instantiate_BuildsAFreshTreeEachTime_WithFieldsSetBeforeAwake()
    {
        using var t = new TestHost();
        var template = EnemyTemplate(3);
        var a = template.Instantiate(new Vec3(2, 0, 1), Quat.Identity);
        var b = template.Instantiate(new Vec3(4, 0, 1), Quat.Identity);

        Assert.NotSame(a, b);
        Assert.Equal(3, a.HealthSeenOnAwake);
        // The eye keeps its local offset: (2, 0, 1) plus (0, 0.5, 0) gives (2, 0.5, 1).
        Assert.Equal(new Vec3(2, 0.5f, 1), a.Eye!.Position);
        Assert.Equal(new Vec3(4, 0.5f, 1), b.Eye!.Position);
        Assert.Equal(2, Find.All<Enemy>().Count);
    }

    [Fact]
    public void InstantiateUnderAParent_KeepsTheTemplatesLocalPose()
    {
        using var t = new TestHost();
        var board = t.Scene.CreateObject("Board");
        board.Transform.Position = new Vec3(10, 0, 0);
        var enemy = EnemyTemplate(1).Instantiate(board.Transform);
        Assert.Same(board.Transform, enemy.Transform.Parent);
        // The template root has a local position of zero, so under the board it lands exactly on
        // the board's (10, 0, 0).
        Assert.Equal(new Vec3(10, 0, 0), enemy.Transform.Position);
    }

    [Fact]
    public void InstantiateAtAPoseUnderAParent_PutsTheCopyAtThatWorldPose_BeforeAwake()
    {
        using var t = new TestHost();
        var board = t.Scene.CreateObject("Board");
        board.Transform.Position = new Vec3(10, 0, 0);
        // With the parent both moved and turned, a world pose mistaken for a local one would end
        // up somewhere else.
        board.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        var turned = Rotations.FromEuler(0, 45, 0);
        Vec3 seenOnAwake = default;
        var template = new Template<PoseOnAwake>("marker", () => new SceneObject("Marker").AddComponent(new PoseOnAwake(p => seenOnAwake = p)));

        var marker = template.Instantiate(new Vec3(1, 2, 3), turned, board.Transform);

        Assert.Same(board.Transform, marker.Transform.Parent);
        // Going through the parent's rotation brings in rounding, hence tolerances instead of
        // exact equality.
        Assert.True(Vec3.Distance(new Vec3(1, 2, 3), marker.Transform.Position) < 1e-4f, $"got {marker.Transform.Position}");
        // The captured value would still be (0, 0, 0) if Awake had not run, and another position
        // if it had run before placement.
        Assert.True(Vec3.Distance(new Vec3(1, 2, 3), seenOnAwake) < 1e-4f, $"Awake saw {seenOnAwake}");
        Assert.True(Rotations.Angle(turned, marker.Transform.Rotation) < 1e-3f);
    }

    private sealed class PoseOnAwake(Action<Vec3> seen) : Component
    {
        protected internal override void Awake() => seen(Transform.Position);
    }

    [Fact]
    public void InstantiateWhileASceneIsBuilt_PutsTheCopyInThatScene()
    {
        var template = EnemyTemplate(5);
        Enemy? built = null;
        // The build callback runs during LoadScene, so the copy must join the scene under
        // construction.
        var level = new SceneDefinition("level", _ => built = template.Instantiate(new Vec3(1, 0, 1), Quat.Identity));
        using var t = new TestHost([level]);
        var scene = t.Host.Scenes.LoadScene(0);
        Assert.Same(scene, built!.SceneObject.Scene);
        Assert.Equal(5, built.HealthSeenOnAwake);
        Assert.Same(built, Find.First<Enemy>());
    }

    [Fact]
    public void MissingTemplate_IsNamedInTheError()
    {
        var library = new TemplateLibrary();
        library.Add(EnemyTemplate(1));
        var e = Assert.Throws<KeyNotFoundException>(() => library.Get<Enemy>("stone"));
        Assert.Equal("no template named 'stone' (known: enemy)", e.Message);
        // The name exists but the type does not match, which gives a cast error instead of a
        // missing key.
        Assert.Throws<InvalidCastException>(() => library.Get<SceneObject>("enemy"));
    }

    [Fact]
    public void ATemplateThatReturnsAPlacedObject_IsRefused()
    {
        using var t = new TestHost();
        var placed = t.Scene.CreateObject("already placed");
        // This factory hands back an existing object instead of building one, so a second copy
        // would be the same object again.
        var bad = new Template<SceneObject>("bad", () => placed);
        var e = Assert.Throws<InvalidOperationException>(() => bad.Instantiate());
        Assert.Contains("template 'bad'", e.Message);
    }
}
