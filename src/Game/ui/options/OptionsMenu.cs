using System.Globalization;
using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// The rows of the settings panel as plain data: what each says, what activating it does and what a step left or
/// right does, and which row has the keyboard's focus. Reset progress asks first: activating it opens a confirmation
/// whose focus starts on Keep. No UI here; <see cref="OptionsPanel"/> shows it.
/// </summary>
public sealed class OptionsMenu
{
    private readonly GameOptions _options;
    private readonly Action _resetProgress;
    private readonly Action _quit;
    private readonly Action _close;

    public OptionsMenu(GameOptions options, Action resetProgress, Action quit, Action close)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _resetProgress = resetProgress ?? throw new ArgumentNullException(nameof(resetProgress));
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        _close = close ?? throw new ArgumentNullException(nameof(close));
        Rows =
        [
            new("Speed", "Turn speed (F)", () => $"{_options.Speed}x", () => _options.CycleSpeed(), StepSpeed),
            new("ExactPreview", "Exact preview (P)", () => OnOff(_options.ExactPreview), () => _options.ExactPreview ^= true, _ => _options.ExactPreview ^= true),
            new("Intents", "Enemy intents (I)", () => _options.IntentsShown ? "Shown" : "Hidden", () => _options.IntentsShown ^= true, _ => _options.IntentsShown ^= true),
            new("HighContrast", "High contrast (C)", () => OnOff(_options.HighContrast), () => _options.HighContrast ^= true, _ => _options.HighContrast ^= true),
            new("UiScale", "Text and controls", () => Percent(_options.UiScalePercent), WrapUiScale, s => _options.StepUiScale(s), UiScaleNote),
            new("Volume", "Sound volume", () => Percent(_options.VolumePercent), WrapVolume, s => _options.StepVolume(s)),
            new("Fullscreen", "Fullscreen (F11)", () => OnOff(_options.Fullscreen), () => _options.Fullscreen ^= true, _ => _options.Fullscreen ^= true),
            new("ResetProgress", "Reset progress", () => "Reset...", () => Confirming = true, null),
            new("Quit", "Quit the game", () => "Quit", () => _quit(), null),
            new("Close", "Back to the game (Esc)", () => "Close", () => _close(), null),
        ];
    }

    /// <summary>One row: its object name, its label, its value's text, what activating it does and what a step does (none for plain buttons).</summary>
    public sealed record Row(string Name, string Label, Func<string> Value, Action Activate, Action<int>? Step, Func<string>? Note = null)
    {
        /// <summary>True for a row of several values (speed, scale, volume), which shows minus and plus; an on/off row flips with either.</summary>
        public bool HasSteps => Name is "Speed" or "UiScale" or "Volume";
    }

    public IReadOnlyList<Row> Rows { get; }

    /// <summary>The UI scale the window allows now (1 = 100 %); none: the chosen one is taken as used.</summary>
    public Func<float>? AppliedUiScale { get; set; }

    /// <summary>Under the UI scale row: how far the chosen scale fits this window when it does not fit whole; empty otherwise.</summary>
    public string UiScaleNote()
    {
        if (AppliedUiScale is not { } applied) return "";
        int fits = (int)MathF.Floor(applied() * 100f + 0.01f);
        return fits < _options.UiScalePercent ? string.Create(CultureInfo.InvariantCulture, $"{fits} % fits this window") : "";
    }

    /// <summary>The row with the keyboard's focus.</summary>
    public int Focus { get; private set; }

    /// <summary>True while "reset progress" waits for its answer.</summary>
    public bool Confirming { get; private set; }

    /// <summary>In the confirmation: true when the focus is on Reset, false on Keep.</summary>
    public bool ConfirmFocusOnReset { get; private set; }

    /// <summary>Moves the focus <paramref name="by"/> rows, wrapping (in the confirmation, between its two answers).</summary>
    public void MoveFocus(int by)
    {
        if (Confirming)
        {
            if (by % 2 != 0) ConfirmFocusOnReset = !ConfirmFocusOnReset;
            return;
        }
        Focus = ((Focus + by) % Rows.Count + Rows.Count) % Rows.Count;
    }

    public void FocusRow(int index)
    {
        if (index < 0 || index >= Rows.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the menu has {Rows.Count} rows");
        Focus = index;
    }

    /// <summary>Enter or Space on the focused row (or on the confirmation's focused answer).</summary>
    public void Activate()
    {
        if (Confirming)
        {
            Answer(ConfirmFocusOnReset);
            return;
        }
        Rows[Focus].Activate();
    }

    /// <summary>Left or right on the focused row; in the confirmation it moves between the answers.</summary>
    public void Step(int by)
    {
        if (Confirming)
        {
            MoveFocus(by);
            return;
        }
        Rows[Focus].Step?.Invoke(by);
    }

    /// <summary>Answers the confirmation: true resets the progress.</summary>
    public void Answer(bool reset)
    {
        if (!Confirming) return;
        Confirming = false;
        ConfirmFocusOnReset = false;
        if (reset) _resetProgress();
    }

    /// <summary>Escape: leaves the confirmation without resetting; true when there was one to leave.</summary>
    public bool Back()
    {
        if (!Confirming) return false;
        Answer(false);
        return true;
    }

    private void StepSpeed(int by)
    {
        var speeds = GameOptions.Speeds;
        int i = 0;
        while (i < speeds.Count && speeds[i] != _options.Speed) i++;
        _options.Speed = speeds[((i + by) % speeds.Count + speeds.Count) % speeds.Count];
    }

    private void WrapUiScale()
    {
        if (_options.UiScalePercent >= GameOptions.MaxUiScalePercent) _options.UiScalePercent = GameOptions.MinUiScalePercent;
        else _options.StepUiScale(1);
    }

    private void WrapVolume()
    {
        if (_options.VolumePercent >= 100) _options.VolumePercent = 0;
        else _options.StepVolume(1);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value} %");
}
