/*
 * Records life-cycle calls as "label.Call" strings, so that tests can compare order across
 * components, and lets a test run its own code inside Awake or Update through callbacks.
 */
namespace DiceTactics.Engine.Tests.Core;

/// <summary>A component that writes every life-cycle call it gets into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own; calls made before a test assigns a shared list
    /// stay in the old one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() { Journal.Add($"{Label}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    /// <summary>
    /// The entry is written before the callback runs, so it is there even when the callback throws.
    /// </summary>
    protected internal override void Update() { Journal.Add($"{Label}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
