using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// A level to look at the preview's marks and the warnings together: the player stands on the square just before
/// the finish, a stone on its left, a hole below it and a guard on its right that strikes the player's square this
/// turn. Every die shows one face on all six sides, so dice 1 to 5 are always a step left, a step right, a sword, a
/// step down and a step up.
/// </summary>
public static class ThreatsShowcase
{
    public const string Json = """
        {
          "level": 1,
          "name": "Threats",
          "size": [5, 6],
          "rows": [
            "..F..",
            ".#SE.",
            "..__.",
            ".....",
            ".....",
            "....."
          ],
          "enemies": [
            { "kind": "Standing", "facing": "Down" }
          ],
          "dice": [
            ["GoLeft", "GoLeft", "GoLeft", "GoLeft", "GoLeft", "GoLeft"],
            ["GoRight", "GoRight", "GoRight", "GoRight", "GoRight", "GoRight"],
            ["MeleAttack", "MeleAttack", "MeleAttack", "MeleAttack", "MeleAttack", "MeleAttack"],
            ["GoDown", "GoDown", "GoDown", "GoDown", "GoDown", "GoDown"],
            ["GoUp", "GoUp", "GoUp", "GoUp", "GoUp", "GoUp"]
          ],
          "rerolls": 3,
          "solution": [["GoUp"]]
        }
        """;

    public static LevelDefinition Level() => LevelLoader.Parse(Json, "threats-showcase.json");

    public static SceneDefinition Definition => Content.Scenes.LevelScene.Definition(Level());
}
