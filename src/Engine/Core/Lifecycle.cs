namespace DiceTactics.Engine;

/// <summary>
/// Runs the component life cycle of one host: wakes and enables components as objects go live, calls Start,
/// Update and LateUpdate, and carries out destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    private readonly List<Component> _registered = [];
    private readonly List<Component> _frameList = [];
    private readonly List<object> _pendingDestroy = [];
    private readonly List<(object Target, double DueTime)> _delayedDestroy = [];
    private bool _registryDirty;

    public int RegisteredCount => _registered.Count;

    /// <summary>Brings every component under <paramref name="root"/> in line with its object's state.</summary>
    public void Refresh(SceneObject root) => Refresh([root]);

    /// <summary>
    /// Two passes over the trees: every component that may run gets Awake, then every one that should be enabled
    /// gets OnEnable (and every one that should not, OnDisable). Flags keep nested refreshes from repeating a call.
    /// </summary>
    public void Refresh(IReadOnlyList<SceneObject> roots)
    {
        var components = new List<Component>();
        foreach (var root in roots) Collect(root, components);

        foreach (var c in components)
        {
            if (c.Awoken || c.IsDestroyed || !c.SceneObject.IsRunning) continue;
            c.Awoken = true;
            _registered.Add(c);
            host.Invoke(c, LifecycleStage.Awake);
        }

        foreach (var c in components)
        {
            bool shouldRun = c.Awoken && !c.IsDestroyed && c.Enabled && c.SceneObject.IsRunning;
            if (shouldRun && !c.EnabledCalled)
            {
                c.EnabledCalled = true;
                host.Invoke(c, LifecycleStage.OnEnable);
            }
            else if (!shouldRun && c.EnabledCalled)
            {
                c.EnabledCalled = false;
                host.Invoke(c, LifecycleStage.OnDisable);
            }
            // Inactive, or taken out of the loaded scenes: either way its routines end.
            if (c.Awoken && !c.SceneObject.IsRunning) host.Routines.StopAll(c);
        }
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, into);
    }

    /// <summary>Takes this frame's list of enabled components and calls Start on those that have not started.</summary>
    public void RunStart()
    {
        Snapshot();
        foreach (var c in _frameList)
        {
            if (c.Started || !c.EnabledCalled) continue;
            c.Started = true;
            host.Invoke(c, LifecycleStage.Start);
        }
    }

    /// <summary>Update for every component of this frame's list that is still enabled.</summary>
    public void RunUpdate()
    {
        foreach (var c in _frameList)
            if (c.Started && c.EnabledCalled) host.Invoke(c, LifecycleStage.Update);
    }

    public void RunLateUpdate()
    {
        foreach (var c in _frameList)
            if (c.Started && c.EnabledCalled) host.Invoke(c, LifecycleStage.LateUpdate);
        _frameList.Clear();
    }

    private void Snapshot()
    {
        if (_registryDirty)
        {
            _registered.RemoveAll(c => c.IsDestroyed);
            _registryDirty = false;
        }
        _frameList.Clear();
        foreach (var c in _registered)
            if (c.EnabledCalled) _frameList.Add(c);
    }

    public void RequestDestroy(object target, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, $"destroy delay of {target} must be finite and not negative");
        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((target, host.Time.Time + delaySeconds));
            return;
        }
        switch (target)
        {
            case SceneObject { DestroyRequested: false } o:
                o.DestroyRequested = true;
                _pendingDestroy.Add(o);
                break;
            case Component { DestroyRequested: false } c:
                c.DestroyRequested = true;
                _pendingDestroy.Add(c);
                break;
        }
    }

    /// <summary>Moves delayed destructions that are due into this frame's list, then destroys everything in it.</summary>
    public void RunEndOfFrameDestruction()
    {
        // In the order they were asked for; the ones not yet due keep their order too.
        int kept = 0;
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var entry = _delayedDestroy[i];
            if (entry.DueTime > host.Time.Time + FrameTime.Epsilon) _delayedDestroy[kept++] = entry;
            else RequestDestroy(entry.Target, 0f);
        }
        _delayedDestroy.RemoveRange(kept, _delayedDestroy.Count - kept);
        // Destruction callbacks may ask for more destruction; those go in the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _pendingDestroy.Clear();
    }

    /// <summary>Destroys an object and its children at once: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) Teardown(c);
        obj.IsDestroyed = true;
        var parent = obj.Transform.Parent;
        if (parent is not null) obj.Transform.SetParent(null, false);
        obj.Scene?.RootTransforms.Remove(obj.Transform);
        obj.SetSceneRecursive(null);
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Teardown(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Teardown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            host.Invoke(c, LifecycleStage.OnDisable);
        }
        try
        {
            if (c.Awoken) host.Invoke(c, LifecycleStage.OnDestroy);
        }
        finally
        {
            // After OnDestroy, so that routines started by OnDisable or OnDestroy end too; and even if it threw.
            host.Routines.StopAll(c);
            c.IsDestroyed = true;
            _registryDirty = true;
        }
    }
}
