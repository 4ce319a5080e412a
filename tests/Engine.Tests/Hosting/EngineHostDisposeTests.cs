/*
 * Checks that an OnDestroy that throws while the host is being disposed does not stop the rest of
 * the teardown: the exception reaches the caller, but preferences are saved, their lock is
 * released and the host is no longer current.
 */
namespace DiceTactics.Engine.Tests.Hosting;

public sealed class EngineHostDisposeTests
{
    private sealed class FailsOnDestroy : Component
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("teardown failed");
    }

    [Fact]
    public void DisposeStillSavesPrefsAndStopsBeingCurrent_WhenAnOnDestroyThrows()
    {
        // There is no using here because Dispose is expected to throw; the finally block removes
        // the data folder instead.
        var t = new TestHost();
        try
        {
            t.Spawn<FailsOnDestroy>();
            t.Host.Prefs.SetInt("level", 7);

            var e = Assert.Throws<InvalidOperationException>(() => t.Host.Dispose());
            Assert.Equal("teardown failed", e.Message);

            Assert.False(EngineHost.HasCurrent);
            using var reopened = new PrefsStore(Path.Combine(t.DataDirectory, EngineHost.PrefsFileName));
            Assert.False(reopened.IsReadOnly); // the lock was released
            Assert.Equal(7, reopened.GetInt("level"));
        }
        finally
        {
            if (Directory.Exists(t.DataDirectory)) Directory.Delete(t.DataDirectory, recursive: true);
        }
    }
}
