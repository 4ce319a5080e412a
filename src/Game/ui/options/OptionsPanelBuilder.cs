/*
 * Assembles the settings panel's scene objects once and returns the panel closed. Build takes its
 * rows from an OptionsMenu, lays out one band per row and collects value texts, focus frames and
 * buttons in row order, since OptionsPanel later looks all of them up by row index. The buttons
 * are wired only after the panel component exists, because their clicks go through it to the menu.
 * The panel, the keyboard focus and the two appliers sit on the canvas object rather than on the
 * root beneath it, so hiding the root leaves them running.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Builds the settings panel into a scene, on a canvas of its own over the HUD, together with what applies the options
/// to the scene (the UI scale, the high-contrast palette). Call it before the HUD is built (see <see cref="OptionsPanel"/>);
/// the components given are switched off while the panel is open (the dragger).
/// </summary>
public static class OptionsPanelBuilder
{
    public const int SortOrder = 50;
    private const float CardWidth = 960f;
    private const float RowHeight = 112f;
    private const float RowGap = 14f;
    private const float TitleHeight = 150f;

    public static OptionsPanel Build(Scene scene, params Component[] blockedWhileOpen)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var host = scene.Host;
        var options = GameOptions.For(host);

        var canvasObject = scene.CreateObject("OptionsPanel");
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vec2(HudLayout.ReferenceWidth, HudLayout.ReferenceHeight), SortOrder = SortOrder, FitInside = true });
        var root = HudUi.Fill(RectTransform.CreateChild(canvasObject, "OptionsRoot"));
        root.SceneObject.AddComponent(new Image { Color = HudColors.Backdrop }); // takes the pointer off the game

        // The menu needs a way to close the panel and the panel needs the menu, so the variable is
        // declared first and captured. The close callback reads it when it runs, by which time it
        // has been assigned below.
        OptionsPanel? panel = null;
        var menu = new OptionsMenu(options,
            resetProgress: () => ResetAndRestart(host),
            quit: host.RequestQuit,
            close: () => panel?.Close());

        // The cards stand in the room above the banner strip, drawn smaller where a large UI scale leaves too little.
        var area = HudUi.Fill(RectTransform.CreateChild(root.SceneObject, "OptionsArea"));
        area.SceneObject.AddComponent(new BannerStripSpace());
        int rows = menu.Rows.Count;
        // With ten rows this is 150 + 10 * 126 + 40 = 1450. The last row ends at 150 + 9 * 126 +
        // 112 = 1396, which leaves its gap of 14 and a margin of 40 below it.
        float cardHeight = TitleHeight + rows * (RowHeight + RowGap) + 40f;
        var card = HudUi.Place(RectTransform.CreateChild(area.SceneObject, "OptionsCard"), new Vec2(0.5f, 0.5f), new Vec2(CardWidth, cardHeight), Vec2.Zero);
        card.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel });
        card.SceneObject.AddComponent(new ShrinkToFitParent());
        var title = HudUi.Label(card.SceneObject, "OptionsTitle", "Settings", 64f, HudColors.Ivory);
        HudUi.Band(title.RectTransform, top: true, TitleHeight);

        var values = new List<Text>();
        var frames = new List<SceneObject>();
        var clicks = new List<(Button Button, int Row, int Step)>();
        for (int i = 0; i < rows; i++)
        {
            var row = menu.Rows[i];
            // Offset from the card's top: row 0 starts at 150, row 1 at 276, row 9 at 1284.
            var rect = HudUi.Band(RectTransform.CreateChild(card.SceneObject, $"Option{row.Name}"), top: true, RowHeight, TitleHeight + i * (RowHeight + RowGap));
            rect.SizeDelta = new Vec2(-60f, RowHeight);
            rect.SceneObject.AddComponent(new Image { Color = HudColors.SlotWell, RaycastTarget = false });
            var label = HudUi.Label(rect.SceneObject, $"Option{row.Name}Label", row.Label, 42f, HudColors.Ivory, TextAlignment.MiddleLeft);
            label.RectTransform.SizeDelta = new Vec2(-40f, 0f);
            label.RectTransform.AnchoredPosition = new Vec2(20f, 0f);
            if (row.Note is { } note)
            {
                // A line under the label, in the row's lower part, with the label raised above it while it says something.
                var noteText = HudUi.Label(rect.SceneObject, $"Option{row.Name}Note", note(), HudLayout.SmallestFont, HudColors.Dim, TextAlignment.MiddleLeft);
                noteText.RectTransform.SizeDelta = new Vec2(-40f, -RowHeight / 2f);
                noteText.RectTransform.AnchoredPosition = new Vec2(20f, -RowHeight / 4.5f);
                var labelRect = label.RectTransform;
                // LiveNote calls OnShown on its first pass and then only when the text turns empty
                // or stops being empty, so the label is moved on those changes and not every
                // frame.
                noteText.SceneObject.AddComponent(new LiveNote
                {
                    Source = note,
                    OnShown = shown =>
                    {
                        // Shown, the label gives up 56 of its height and rises by 22.4; with an
                        // empty note it takes the whole row again.
                        labelRect.SizeDelta = new Vec2(-40f, shown ? -RowHeight / 2f : 0f);
                        labelRect.AnchoredPosition = new Vec2(20f, shown ? RowHeight / 5f : 0f);
                    },
                });
            }

            // Measured from the row's right edge, a stepped row has its plus from 20 to 104, its
            // value from 110 to 320 and its minus from 340 to 424. A row without steps has only
            // the value, from 20 to 270.
            float valueWidth = row.HasSteps ? 210f : 250f;
            var valueRect = HudUi.Place(RectTransform.CreateChild(rect.SceneObject, $"Option{row.Name}Value"), new Vec2(1f, 0.5f),
                new Vec2(valueWidth, RowHeight - 24f), new Vec2(row.HasSteps ? -110f : -20f, 0f), new Vec2(1f, 0.5f));
            var valueButton = HudUi.Button(valueRect, row.Name is "Quit" or "ResetProgress" ? HudColors.Remove : HudColors.Reroll);
            values.Add(HudUi.Label(valueRect.SceneObject, $"Option{row.Name}ValueText", row.Value(), 40f, HudColors.Ink));
            // Step 0 marks a click on the value itself, which activates the row; -1 and 1 mark the
            // minus and plus.
            clicks.Add((valueButton, i, 0));
            if (row.HasSteps)
            {
                clicks.Add((Stepper(rect, $"Option{row.Name}Minus", "-", -20f - valueWidth - 110f), i, -1));
                clicks.Add((Stepper(rect, $"Option{row.Name}Plus", "+", -20f), i, 1));
            }
            frames.Add(FocusFrame.Around(rect, HudColors.Go));
        }

        var (confirmation, keep, reset, keepFocus, resetFocus) = BuildConfirmation(area.SceneObject);

        // Added here and not under the root, because the closed panel must still read Escape and
        // the option shortcuts in its LateUpdate.
        panel = canvasObject.AddComponent(new OptionsPanel
        {
            Menu = menu,
            Options = options,
            Root = root.SceneObject,
            Values = values,
            FocusFrames = frames,
            Confirmation = confirmation,
            KeepFocus = keepFocus,
            ResetFocus = resetFocus,
        });
        panel.BlockedWhileOpen.AddRange(blockedWhileOpen);
        canvasObject.AddComponent(new HudFocus { Panel = panel });
        // Each pass has its own row and step variables, so every listener keeps the values of its
        // own button.
        foreach (var (button, row, step) in clicks)
        {
            if (step == 0) button.OnClick.AddListener(() => panel.ClickRow(row));
            else button.OnClick.AddListener(() => panel.StepRow(row, step));
        }
        keep.OnClick.AddListener(() => panel.Answer(false));
        reset.OnClick.AddListener(() => panel.Answer(true));
        // IsOpen reads this flag, so the panel starts closed. Nothing has been switched off yet,
        // so there is nothing for Close to switch back.
        root.SceneObject.SetActive(false);

        // What the options change in the scene, open or not.
        var uiScale = canvasObject.AddComponent(new UiScaleApplier { Options = options });
        // Until this is set the note is empty, as it was when the rows were built. An effective
        // scale of 1.2 under a higher chosen percentage gives "120 % fits this window".
        menu.AppliedUiScale = () => uiScale.EffectiveScale;
        canvasObject.AddComponent(new HighContrastApplier { Options = options });
        return panel;
    }

    private static Button Stepper(RectTransform row, string name, string sign, float x)
    {
        var rect = HudUi.Place(RectTransform.CreateChild(row.SceneObject, name), new Vec2(1f, 0.5f), new Vec2(84f, 84f), new Vec2(x, 0f), new Vec2(1f, 0.5f));
        var button = HudUi.Button(rect, HudColors.Slot);
        HudUi.Label(rect.SceneObject, name + "Text", sign, 52f, HudColors.Ink);
        return button;
    }

    /// <summary>
    /// Builds the question box under the same area as the card, so it hides with the panel. Keep
    /// spans -380 to -20 and Reset 20 to 380 around the box's middle. The caller wires both
    /// buttons.
    /// </summary>
    private static (SceneObject Box, Button Keep, Button Reset, SceneObject KeepFocus, SceneObject ResetFocus) BuildConfirmation(SceneObject root)
    {
        var box = HudUi.Place(RectTransform.CreateChild(root, "ResetConfirmation"), new Vec2(0.5f, 0.5f), new Vec2(900f, 520f), Vec2.Zero);
        box.SceneObject.AddComponent(new Image { Color = HudColors.TextPanelEdge });
        box.SceneObject.AddComponent(new ShrinkToFitParent());
        var question = HudUi.Label(box.SceneObject, "ResetQuestion", "Reset all progress?\nLevels, money and heart parts go; settings stay.", 44f, HudColors.Ivory);
        HudUi.Band(question.RectTransform, top: true, 260f, 30f);
        var keepRect = HudUi.Place(RectTransform.CreateChild(box.SceneObject, "ResetKeep"), new Vec2(0.5f, 0f), new Vec2(360f, 130f), new Vec2(-200f, 60f), new Vec2(0.5f, 0f));
        var keep = HudUi.Button(keepRect, HudColors.Reroll);
        HudUi.Label(keepRect.SceneObject, "ResetKeepText", "Keep", 48f, HudColors.Ink);
        var resetRect = HudUi.Place(RectTransform.CreateChild(box.SceneObject, "ResetConfirm"), new Vec2(0.5f, 0f), new Vec2(360f, 130f), new Vec2(200f, 60f), new Vec2(0.5f, 0f));
        var reset = HudUi.Button(resetRect, HudColors.Remove);
        HudUi.Label(resetRect.SceneObject, "ResetConfirmText", "Reset", 48f, HudColors.Ink);
        var keepFocus = FocusFrame.Around(keepRect, HudColors.Go);
        var resetFocus = FocusFrame.Around(resetRect, HudColors.Go);
        // Hidden until the panel's Refresh finds the menu confirming; Refresh also picks which
        // answer's frame shows.
        box.SceneObject.SetActive(false);
        return (box.SceneObject, keep, reset, keepFocus, resetFocus);
    }

    /// <summary>Forgets the progress and starts the game again from its first scene, which resumes at the tutorial.</summary>
    private static void ResetAndRestart(EngineHost host)
    {
        // The progress must be gone before the load, since the first scene resumes from what is
        // stored.
        ProgressReset.Reset(host.Prefs);
        host.Scenes.LoadSceneAsync(0);
    }
}
