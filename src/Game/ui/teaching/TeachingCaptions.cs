using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// Short captions that teach a new idea the first time a level shows it: facing, stones and the pickaxe, enemies and
/// their marks, how to win, spikes, heart parts. Each is shown once, stored as seen (its prefs key set to 1) the
/// moment it shows, and closed by any click (which goes on to what is under it) or Escape; the next one due follows.
/// Main thread only.
/// </summary>
public sealed class TeachingCaptions : Component
{
    /// <summary>Seconds after the board is built before the first caption, so the hand has landed.</summary>
    public const float FirstDelay = 1.5f;

    public const string DismissHint = "Click or Esc to close.";

    public static readonly IReadOnlyList<TeachingCaption> All =
    [
        new("Facing", "Facing",
            "Your die faces the way it last stepped, even when the step is blocked. Swords, bows and the pickaxe act that way.",
            level => level.Tutorial is null, IsPlayer),
        new("Stones", "Stones and the pickaxe",
            "A stone blocks the way. Step towards it to face it, then play the pickaxe to break it.",
            level => level.Count(BoardTile.Stone) > 0, cell => cell.Moveable is Stone),
        new("Enemies", "Enemies",
            "Enemies act after your row. The marks on the board show where each one will step or strike next.",
            level => level.Enemies.Count > 0, cell => cell.Moveable?.GetComponent<EnemyDice>() is not null),
        new("Goal", "How to win",
            "Defeat every enemy or reach the finish.",
            level => level.Enemies.Count > 0 && level.Count(BoardTile.Finish) > 0, cell => cell.CellType == BoardTile.Finish),
        new("Spikes", "Spikes",
            "Each step onto spikes costs 1 health. A shield takes the hit instead.",
            level => level.Count(BoardTile.Spikes) > 0, cell => cell.Triggers.Any(t => t is BoardSpikes)),
        new("HeartPart", "Heart parts",
            "Step on a heart part to collect it. Every fourth part you collect adds 1 health for good.",
            level => level.Count(BoardTile.HeartPart) > 0, cell => cell.Triggers.Any(t => t is BoardHeartPickUp && t.IsAlive())),
    ];

    private readonly Queue<TeachingCaption> _due = new();
    private Board? _board;

    public required LevelDefinition Level { get; init; }

    public required TextCard Card { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The HUD's bands the caption keeps clear of.</summary>
    public required RectTransform TopBar { get; init; }

    public required RectTransform BottomPanel { get; init; }

    /// <summary>While this holds (the title screen is up over the level) no caption shows, so none is marked seen unread.</summary>
    public Func<bool>? HoldWhile { get; set; }

    /// <summary>The caption shown now, or null.</summary>
    public TeachingCaption? Shown { get; private set; }

    /// <summary>Where the shown caption's square is on screen (pixels, y down), or null.</summary>
    public Rect? SubjectOnScreen => Shown is { } caption && Subject(caption) is { } cell ? Target(cell) : null;

    public static bool IsSeen(TeachingCaption caption) => Prefs.GetInt(caption.Key, 0) == 1;

    /// <summary>The captions <paramref name="level"/> teaches that have not been seen, in teaching order.</summary>
    public static IEnumerable<TeachingCaption> DueIn(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return All.Where(c => c.Applies(level) && !IsSeen(c));
    }

    /// <summary>Takes the built board; the first caption due shows a moment later.</summary>
    public void SetBoard(Board board)
    {
        _board = board ?? throw new ArgumentNullException(nameof(board));
        _due.Clear();
        foreach (var caption in DueIn(Level)) _due.Enqueue(caption);
        Tweens.DelayedCall(FirstDelay, ShowNext, target: this);
    }

    /// <summary>Closes the caption shown; the next one due follows.</summary>
    public void Dismiss()
    {
        if (Shown is null) return;
        Shown = null;
        Card.Note.Value = "";
        Card.Hide();
        ShowNext();
    }

    protected override void Update()
    {
        if (Shown is null) return;
        var input = Host.Input;
        // Any click closes it and still does what it does: the card may lie over a control the player wants.
        if (input.PrimaryPressedThisFrame) Dismiss();
        else if (input.WasKeyPressedThisFrame(Key.Escape) && !input.WasKeyUsedThisFrame(Key.Escape))
        {
            input.UseKey(Key.Escape);
            Dismiss();
        }
    }

    protected override void LateUpdate()
    {
        // The camera follows the acting die: the caption keeps beside its square.
        if (Shown is not null && Subject(Shown) is { } cell) Place(cell);
    }

    /// <summary>Beside the board where there is room for it (a wide window); else over the top bar, clear of the board.</summary>
    private static readonly CardPlacement.Side[] Order = [CardPlacement.Side.Right, CardPlacement.Side.Left];

    /// <summary>Width of the card over the top bar, canvas units: nearly the HUD's whole width.</summary>
    public const float TopWidth = 1040f;

    private void Place(Cell cell)
    {
        var caption = Shown!;
        Card.SetWords(caption.Title, caption.Line, TextCard.Width);
        if (CardPlacement.TryBeside(Target(cell), Card.Rect.ScreenRect.Size, Room(), Order, out var beside))
        {
            Card.PlaceAt(beside.Position);
            return;
        }
        Card.SetWords(caption.Title, caption.Line, TopWidth);
        var safe = Card.Rect.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var column = BottomPanel.ScreenRect;
        Card.PlaceAt(new Vec2(column.Center.X - Card.Rect.ScreenRect.Width / 2f, safe.Y));
    }

    private void ShowNext()
    {
        if (HoldWhile?.Invoke() == true)
        {
            Tweens.DelayedCall(FirstDelay, ShowNext, target: this);
            return;
        }
        while (_due.TryDequeue(out var caption))
        {
            // Its subject may be gone (a heart part taken in an earlier visit): it waits for a level that shows it.
            if (Subject(caption) is not { } cell) continue;
            Shown = caption;
            Prefs.SetInt(caption.Key, 1);
            Prefs.Flush();
            Card.Note.Value = DismissHint;
            Place(cell);
            return;
        }
    }

    private Cell? Subject(TeachingCaption caption)
    {
        if (_board is not { } board) return null;
        for (int y = board.Size.Y - 1; y >= 0; y--)
            for (int x = 0; x < board.Size.X; x++)
                if (board[new Int2(x, y)] is { } cell && caption.IsSubject(cell)) return cell;
        return null;
    }

    private Rect Target(Cell cell) => TipFinder.Around(Camera, cell.Transform.Position + Vec3.UnitY * 0.4f, 0.55f);

    /// <summary>The screen between the top bar (with what hangs under it) and the bottom panel.</summary>
    private Rect Room()
    {
        var top = TopBar.ScreenRect;
        var bottom = BottomPanel.ScreenRect;
        var screen = new Rect(0f, 0f, Host.Screen.Width, Host.Screen.Height);
        float y = top.YMax, height = MathF.Max(0f, bottom.Y - top.YMax);
        return new Rect(screen.X, y, screen.Width, height);
    }

    private static bool IsPlayer(Cell cell) => cell.Moveable?.GetComponent<DiceInteractions>() is not null;
}
