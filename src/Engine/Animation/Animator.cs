namespace DiceTactics.Engine;

/// <summary>
/// A named-trigger state machine for hand-made animations: <see cref="SetTrigger"/> raises
/// <see cref="TriggerFired"/> at once with the trigger's name (listeners in the order added), and moves to the state of
/// a transition added for that trigger (<see cref="AddTransition"/>), raising <see cref="StateChanged"/>.
/// Whatever plays the animation (a component, or the platform drawing a picture by state and
/// <see cref="StateTime"/>) listens to these. Triggers fire whether or not the component is enabled; only
/// <see cref="StateTime"/> needs it running. Main thread only.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, string> _transitions = new(StringComparer.Ordinal);
    private string _state = "";

    /// <summary>Raised with the trigger's name on every <see cref="SetTrigger"/>.</summary>
    public SceneEvent<string> TriggerFired { get; } = new();

    /// <summary>Raised with the new state's name when the state changes.</summary>
    public SceneEvent<string> StateChanged { get; } = new();

    /// <summary>The current state's name; empty until one is set or reached.</summary>
    public string CurrentState => _state;

    /// <summary>Seconds of game time spent in the current state (advanced in Update while enabled).</summary>
    public float StateTime { get; private set; }

    /// <summary>The name of the last trigger fired, or empty.</summary>
    public string LastTrigger { get; private set; } = "";

    /// <summary>Makes <paramref name="trigger"/> move the animator to <paramref name="toState"/>, from any state.</summary>
    public void AddTransition(string trigger, string toState)
    {
        CheckName(trigger, "trigger");
        CheckName(toState, "state");
        _transitions[trigger] = toState;
    }

    public void SetTrigger(string trigger)
    {
        CheckName(trigger, "trigger");
        LastTrigger = trigger;
        TriggerFired.Invoke(trigger);
        if (_transitions.TryGetValue(trigger, out var next)) Play(next);
    }

    /// <summary>Enters <paramref name="state"/> at once and restarts its time; re-entering the current state restarts it too.</summary>
    public void Play(string state)
    {
        CheckName(state, "state");
        _state = state;
        StateTime = 0f;
        StateChanged.Invoke(state);
    }

    protected internal override void Update() => StateTime += Time.DeltaTime;

    private void CheckName(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException($"animator '{Name}' needs a non-empty {what} name", what);
    }
}
