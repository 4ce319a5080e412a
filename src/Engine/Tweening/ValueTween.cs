namespace DiceTactics.Engine;

/// <summary>
/// Tweens any value through a getter and a setter. The start value is read (or given) when the delay is over;
/// the setter gets exactly the end value at the end.
/// </summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _start;
    private T _end;
    private bool _relative;

    /// <param name="manager">The tween manager that runs it.</param>
    /// <param name="target">Owner of the value: the tween stops untouched once it is destroyed.</param>
    /// <param name="what">What is tweened, for messages.</param>
    /// <param name="from">Start value when there is no getter.</param>
    /// <param name="setter">Writes each new value.</param>
    /// <param name="end">Value at the end (an offset when relative).</param>
    /// <param name="duration">Seconds from start to end.</param>
    /// <param name="lerp">Value between start and end for an eased progress.</param>
    /// <param name="getter">Reads the start value when the tween starts; null when <paramref name="from"/> is the start.</param>
    /// <param name="add">Adds two values, for relative end values; null when the value has no relative form.</param>
    public ValueTween(TweenManager manager, object? target, string what, Func<T>? getter, T from, Action<T> setter,
        T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
        : base(manager, target, duration, what)
    {
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        _add = add;
        _start = from;
        _end = end;
    }

    internal override void MakeRelative()
    {
        if (_add is null) base.MakeRelative();
        if (State != TweenState.Waiting)
            throw new InvalidOperationException($"cannot make {this} relative: it has already started");
        _relative = true;
    }

    private protected override void OnStart()
    {
        if (_getter is not null) _start = _getter();
        if (_relative) _end = _add!(_start, _end);
    }

    private protected override void SeekLocal(double local)
    {
        if (local + FrameTime.Epsilon >= Duration)
        {
            _setter(_end);
            Finish();
            return;
        }
        _setter(_lerp(_start, _end, Eases.Evaluate(Ease, (float)(local / Duration))));
    }

    private protected override void JumpToEnd()
    {
        StartIfWaiting();
        _setter(_end);
        Finish();
    }
}
