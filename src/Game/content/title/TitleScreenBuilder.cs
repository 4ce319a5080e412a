using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using Canvas = DiceTactics.Engine.Canvas;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Content.Title;

/// <summary>
/// Builds the title screen into a level's scene, on a canvas of its own over the HUD and under the settings panel,
/// hidden until the run's first level opens it: a card with the game's name and Continue, Levels, Daily (today's
/// puzzle, with the day's best once it is won), Settings and Quit, and the level select, a grid of every level with its best stars (a padlock on the ones not yet reached)
/// and Back. Both cards stand in the room above the banner strip. Call it before the settings panel is built (see
/// <see cref="TitleScreen"/>) and hand it the panel afterwards; the components given are switched off while it is open.
/// </summary>
public static class TitleScreenBuilder
{
    public const int SortOrder = OptionsPanelBuilder.SortOrder - 10;
    public const string GameName = "Dice Tactics";
    private const float ButtonWidth = 720f;
    private const float ButtonHeight = 150f;
    private const float ButtonGap = 36f;
    private const float TileWidth = 290f;
    private const float TileHeight = 200f;
    private const float TileGap = 24f;

    /// <summary>What a level's stars stand for, under the level select's title.</summary>
    public const string StarsLegend = "Stars: a win, no health lost, no hint used";

    private static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.08f, 0.86f);
    private static readonly Rgba TileReached = new(0.24f, 0.27f, 0.36f);
    private static readonly Rgba TileLocked = new(0.14f, 0.15f, 0.20f);
    private static readonly Sprite EarnedSprite = Sprite.FromTexture(StarArt.Earned);
    private static readonly Sprite NotEarnedSprite = Sprite.FromTexture(StarArt.NotEarned);
    private static readonly Sprite LockSprite = Sprite.FromTexture(StarArt.Lock);

    /// <param name="level">The level this scene holds (named on Continue).</param>
    public static TitleScreen Build(Scene scene, LevelDefinition level, params Component[] blockedWhileOpen)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        var host = scene.Host;
        var levels = LevelEntries.Read(host.Prefs, LevelCatalog.Levels, LevelCatalog.TutorialBuildIndex);

        var canvasObject = scene.CreateObject("TitleScreen");
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vec2(HudLayout.ReferenceWidth, HudLayout.ReferenceHeight), SortOrder = SortOrder, FitInside = true });
        var root = HudUi.Fill(RectTransform.CreateChild(canvasObject, "TitleRoot"));
        root.SceneObject.AddComponent(new Image { Color = Backdrop }); // takes the pointer off the game
        var area = HudUi.Fill(RectTransform.CreateChild(root.SceneObject, "TitleArea"));
        area.SceneObject.AddComponent(new BannerStripSpace());

        TitleScreen? screen = null;
        Text? dailyLine = null;
        var menu = new TitleMenu(levels, scene.BuildIndex,
            close: () => screen?.Close(),
            loadLevel: index => GameStateManager.LoadLevel(index, null, 0f),
            playDaily: () => PlayDaily(host, dailyLine),
            openSettings: () => screen?.OpenSettings(),
            quit: host.RequestQuit);

        int dailyBest = DailyBest.Turns(host.Prefs, DailyPuzzle.Today(host));
        var (mainPage, mainButtons, mainFrames) = BuildMain(area.SceneObject, $"{LevelEntries.Caption(level)}: {level.Name}", DailyCaption(dailyBest));
        dailyLine = mainPage.GetComponentsInChildren<Text>().FirstOrDefault(t => t.SceneObject.Name == "TitleDailyBest");
        var (levelsPage, levelButtons, levelFrames) = BuildLevels(area.SceneObject, levels, menu.Columns);

        screen = canvasObject.AddComponent(new TitleScreen
        {
            Menu = menu,
            Root = root.SceneObject,
            MainPage = mainPage,
            LevelsPage = levelsPage,
            MainFrames = mainFrames,
            LevelFrames = levelFrames,
        });
        screen.BlockedWhileOpen.AddRange(blockedWhileOpen);
        for (int i = 0; i < mainButtons.Count; i++)
        {
            int index = i;
            mainButtons[i].OnClick.AddListener(() => menu.ClickMain(index));
        }
        for (int i = 0; i < levelButtons.Count; i++)
        {
            int index = i;
            levelButtons[i].OnClick.AddListener(() => menu.ClickLevel(index));
        }
        levelsPage.SetActive(false);
        root.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>Said on the Daily button while the day's puzzle is made, which holds the game for a few seconds.</summary>
    public const string MakingDailyLine = "Making today's puzzle...";

    /// <summary>
    /// Opens today's puzzle. One not yet made first says so on its button, and the load waits for that frame to be
    /// drawn: the making holds the game for a few seconds, which must not look like a hang.
    /// </summary>
    private static void PlayDaily(EngineHost host, Text? dailyLine)
    {
        string? folder = host.DataDirectoryProblem is null ? host.DataDirectoryPath : null;
        bool kept = DailyPuzzle.IsKept(DailyPuzzle.Today(host), folder);
        if (!kept && dailyLine is not null) dailyLine.Value = MakingDailyLine;
        GameStateManager.LoadLevel(GameBuildList.DailyBuildIndex, null, kept ? 0f : MakingDailyShowTime);
    }

    private const float MakingDailyShowTime = 0.1f;

    /// <summary>What the Daily button says under its name: the day's best once today's puzzle is won.</summary>
    public static string DailyCaption(int bestTurns) =>
        bestTurns > 0 ? $"Daily puzzle: best {bestTurns} turn{(bestTurns == 1 ? "" : "s")}" : "Daily puzzle: a new one every day";

    /// <param name="continueLine">The level Continue goes back to.</param>
    /// <param name="dailyLine">The daily puzzle's line on the Daily button.</param>
    private static (SceneObject Page, List<Button> Buttons, List<SceneObject> Frames) BuildMain(SceneObject area, string continueLine, string dailyLine)
    {
        int count = TitleMenu.MainButtons.Count;
        float top = 330f;
        float height = top + count * (ButtonHeight + ButtonGap) + 110f;
        var card = Card(area, "TitleCard", new Vec2(900f, height));
        var title = HudUi.Label(card.SceneObject, "GameTitle", GameName, 118f, HudColors.Go);
        HudUi.Band(title.RectTransform, top: true, 170f, 60f);
        var tagline = HudUi.Label(card.SceneObject, "GameTagline", "Roll, plan, strike", 40f, HudColors.Dim);
        HudUi.Band(tagline.RectTransform, top: true, 60f, 225f);

        Rgba[] colors = [HudColors.Go, HudColors.Reroll, AccessiblePalette.BluishGreen, HudColors.Slot, HudColors.Remove];
        var buttons = new List<Button>();
        var frames = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            string label = TitleMenu.MainButtons[i];
            var rect = HudUi.Place(RectTransform.CreateChild(card.SceneObject, $"Title{label}"), new Vec2(0.5f, 1f),
                new Vec2(ButtonWidth, ButtonHeight), new Vec2(0f, -top - i * (ButtonHeight + ButtonGap)), new Vec2(0.5f, 1f));
            buttons.Add(HudUi.Button(rect, colors[i]));
            var text = HudUi.Label(rect.SceneObject, $"Title{label}Label", label, 60f, HudColors.Ink);
            // Continue names the level it goes back to; Daily says how today's puzzle stands.
            string? line = label switch
            {
                TitleMenu.ContinueButton => continueLine,
                TitleMenu.DailyButton => dailyLine,
                _ => null,
            };
            if (line is not null)
            {
                text.RectTransform.SizeDelta = new Vec2(0f, -60f);
                text.RectTransform.AnchoredPosition = new Vec2(0f, 22f);
                var second = HudUi.Label(rect.SceneObject, label == TitleMenu.ContinueButton ? "TitleContinueLevel" : "TitleDailyBest", line, 34f, HudColors.Ink);
                second.RectTransform.SizeDelta = new Vec2(0f, -96f);
                second.RectTransform.AnchoredPosition = new Vec2(0f, -42f);
            }
            frames.Add(FocusFrame.Around(rect, AccessiblePalette.Yellow));
        }
        var keys = HudUi.Label(card.SceneObject, "TitleKeys", "Arrows or Tab to choose, Enter to pick", HudLayout.SmallestFont, HudColors.Dim);
        HudUi.Band(keys.RectTransform, top: false, 60f, 30f);
        return (card.SceneObject, buttons, frames);
    }

    private static (SceneObject Page, List<Button> Buttons, List<SceneObject> Frames) BuildLevels(SceneObject area, IReadOnlyList<LevelEntry> levels, int columns)
    {
        int rows = (levels.Count + columns - 1) / columns;
        float top = 180f;
        float gridWidth = columns * TileWidth + (columns - 1) * TileGap;
        float height = top + rows * (TileHeight + TileGap) + 30f + ButtonHeight + 50f;
        var card = Card(area, "LevelsCard", new Vec2(gridWidth + 80f, height));
        var title = HudUi.Label(card.SceneObject, "LevelsTitle", "Levels", 72f, HudColors.Ivory);
        HudUi.Band(title.RectTransform, top: true, 110f, 14f);
        var legend = HudUi.Label(card.SceneObject, "LevelsStarsLegend", StarsLegend, HudLayout.SmallestFont, HudColors.Dim);
        HudUi.Band(legend.RectTransform, top: true, 44f, 112f);

        var buttons = new List<Button>();
        var frames = new List<SceneObject>();
        for (int i = 0; i < levels.Count; i++)
        {
            var entry = levels[i];
            float x = -gridWidth / 2f + TileWidth / 2f + i % columns * (TileWidth + TileGap);
            float y = -top - i / columns * (TileHeight + TileGap);
            var rect = HudUi.Place(RectTransform.CreateChild(card.SceneObject, $"LevelTile{entry.BuildIndex}"), new Vec2(0.5f, 1f),
                new Vec2(TileWidth, TileHeight), new Vec2(x, y), new Vec2(0.5f, 1f));
            var button = HudUi.Button(rect, entry.Reached ? TileReached : TileLocked);
            buttons.Add(button);
            Tile(rect, entry);
            frames.Add(FocusFrame.Around(rect, AccessiblePalette.Yellow));
        }

        var backRect = HudUi.Place(RectTransform.CreateChild(card.SceneObject, "LevelsBack"), new Vec2(0.5f, 0f),
            new Vec2(480f, ButtonHeight), new Vec2(0f, 50f), new Vec2(0.5f, 0f));
        buttons.Add(HudUi.Button(backRect, HudColors.Reroll));
        HudUi.Label(backRect.SceneObject, "LevelsBackLabel", "Back (Esc)", 56f, HudColors.Ink);
        frames.Add(FocusFrame.Around(backRect, AccessiblePalette.Yellow));
        return (card.SceneObject, buttons, frames);
    }

    /// <summary>A tile's face: its caption, its name, and its best stars, or a padlock while it is locked.</summary>
    private static void Tile(RectTransform rect, LevelEntry entry)
    {
        var caption = HudUi.Label(rect.SceneObject, $"LevelTile{entry.BuildIndex}Caption", entry.Caption, 46f,
            entry.Reached ? HudColors.Ivory : HudColors.Dim);
        HudUi.Band(caption.RectTransform, top: true, 60f, 14f);
        var name = HudUi.Label(rect.SceneObject, $"LevelTile{entry.BuildIndex}Name", entry.Reached ? entry.Name : "Locked", HudLayout.SmallestFont,
            HudColors.Dim);
        HudUi.Band(name.RectTransform, top: true, 44f, 72f);

        var marks = HudUi.Band(RectTransform.CreateChild(rect.SceneObject, $"LevelTile{entry.BuildIndex}Marks"), top: false, 64f, 14f);
        if (!entry.Reached)
        {
            var lockRect = HudUi.Place(RectTransform.CreateChild(marks.SceneObject, $"LevelTile{entry.BuildIndex}Lock"), new Vec2(0.5f, 0.5f), new Vec2(60f, 60f), Vec2.Zero);
            lockRect.SceneObject.AddComponent(new Image { Sprite = LockSprite, RaycastTarget = false });
            return;
        }
        for (int s = 0; s < StarRules.Most; s++)
        {
            var star = HudUi.Place(RectTransform.CreateChild(marks.SceneObject, $"LevelTile{entry.BuildIndex}Star{s + 1}"), new Vec2(0.5f, 0.5f),
                new Vec2(62f, 62f), new Vec2((s - 1) * 70f, 0f));
            star.SceneObject.AddComponent(new Image { Sprite = s < entry.Stars ? EarnedSprite : NotEarnedSprite, RaycastTarget = false });
        }
    }

    private static RectTransform Card(SceneObject area, string name, Vec2 size)
    {
        var card = HudUi.Place(RectTransform.CreateChild(area, name), new Vec2(0.5f, 0.5f), size, Vec2.Zero);
        card.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel, RaycastTarget = false });
        card.SceneObject.AddComponent(new ShrinkToFitParent());
        return card;
    }
}
