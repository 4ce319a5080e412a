namespace DiceTactics.Engine;

/// <summary>Placeholder until the input model lands: mouse, touches and keys of the current frame.</summary>
public sealed class InputState
{
    internal InputState(EngineHost host) => _ = host;
}
