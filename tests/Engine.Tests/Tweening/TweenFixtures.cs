namespace DiceTactics.Engine.Tests.Tweening;

/// <summary>A component that runs a given action in its Update, to make tweens in the middle of a frame.</summary>
internal sealed class UpdateHook : Component
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}

/// <summary>Records which callback ran at which game time and frame.</summary>
internal sealed class CallLog(EngineHost host)
{
    public List<(string Name, double Time, int Frame)> Calls { get; } = [];

    public Action Mark(string name) => () => Calls.Add((name, host.Time.Time, host.Time.FrameCount));

    public (string Name, double Time, int Frame) Single(string name) => Calls.Single(c => c.Name == name);
}
