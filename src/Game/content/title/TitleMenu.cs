namespace DiceTactics.Game.Content.Title;

/// <summary>
/// The title screen as plain data: its two pages, which control has the keyboard's focus, and what activating one
/// does. The main page offers Continue (close the title over the resumed level), Levels, Daily (today's puzzle),
/// Settings and Quit; the
/// level select offers every level, in a grid of <see cref="Columns"/>, and Back. A level not yet reached cannot be
/// chosen; the level already loaded is continued rather than loaded again. Escape steps back: from the level select
/// to the main page, from the main page into the game. No UI here; <see cref="TitleScreen"/> shows it.
/// </summary>
public sealed class TitleMenu
{
    public const string ContinueButton = "Continue";
    public const string LevelsButton = "Levels";
    public const string DailyButton = "Daily";
    public const string SettingsButton = "Settings";
    public const string QuitButton = "Quit";

    public static readonly IReadOnlyList<string> MainButtons = [ContinueButton, LevelsButton, DailyButton, SettingsButton, QuitButton];

    private readonly Action _close;
    private readonly Action<int> _loadLevel;
    private readonly Action _playDaily;
    private readonly Action _openSettings;
    private readonly Action _quit;

    /// <param name="levels">The levels in build order.</param>
    /// <param name="currentBuildIndex">The level loaded under the title.</param>
    /// <param name="loadLevel">Loads the level at a build index.</param>
    /// <param name="playDaily">Loads today's puzzle.</param>
    public TitleMenu(IReadOnlyList<LevelEntry> levels, int currentBuildIndex, Action close, Action<int> loadLevel, Action playDaily,
        Action openSettings, Action quit, int columns = 3)
    {
        Levels = levels ?? throw new ArgumentNullException(nameof(levels));
        if (levels.Count == 0) throw new ArgumentException("the level select needs a level", nameof(levels));
        if (columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), columns, "the level select has at least one column");
        CurrentBuildIndex = currentBuildIndex;
        _close = close ?? throw new ArgumentNullException(nameof(close));
        _loadLevel = loadLevel ?? throw new ArgumentNullException(nameof(loadLevel));
        _playDaily = playDaily ?? throw new ArgumentNullException(nameof(playDaily));
        _openSettings = openSettings ?? throw new ArgumentNullException(nameof(openSettings));
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        Columns = columns;
    }

    public IReadOnlyList<LevelEntry> Levels { get; }

    public int CurrentBuildIndex { get; }

    public int Columns { get; }

    public TitlePage Page { get; private set; } = TitlePage.Main;

    /// <summary>The focused button of the main page (an index into <see cref="MainButtons"/>).</summary>
    public int Focus { get; private set; }

    /// <summary>The focused tile of the level select: an index into <see cref="Levels"/>, or <see cref="BackIndex"/> for Back.</summary>
    public int LevelFocus { get; private set; }

    /// <summary>The level select's focus index of its Back button.</summary>
    public int BackIndex => Levels.Count;

    /// <summary>Tab, Shift+Tab: the next or previous control of the page, wrapping.</summary>
    public void MoveFocus(int by)
    {
        if (Page == TitlePage.Main) Focus = Wrap(Focus + by, MainButtons.Count);
        else LevelFocus = Wrap(LevelFocus + by, Levels.Count + 1);
    }

    /// <summary>
    /// The arrows: on the main page up and down move along the buttons; in the level select they move through the
    /// grid, down from the last row onto Back and up from Back onto the last level.
    /// </summary>
    public void MoveArrow(int dx, int dy)
    {
        if (Page == TitlePage.Main)
        {
            if (dy != 0) MoveFocus(dy);
            return;
        }
        if (LevelFocus == BackIndex)
        {
            if (dy < 0) LevelFocus = Levels.Count - 1;
            return;
        }
        if (dx != 0) LevelFocus = Math.Clamp(LevelFocus + dx, 0, Levels.Count - 1);
        if (dy > 0) LevelFocus = LevelFocus + Columns < Levels.Count ? LevelFocus + Columns : BackIndex;
        if (dy < 0 && LevelFocus - Columns >= 0) LevelFocus -= Columns;
    }

    /// <summary>Enter or Space on the focused control.</summary>
    public void Activate()
    {
        if (Page == TitlePage.Levels)
        {
            if (LevelFocus == BackIndex) Back();
            else Choose(LevelFocus);
            return;
        }
        switch (MainButtons[Focus])
        {
            case ContinueButton: _close(); break;
            case LevelsButton: OpenLevels(); break;
            case DailyButton: _playDaily(); break;
            case SettingsButton: _openSettings(); break;
            default: _quit(); break;
        }
    }

    /// <summary>A click on main button <paramref name="index"/>: focus it and activate it.</summary>
    public void ClickMain(int index)
    {
        if (Page != TitlePage.Main) return;
        Focus = Wrap(index, MainButtons.Count);
        Activate();
    }

    /// <summary>A click on level tile <paramref name="index"/> (or on Back at <see cref="BackIndex"/>).</summary>
    public void ClickLevel(int index)
    {
        if (Page != TitlePage.Levels) return;
        LevelFocus = Wrap(index, Levels.Count + 1);
        Activate();
    }

    /// <summary>Plays level <paramref name="index"/> when it has been reached; false for a locked one.</summary>
    public bool Choose(int index)
    {
        var level = Levels[index];
        if (!level.Reached) return false;
        if (level.BuildIndex == CurrentBuildIndex) _close();
        else _loadLevel(level.BuildIndex);
        return true;
    }

    /// <summary>Escape: from the level select back to the main page, from the main page into the game.</summary>
    public void Back()
    {
        if (Page == TitlePage.Main)
        {
            _close();
            return;
        }
        Page = TitlePage.Main;
        Focus = IndexOf(LevelsButton);
    }

    private void OpenLevels()
    {
        Page = TitlePage.Levels;
        int current = Levels.ToList().FindIndex(l => l.BuildIndex == CurrentBuildIndex);
        LevelFocus = current >= 0 ? current : 0;
    }

    private static int IndexOf(string button) => MainButtons.ToList().IndexOf(button);

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
