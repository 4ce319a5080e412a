using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// A row of small controls hanging under the HUD's top bar at its right end (so they follow the HUD's layout), each
/// with the key that does the same: the hint (H), the enemy intents shown or hidden (I), the turn speed (F) and the
/// settings (Esc). Their labels say their state; a line under them says whether the exact preview (P) is on.
/// </summary>
public sealed class QuickControls : Component
{
    public const float Width = 210f;
    public const float Height = 84f;

    /// <summary>Height of the line under the controls that tells the exact preview's state.</summary>
    public const float StateLineHeight = 34f;

    public required GameOptions Options { get; init; }

    public required Button Hint { get; init; }

    public required Button Intents { get; init; }

    public required Button Speed { get; init; }

    public required Button Settings { get; init; }

    public required Text IntentsLabel { get; init; }

    public required Text SpeedLabel { get; init; }

    /// <summary>"Exact preview: on (P)" or "Exact preview: off (P)".</summary>
    public required Text ExactPreviewLabel { get; init; }

    /// <param name="topBar">The HUD's top bar; the row hangs under its lower right corner.</param>
    public static QuickControls Build(SceneObject topBar, GameOptions options, OptionsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        ArgumentNullException.ThrowIfNull(panel);
        // The row and the state line under it are one block, so the world is framed below both.
        var bar = HudUi.Place(RectTransform.CreateChild(topBar, "QuickControls"), new Vec2(1f, 0f), new Vec2(4 * (Width + 12f), Height + StateLineHeight),
            new Vec2(-20f, -16f), new Vec2(1f, 1f));
        Button Control(int index, string name, string label, out Text text)
        {
            var rect = HudUi.Place(RectTransform.CreateChild(bar.SceneObject, name), new Vec2(0f, 1f), new Vec2(Width, Height),
                new Vec2(index * (Width + 12f), 0f), new Vec2(0f, 1f));
            var button = HudUi.Button(rect, HudColors.Panel);
            text = HudUi.Label(rect.SceneObject, name + "Label", label, 34f, HudColors.Ivory);
            return button;
        }
        var hint = Control(0, "HintButton", "Hint (H)", out _);
        var intents = Control(1, "IntentsButton", "", out var intentsLabel);
        var speed = Control(2, "SpeedButton", "", out var speedLabel);
        var settings = Control(3, "SettingsButton", "Menu (Esc)", out _);
        var stateLine = HudUi.Place(RectTransform.CreateChild(bar.SceneObject, "ExactPreviewState"), new Vec2(1f, 0f),
            new Vec2(4 * (Width + 12f), StateLineHeight), Vec2.Zero, new Vec2(1f, 0f));
        var exactLabel = HudUi.Label(stateLine.SceneObject, "ExactPreviewLabel", "", 26f, HudColors.Ivory, TextAlignment.MiddleRight);
        var controls = bar.SceneObject.AddComponent(new QuickControls
        {
            Options = options, Hint = hint, Intents = intents, Speed = speed, Settings = settings,
            IntentsLabel = intentsLabel, SpeedLabel = speedLabel, ExactPreviewLabel = exactLabel,
        });
        intents.OnClick.AddListener(() => options.IntentsShown ^= true);
        speed.OnClick.AddListener(options.CycleSpeed);
        settings.OnClick.AddListener(panel.Open);
        return controls;
    }

    protected override void Awake()
    {
        Options.Changed.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => Options.Changed.RemoveListener(Refresh);

    private void Refresh()
    {
        IntentsLabel.Value = Options.IntentsShown ? "Intents (I)" : "No intents (I)";
        SpeedLabel.Value = $"Speed {Options.Speed}x (F)";
        ExactPreviewLabel.Value = Options.ExactPreview ? "Exact preview: on (P)" : "Exact preview: off (P)";
    }
}
