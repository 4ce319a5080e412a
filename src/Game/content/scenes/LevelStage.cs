using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// Where a level's things stand in the world, from its board size: the board centred on the origin (grid y along +z),
/// the felt table in front of it (towards the player, lower z) with its top at y = 0, the hand's spawn points high
/// over the table's far half, and the camera rig over the middle of board and table, looking down at
/// <see cref="CameraPitch"/> from the player's side. World units and degrees.
/// </summary>
public sealed record LevelStage
{
    /// <summary>Gap between the board's near edge and the table's far edge.</summary>
    public const float TableGap = 0.6f;

    public const float TableDepth = 4.6f;

    /// <summary>The table is at least this wide, so five dice have room to land.</summary>
    public const float MinimumTableWidth = 7f;

    /// <summary>Degrees of the camera's view below the horizontal.</summary>
    public const float CameraPitch = 62f;

    /// <summary>Field of view (degrees) of the level camera when not zoomed.</summary>
    public const float DefaultFieldOfView = 14f;

    public const float ZoomFieldOfView = 8f;

    /// <summary>Height of the plane a held die is pulled along, above the table's top.</summary>
    public const float DragPlaneHeight = 1.5f;

    /// <summary>Share of the screen's height the HUD's bars leave to the world.</summary>
    public const float WorldShareOfHeight = 0.57f;

    /// <summary>
    /// How far above the screen's middle the middle of the world's share sits, as a share of half the screen's height:
    /// the top bar is thinner than the bottom panel.
    /// </summary>
    public const float WorldRaise = 0.25f;

    public LevelStage(Int2 boardSize, int handDice, float aspect = 9f / 16f)
    {
        if (boardSize.X < 1 || boardSize.Y < 1) throw new ArgumentOutOfRangeException(nameof(boardSize), boardSize, "a board has at least one square");
        if (handDice < 0) throw new ArgumentOutOfRangeException(nameof(handDice), handDice, "a hand cannot have fewer than no dice");
        if (!(aspect > 0f) || !float.IsFinite(aspect)) throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "the screen's aspect must be positive");
        BoardSize = boardSize;
        BoardCentre = Vec3.Zero;
        float boardNear = -boardSize.Y * 0.5f;
        TableSize = new Vec3(MathF.Max(MinimumTableWidth, boardSize.X + 1f), 1f, TableDepth);
        TableCentre = new Vec3(0f, -0.5f, boardNear - TableGap - TableDepth * 0.5f);
        SpawnPoints = [.. Enumerable.Range(0, handDice).Select(SpawnPoint)];

        // The rig looks at the middle of everything the player needs to see: the board's far edge to the table's near edge.
        float far = boardSize.Y * 0.5f, near = TableCentre.Z - TableDepth * 0.5f;
        float depth = far - near, width = MathF.Max(TableSize.X, boardSize.X);
        CameraDistance = DistanceToFit(width, depth, aspect);
        // The camera aims a little below that middle, so the middle shows in the world's share of the screen.
        FollowOffset = CameraUp * -(WorldRaise * CameraDistance * MathF.Tan(DefaultFieldOfView * 0.5f * MathF.PI / 180f));
        RigHome = new Vec3(0f, 0f, (far + near) * 0.5f) + FollowOffset;
    }

    public Int2 BoardSize { get; }

    public Vec3 BoardCentre { get; }

    public Vec3 TableCentre { get; }

    public Vec3 TableSize { get; }

    public IReadOnlyList<Vec3> SpawnPoints { get; }

    public Vec3 RigHome { get; }

    /// <summary>Where the rig stands relative to a die it follows, so the die shows where the board's middle does.</summary>
    public Vec3 FollowOffset { get; }

    /// <summary>The camera's up direction: it looks down the board at the pitch, towards +z.</summary>
    public static Vec3 CameraUp
    {
        get
        {
            float pitch = CameraPitch * MathF.PI / 180f;
            return new Vec3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        }
    }

    /// <summary>The camera's distance from the rig along its view.</summary>
    public float CameraDistance { get; }

    /// <summary>The camera's place relative to the rig: back towards the player and up, at the pitch.</summary>
    public Vec3 CameraOffset
    {
        get
        {
            float pitch = CameraPitch * MathF.PI / 180f;
            return new Vec3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * CameraDistance;
        }
    }

    /// <summary>The area of the table the dragger keeps dice in (its top, less a margin at each side).</summary>
    public Bounds DragBounds => new(TableCentre with { Y = 0f }, TableSize - new Vec3(1.2f, 0f, 1.2f));

    /// <summary>Height over the table's top from which a die taken out of a move slot comes back down.</summary>
    public const float ReturnHeight = 2f;

    /// <summary>
    /// Where the die taken out of move slot <paramref name="slot"/> (of <paramref name="slots"/>) comes back down: over
    /// the table's near half, slot 1 on the left, so it lands clear of a hand thrown over the far half.
    /// </summary>
    public Vec3 ReturnPoint(int slot, int slots)
    {
        if (slots < 1 || slot < 0 || slot >= slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"a row of {slots} slots has no slot {slot}");
        var area = DragBounds;
        float x = area.Min.X + area.Size.X * (slot + 0.5f) / slots;
        return new Vec3(x, ReturnHeight, area.Min.Z + 0.75f);
    }

    private Vec3 SpawnPoint(int i)
    {
        // Spread over the table's far half, alternately higher, so the dice do not meet in the air.
        float step = (TableSize.X - 2f) / 4f;
        float x = (i % 5 - 2) * step;
        float z = TableCentre.Z + (i % 2 == 0 ? 0.9f : 0.2f);
        return new Vec3(x, 3.5f + 0.5f * (i % 2) + 0.8f * (i / 5), z);
    }

    /// <summary>Distance at which <paramref name="width"/> × <paramref name="depth"/> (seen tilted) fits the world's share of the screen.</summary>
    private static float DistanceToFit(float width, float depth, float aspect)
    {
        float halfVertical = DefaultFieldOfView * 0.5f * MathF.PI / 180f;
        float halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * aspect);
        float tilted = depth * MathF.Sin(CameraPitch * MathF.PI / 180f);
        float forWidth = width * 0.5f / MathF.Tan(halfHorizontal) * 1.08f;
        float forDepth = tilted * 0.5f / (MathF.Tan(halfVertical) * WorldShareOfHeight) * 1.05f;
        return MathF.Max(forWidth, forDepth);
    }
}
