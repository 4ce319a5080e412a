using System.Numerics;

namespace DiceTactics.Engine;

/// <summary>
/// A perspective camera on its object's transform. It looks along the transform's +z, with +x to the right of the
/// screen and +y up (a left-handed view, like the world axes). Screen points are pixels of the host's
/// <see cref="ScreenState"/> with the origin at the top-left and y down. Scale of the transform is ignored.
/// Main thread only.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, above 0 and below 180; may change every frame (zoom tweens).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value >= 180f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"field of view of camera '{Name}' must be between 0 and 180 degrees");
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near plane in world units, above 0 and below the far plane.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => SetClipPlanes(value, _far);
    }

    /// <summary>Distance of the far plane in world units, beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => _far;
        set => SetClipPlanes(_near, value);
    }

    /// <summary>Colour the renderer clears the window with before drawing what this camera sees.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Marks the camera that <see cref="Main"/> returns.</summary>
    public bool IsMain { get; set; }

    /// <summary>The first enabled camera marked <see cref="IsMain"/> in the current host, in scene and sibling order; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            // Read every frame by game code (drags, projections): the search list is kept, not made per call.
            var cameras = _searchScratch ??= [];
            EngineHost.Current.FindAll(cameras);
            Camera? main = null;
            foreach (var camera in cameras)
                if (camera.IsMain && camera.IsActiveAndEnabled) { main = camera; break; }
            cameras.Clear();
            return main;
        }
    }

    // One per thread: hosts on two threads search at once.
    [ThreadStatic] private static List<Camera>? _searchScratch;

    /// <summary>The screen this camera draws to: its host's, or the current host's while the camera is detached.</summary>
    public ScreenState Screen => SceneObject.Host?.Screen ?? EngineHost.Current.Screen;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Aspect;

    public void SetClipPlanes(float near, float far)
    {
        if (!float.IsFinite(near) || near <= 0f)
            throw new ArgumentOutOfRangeException(nameof(near), near, $"near plane of camera '{Name}' must be a positive distance");
        if (!float.IsFinite(far) || far <= near)
            throw new ArgumentOutOfRangeException(nameof(far), far, $"far plane of camera '{Name}' must lie beyond the near plane {near}");
        _near = near;
        _far = far;
    }

    /// <summary>
    /// World to view space (System.Numerics row vectors: <c>view = Vector3.Transform(world, ViewMatrix)</c>).
    /// View space is the camera's own frame: +x right, +y up, +z forward (left-handed), in world units.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quat.Inverse(Transform.Rotation));

    /// <summary>
    /// View to clip space, row vectors, OpenGL clip conventions: after the divide by w, x and y run from -1 to 1
    /// (+y up) and depth from -1 at the near plane to 1 at the far plane; w is the view-space z (distance ahead).
    /// For raylib/rlgl (column-major) pass <c>Matrix4x4.Transpose</c> of it.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
            float depth = _far - _near;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (_far + _near) / depth, 1f,
                0f, 0f, -2f * _far * _near / depth, 0f);
        }
    }

    /// <summary><see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>: world to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Screen position of a world point: x and y in pixels (top-left origin, y down), z the distance in front of the
    /// camera in world units (negative behind it, where x and y are mirrored). A point on the camera's own plane has no
    /// screen position and is an error.
    /// </summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(view.Z) < 1e-7f)
            throw new InvalidOperationException($"point {world} lies in the plane of camera '{Name}' and has no screen position");
        float f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
        float ndcX = view.X * f / Aspect / view.Z;
        float ndcY = view.Y * f / view.Z;
        var screen = Screen;
        return new Vec3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, view.Z);
    }

    /// <summary>
    /// The world point at <c>screen.Z</c> world units in front of the camera under the pixel (<c>screen.X</c>, <c>screen.Y</c>).
    /// </summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var direction = ViewDirectionThrough(new Vec2(screen.X, screen.Y));
        return Transform.Position + Vector3.Transform(direction * screen.Z, Transform.Rotation);
    }

    /// <summary>
    /// The ray from the near plane through a screen pixel (top-left origin, y down), pointing away from the camera.
    /// Pixels outside the window are allowed.
    /// </summary>
    public Ray ScreenPointToRay(Vec2 screenPoint)
    {
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
            throw new ArgumentException($"screen point {screenPoint} for camera '{Name}' must be finite", nameof(screenPoint));
        var direction = ViewDirectionThrough(screenPoint);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(direction * _near, rotation);
        return new Ray(origin, Vector3.Transform(direction, rotation));
    }

    /// <summary>Same as <see cref="ScreenPointToRay(Vec2)"/>; the z of <paramref name="screenPoint"/> is ignored.</summary>
    public Ray ScreenPointToRay(Vec3 screenPoint) => ScreenPointToRay(new Vec2(screenPoint.X, screenPoint.Y));

    // View-space direction with z = 1 through a pixel.
    private Vec3 ViewDirectionThrough(Vec2 pixel)
    {
        var screen = Screen;
        float ndcX = pixel.X / screen.Width * 2f - 1f;
        float ndcY = 1f - pixel.Y / screen.Height * 2f;
        float tanHalf = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        return new Vec3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }
}
