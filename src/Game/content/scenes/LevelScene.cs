using DiceTactics.Engine;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>A level's scene: its world, its HUD, and the two handed to each other.</summary>
public static class LevelScene
{
    public static SceneDefinition Definition(LevelDefinition level) => new($"Level {level.Level}: {level.Name}", scene => Build(scene, level));

    public static LevelWorld Build(Scene scene, LevelDefinition level)
    {
        var world = LevelWorldBuilder.Build(scene, level);
        var options = Options.OptionsPanelBuilder.Build(scene, world.Dragger); // before the HUD: the settings panel reads its keys first
        var hud = HudBuilder.Build(scene, new HudOptions
        {
            SlotCount = LevelLoader.MoveSlots, LevelNumber = level.Level, LevelName = level.Name, LevelIdea = level.Idea,
        });
        LevelHudLink.Link(world, hud);
        LevelTurn.Bind(scene, world, hud);
        Options.BeyondLink.Link(scene, world, hud, options);
        return world;
    }
}
