using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// A scene that exercises the renderer until the game's scenes exist: a board of cells in two alternating colours,
/// dice whose six faces are separate quads with their own materials and distinct numbered pictures, a scrolling
/// line, sparkles, and a UI with a title, a radial timer, a slider and a button. A small marker is placed on the
/// screen where the camera's <see cref="Camera.WorldToScreenPoint"/> puts the first die's top centre, to check that
/// the drawn world and the engine's projection agree.
/// </summary>
public static class DemoScene
{
    public const string Name = "Renderer demo";

    public const int BoardColumns = 10;
    public const int BoardRows = 15;
    public const int DiceCount = 10;

    private static readonly Rgba LightCell = new(0.86f, 0.80f, 0.66f);
    private static readonly Rgba DarkCell = new(0.42f, 0.55f, 0.38f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildBoard(scene);
        var firstDie = BuildDice(scene);
        BuildLine(scene);
        BuildSparkles(scene);
        DemoUi.Build(scene, camera, firstDie);
    }

    /// <summary>World position of the centre of a cell's top face.</summary>
    public static Vec3 CellCentre(int column, int row) =>
        new(column - (BoardColumns - 1) / 2f, 0f, row - (BoardRows - 1) / 2f);

    private static Camera BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        var camera = obj.AddComponent(new Camera { IsMain = true, FieldOfView = 50f, BackgroundColor = new Rgba(0.13f, 0.16f, 0.22f) });
        obj.Transform.Position = new Vec3(0f, 17f, -13.5f);
        obj.Transform.LookAt(new Vec3(0f, 0f, 0.6f));
        return camera;
    }

    private static void BuildBoard(Scene scene)
    {
        var board = scene.CreateObject("Board");
        var light = new Material("Light cell") { Color = LightCell };
        var dark = new Material("Dark cell") { Color = DarkCell };
        for (int row = 0; row < BoardRows; row++)
            for (int column = 0; column < BoardColumns; column++)
            {
                var cell = Primitives.Create(PrimitiveMesh.Cube, $"Cell {column},{row}");
                cell.Transform.SetParent(board.Transform, worldPositionStays: false);
                cell.Transform.LocalPosition = CellCentre(column, row) - new Vec3(0f, 0.1f, 0f);
                cell.Transform.LocalScale = new Vec3(0.94f, 0.2f, 0.94f);
                cell.GetComponent<MeshRenderer>()!.SharedMaterial = (column + row) % 2 == 0 ? light : dark;
            }
    }

    /// <summary>Ten dice on the board, turned in different ways; returns the first.</summary>
    private static Transform BuildDice(Scene scene)
    {
        var faces = new Texture2D[6];
        for (int i = 0; i < 6; i++) faces[i] = DieFaceArt.Create(i + 1);
        (int Column, int Row, Vec3 Euler)[] placements =
        [
            (2, 3, new Vec3(0, 0, 0)),
            (4, 3, new Vec3(0, 90, 0)),
            (6, 3, new Vec3(90, 0, 0)),
            (8, 3, new Vec3(0, 0, 90)),
            (1, 7, new Vec3(0, 180, 0)),
            (3, 7, new Vec3(-90, 0, 0)),
            (5, 7, new Vec3(0, 30, 0)),
            (7, 9, new Vec3(0, 0, -90)),
            (2, 11, new Vec3(180, 0, 0)),
            (6, 12, new Vec3(0, -60, 0)),
        ];
        Transform? first = null;
        for (int i = 0; i < DiceCount; i++)
        {
            var (column, row, euler) = placements[i];
            var die = DemoDie.Create(scene, $"Die {i + 1}", faces);
            die.Transform.Position = CellCentre(column, row) + new Vec3(0f, 0.5f, 0f);
            die.Transform.EulerAngles = euler;
            if (i == 6) die.AddComponent(new DemoSpin { DegreesPerSecond = 40f });
            first ??= die.Transform;
        }
        return first!;
    }

    private static void BuildLine(Scene scene)
    {
        var obj = scene.CreateObject("Path");
        var line = obj.AddComponent(new LineRenderer { Width = 0.22f, TextureMode = LineTextureMode.Tile });
        line.SetPositions([CellCentre(2, 3) + new Vec3(0, 0.05f, 0), CellCentre(2, 6) + new Vec3(0, 0.05f, 0), CellCentre(5, 6) + new Vec3(0, 0.05f, 0), CellCentre(5, 7) + new Vec3(0, 0.05f, 0)]);
        var dashes = new Texture2D(16, 4, "Dashes") { WrapMode = TextureWrapMode.Repeat };
        for (int x = 0; x < 16; x++)
            for (int y = 0; y < 4; y++)
                dashes.SetPixel(x, y, x < 9 ? new Rgba(1f, 0.85f, 0.2f) : new Rgba(1f, 0.85f, 0.2f, 0f));
        dashes.Apply();
        line.Material.MainTexture = dashes;
        obj.AddComponent(new DemoScrollTexture { UnitsPerSecond = -1.5f });
    }

    private static void BuildSparkles(Scene scene)
    {
        var obj = scene.CreateObject("Sparkles");
        obj.Transform.Position = CellCentre(7, 12) + new Vec3(0, 0.2f, 0);
        obj.Transform.EulerAngles = new Vec3(-90, 0, 0); // the cone points up
        obj.AddComponent(new ParticleSystem
        {
            Looping = true,
            Duration = 1f,
            BurstCount = 0,
            RateOverTime = 40f,
            StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = new Rgba(1f, 0.75f, 0.3f),
            ColorOverLife = new ColorGradient(Rgba.White, new Rgba(1f, 0.3f, 0.1f, 0f)),
            GravityModifier = 0.4f,
            Shape = ParticleEmissionShape.Cone,
            ShapeRadius = 0.2f,
            ConeAngle = 20f,
        });
    }
}
