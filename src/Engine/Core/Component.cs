using System.Collections;

namespace DiceTactics.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// <para>Life cycle, all on the main thread:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first live (in a loaded scene) and active in the hierarchy.
/// When a whole tree or scene goes live, every object is registered first, then every new component gets Awake,
/// then every enabled one gets OnEnable; so Awake may rely on any other object of the tree existing.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes active and enabled, or stops being so.</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is active and enabled, before any Update of that frame.</item>
/// <item><see cref="Update"/> and then <see cref="LateUpdate"/> every frame while active and enabled (order of the frame: <see cref="EngineHost.Step"/>).</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed (only if it had woken).</item>
/// </list>
/// A disabled component keeps its routines; an inactive or destroyed object, or one taken out of its scene, stops them.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Started { get; set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>True once the component was removed at the end of a frame. A destroyed component counts as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    public SceneObject SceneObject =>
        _owner ?? throw new InvalidOperationException($"component {GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// The host running this component's object, for game code that would otherwise reach for
    /// <see cref="EngineHost.Current"/>. Throws when the component is on no object, or its object is in no loaded scene
    /// (detached, destroyed, or its scene unloaded).
    /// </summary>
    public EngineHost Host =>
        _owner?.Host ?? throw new InvalidOperationException(
            $"component {GetType().Name} of '{Name}' has no host: its object is not in a loaded scene (detached, destroyed or unloaded)");

    /// <summary>The object this component is on, or null before it is added to one.</summary>
    internal SceneObject? Owner => _owner;

    /// <summary>The object's name, for messages.</summary>
    public string Name => _owner?.Name ?? "(unattached)";

    /// <summary>Enabled flag of this component alone; it only runs when its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Host?.Lifecycle.Refresh(_owner);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        OnAttached();
    }

    /// <summary>Called once, as soon as the component belongs to its object (before Awake, whatever the object's state).</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine on this component: it runs at once up to its first yield, then resumes once per frame after its wait.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = SceneObject.Host ?? throw new InvalidOperationException(
            $"routine cannot start on {GetType().Name} of '{Name}': the object is not in a loaded scene");
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"routine cannot start on {GetType().Name} of '{Name}': the object is inactive or destroyed");
        return host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Host?.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} ({Name})";
}
