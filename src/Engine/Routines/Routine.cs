using System.Collections;

namespace DiceTactics.Engine;

/// <summary>
/// A routine running on a component. It yields wait instructions: null (or anything else) waits for the next frame,
/// <see cref="WaitForSeconds"/> for game time, <see cref="WaitForSecondsRealtime"/> for real time, <see cref="WaitUntil"/>
/// for a condition, another <see cref="IEnumerator"/> to run it inside, or another <see cref="Routine"/> to wait for its end.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IRoutineWait? Wait { get; set; }

    internal int ResumeAfterFrame { get; set; }

    private double _waitEnd;

    /// <summary>True when the current wait (if any) is over.</summary>
    internal bool IsWaitOver(FrameTime time) => Wait switch
    {
        null => true,
        WaitForSeconds => time.Time + FrameTime.Epsilon >= _waitEnd,
        WaitForSecondsRealtime => time.RealtimeSinceStartup + FrameTime.Epsilon >= _waitEnd,
        var other => other.IsOver(time),
    };

    public void Stop() => IsRunning = false;

    /// <summary>Throws when waiting for <paramref name="other"/> would wait for this routine's own end: it would never come.</summary>
    private void RefuseWaitingOnItself(Routine other)
    {
        for (var r = other; r is not null; r = (r.Wait as RoutineWaitForRoutine)?.Other)
        {
            if (r == this)
                throw new InvalidOperationException(other == this
                    ? $"a routine of {Owner} waits for itself, so it would never end"
                    : $"a routine of {Owner} waits for a routine that waits for it, so neither would ever end");
            if (!r.IsRunning) return;
        }
    }

    /// <summary>Runs the routine until its next yield; false when it has ended.</summary>
    internal bool Advance(FrameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    RefuseWaitingOnItself(other);
                    Wait = new RoutineWaitForRoutine(other);
                    break;
                // Timed waits keep their end here, not in the wait, so one cached wait can serve many routines.
                case WaitForSeconds seconds:
                    Wait = seconds;
                    _waitEnd = time.Time + seconds.Seconds;
                    break;
                case WaitForSecondsRealtime realSeconds:
                    Wait = realSeconds;
                    _waitEnd = time.RealtimeSinceStartup + realSeconds.Seconds;
                    break;
                case IRoutineWait wait:
                    wait.Begin(time);
                    Wait = wait;
                    break;
                default:
                    Wait = null;
                    break;
            }
            ResumeAfterFrame = time.FrameCount;
            return true;
        }
        IsRunning = false;
        return false;
    }
}
