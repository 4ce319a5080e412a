namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// The <see cref="Engine.Prefs"/> keys of the player's options. They all start with "Options." so they never meet the
/// progress keys (the level to resume, the money, the heart parts), which a progress reset deletes and these survive.
/// </summary>
public static class OptionKeys
{
    public const string Prefix = "Options.";
    public const string Speed = Prefix + "Speed";
    public const string ExactPreview = Prefix + "ExactPreview";
    public const string IntentsShown = Prefix + "IntentsShown";
    public const string HighContrast = Prefix + "HighContrast";
    public const string UiScale = Prefix + "UiScalePercent";
    public const string Volume = Prefix + "VolumePercent";
    public const string Fullscreen = Prefix + "Fullscreen";

    public static readonly IReadOnlyList<string> All = [Speed, ExactPreview, IntentsShown, HighContrast, UiScale, Volume, Fullscreen];
}
