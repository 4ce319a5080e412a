using System.Numerics;

namespace DiceTactics.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle. Units are canvas units (reference-resolution pixels);
/// local space has its origin at the parent's pivot, +x right and +y up. Anchors are fractions of the parent's
/// rectangle ((0,0) its lower-left corner, (1,1) its upper-right); the pivot is a fraction of this rectangle.
/// <para>
/// The object's <see cref="Transform"/> holds the result: its local position is the pivot's place in the parent.
/// Moving the transform directly (code, tweens) moves the rectangle; <see cref="AnchoredPosition"/> follows.
/// Changing a parent's layout re-places its children so that their anchored positions stay.
/// </para>
/// UI world space (what <see cref="Transform.Position"/> reads for UI objects) is window pixels with the origin at the
/// bottom-left and y up; <see cref="ScreenRect"/> and <see cref="GetScreenCorners"/> turn that into screen pixels
/// (top-left origin, y down). Main thread only.
/// </summary>
public sealed class RectTransform : Component
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _sizeDelta = new(100f, 100f);
    private Vec2 _anchoredPosition;
    private int _appliedVersion = -1;
    private bool _laidOut;
    private Transform? _appliedParent;
    private Vec2 _appliedLocal;
    private bool _givenBeforeAttached;

    /// <summary>
    /// A new UI object named <paramref name="name"/> under <paramref name="parent"/>, keeping its local layout; returns
    /// its rectangle, at the default layout until set.
    /// </summary>
    public static RectTransform CreateChild(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    public Vec2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    public Vec2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>Pivot as a fraction of this rectangle: the point placed by the anchored position, and the centre of rotation and scale.</summary>
    public Vec2 Pivot
    {
        get => IsRootCanvas ? new Vec2(0.5f, 0.5f) : _pivot;
        set
        {
            var pivot = Checked(value, "pivot");
            Change(() => _pivot = pivot);
        }
    }

    /// <summary>Size minus the size the anchors span, in canvas units: with both anchors at one point it is the size itself.</summary>
    public Vec2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            var size = Checked(value, "size delta");
            Change(() => _sizeDelta = size);
        }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point under the pivot), in canvas units.</summary>
    public Vec2 AnchoredPosition
    {
        get
        {
            if (Owner is not null) Sync();
            return _anchoredPosition;
        }
        set
        {
            var position = Checked(value, "anchored position");
            Change(() => _anchoredPosition = position);
        }
    }

    /// <summary>Sets both anchors at once, so that moving one across the other is not an inversion on the way.</summary>
    public void SetAnchors(Vec2 min, Vec2 max)
    {
        min = Checked(min, "minimum anchor");
        max = Checked(max, "maximum anchor");
        if (min.X > max.X || min.Y > max.Y)
            throw new ArgumentException($"anchors of '{Name}' are inverted: minimum {min} must not exceed maximum {max} on either axis");
        Change(() =>
        {
            _anchorMin = min;
            _anchorMax = max;
        });
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vec2 Size
    {
        get
        {
            if (RootCanvasHere is { } canvas) return canvas.Size;
            return ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/>, whatever the anchors span.</summary>
    public void SetSize(Vec2 size)
    {
        size = Checked(size, "size");
        SizeDelta = size - ParentRect.Size * (_anchorMax - _anchorMin);
    }

    /// <summary>The rectangle in its own local space (origin at the pivot, y up), canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = Pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas at the root of this object's UI, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Local position of the pivot (x, y) in the parent, canvas units; the same as the transform's.</summary>
    public Vec2 LocalPosition
    {
        get
        {
            SyncChain();
            var p = Transform.LocalPosition;
            return new Vec2(p.X, p.Y);
        }
    }

    /// <summary>World position of the pivot in UI world pixels (bottom-left origin, y up).</summary>
    public Vec3 Position
    {
        get
        {
            SyncChain();
            return Transform.Position;
        }
    }

    /// <summary>The four corners in UI world pixels (bottom-left origin, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vec3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("corner span must hold 4 corners", nameof(corners));
        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vec3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vec3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vec3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vec3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>
    /// The four corners in screen pixels (top-left origin, y down), in the order lower-left, upper-left, upper-right,
    /// lower-right of the rectangle itself (so a rotated element can be drawn as a quad).
    /// </summary>
    public void GetScreenCorners(Span<Vec2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("corner span must hold 4 corners", nameof(corners));
        Span<Vec3> world = stackalloc Vec3[4];
        GetWorldCorners(world);
        var screen = ScreenOf;
        for (int i = 0; i < 4; i++) corners[i] = screen.FlipY(new Vec2(world[i].X, world[i].Y));
    }

    /// <summary>Axis-aligned bounds on the screen in pixels: X, Y is the top-left corner, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vec2> c = stackalloc Vec2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Axis-aligned bounds in canvas units relative to the root canvas: origin at its lower-left corner, y up.
    /// Throws when the object is not under a canvas.
    /// </summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = Canvas ?? throw new InvalidOperationException($"'{Name}' is not under a canvas");
            Span<Vec3> world = stackalloc Vec3[4];
            GetWorldCorners(world);
            var toCanvas = canvas.Transform.WorldToLocal;
            var half = canvas.Size / 2f;
            var min = new Vec2(float.MaxValue);
            var max = new Vec2(float.MinValue);
            foreach (var corner in world)
            {
                var local = Vector3.Transform(corner, toCanvas);
                var p = new Vec2(local.X, local.Y) + half;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Converts a screen pixel (top-left origin, y down) into this rectangle's local space (origin at the pivot, y up,
    /// canvas units). False when the object is not under a canvas, when its transform cannot be inverted (a zero
    /// scale) or when its plane is seen edge-on.
    /// </summary>
    public bool TryScreenPointToLocalPoint(Vec2 screenPoint, out Vec2 localPoint)
    {
        localPoint = default;
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y) || Canvas is null) return false;
        SyncChain();
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var world = ScreenOf.FlipY(screenPoint);
        // The screen looks straight into the UI along +z; meet this element's plane (local z = 0).
        var origin = Vector3.Transform(new Vec3(world, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vec3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-9f) return false;
        var hit = origin - direction * (origin.Z / direction.Z);
        if (!float.IsFinite(hit.X) || !float.IsFinite(hit.Y)) return false;
        localPoint = new Vec2(hit.X, hit.Y);
        return true;
    }

    /// <summary>True when the screen pixel lies on this rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vec2 screenPoint) =>
        TryScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    // ---- layout ----

    internal ScreenState ScreenOf => SceneObject.Host?.Screen ?? EngineHost.Current.Screen;

    private bool IsRootCanvas => RootCanvasHere is not null;

    // The canvas on this very object when it tops its UI tree; it sizes this rectangle to the window.
    private Canvas? RootCanvasHere => SceneObject.GetComponent<Canvas>() is { IsRoot: true } c ? c : null;

    private Rect ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;

    private Vec2 AnchorReference()
    {
        var parent = ParentRect;
        var min = parent.Position + parent.Size * _anchorMin;
        var max = parent.Position + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    /// <summary>Takes in moves made directly on the transform since the last layout pass.</summary>
    internal void Sync()
    {
        if (IsRootCanvas) return;
        var t = Transform;
        if (_laidOut && t.Version == _appliedVersion && t.Parent == _appliedParent) return;
        var local = new Vec2(t.LocalPosition.X, t.LocalPosition.Y);
        // Re-parented with the local pose kept (templates, SetParent without keeping the world pose): keep the anchored
        // position, so a rectangle built detached lands at its anchors in its new parent. Any other change (a move
        // of the transform, or the first layout of a rectangle added in place) keeps the pose instead.
        bool parentChanged = t.Parent != _appliedParent;
        bool onlyParentChanged = parentChanged && local == _appliedLocal;
        if (!onlyParentChanged) _anchoredPosition = local - AnchorReference();
        Apply();
        // A new parent can give this rectangle a new size: its children keep their anchored positions in it.
        if (parentChanged)
        {
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
            {
                SyncTree(children[i]);
                ApplyTree(children[i]);
            }
        }
    }

    /// <summary>Places the transform from the anchored position in the parent's current rectangle.</summary>
    internal void Apply()
    {
        if (IsRootCanvas) return;
        var t = Transform;
        var p = AnchorReference() + _anchoredPosition;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            throw new InvalidOperationException($"layout of '{Name}' gave a non-finite position {p}");
        var current = t.LocalPosition;
        if (current.X != p.X || current.Y != p.Y) t.LocalPosition = new Vec3(p, current.Z);
        _appliedVersion = t.Version;
        _appliedParent = t.Parent;
        _appliedLocal = p;
        _laidOut = true;
    }

    // The pose the transform had when this component joined it counts as the starting point of layout.
    internal override void OnAttached()
    {
        var t = Transform;
        _appliedVersion = t.Version;
        _appliedParent = t.Parent;
        _appliedLocal = new Vec2(t.LocalPosition.X, t.LocalPosition.Y);
        if (_givenBeforeAttached) Apply();
    }

    // This and its UI ancestors, so that a world matrix reflects every pending re-parenting.
    private void SyncChain()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            t.SceneObject.GetComponent<RectTransform>()?.Sync();
    }

    /// <summary>Runs a change of this rectangle's layout with every descendant keeping its anchored position.</summary>
    private void Change(Action change)
    {
        if (Owner is null)
        {
            // An initializer: there is nothing to lay out yet, and what it sets wins over the pose found on attaching.
            change();
            _givenBeforeAttached = true;
            return;
        }
        SyncTree(Transform);
        change();
        ApplyTree(Transform);
    }

    internal static void SyncTree(Transform root)
    {
        root.SceneObject.GetComponent<RectTransform>()?.Sync();
        foreach (var child in root.Children) SyncTree(child);
    }

    internal static void ApplyTree(Transform root)
    {
        root.SceneObject.GetComponent<RectTransform>()?.Apply();
        foreach (var child in root.Children) ApplyTree(child);
    }

    private Vec2 Checked(Vec2 v, string what) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"{what} of '{Name}' must be finite, got {v}");
}
