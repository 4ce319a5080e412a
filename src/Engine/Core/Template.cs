namespace DiceTactics.Engine;

/// <summary>
/// A factory for a fresh object tree; <typeparamref name="T"/> is the root <see cref="SceneObject"/> or a component on it.
/// The factory builds a detached tree and sets its fields; the tree only starts running (Awake, OnEnable) once it is
/// placed in a loaded scene by <see cref="Instantiate(Transform?)"/>, so Awake sees the fields already set.
/// </summary>
public sealed class Template<T> where T : class
{
    private readonly Func<T> _build;

    public Template(string name, Func<T> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a detached copy.</summary>
    public T Build()
    {
        var built = _build() ?? throw new InvalidOperationException($"template '{Name}' built nothing");
        var root = RootOf(built);
        if (root.Scene is not null || root.Transform.Parent is not null)
            throw new InvalidOperationException($"template '{Name}' must build a detached root object, but '{root.Name}' is already placed");
        return built;
    }

    /// <summary>Creates a copy under <paramref name="parent"/> (keeping its local pose), or as a root of the active scene
    /// (of the scene being built, when called from a scene's builder).</summary>
    public T Instantiate(Transform? parent = null)
    {
        var built = Build();
        Place(RootOf(built), parent);
        return built;
    }

    /// <summary>Creates a copy at a world position and rotation, under <paramref name="parent"/> or as a root of the active scene.</summary>
    public T Instantiate(Vec3 position, Quat rotation, Transform? parent = null)
    {
        var built = Build();
        var root = RootOf(built);
        // The root is still detached, so its local pose is its world pose; under a parent, turn the world pose into
        // the local one first, so the copy wakes where it was asked to be.
        root.Transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        root.Transform.LocalRotation = parent is null ? rotation : Quat.Inverse(parent.Rotation) * rotation;
        Place(root, parent);
        return built;
    }

    private static void Place(SceneObject root, Transform? parent)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }
        EngineHost.Current.Scenes.SceneForNewObjects.Add(root);
    }

    private SceneObject RootOf(T built) => built switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => throw new InvalidOperationException($"template '{Name}' must build a SceneObject or a Component, not {typeof(T).Name}"),
    };

    public override string ToString() => $"Template '{Name}'";
}
