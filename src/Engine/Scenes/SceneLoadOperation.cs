namespace DiceTactics.Engine;

/// <summary>An asynchronous scene load; it completes during a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 when asked, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once, on the main thread, when the new scene is active.</summary>
    public SceneEvent<SceneLoadOperation> Completed { get; } = new();

    internal void Complete()
    {
        IsDone = true;
        Completed.Invoke(this);
    }
}
