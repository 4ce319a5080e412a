using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Content.Templates;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// Hangs the words on a level once its world, HUD and aids exist: the tutorial's captions on the tutorial level, the
/// teaching captions on the others, and the tooltip everywhere. The captions stand under the HUD's panels (like the
/// finger), the tooltip over them.
/// </summary>
public static class TeachingLink
{
    public sealed record Parts(TooltipView Tooltip, WorldStops Stops, TutorialCaptions? TutorialCaptions, TeachingCaptions? TeachingCaptions);

    public static Parts Link(Scene scene, LevelWorld world, HudParts hud, PlayerAids beyond)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(beyond);
        TutorialCaptions? tutorialCaptions = null;
        TeachingCaptions? teachingCaptions = null;
        if (world.Tutorial is { } tutorial)
        {
            var card = UnderPanels(TextCard.Build(hud.SafeArea, "TutorialCaption"), hud.SafeArea);
            tutorialCaptions = scene.CreateObject("TutorialCaptions").AddComponent(new TutorialCaptions
            {
                Tutorial = tutorial, Card = card, GoButton = hud.GoButton, RerollButton = hud.RerollButton,
                BottomPanel = hud.BottomPanel, MovesPanel = hud.MovesPanel,
            });
        }
        else
        {
            var card = UnderPanels(TextCard.Build(hud.SafeArea, "TeachingCaption"), hud.SafeArea);
            teachingCaptions = scene.CreateObject("TeachingCaptions").AddComponent(new TeachingCaptions
            {
                Level = world.Level, Card = card, Camera = world.Camera,
                TopBar = hud.TopBar, QuickControls = beyond.Quick.GetComponent<RectTransform>()!, BottomPanel = hud.BottomPanel,
                Spawner = world.Spawner,
            });
            world.Generator.OnBoardGenerated.AddListener(teachingCaptions.SetBoard);
        }

        // Stops over the world's things, for the keyboard focus; under the panels, like the captions.
        var holder = UnderPanels(HudUi.Fill(RectTransform.CreateChild(hud.SafeArea.SceneObject, "WorldStops")), hud.SafeArea);
        var stops = holder.SceneObject.AddComponent(new WorldStops
        {
            Holder = holder, Camera = world.Camera, Spawner = world.Spawner, MovesPanel = hud.MovesPanel,
            PlaceHandDie = number => scene.Host.FindAll<TurnFlow>().FirstOrDefault()?.PlaceHandDie(number) ?? false,
        });
        world.Generator.OnBoardGenerated.AddListener(stops.SetBoard);

        var tipCard = TextCard.Build(hud.SafeArea, "Tooltip", width: 560f);
        var tooltip = scene.CreateObject("Tooltip").AddComponent(new TooltipView
        {
            Card = tipCard,
            Finder = new TipFinder { Camera = world.Camera, DiceLayers = LayerMask.FromLayers(LevelLayers.Dice) },
            Dragger = world.Dragger,
        });
        world.Generator.OnBoardGenerated.AddListener(tooltip.SetBoard);
        return new Parts(tooltip, stops, tutorialCaptions, teachingCaptions);
    }

    /// <summary>Puts <paramref name="part"/> just under the HUD's overlay column (the keys panel), over the rest.</summary>
    private static T UnderPanels<T>(T part, RectTransform safeArea) where T : Component
    {
        if (safeArea.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "HudOverlayColumn") is { } overlay)
            part.Transform.SiblingIndex = overlay.SiblingIndex;
        return part;
    }
}
