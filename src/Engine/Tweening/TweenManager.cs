namespace DiceTactics.Engine;

/// <summary>
/// The tween registry of one host: advances every stand-alone tween and sequence once per frame (after routines,
/// before LateUpdate), in the order they were made, and drops finished, killed and orphaned ones (a tween whose
/// target is destroyed is dropped at the next update without being touched). Main thread only.
/// </summary>
public sealed class TweenManager
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(EngineHost host) => _host = host;

    /// <summary>Stand-alone tweens and sequences still in the registry (tweens inside sequences are not counted).</summary>
    public int Count => _tweens.Count;

    internal int CurrentFrame => _host.Time.FrameCount;

    /// <summary>Adds a fully built tween to the registry (after its constructor checked every argument).</summary>
    internal T Register<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A new empty sequence; <paramref name="target"/> (optional) ties it to an object for kills and liveness.</summary>
    public TweenSequence Sequence(object? target = null) => Register(new TweenSequence(this, target));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (an interval, then a callback).</summary>
    public Tween DelayedCall(float seconds, Action action, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var tween = Register(new WaitTween(this, target, seconds, "delayed call"));
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Tweens a value read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="end"/>.</summary>
    /// <param name="target">Owner of the value: the tween stops untouched once it is destroyed; also the key for <see cref="Kill"/>.</param>
    /// <param name="getter">Reads the value when the tween starts.</param>
    /// <param name="setter">Writes each new value.</param>
    /// <param name="end">Value at the end.</param>
    /// <param name="duration">Seconds from start to end.</param>
    /// <param name="lerp">Value between start and end for an eased progress (may be below 0 or above 1 for Back eases).</param>
    public Tween Value<T>(object target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Register(new ValueTween<T>(this, RequireTarget(target), "value", getter, default!, setter, end, duration, lerp, null));
    }

    /// <summary>Tweens a float from its current value to <paramref name="end"/>; supports <see cref="TweenOptions.SetRelative{T}"/>.</summary>
    public Tween Float(object target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return FloatTween(target, "float", getter, 0f, setter, end, duration);
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every new value to <paramref name="onValue"/>.</summary>
    public Tween Float(object target, float from, float to, float duration, Action<float> onValue)
    {
        CheckFinite(from, "start value");
        return FloatTween(target, "float", null, from, onValue, to, duration);
    }

    /// <summary>Tweens a vector from its current value to <paramref name="end"/> (straight, per component); supports relative ends.</summary>
    public Tween Vector(object target, Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return VectorTween(target, "vector", getter, setter, end, duration);
    }

    internal Tween FloatTween(object target, string what, Func<float>? getter, float from, Action<float> setter, float end, float duration)
    {
        CheckFinite(end, $"end value of {what}");
        return Register(new ValueTween<float>(this, RequireTarget(target), what, getter, from, setter, end, duration, LerpFloat, AddFloat));
    }

    internal Tween VectorTween(object target, string what, Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration)
    {
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z))
            throw new ArgumentException($"tween end value of {what} must be finite, got {end}");
        return Register(new ValueTween<Vec3>(this, RequireTarget(target), what, getter, Vec3.Zero, setter, end, duration, LerpVec3, AddVec3));
    }

    /// <summary>
    /// Stops every stand-alone tween and sequence whose <see cref="Tween.Target"/> is <paramref name="target"/>
    /// (tweens inside sequences belong to their sequence). With <paramref name="complete"/> each jumps to its end and
    /// its completion callbacks run before this returns. Returns how many were stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Completion callbacks may add tweens; those made now are not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Sequence is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Stops every stand-alone tween and sequence; see <see cref="Kill"/>.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Sequence is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a stand-alone tween or sequence of <paramref name="target"/> is active.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Sequence is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int frame = CurrentFrame;
        bool guarded = _host.ExceptionPolicy != ExceptionPolicy.Throw;
        // Tweens made during this loop are appended and wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Sequence is not null || t.CreatedFrame >= frame) continue;
            if (!t.IsTargetAlive)
            {
                t.StopSilently();
                continue;
            }
            double delta = t.IsRealTime ? unscaledDeltaTime : deltaTime;
            if (guarded) AdvanceLogged(t, delta);
            else t.Advance(delta);
        }
        Compact();
    }

    private static void AdvanceLogged(Tween t, double delta)
    {
        try
        {
            t.Advance(delta);
        }
        catch (Exception e)
        {
            t.StopSilently();
            Log.Error($"{t} failed and was stopped: {e}");
        }
    }

    // Keeps the order of the survivors; tweens put into sequences leave the registry too.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!t.IsActive || t.Sequence is not null) continue;
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    internal void RunCallback(Tween owner, Action callback, string kind)
    {
        if (_host.ExceptionPolicy == ExceptionPolicy.Throw)
        {
            callback();
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"{kind} of {owner} failed: {e}");
        }
    }

    private static object RequireTarget(object target) =>
        target ?? throw new ArgumentNullException(nameof(target), "a value tween needs a target object that owns the value");

    private static void CheckFinite(float value, string what)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"tween {what} must be finite, got {value}");
    }

    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    private static readonly Func<Vec3, Vec3, float, Vec3> LerpVec3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vec3, Vec3, Vec3> AddVec3 = static (a, b) => a + b;
}
