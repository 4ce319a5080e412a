using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Builds a level's HUD into a scene, in the 1080 × 1920 reference layout inside the safe area: the top bar (level,
/// health, money, keys), the bottom panel (move slots with remove buttons, reroll and go) kept above the banner
/// strip, the keys panel, and the victory and loss panels. Returns the parts for the level builder to bind; it binds
/// nothing between them but the keys control and its panel.
/// </summary>
public static class HudBuilder
{
    public const int MaxSlots = 6;

    public static HudParts Build(Scene scene, HudOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new HudOptions();
        if (options.SlotCount < 1 || options.SlotCount > MaxSlots)
            throw new ArgumentOutOfRangeException(nameof(options), options.SlotCount, $"a HUD has 1 to {MaxSlots} move slots");

        // The pointer reaches the controls through the event system; the number texts recolour through the manager.
        if (!scene.RootObjects.Any(o => o.GetComponent<EventSystem>() is not null))
            scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        var numberPanels = scene.CreateObject("NumberPanelsManager").AddComponent(new NumberPanelsManager());

        var canvasObject = scene.CreateObject("Hud");
        var canvas = canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vec2(HudLayout.ReferenceWidth, HudLayout.ReferenceHeight) });
        var fit = canvasObject.AddComponent(new HudCanvasFit());

        var safe = HudUi.Fill(RectTransform.CreateChild(canvasObject, "SafeArea"));
        safe.SceneObject.AddComponent(new SafeArea());
        var column = HudUi.Fill(RectTransform.CreateChild(safe.SceneObject, "HudColumn"));
        fit.Column = column;

        // What the player reads at a glance: where they are, how healthy, how rich.
        var top = HudTopBar.Build(column.SceneObject, options.LevelNumber, options.Title);

        // What the player plays with: the row of moves and the two controls.
        var bottom = HudBottomPanel.Build(column.SceneObject, options.SlotCount);

        // In a narrow window at a large UI scale the rows close up across rather than leave the window.
        var reflow = column.SceneObject.AddComponent(new HudColumnReflow { Column = column });
        foreach (var owner in new Component[] { top.Level, top.Health, top.Money }) reflow.Track(ParentRect(owner));
        foreach (var slot in bottom.Slots) reflow.Track(slot.GetComponent<RectTransform>()!, square: true);
        reflow.Track(bottom.Reroll.RectTransform);
        reflow.Track(bottom.Go.RectTransform);

        // Panels over the rest of the HUD and over the tutorial's finger, which is placed between the two columns.
        var overlay = HudUi.Fill(RectTransform.CreateChild(safe.SceneObject, "HudOverlayColumn"));
        fit.Overlay = overlay;
        var keysTooltip = HudKeysPanel.Build(overlay.SceneObject, top.Keys);

        // The end of the level, over everything else.
        var victory = HudEndPanels.Build(canvasObject, GameResult.Victory, options.VictoryBackground);
        var lose = HudEndPanels.Build(canvasObject, GameResult.Lose, options.DefeatBackground);

        return new HudParts
        {
            Canvas = canvas,
            SafeArea = safe,
            TopBar = top.Bar,
            BottomPanel = bottom.Panel,
            MovesPanel = bottom.MovesPanel,
            Slots = bottom.Slots,
            RemoveButtons = bottom.RemoveButtons,
            GoButton = bottom.Go,
            RerollButton = bottom.Reroll,
            Rerolls = bottom.Rerolls,
            RerollsLeft = bottom.RerollsLeft,
            HealthText = top.Health,
            MoneyText = top.Money,
            NumberPanels = numberPanels,
            LevelText = top.Level,
            KeysButton = top.Keys,
            KeysTooltip = keysTooltip,
            VictoryPanel = victory.Panel,
            LosePanel = lose.Panel,
            NextLevelButton = victory.Button,
            RestartButton = lose.Button,
        };
    }

    private static RectTransform ParentRect(Component child) =>
        child.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{child.Name}' has no parent rectangle");
}
