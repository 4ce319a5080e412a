using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>A level's scene: its world, its HUD, and the two handed to each other.</summary>
public static class LevelScene
{
    /// <summary>What the top bar calls the tutorial level, in place of its number.</summary>
    public const string TutorialTitle = "Tutorial";
    public const string DailyTitle = "Daily puzzle";

    public static SceneDefinition Definition(LevelDefinition level) => new($"Level {level.Level}: {level.Name}", scene => Build(scene, level));

    public static LevelWorld Build(Scene scene, LevelDefinition level)
    {
        var world = LevelWorldBuilder.Build(scene, level);
        var title = Title.TitleScreenBuilder.Build(scene, level, world.Dragger); // before the settings panel: the title reads its keys first
        var options = Ui.Options.OptionsPanelBuilder.Build(scene, world.Dragger); // before the HUD: the settings panel reads its keys first
        title.Settings = options;
        var hud = HudBuilder.Build(scene, new HudOptions
        {
            SlotCount = LevelLoader.MoveSlots, LevelNumber = level.Level, Title = TitleOf(level),
            LevelName = level.Name, LevelIdea = level.Idea,
        });
        LevelHudLink.Link(world, hud);
        LevelTurn.Bind(scene, world, hud);
        var beyond = Ui.Options.PlayerAidsLink.Link(scene, world, hud, options);
        var teaching = Ui.Teaching.TeachingLink.Link(scene, world, hud, beyond);
        // Under the title screen nothing teaches: no caption is spent unread, no tooltip shows through it.
        if (teaching.TeachingCaptions is { } captions) captions.HoldWhile = () => title.IsOpen;
        title.BlockedWhileOpen.Add(teaching.Tooltip);
        Progress.ProgressLink.Link(scene, world, hud, beyond.Hint);
        // The level's caption and a teaching card would share the top of the screen: the caption waits for the card.
        if (hud.LevelCaption?.Transform.Parent?.SceneObject.GetComponent<HudLevelCaptionTimer>() is { } timer
            && teaching.TeachingCaptions is { } teachingCards)
            timer.Waiting = () => teachingCards.Shown is not null;
        return world;
    }

    /// <summary>The top bar's title: "Level N" (null) for the levels, a name of its own for the tutorial and the daily puzzle.</summary>
    private static string? TitleOf(LevelDefinition level) =>
        level.Tutorial is not null ? TutorialTitle : level.Level == Daily.DailyGenerator.LevelNumber ? DailyTitle : null;
}
