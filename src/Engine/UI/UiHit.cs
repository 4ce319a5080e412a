namespace DiceTactics.Engine;

/// <summary>A graphic under a screen point, as found by a UI hit test.</summary>
public readonly record struct UiHit(Graphic Graphic, Vec2 ScreenPoint)
{
    /// <summary>The object the hit graphic sits on.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
