namespace DiceTactics.Engine;

/// <summary>Null-safe liveness checks: a destroyed object or component counts as none.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false, Owner.IsDestroyed: false };

    public static bool IsAlive(this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
