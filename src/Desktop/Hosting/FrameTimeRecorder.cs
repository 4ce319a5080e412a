using System.Diagnostics;
using System.Globalization;

namespace DiceTactics.Desktop;

/// <summary>
/// Keeps the duration of each frame's work (engine step, drawing and buffer swap, in milliseconds) to report a summary.
/// Storage is allocated once, for at most <see cref="MaximumCapacity"/> frames; frames past the capacity are not kept.
/// </summary>
public sealed class FrameTimeRecorder(int capacity, int warmUpFrames)
{
    /// <summary>Over four hours at 60 frames per second, in 8 MB: --frames may ask for far more.</summary>
    public const int MaximumCapacity = 1_000_000;

    private readonly double[] _milliseconds = new double[Math.Clamp(capacity, 0, MaximumCapacity)];
    private int _count;
    private int _seen;
    private long _frameStart;
    private long _allocatedAtStart;
    private int _collectionsAtStart;
    private long _allocatedAtEnd;
    private int _collectionsAtEnd;

    public void BeginFrame()
    {
        // The garbage of the measured frames counts from the start of the first one to the end of the last one kept.
        if (_seen == warmUpFrames && _count == 0)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtStart = GC.CollectionCount(0);
        }
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        if (_seen++ < warmUpFrames || _count == _milliseconds.Length) return;
        _milliseconds[_count++] = ms;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtEnd = GC.CollectionCount(0);
    }

    public int Count => _count;

    /// <summary>One line: frame count, median, 95th and 99th percentiles and worst frame, and the garbage made on the main thread.</summary>
    public string Summary()
    {
        if (_count == 0) return $"frame times: no frames measured (the first {warmUpFrames} are warm-up)";
        long allocated = _allocatedAtEnd - _allocatedAtStart;
        int collections = _collectionsAtEnd - _collectionsAtStart;
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times over {_count} frames (after {warmUpFrames} warm-up): median {Percentile(sorted, 0.5):F2} ms, p95 {Percentile(sorted, 0.95):F2} ms, p99 {Percentile(sorted, 0.99):F2} ms, max {sorted[^1]:F2} ms; {allocated / _count} bytes allocated per frame, {collections} gen0 collections");
    }

    internal static double Percentile(double[] sorted, double fraction)
    {
        double rank = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
