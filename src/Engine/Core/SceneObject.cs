namespace DiceTactics.Engine;

/// <summary>
/// An object of the scene graph: a name, an active flag, a layer, a transform and components.
/// A new object is detached: its components do not run until it is added to a loaded scene
/// (<see cref="Scene.Add"/>, <see cref="Transform.SetParent"/> under a live parent, or a template's Instantiate).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private Scene? _scene;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of '{Name}' must be 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>True once the object was removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The scene holding this object, or null while it is detached.</summary>
    public Scene? Scene => _scene;

    /// <summary>The host running this object, or null while it is detached or its scene is still being built.</summary>
    internal EngineHost? Host => _scene is { IsLoaded: true } s && !IsDestroyed ? s.Host : null;

    /// <summary>True when components on this object run: in a loaded scene and active in the hierarchy.</summary>
    internal bool IsRunning => Host is not null && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    internal void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        Host?.Lifecycle.Refresh(this);
    }

    /// <summary>Adds a component; on a live, active object it wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        if (component.Owner is { } owner)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to '{Name}': it is already on '{owner.Name}'");
        component.Attach(this);
        _components.Add(component);
        Host?.Lifecycle.Refresh(this);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The component of type <typeparamref name="T"/>; a clear error when it is missing.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"object '{Name}' has no {typeof(T).Name}");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        // Index loops: this runs every frame (hit tests, draw lists) and must not allocate enumerators.
        for (int i = 0; i < _components.Count; i++)
            if (!_components[i].IsDestroyed && _components[i] is T t) into.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Destroy(this);

    /// <summary>Destroys an object (and its children) at the end of the frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var host = obj.Host;
        if (host is null)
        {
            // Detached or still being built: nothing has run yet, so it can go at once, out of its scene too.
            obj.Transform.SetParent(null, false);
            obj.Scene?.RootTransforms.Remove(obj.Transform);
            obj.SetSceneRecursive(null);
            obj.MarkDestroyedRecursive();
            return;
        }
        host.Lifecycle.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Removes a component at the end of the frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component is null || component.IsDestroyed) return;
        var host = component.SceneObject.Host;
        if (host is null)
        {
            component.IsDestroyed = true;
            component.SceneObject.RemoveComponent(component);
            return;
        }
        host.Lifecycle.RequestDestroy(component, delaySeconds);
    }

    /// <summary>Keeps this root object, with its children, when a scene load replaces the loaded scenes.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"only a root object can survive scene loads; '{Name}' has a parent");
        var host = Host ?? throw new InvalidOperationException($"'{Name}' must be in a loaded scene to survive scene loads");
        host.Scenes.MoveToSurvivors(this);
    }

    internal void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.IsDestroyed = true;
        foreach (var child in Transform.Children) child.SceneObject.MarkDestroyedRecursive();
    }

    public override string ToString() => Name;
}
