using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>
/// Fits its UI rectangle to the screen's safe area once, when created; later changes of orientation or resolution
/// are not followed.
/// </summary>
public sealed class SafeArea : Component
{
    protected override void Awake()
    {
        var screen = Host.Screen;
        var (min, max) = SafeAreaAnchors.Compute(screen.SafeArea, screen.Width, screen.Height);
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        rect.SetAnchors(min, max);
    }
}
