namespace DiceTactics.Engine;

/// <summary>
/// An ordered time line of tweens, pauses and callbacks. Build it in the frame it is made: it starts by itself on
/// the next tween update and cannot be changed once it has started, nor once it is inside another sequence. Parts
/// due in the same update run in time order (parts at the same time in the order they were added), so callbacks
/// placed back to back run in one update.
/// Tweens inside a sequence follow the sequence's clock (its time scale mode, its kill); a tween whose target is
/// destroyed is skipped without being touched while the rest of the sequence goes on.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Part> _parts = [];
    private double _end;
    private double _lastTweenStart;

    internal TweenSequence(TweenManager manager, object? target) : base(manager, target, 0f, "sequence") { }

    /// <summary>Seconds from the start of the first part to the end of the last (after <see cref="Tween.Delay"/>).</summary>
    public override float Duration => (float)_end;

    internal double ExactDuration => _end;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public TweenSequence Append(Tween tween)
    {
        EnsureOpen();
        _lastTweenStart = _end;
        return Place(_end, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to run with the tween added last (starting at the same time).</summary>
    public TweenSequence Join(Tween tween)
    {
        EnsureOpen();
        return Place(_lastTweenStart, tween);
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start, whatever else runs then.</summary>
    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        EnsureOpen();
        CheckTime(atSeconds);
        _lastTweenStart = atSeconds;
        return Place(atSeconds, tween);
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureOpen();
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "sequence interval must be finite and not negative (seconds)");
        _end += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end: it runs when the sequence reaches this point.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        EnsureOpen();
        return PlaceCallback(_end, callback);
    }

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start.</summary>
    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        EnsureOpen();
        CheckTime(atSeconds);
        return PlaceCallback(atSeconds, callback);
    }

    private TweenSequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!ReferenceEquals(tween.Manager, Manager))
            throw new InvalidOperationException($"{tween} belongs to another engine host");
        tween.AttachTo(this);
        Insert(new Part(at, tween, null));
        _end = Math.Max(_end, at + tween.Span);
        return this;
    }

    private TweenSequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Part(at, null, callback));
        _end = Math.Max(_end, at);
        return this;
    }

    // Parts stay sorted by start time; a part goes after every part that starts at the same time or earlier.
    private void Insert(Part part)
    {
        int i = _parts.Count;
        while (i > 0 && _parts[i - 1].Start > part.Start) i--;
        _parts.Insert(i, part);
    }

    private void EnsureOpen()
    {
        if (State != TweenState.Waiting)
            throw new InvalidOperationException($"{What} has already started or ended; add its parts in the frame it is made");
        // Its place in the outer sequence was set from its length when it went in.
        if (Sequence is not null)
            throw new InvalidOperationException($"{What} is already inside another sequence; add its parts before putting it in");
    }

    private static void CheckTime(float atSeconds)
    {
        if (!float.IsFinite(atSeconds) || atSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "time in a sequence must be finite and not negative (seconds)");
    }

    private protected override void OnStart() { }

    private protected override void SeekLocal(double local)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (State != TweenState.Playing) return; // a callback killed this sequence
            var part = _parts[i];
            if (part.Done) continue;
            if (local + FrameTime.Epsilon < part.Start) break;
            if (part.Tween is { } tween)
            {
                if (!tween.IsActive) { MarkDone(i); continue; }
                if (!tween.IsTargetAlive)
                {
                    tween.StopSilently();
                    MarkDone(i);
                    continue;
                }
                tween.Seek(local - part.Start);
                if (!tween.IsActive) MarkDone(i);
            }
            else
            {
                MarkDone(i);
                Manager.RunCallback(this, part.Callback!, "sequence callback");
            }
        }
        if (State == TweenState.Playing && local + FrameTime.Epsilon >= _end)
        {
            // Rounding may leave a tween a hair short of its end: the sequence's end is every tween's end.
            CompleteTweens();
            Finish();
        }
    }

    private protected override void JumpToEnd()
    {
        StartIfWaiting();
        CompleteTweens();
        Finish();
    }

    // Callbacks that have not run are skipped: completing a sequence puts its tweens on their end values.
    private void CompleteTweens()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].Done) continue;
            MarkDone(i);
            _parts[i].Tween?.Kill(complete: true);
        }
    }

    private void MarkDone(int i)
    {
        var part = _parts[i];
        part.Done = true;
        _parts[i] = part;
    }

    private struct Part(double start, Tween? tween, Action? callback)
    {
        public readonly double Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }
}
