namespace DiceTactics.Game.Content.Title;

/// <summary>Which page of the title screen is up.</summary>
public enum TitlePage
{
    /// <summary>Continue, Levels, Daily, Settings, Quit.</summary>
    Main,

    /// <summary>The level select.</summary>
    Levels,
}
