using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Analytics;

/// <summary>The analytics SDK's scene component: while it lives the session runs; when it goes (at the latest when the game exits) the queued events are written.</summary>
public sealed class AnalyticsSdkComponent : Component
{
    protected override void OnDestroy() => AnalyticsSdk.Shutdown();
}
