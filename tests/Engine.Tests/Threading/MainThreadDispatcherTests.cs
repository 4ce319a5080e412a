/*
 * Checks that work queued on the host's dispatcher runs on the thread that steps the frames, at
 * the next frame and in the order queued. Actions wait until Frames is called, so each test queues
 * first, steps, and then looks at what was recorded.
 */
namespace DiceTactics.Engine.Tests.Threading;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void ActionsFromOtherThreads_RunOnTheSteppingThreadAtTheNextFrame_InEnqueueOrder()
    {
        using var t = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A for loop has one variable for all its rounds; without this copy the actions
                // would read i after the loop and record 100.
                int n = i;
                t.Host.Dispatcher.Enqueue(() => ran.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);

        t.Frames(1);
        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void ActionEnqueuedWhileTheQueueRuns_WaitsForTheNextFrame()
    {
        using var t = new TestHost();
        var frames = new List<int>();
        t.Host.Dispatcher.Enqueue(() =>
        {
            frames.Add(Time.FrameCount);
            t.Host.Dispatcher.Enqueue(() => frames.Add(Time.FrameCount));
        });
        t.Frames(2);
        // The inner action is queued during frame 1 and must not join the run in progress.
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void EnqueueAfterTheHostIsDisposed_IsRefused()
    {
        var t = new TestHost();
        var dispatcher = t.Host.Dispatcher;
        t.Dispose();
        var e = Assert.Throws<InvalidOperationException>(() => dispatcher.Enqueue(() => { }));
        Assert.Contains("disposed", e.Message);
    }

    [Fact]
    public void AnAwaitInsideAFrame_ContinuesOnTheMainThread_InALaterFrame()
    {
        using var t = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var continued = new List<(int Frame, int Thread)>();
        t.Host.Dispatcher.Enqueue(async () =>
        {
            // ConfigureAwait(true) resumes through the context captured inside the frame, which
            // leads back to the main thread.
            await Task.Run(() => { }).ConfigureAwait(true);
            continued.Add((t.Host.Time.FrameCount, Environment.CurrentManagedThreadId));
        });
        t.Frames(1);
        // The pool thread finishes at an unknown moment, so frames are stepped with short sleeps,
        // for at most 200 rounds.
        for (int i = 0; i < 200 && continued.Count == 0; i++)
        {
            Thread.Sleep(5);
            t.Frames(1);
        }
        var (frame, thread) = Assert.Single(continued);
        Assert.Equal(mainThread, thread);
        Assert.True(frame > 1);
    }
}
