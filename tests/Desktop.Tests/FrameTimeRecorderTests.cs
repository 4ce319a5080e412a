/*
 * Drives a FrameTimeRecorder through BeginFrame and EndFrame pairs and checks its frame count, its
 * allocation figure and its use of memory.
 */
using System.Text.RegularExpressions;

namespace DiceTactics.Desktop.Tests;

public sealed class FrameTimeRecorderTests
{
    private static long BytesPerFrame(string summary) =>
        long.Parse(Regex.Match(summary, @"(\d+) bytes allocated per frame").Groups[1].Value);

    [Fact]
    public void Garbage_MadeDuringTheMeasuredFrames_IsReported()
    {
        // Frame 0 is warm-up, so two of the three frames count: 2,000,000 bytes over 2 frames
        // gives 1,000,000 each, with 100,000 spare for overhead.
        var recorder = new FrameTimeRecorder(capacity: 10, warmUpFrames: 1);
        byte[]? keep = null;
        for (int frame = 0; frame < 3; frame++)
        {
            recorder.BeginFrame();
            if (frame > 0) keep = new byte[1_000_000]; // the two measured frames make a megabyte each
            recorder.EndFrame();
        }
        GC.KeepAlive(keep);

        Assert.Equal(2, recorder.Count);
        Assert.InRange(BytesPerFrame(recorder.Summary()), 1_000_000, 1_100_000);
    }

    [Fact]
    public void AHugeFrameCount_DoesNotReserveStorageForEveryFrame()
    {
        // Even one byte per frame, reserved up front, would take about 2 GB here.
        var recorder = new FrameTimeRecorder(capacity: int.MaxValue, warmUpFrames: 0);
        recorder.BeginFrame();
        recorder.EndFrame();
        Assert.Equal(1, recorder.Count);
    }
}
