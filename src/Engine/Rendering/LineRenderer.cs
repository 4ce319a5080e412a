namespace DiceTactics.Engine;

/// <summary>
/// A flat ribbon through a list of points, of a constant width in world units, turned to face the camera, drawn
/// with the <see cref="Renderer.SharedMaterial"/> (its texture offset scrolls the picture along the line).
/// Points are world positions when <see cref="UseWorldSpace"/>, else local to the transform.
/// Find every one with <c>host.FindAll&lt;LineRenderer&gt;()</c>; draw it from <see cref="GetPath"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vec3> _points = [];
    private float _width = 0.1f;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>When true the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Width of the ribbon, in world units.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"width of line '{Name}' must be finite and not negative");
            _width = value;
        }
    }

    public int PositionCount => _points.Count;

    public IReadOnlyList<Vec3> Positions => _points;

    public Vec3 GetPosition(int index) => _points[CheckedIndex(index)];

    public void SetPosition(int index, Vec3 position) => _points[CheckedIndex(index)] = CheckedPoint(position, index);

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vec3> positions)
    {
        for (int i = 0; i < positions.Length; i++) CheckedPoint(positions[i], i);
        _points.Clear();
        _points.AddRange(positions);
    }

    /// <summary>
    /// Fills <paramref name="worldPoints"/> with the points in world space (the first repeated at the end when
    /// <see cref="Loop"/> and there are at least three) and <paramref name="textureU"/> with the u coordinate at each
    /// of them, before the material's offset and scale. Returns the number of points.
    /// </summary>
    public int GetPath(List<Vec3> worldPoints, List<float> textureU)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        ArgumentNullException.ThrowIfNull(textureU);
        worldPoints.Clear();
        textureU.Clear();
        foreach (var p in _points) worldPoints.Add(UseWorldSpace ? p : Transform.TransformPoint(p));
        if (Loop && worldPoints.Count >= 3) worldPoints.Add(worldPoints[0]);

        float distance = 0f;
        for (int i = 0; i < worldPoints.Count; i++)
        {
            if (i > 0) distance += Vec3.Distance(worldPoints[i - 1], worldPoints[i]);
            textureU.Add(distance);
        }
        float divisor = TextureMode == LineTextureMode.Tile ? _width : distance;
        for (int i = 0; i < textureU.Count; i++) textureU[i] = divisor > 0f ? textureU[i] / divisor : 0f;
        return worldPoints.Count;
    }

    private int CheckedIndex(int index)
    {
        if ((uint)index >= (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"line '{Name}' has {_points.Count} points");
        return index;
    }

    private Vec3 CheckedPoint(Vec3 p, int index)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new ArgumentException($"point {index} of line '{Name}' must be finite, got {p}");
        return p;
    }
}
