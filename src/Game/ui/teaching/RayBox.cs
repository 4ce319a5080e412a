using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>Where a ray first enters an axis-aligned box (the slab test).</summary>
public static class RayBox
{
    /// <summary>True when <paramref name="ray"/> meets <paramref name="box"/> ahead of its origin; <paramref name="distance"/> is how far along it.</summary>
    public static bool Hit(Ray ray, Bounds box, out float distance)
    {
        distance = 0f;
        float near = 0f, far = float.PositiveInfinity;
        var min = Vec3.Min(box.Min, box.Max);
        var max = Vec3.Max(box.Min, box.Max);
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = Axis(ray.Origin, axis), direction = Axis(ray.Direction, axis);
            float lo = Axis(min, axis), hi = Axis(max, axis);
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < lo || origin > hi) return false;
                continue;
            }
            float t1 = (lo - origin) / direction, t2 = (hi - origin) / direction;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return false;
        }
        distance = near;
        return true;
    }

    private static float Axis(Vec3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
