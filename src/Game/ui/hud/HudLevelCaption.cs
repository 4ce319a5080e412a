using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The card under the top bar at a level's start: the level's name and its one-line idea. It shows for
/// <see cref="HudLevelCaptionTimer.DefaultSeconds"/> of game time and then goes, so it never hides the board for long;
/// while another card holds the top of the screen it waits.
/// </summary>
public static class HudLevelCaption
{
    public const float Width = 1000f;
    public const float Height = 230f;

    /// <summary>Units from the column's top to the card: the top bar, then the quick controls block that hangs under it.</summary>
    public const float BelowTheQuickControls =
        HudLayout.TopBarHeight + 16f + Options.QuickControls.Height + Options.QuickControls.StateLineHeight + 12f;

    /// <summary>The card, under a holder that carries its <see cref="HudLevelCaptionTimer"/>.</summary>
    public static RectTransform Build(SceneObject parent, string name, string idea)
    {
        var holder = HudUi.Fill(RectTransform.CreateChild(parent, "LevelCaptionHolder"));
        // Under the panels laid over the HUD (the keys panel), and below the quick controls, which it must not hide.
        holder.Transform.SiblingIndex = 0;
        var rect = HudUi.Place(RectTransform.CreateChild(holder.SceneObject, "LevelCaption"), new Vec2(0.5f, 1f), new Vec2(Width, Height),
            new Vec2(0f, -BelowTheQuickControls), new Vec2(0.5f, 1f));
        rect.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel, RaycastTarget = false });

        var nameRect = HudUi.Place(RectTransform.CreateChild(rect.SceneObject, "LevelCaptionNameRow"), new Vec2(0.5f, 1f), new Vec2(Width - 60f, 90f),
            new Vec2(0f, -18f), new Vec2(0.5f, 1f));
        HudUi.Label(nameRect.SceneObject, "LevelCaptionName", name, 60f, HudColors.Ivory);
        var ideaRect = HudUi.Place(RectTransform.CreateChild(rect.SceneObject, "LevelCaptionIdeaRow"), new Vec2(0.5f, 0f), new Vec2(Width - 60f, 110f),
            new Vec2(0f, 14f), new Vec2(0.5f, 0f));
        HudUi.Label(ideaRect.SceneObject, "LevelCaptionIdea", idea, 36f, HudColors.Dim);
        holder.SceneObject.AddComponent(new HudLevelCaptionTimer { Card = rect.SceneObject });
        return rect;
    }
}
