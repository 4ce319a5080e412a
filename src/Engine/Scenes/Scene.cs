namespace DiceTactics.Engine;

/// <summary>A loaded (or loading) scene: a list of root objects in sibling order.</summary>
public sealed class Scene
{
    internal Scene(EngineHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene that holds objects surviving scene loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True from activation until the scene is unloaded; objects of a scene still being built do not run yet.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The host the scene belongs to, for the builders that fill it.</summary>
    public EngineHost Host { get; }

    /// <summary>True once a load replaced this scene; unlike a scene still being built, it never runs again.</summary>
    internal bool WasUnloaded { get; set; }

    internal List<Transform> RootTransforms { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => [.. RootTransforms.Select(t => t.SceneObject)];

    /// <summary>Adds a detached object (with its children) as a root of this scene; in a loaded scene it starts running at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (WasUnloaded)
            throw new InvalidOperationException($"cannot add '{root.Name}': scene '{Name}' was unloaded; add it to the active scene");
        if (root.IsDestroyed) throw new InvalidOperationException($"cannot add destroyed object '{root.Name}' to scene '{Name}'");
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' has a parent; only a root object can be added to scene '{Name}'");
        if (root.Scene is not null)
            throw new InvalidOperationException($"'{root.Name}' is already in scene '{root.Scene.Name}'");
        RootTransforms.Add(root.Transform);
        root.SetSceneRecursive(this);
        if (IsLoaded) Host.Lifecycle.Refresh(root);
        return root;
    }

    /// <summary>A new empty root object in this scene.</summary>
    public SceneObject CreateObject(string name) => Add(new SceneObject(name));

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
