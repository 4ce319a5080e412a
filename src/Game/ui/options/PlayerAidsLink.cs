using DiceTactics.Engine;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Hangs the player's aids on a level once its world and HUD exist: the quick controls under the top bar, the speed
/// control of a played turn, the enemies' intents drawer on the board, and the hint with its count on both end
/// panels. The level scene calls it once, after the HUD, with the settings panel built before the HUD.
/// </summary>
public static class PlayerAidsLink
{
    public static PlayerAids Link(Scene scene, LevelWorld world, HudParts hud, OptionsPanel panel, IRowAdvisor? advisor = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(panel);
        var options = panel.Options;
        var quick = QuickControls.Build(hud.TopBar.SceneObject, options, panel);
        // The world is framed below the quick controls, which hang under the top bar.
        foreach (var framer in scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Content.Framing.CameraFramer>(includeInactive: true)))
            if (framer.TopBar == hud.TopBar) framer.TopBar = quick.GetComponent<RectTransform>();

        // A played turn at the chosen speed; the turn sequencer's start and end are bound to it.
        var speed = scene.CreateObject("SpeedControl").AddComponent(new SpeedControl { Options = options });

        // What the enemies will do, drawn on the board the generator builds.
        var intents = scene.CreateObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        world.Generator.OnBoardGenerated.AddListener(intents.SetBoard);
        // A strike coming at the player's square is written on the player's die.
        var warning = scene.CreateObject("StrikeWarning").AddComponent(new StrikeWarning { Intents = intents, Area = hud.SafeArea, Preview = world.Preview });
        world.Generator.OnPlayerCreated.AddListener(player => warning.SetPlayer(player.Transform));
        // ...forecast with the game's own rules whenever the planned row changes; the exact preview comes with it,
        // drawn over the pieces like the simple one.
        var forecast = scene.CreateObject("TurnForecast");
        forecast.AddComponent(new DrawOverWorld { Order = Content.Templates.ViewTemplates.PreviewOverWorldOrder });
        forecast.AddComponent(new TurnForecastView
        {
            Options = options, Intents = intents, MovesPanel = hud.MovesPanel, Preview = world.Preview,
        });

        // The hint: the dice and slots of the best row, counted on the end panels.
        var hint = scene.CreateObject("Hint").AddComponent(new HintHighlighter
        {
            Advisor = advisor ?? new ForecastAdvisor(scene.Host, world.Spawner, hud.MovesPanel),
            Spawner = world.Spawner,
            MovesPanel = hud.MovesPanel,
            Slots = [.. hud.Slots.Select(s => s.SceneObject.GetComponent<RectTransform>()!)],
            Control = quick.Hint,
        });
        quick.Hint.OnClick.AddListener(() => hint.RequestHint());
        world.MovesPlayer.OnMovesStarted.AddListener(hint.Clear);
        foreach (var card in new[] { Card(hud.VictoryPanel.SceneObject, "VictoryCard"), Card(hud.LosePanel.SceneObject, "LoseCard") })
            if (card is not null) hint.AddCountTo(card);

        return new PlayerAids(quick, speed, intents, hint);
    }

    private static SceneObject? Card(SceneObject panel, string name)
    {
        foreach (var rect in panel.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.SceneObject.Name == name) return rect.SceneObject;
        return null;
    }
}
