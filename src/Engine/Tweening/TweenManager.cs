namespace DiceTactics.Engine;

/// <summary>Placeholder until the tween library lands: advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    internal TweenManager(EngineHost host) => _ = host;

    internal void Update(float deltaTime, float unscaledDeltaTime) { _ = deltaTime; _ = unscaledDeltaTime; }
}
