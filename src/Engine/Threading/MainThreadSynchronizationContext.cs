namespace DiceTactics.Engine;

/// <summary>Sends continuations of awaits made on the main thread back to it, through the dispatcher.</summary>
internal sealed class MainThreadSynchronizationContext(MainThreadDispatcher dispatcher) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state)
    {
        // An await that finishes after the host is gone has no main thread to return to; throwing here would end the
        // process from whichever thread completed the task.
        if (!dispatcher.TryEnqueue(() => d(state)))
            Log.Warning("an await finished after the engine host was disposed; its continuation does not run");
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("synchronous sends to the main thread would deadlock; post instead");

    public override SynchronizationContext CreateCopy() => this;
}
