using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Hand;

/// <summary>
/// A die built from up to six faces when it starts: one textured square per face under <see cref="SidesParent"/>,
/// and the answer to which face points in a given direction (above all: which face is on top).
/// A die with no faces at all is the table the hand lands on.
/// </summary>
public sealed partial class DiceCube : Component
{
    /// <summary>A die has at most this many faces.</summary>
    public const int FaceCount = 6;

    // For each face index, the Euler angles (degrees) that put that face on top; each also yaws the die by an odd
    // multiple of 45 degrees, so a settled die shows an edge, not a side face, along the world's X and Z axes.
    // Named like the die's other fields, as the templates know it.
#pragma warning disable IDE1006
    private static readonly Vec3[] _rotations =
#pragma warning restore IDE1006
    [
        new(0f, 135f, 90f),
        new(0f, 315f, 270f),
        new(0f, 45f, 0f),
        new(0f, 225f, 180f),
        new(270f, 225f, 0f),
        new(90f, 45f, 0f),
    ];

    private float _scale = 1f;
    private float _sideScale = 1f;
    private Transform? _sidesPerrent;
    private Transform? _frame;
    private Material? _material;
    private Texture2D? _texture;
    private Texture2D?[] _overrideSides = new Texture2D?[FaceCount];
    private DiceSide?[] _sides = new DiceSide?[FaceCount];
    private BoxCollider? _collisionBox;
    private List<SideInfo> _sidesPositions = [];

    /// <summary>Edge length of the die in local units.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"die size of '{Name}' must be finite and not negative");
    }

    /// <summary>Size of each face square relative to <see cref="Scale"/>; 1 by default.</summary>
    public float SideScale
    {
        get => _sideScale;
        set => _sideScale = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"face size of '{Name}' must be finite and not negative");
    }

    /// <summary>
    /// Where the face squares are made. Every child it has is destroyed on a rebuild, so nothing else goes under it.
    /// When none is set, the die makes a child of its own for them when it wakes.
    /// </summary>
    public Transform? SidesParent
    {
        get => _sidesPerrent;
        set => _sidesPerrent = value;
    }

    /// <summary>A frame model scaled uniformly to <see cref="Scale"/>, or null.</summary>
    public Transform? Frame
    {
        get => _frame;
        set => _frame = value;
    }

    /// <summary>Shared by every face; each face draws its own copy carrying the face's picture.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>A base picture each face picture is printed onto, or null to show the face pictures as they are.</summary>
    public Texture2D? BaseTexture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>A picture per face index that, where present, replaces the face's own picture (the array itself).</summary>
    public Texture2D?[] OverrideSides
    {
        get => _overrideSides;
        set => _overrideSides = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The faces in face-index order (the array itself, not a copy).</summary>
    public DiceSide?[] Sides
    {
        get => _sides;
        set => _sides = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The faces as built, in face-index order; empty before the die starts.</summary>
    public IReadOnlyList<SideInfo> SideInfos => _sidesPositions;

    /// <summary>The box collider on this object, fetched each time the die is enabled.</summary>
    public BoxCollider? CollisionBox => _collisionBox;

    /// <summary>Euler angles in degrees that put face <paramref name="index"/> (0 to 5) on top.</summary>
    public static Vec3 RotationOf(int index) =>
        index is >= 0 and < FaceCount
            ? _rotations[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"a die face index is 0 to {FaceCount - 1}");

    protected override void Awake()
    {
        if (_sidesPerrent is null)
        {
            var holder = new SceneObject("Sides");
            holder.Transform.SetParent(Transform, worldPositionStays: false);
            _sidesPerrent = holder.Transform;
        }
    }

    protected override void OnEnable() => _collisionBox = GetComponent<BoxCollider>();

    protected override void Start() => GenerateCube();

    /// <summary>Builds (or rebuilds) the visible die from the faces and pictures, and the face list the queries use.</summary>
    public void GenerateCube()
    {
        var sidesParent = _sidesPerrent ?? Transform;
        CheckFaces();
        ClearCube();
        var rotation = Transform.Rotation;
        // Built upright, so the layout's local directions are world directions; the squares turn with the die after.
        Transform.Rotation = Quat.Identity;
        try
        {
            if (_collisionBox is { } box && _scale > 0f) box.Size = new Vec3(_scale);
            _sidesPositions = [];
            if (_frame is not null) _frame.LocalScale = new Vec3(_scale);
            for (int i = 0; i < _sides.Length; i++)
            {
                var quad = BuildSquare(i, sidesParent);
                _sidesPositions.Add(new SideInfo(GetPositionByIndex(i), _sides[i], quad, i));
            }
        }
        finally
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Destroys every face square (every child of <see cref="SidesParent"/>) at the end of the frame.</summary>
    public void ClearCube()
    {
        if (_sidesPerrent is null) return;
        foreach (var child in _sidesPerrent.Children.ToArray()) child.SceneObject.Destroy();
    }

    /// <summary>The face pointing up in the world.</summary>
    public DiceSide? GetCurrentSide() => GetCurrentSideInfo().DiceSide;

    /// <summary>True once the die has built its faces (at its start); before that no face can be asked for.</summary>
    public bool HasFaces => _sidesPositions.Count > 0;

    /// <summary>The face pointing most nearly along a world direction.</summary>
    public DiceSide? GetWorldSide(Vec3 direction) => GetWorldSideInfo(direction).DiceSide;

    /// <summary>The face pointing most nearly along a direction in the die's local frame.</summary>
    public DiceSide? GetLocalSide(Vec3 direction) => GetLocalSideInfo(direction).DiceSide;

    public SideInfo GetCurrentSideInfo() => GetWorldSideInfo(Vec3.UnitY);

    /// <summary>The face nearest a world direction; only the die's rotation counts, not its scale.</summary>
    public SideInfo GetWorldSideInfo(Vec3 direction) =>
        GetLocalSideInfo(Vec3.Transform(direction, Quat.Inverse(Transform.Rotation)));

    /// <summary>
    /// The built face whose outward direction is nearest <paramref name="direction"/> (local frame, not normalised);
    /// on equal distances the lower face index wins.
    /// </summary>
    public SideInfo GetLocalSideInfo(Vec3 direction)
    {
        if (_sidesPositions.Count == 0)
            throw new InvalidOperationException(
                $"die '{Name}' has no built faces to ask which points along {direction}: it has not started yet, or it has no faces");
        int best = 0;
        float bestDistance = Vec3.Distance(_sidesPositions[0].Position, direction);
        for (int i = 1; i < _sidesPositions.Count; i++)
        {
            float distance = Vec3.Distance(_sidesPositions[i].Position, direction);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return _sidesPositions[best];
    }

    /// <summary>The centre of face <paramref name="index"/> in local units; zero for an index outside 0 to 5.</summary>
    private Vec3 GetPositionByIndex(int index) => index switch
    {
        0 => new Vec3(0.5f, 0f, 0f) * _scale,
        1 => new Vec3(-0.5f, 0f, 0f) * _scale,
        2 => new Vec3(0f, 0.5f, 0f) * _scale,
        3 => new Vec3(0f, -0.5f, 0f) * _scale,
        4 => new Vec3(0f, 0f, 0.5f) * _scale,
        5 => new Vec3(0f, 0f, -0.5f) * _scale,
        _ => Vec3.Zero,
    };

    /// <summary>Refuses a die that cannot be built, before anything of the old one is taken down.</summary>
    private void CheckFaces()
    {
        if (_sides.Length > FaceCount)
            throw new InvalidOperationException(
                $"die '{Name}' has {_sides.Length} faces; a die has at most {FaceCount} (the seventh is face index {FaceCount})");
        // A hand die is played by its faces' actions, so a picture alone is not enough there.
        bool handDie = GetComponent<DraggableDice>() is not null;
        for (int i = 0; i < _sides.Length; i++)
        {
            if (handDie && _sides[i] is null)
                throw new InvalidOperationException(
                    $"hand die '{Name}' has no face asset at face index {i}: every face of a hand die needs one, for its action");
            if (OverrideAt(i) is null && _sides[i] is null)
                throw new InvalidOperationException($"die '{Name}' has no picture for face index {i}: give it a face asset or an override picture");
        }
    }

    private Texture2D? OverrideAt(int index) => index < _overrideSides.Length ? _overrideSides[index] : null;

    private Transform BuildSquare(int index, Transform sidesParent)
    {
        var square = Primitives.Create(PrimitiveMesh.Quad, $"Side {index}");
        // The die is hit and pushed only through its own box, never through its faces.
        if (square.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = false;
            SceneObject.Destroy(collider);
        }
        square.Transform.SetParent(sidesParent, worldPositionStays: false);

        var renderer = square.RequireComponent<MeshRenderer>();
        renderer.SharedMaterial = _material;
        renderer.Material.MainTexture = PictureOf(index);

        square.Transform.LocalScale = new Vec3(_sideScale * _scale);
        square.Transform.LocalPosition = GetPositionByIndex(index);
        // The square shows its picture on the side away from its forward axis: looking at the die's centre, it faces out.
        var towardsCentre = Transform.Position - square.Transform.Position;
        if (towardsCentre.LengthSquared() > 1e-12f)
            square.Transform.Rotation = Rotations.LookRotation(towardsCentre, Vec3.UnitY);
        return square.Transform;
    }

    private Texture2D PictureOf(int index)
    {
        if (OverrideAt(index) is { } picture) return picture;
        var side = _sides[index]!;
        return _texture is not null ? Extensions.CombineTexture(_texture, side.Texture) : side.Texture;
    }
}
