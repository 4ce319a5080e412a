/*
 * Checks how scene events treat their listener list: calls follow the order of adding, a raise in
 * progress is not affected by changes, and removal takes out one matching entry.
 */
namespace DiceTactics.Engine.Tests.Events;

public sealed class SceneEventTests
{
    [Fact]
    public void Listeners_RunInTheOrderAdded_AndChangesDuringARaiseApplyFromTheNext()
    {
        var e = new SceneEvent<int, string>();
        var calls = new List<string>();
        // A named local function can be passed again to RemoveListener and still match; a lambda
        // written out twice would not.
        void Second(int n, string s) => calls.Add($"second {n} {s}");
        e.AddListener((n, s) => { calls.Add($"first {n} {s}"); e.RemoveListener(Second); e.AddListener((_, _) => calls.Add("late")); });
        e.AddListener(Second);

        e.Invoke(1, "a");
        // The first listener has already removed Second by now, yet Second still runs because this
        // raise began with it in the list.
        Assert.Equal(["first 1 a", "second 1 a"], calls);
        calls.Clear();
        e.Invoke(2, "b");
        // The second raise adds another "late" listener, which again has to wait, so "late" shows
        // up once.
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

    [Fact]
    public void RemovingTheFirstListenerAdded_RemovesIt()
    {
        var plain = new SceneEvent();
        var one = new SceneEvent<int>();
        var calls = new List<string>();
        void First() => calls.Add("first");
        void FirstOfOne(int n) => calls.Add($"first {n}");
        plain.AddListener(First);
        plain.AddListener(() => calls.Add("second"));
        one.AddListener(FirstOfOne);
        one.AddListener(n => calls.Add($"second {n}"));

        plain.RemoveListener(First);
        one.RemoveListener(FirstOfOne);
        plain.Invoke();
        one.Invoke(1);

        // Both the plain and the one-argument event are checked, as index 0 is an easy edge to
        // miss in a search.
        Assert.Equal(["second", "second 1"], calls);
        Assert.Equal(1, plain.ListenerCount);
        Assert.Equal(1, one.ListenerCount);
    }
}
