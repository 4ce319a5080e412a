using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Content.Progress;

/// <summary>
/// Hangs the level's stars on it once its world, HUD and hint exist: the keeper that counts the attempt's stars
/// (watching the player die from its creation) and the three stars over the victory card's sockets.
/// </summary>
public static class ProgressLink
{
    public static StarKeeper Link(Scene scene, LevelWorld world, HudParts hud, HintHighlighter? hint)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        var keeper = scene.CreateObject("StarKeeper").AddComponent(new StarKeeper { Level = world.Level.Level, Hint = hint });
        world.Generator.OnPlayerCreated.AddListener(player =>
        {
            if (player.GetComponent<DiceHealth>() is { } health) keeper.Watch(health);
        });
        if (Card(hud.VictoryPanel.SceneObject) is { } card) keeper.Display = AddStars(card);
        return keeper;
    }

    /// <summary>Three star pictures over the sockets the card's background paints above its ribbon.</summary>
    private static VictoryStars AddStars(SceneObject card)
    {
        var row = HudUi.Fill(RectTransform.CreateChild(card, "VictoryStars"));
        float unit = HudEndPanels.CardSize.Y / 2f; // card units per picture unit
        var stars = new List<Image>();
        for (int i = 0; i < PanelArt.StarCount; i++)
        {
            float size = 2f * PanelArt.StarRadius(i) * unit / StarArt.StarRadius;
            var rect = HudUi.Place(RectTransform.CreateChild(row.SceneObject, $"VictoryStar{i + 1}"), new Vec2(0.5f, 0.5f),
                new Vec2(size, size), PanelArt.StarCentre(i) * unit + new Vec2(0f, 0.04f * size / 2f));
            stars.Add(rect.SceneObject.AddComponent(new Image { RaycastTarget = false }));
        }
        return row.SceneObject.AddComponent(new VictoryStars { Stars = stars });
    }

    private static SceneObject? Card(SceneObject panel)
    {
        foreach (var rect in panel.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.SceneObject.Name == "VictoryCard") return rect.SceneObject;
        return null;
    }
}
