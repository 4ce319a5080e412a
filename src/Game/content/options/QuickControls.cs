using DiceTactics.Engine;
using DiceTactics.Game.Content.Hud;

namespace DiceTactics.Game.Content.Options;

/// <summary>
/// A row of small controls hanging under the HUD's top bar at its right end (so they follow the HUD's layout), each
/// with the key that does the same: the hint (H), the enemy intents shown or hidden (I), the turn speed (F) and the
/// settings (Esc). Their labels say their state.
/// </summary>
public sealed class QuickControls : Component
{
    public const float Width = 210f;
    public const float Height = 84f;

    public required GameOptions Options { get; init; }

    public required Button Hint { get; init; }

    public required Button Intents { get; init; }

    public required Button Speed { get; init; }

    public required Button Settings { get; init; }

    public required Text IntentsLabel { get; init; }

    public required Text SpeedLabel { get; init; }

    /// <param name="topBar">The HUD's top bar; the row hangs under its lower right corner.</param>
    public static QuickControls Build(SceneObject topBar, GameOptions options, OptionsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        ArgumentNullException.ThrowIfNull(panel);
        var bar = HudUi.Place(RectTransform.CreateChild(topBar, "QuickControls"), new Vec2(1f, 0f), new Vec2(4 * (Width + 12f), Height),
            new Vec2(-20f, -16f), new Vec2(1f, 1f));
        Button Control(int index, string name, string label, out Text text)
        {
            var rect = HudUi.Place(RectTransform.CreateChild(bar.SceneObject, name), new Vec2(0f, 0.5f), new Vec2(Width, Height),
                new Vec2(index * (Width + 12f), 0f), new Vec2(0f, 0.5f));
            var button = HudUi.Button(rect, HudColors.Panel);
            text = HudUi.Label(rect.SceneObject, name + "Label", label, 34f, HudColors.Ivory);
            return button;
        }
        var hint = Control(0, "HintButton", "Hint (H)", out _);
        var intents = Control(1, "IntentsButton", "", out var intentsLabel);
        var speed = Control(2, "SpeedButton", "", out var speedLabel);
        var settings = Control(3, "SettingsButton", "Menu (Esc)", out _);
        var controls = bar.SceneObject.AddComponent(new QuickControls
        {
            Options = options, Hint = hint, Intents = intents, Speed = speed, Settings = settings,
            IntentsLabel = intentsLabel, SpeedLabel = speedLabel,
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
    }
}
