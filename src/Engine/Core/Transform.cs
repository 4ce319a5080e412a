/*
 * Stores a local pose and derives world values on request by walking up the parents, so moving a
 * parent moves its descendants without touching their fields. World setters convert through the
 * parent and end in the local setters, which validate the value and raise the version. Sibling
 * order lives in the parent's child list, or in the scene's root list for a parentless transform.
 * Reparenting moves the entry between those lists, restores the world pose if asked, then
 * refreshes the lifecycle.
 */
using System.Numerics;

namespace DiceTactics.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the parent/children tree and sibling order.
/// Axes: +x right, +y up, +z forward; distances in world units, angles in degrees.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Bumped on every change of this transform's local pose; lets other systems notice moves made by game code.</summary>
    public int Version { get; private set; }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        // Checked throws before the assignment, so a rejected value leaves both the pose and
        // Version as they were.
        set { _localPosition = Checked(value, "local position"); Version++; }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quat.Normalize(Checked(value, "local rotation")); Version++; }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = Checked(value, "local scale"); Version++; }
    }

    public Vec3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vec3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        // Under a parent this needs the inverse of the parent's matrix, so it throws when a scale
        // of zero above makes that matrix singular.
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quat Rotation
    {
        get => Parent is null ? _localRotation : Quat.Normalize(Parent.Rotation * _localRotation);
        // The getter computes parent * local, so multiplying by the parent's inverse on the left
        // leaves the local part.
        set => LocalRotation = Parent is null ? value : Quat.Inverse(Parent.Rotation) * value;
    }

    public Vec3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vec3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vec3 Forward => Vector3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vector3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vector3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Local-to-parent matrix (row-vector convention of System.Numerics: scale, then rotate, then translate).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>
    /// With row vectors the left matrix applies first: a point goes through this local matrix, then
    /// the parent's, and so on up to the root.
    /// </summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse)
        ? inverse
        : throw new InvalidOperationException($"transform of '{Name}' has a zero scale and cannot be inverted");

    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, LocalToWorld);
    public Vec3 InverseTransformPoint(Vec3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses rotation alone, so position and scale have no effect and the vector keeps its length,
    /// unlike TransformPoint.
    /// </summary>
    public Vec3 TransformDirection(Vec3 local) => Vector3.Transform(local, Rotation);
    public Vec3 InverseTransformDirection(Vec3 world) => Vector3.Transform(world, Quat.Inverse(Rotation));

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, up leaning to world up unless given.</summary>
    public void LookAt(Vec3 target, Vec3? up = null)
    {
        var dir = target - Position;
        // The limit is on the squared length, so a target within about 1e-6 units gives no usable
        // direction and the rotation stays unchanged.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up ?? Vec3.UnitY);
    }

    /// <summary>Rotates by <paramref name="eulerDegrees"/> about the world axes.</summary>
    public void RotateWorld(Vec3 eulerDegrees) => Rotation = Rotations.FromEuler(eulerDegrees) * Rotation;

    public void Translate(Vec3 worldOffset) => Position += worldOffset;

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            var list = Siblings ?? throw new InvalidOperationException($"'{Name}' is detached and has no siblings");
            list.Remove(this);
            // The clamp runs after the removal, so list.Count is a valid index meaning "append".
            // With [A, B, C], setting A to 2 leaves [B, C], then inserts at 2 to give [B, C, A].
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Relies on the setter's clamp to turn the oversized index into the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Null only for a parentless transform whose object is in no scene; the index getter then
    /// answers 0 and the setter throws.
    /// </summary>
    private List<Transform>? Siblings => Parent is not null ? Parent._children : SceneObject.Scene?.RootTransforms;

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to reject self-parenting along with cycles.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the root of its scene when null), as the last child.
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling position.
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.Name}' is '{Name}' itself or one of its children and cannot become its parent");
        if (parent is not null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"cannot parent '{Name}' to destroyed object '{parent.Name}'");
        if (parent is not null && SceneObject.IsDestroyed)
            throw new InvalidOperationException($"'{Name}' was destroyed and cannot be parented to '{parent.Name}'");

        // Keeping the world pose needs the new parent's inverse; check it before the hierarchy changes, not halfway.
        if (worldPositionStays && parent is not null && !Matrix4x4.Invert(parent.LocalToWorld, out _))
            throw new InvalidOperationException(
                $"cannot keep the world pose of '{Name}' under '{parent.Name}': its transform has a zero scale; parent it keeping the local pose instead");

        // The host and world pose must be read before the move: the getters below depend on
        // Parent, and the scene change may leave the object without a host.
        var wasHost = SceneObject.Host;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else SceneObject.Scene?.RootTransforms.Remove(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            // The whole subtree takes the new parent's scene; moving to the root instead keeps the
            // present scene.
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.RootTransforms.Add(this);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new Parent, so they must run after it is assigned.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vec3.One;
            // Divides per axis: a world scale of 6 under a parent scale of 2 becomes a local scale
            // of 3.
            LocalScale = new Vec3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        // Counts the move even when the local pose is kept, since a new parent can still change
        // the world pose.
        Version++;

        // Falls back to the former host when the object no longer has one, so that host still gets
        // to refresh it.
        var host = SceneObject.Host ?? wasHost;
        host?.Lifecycle.Refresh(SceneObject);
    }

    /// <summary>
    /// A zero divisor returns the dividend unchanged instead of producing infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    private Vec3 Checked(Vec3 v, string what) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
            ? v
            : throw new ArgumentException($"{what} of '{Name}' must be finite, got {v}");

    /// <summary>
    /// Near-zero quaternions are refused because the rotation setter normalizes the result, which
    /// would divide by almost nothing.
    /// </summary>
    private Quat Checked(Quat q, string what) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f
            ? q
            : throw new ArgumentException($"{what} of '{Name}' must be a finite, non-zero quaternion, got {q}");

    public override string ToString() => $"Transform ({Name})";
}
