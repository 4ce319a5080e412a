namespace DiceTactics.Engine.Tests.Events;

public sealed class SceneEventTests
{
    [Fact]
    public void Listeners_RunInTheOrderAdded_AndChangesDuringARaiseApplyFromTheNext()
    {
        var e = new SceneEvent<int, string>();
        var calls = new List<string>();
        void Second(int n, string s) => calls.Add($"second {n} {s}");
        e.AddListener((n, s) => { calls.Add($"first {n} {s}"); e.RemoveListener(Second); e.AddListener((_, _) => calls.Add("late")); });
        e.AddListener(Second);

        e.Invoke(1, "a");
        Assert.Equal(["first 1 a", "second 1 a"], calls);
        calls.Clear();
        e.Invoke(2, "b");
        Assert.Equal(["first 2 b", "late"], calls);
    }

    [Fact]
    public void RemovingAListenerAddedTwice_RemovesOneCopy()
    {
        var e = new SceneEvent();
        int count = 0;
        void Count() => count++;
        e.AddListener(Count);
        e.AddListener(Count);
        e.RemoveListener(Count);
        e.Invoke();
        Assert.Equal(1, count);
    }
}
