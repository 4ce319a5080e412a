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
        Assert.Equal([1, 2], frames);
    }
}
