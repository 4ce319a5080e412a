using System.Collections;

namespace DiceTactics.Engine;

/// <summary>Resumes the routines of one host once per frame, after Update.</summary>
internal sealed class RoutineScheduler(EngineHost host)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    /// <summary>The routines not yet removed, for checks of a running game.</summary>
    public IReadOnlyList<Routine> Running => _routines;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        // A routine runs at once up to its first yield.
        AdvanceGuarded(routine, checkWait: false);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public void ResumeAll()
    {
        var time = host.Time;
        // Routines started while resuming wait for the next frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.ResumeAfterFrame >= time.FrameCount) continue;
            AdvanceGuarded(r, checkWait: true);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Advances (once its wait is over, when <paramref name="checkWait"/>) under the host's exception policy; a
    /// wait's condition is the routine's own code, so it is guarded too. No closure or message is built unless it
    /// throws: this runs for every resumed routine every frame.</summary>
    private void AdvanceGuarded(Routine r, bool checkWait)
    {
        try
        {
            if (checkWait && !r.IsWaitOver(host.Time)) return;
            r.Advance(host.Time);
        }
        catch (Exception e)
        {
            r.Stop();
            if (host.ExceptionPolicy == ExceptionPolicy.Throw) throw;
            Log.Error($"routine of {r.Owner} failed: {e}");
        }
    }
}
