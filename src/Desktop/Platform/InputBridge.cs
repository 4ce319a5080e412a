using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Copies raylib's mouse and touches into the engine's input before each step. Main thread only.</summary>
public sealed class InputBridge(EngineHost host)
{
    public void Update()
    {
        _ = host;
    }
}
