using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// A scene that exercises the renderer until the game's scenes exist: a board of cells in two alternating colours,
/// dice whose six faces show distinct pictures, a text and a button.
/// </summary>
public static class DemoScene
{
    public const string Name = "Renderer demo";

    public const int BoardColumns = 10;
    public const int BoardRows = 15;
    public const int DiceCount = 10;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        scene.CreateObject("Board");
    }
}
