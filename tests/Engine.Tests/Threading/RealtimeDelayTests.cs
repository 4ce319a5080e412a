/*
 * Checks that awaiting the host's Delay resumes on the main thread by real time, even with the
 * time scale at 0.
 */
namespace DiceTactics.Engine.Tests.Threading;

public sealed class RealtimeDelayTests
{
    private sealed class Waiter : Component
    {
        public List<(string Step, int Frame, int Thread)> Steps { get; } = [];

        public async void Run()
        {
            Steps.Add(("before", Time.FrameCount, Environment.CurrentManagedThreadId));
            await EngineHost.Current.Delay(500);
            Steps.Add(("after 500 ms", Time.FrameCount, Environment.CurrentManagedThreadId));
            await EngineHost.Current.Delay(0);
            Steps.Add(("after 0 ms", Time.FrameCount, Environment.CurrentManagedThreadId));
        }

        protected internal override void Start() => Run();
    }

    [Fact]
    public void AwaitedDelay_ContinuesOnTheMainThread_InTheFrameWhereRealTimeReachesIt_EvenWhenPaused()
    {
        using var t = new TestHost();
        var waiter = t.Spawn<Waiter>();
        Time.TimeScale = 0f;
        t.Frames(40);
        int main = Environment.CurrentManagedThreadId;
        // Start runs in frame 1; 500 ms at 60 frames a second is 30 frames, which gives 31. A
        // delay of 0 still waits for the next frame, 32.
        Assert.Equal([("before", 1, main), ("after 500 ms", 31, main), ("after 0 ms", 32, main)], waiter.Steps);
    }
}
