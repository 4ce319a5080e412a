namespace DiceTactics.Engine;

/// <summary>Sends continuations of awaits made on the main thread back to it, through the dispatcher.</summary>
internal sealed class MainThreadSynchronizationContext(MainThreadDispatcher dispatcher) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => dispatcher.Enqueue(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("synchronous sends to the main thread would deadlock; post instead");

    public override SynchronizationContext CreateCopy() => this;
}
