namespace DiceTactics.Engine;

/// <summary>
/// A running tween: something that moves a value (or runs timed parts, see <see cref="TweenSequence"/>) over
/// <see cref="Duration"/> seconds of game time, after <see cref="Delay"/>. Made by <see cref="Tweens"/> or the
/// transform extensions in <see cref="TransformTweens"/>; options are set with <see cref="TweenOptions"/>.
/// <para>Timing: a tween made during frame F (even inside a tween callback) does not move in frame F; its first
/// update is in frame F + 1 and adds that frame's delta. A tween of a destroyed target stops without touching it.
/// Main thread only; callbacks run during the tween update of <see cref="EngineHost.Step"/>.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Ease of every tween that is not given one: OutQuad, a gentle slow-down into the end value.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // The object the tween was made for (what it moves) and the one given later with SetTarget: either one's
    // destruction stops the tween.
    private readonly Component? _liveComponent;
    private readonly SceneObject? _liveObject;
    private Component? _laterTargetComponent;
    private SceneObject? _laterTargetObject;
    private Action? _onComplete;
    private double _elapsed;

    private protected Tween(TweenManager manager, object? target, float duration, string what)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"duration of {what} must be finite and not negative (seconds)");
        Watch(target, what, out _liveComponent, out _liveObject);
        Manager = manager;
        Target = target;
        What = what;
        BaseDuration = duration;
        CreatedFrame = manager.CurrentFrame;
    }

    /// <summary>The object this tween belongs to (a transform, component, scene object or any other object), or null.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of movement after the delay.</summary>
    public virtual float Duration => BaseDuration;

    /// <summary>Seconds before the tween starts moving; its start value is read when the delay is over.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>True when the tween runs on real time, unaffected by the time scale.</summary>
    public bool IsRealTime { get; private set; }

    public TweenState State { get; private set; }

    /// <summary>Not yet completed or killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Playing;

    public bool IsComplete => State == TweenState.Completed;

    /// <summary>Seconds this tween has run, delay included (a tween inside a sequence: its time in the sequence).</summary>
    public double Elapsed => _elapsed;

    /// <summary>The sequence that drives this tween, or null for a stand-alone tween.</summary>
    public TweenSequence? Sequence { get; private set; }

    /// <summary>What the tween moves, for messages ("position of 'Die'").</summary>
    public string What { get; }

    internal TweenManager Manager { get; }

    internal int CreatedFrame { get; }

    private protected float BaseDuration { get; }

    /// <summary>Delay plus duration: the room the tween takes in a sequence.</summary>
    internal double Span => Delay + Duration;

    internal bool IsTargetAlive =>
        IsAlive(_liveComponent, _liveObject) && IsAlive(_laterTargetComponent, _laterTargetObject);

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and no callback runs. With it the tween
    /// jumps to its end value (a sequence: every tween in it) and its completion callbacks run before this returns.
    /// Does nothing to a tween that is already over; a tween whose target was destroyed is stopped without touching it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && IsTargetAlive) JumpToEnd();
        else State = TweenState.Killed;
    }

    /// <summary>Same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    public override string ToString() => $"tween of {What} ({State})";

    internal void UseEase(Ease ease)
    {
        EnsureConfigurable("ease");
        if (this is TweenSequence)
            throw new NotSupportedException($"{What} is a sequence: give its tweens their eases instead");
        Ease = ease;
    }

    internal void UseDelay(float seconds)
    {
        EnsureConfigurable("delay");
        if (Sequence is not null)
            throw new InvalidOperationException($"set the delay of {this} before putting it into a sequence: its place there depends on it");
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"delay of {What} must be finite and not negative (seconds)");
        Delay = seconds;
    }

    internal void UseRealTime(bool realTime)
    {
        EnsureConfigurable("time mode");
        IsRealTime = realTime;
    }

    internal void UseTarget(object? target)
    {
        EnsureConfigurable("target");
        Watch(target, What, out _laterTargetComponent, out _laterTargetObject);
        Target = target;
    }

    internal void AddOnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onComplete += action;
    }

    internal virtual void MakeRelative() =>
        throw new NotSupportedException($"{What} has no relative form");

    internal void AttachTo(TweenSequence sequence)
    {
        if (Sequence is not null)
            throw new InvalidOperationException($"{this} is already part of a sequence");
        if (State != TweenState.Waiting || _elapsed > 0)
            throw new InvalidOperationException($"{this} has already run and cannot be put into a sequence");
        if (ReferenceEquals(this, sequence))
            throw new InvalidOperationException($"{What} cannot contain itself");
        Sequence = sequence;
    }

    /// <summary>One frame of a stand-alone tween.</summary>
    internal void Advance(double delta)
    {
        _elapsed += delta;
        Seek(_elapsed);
    }

    /// <summary>Moves to <paramref name="position"/> seconds of this tween's own time line (delay included).</summary>
    internal void Seek(double position)
    {
        _elapsed = position;
        double local = position - Delay;
        if (local + FrameTime.Epsilon < 0) return;
        if (State == TweenState.Waiting)
        {
            State = TweenState.Playing;
            OnStart();
        }
        SeekLocal(Math.Max(local, 0));
    }

    /// <summary>Reads start values when the tween begins to move.</summary>
    private protected abstract void OnStart();

    /// <summary>Moves to <paramref name="local"/> seconds after the delay; calls <see cref="Finish"/> at the end.</summary>
    private protected abstract void SeekLocal(double local);

    /// <summary>Puts the tween on its end state (starting it first if it never moved), then finishes it.</summary>
    private protected abstract void JumpToEnd();

    private protected void StartIfWaiting()
    {
        if (State != TweenState.Waiting) return;
        State = TweenState.Playing;
        OnStart();
    }

    /// <summary>Marks the tween complete, then runs its completion callbacks.</summary>
    private protected void Finish()
    {
        if (!IsActive) return;
        State = TweenState.Completed;
        if (_onComplete is { } callback) Manager.RunCallback(this, callback, "completion callback");
    }

    internal void StopSilently() => State = TweenState.Killed;

    /// <summary>What to watch for destruction when <paramref name="target"/> is an engine object; refuses a destroyed one.</summary>
    private static void Watch(object? target, string what, out Component? component, out SceneObject? obj)
    {
        component = null;
        obj = null;
        switch (target)
        {
            case Component c:
                if (!c.IsAlive()) throw new ArgumentException($"cannot tween {what} of destroyed component {c}", nameof(target));
                component = c;
                break;
            case Transform tr:
                if (!tr.IsAlive()) throw new ArgumentException($"cannot tween {what} of destroyed object '{tr.Name}'", nameof(target));
                obj = tr.SceneObject;
                break;
            case SceneObject o:
                if (!o.IsAlive()) throw new ArgumentException($"cannot tween {what} of destroyed object '{o.Name}'", nameof(target));
                obj = o;
                break;
        }
    }

    private static bool IsAlive(Component? component, SceneObject? obj) =>
        component is not null ? component.IsAlive() : obj is null || !obj.IsDestroyed;

    private void EnsureConfigurable(string option)
    {
        if (State != TweenState.Waiting || Sequence is { State: not TweenState.Waiting })
            throw new InvalidOperationException($"cannot change the {option} of {this}: it has already started");
    }
}
