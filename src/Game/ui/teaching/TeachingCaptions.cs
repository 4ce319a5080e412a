using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// Short captions that teach a new idea the first time a level shows it: facing, stones and the pickaxe, enemies and
/// their marks, how to win, spikes, heart parts. Each is shown once, stored as seen (its prefs key set to 1) the
/// moment it shows, and closed by any click (which goes on to what is under it) or Escape; the next one due follows.
/// Main thread only.
/// </summary>
public sealed class TeachingCaptions : Component, IOnGameEnd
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

    /// <summary>The HUD's parts the caption never covers: the top bar, the quick controls hanging under it, the panel of slots and controls.</summary>
    public required RectTransform TopBar { get; init; }

    public required RectTransform QuickControls { get; init; }

    public required RectTransform BottomPanel { get; init; }

    /// <summary>The hand, which the caption covers as little as it can; none: only the board counts.</summary>
    public CubeSpawner? Spawner { get; init; }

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
        Hide();
        ShowNext();
    }

    /// <summary>The level's end takes the caption away: the end panel speaks now. One not yet shown waits for another level.</summary>
    public void OnGameEnd(GameResult result)
    {
        _due.Clear();
        if (Shown is not null) Hide();
    }

    private void Hide()
    {
        Shown = null;
        _placed = null;
        Card.Note.Value = "";
        Card.Hide();
    }

    protected override void Update()
    {
        if (Shown is null) return;
        var input = Host.Input;
        // Any click closes it and still does what it does: the card may lie over a control the player wants.
        if (input.PrimaryPressedThisFrame) Dismiss();
        else if (input.TryUseKey(Key.Escape)) Dismiss();
    }

    protected override void LateUpdate()
    {
        // The camera follows the acting die: the caption moves once it would cover the die or its square.
        if (Shown is not null && Subject(Shown) is { } cell) Place(cell);
    }

    /// <summary>Width of the wide cut of the card, canvas units: nearly the HUD's whole width.</summary>
    public const float TopWidth = 1040f;

    /// <summary>World units around the player's die kept clear: its own square and the ones next to it, where its strike warning and first steps' marks stand.</summary>
    public const float PlayerMarksRadius = 1.5f;

    /// <summary>How many times a hand die counts against the floor of the board.</summary>
    private const int HandDieWeight = 3;

    private Rect? _placed;
    private Vec2 _placedIn;

    /// <summary>
    /// Puts the card in the emptiest place clear of the HUD, the player's die with its marks, and the square it speaks
    /// of; a place once taken is kept while it stays clear, so the card does not wander as the hand settles.
    /// </summary>
    private void Place(Cell cell)
    {
        var caption = Shown!;
        var window = new Rect(0f, 0f, Host.Screen.Width, Host.Screen.Height);
        var panel = BottomPanel.ScreenRect;
        // Below the slot panel lies the banner strip: nothing of the level's belongs there.
        var never = new[] { TopBar.ScreenRect, QuickControls.ScreenRect, panel, new Rect(0f, panel.YMax, window.Width, MathF.Max(0f, window.Height - panel.YMax)) };
        var keepOut = new List<Rect> { Target(cell) };
        if (Player() is { } player) keepOut.Add(TipFinder.Around(Camera, player.Transform.Position + Vec3.UnitY * 0.4f, PlayerMarksRadius));
        var screen = new Vec2(window.Width, window.Height);
        if (_placed is { } kept && _placedIn == screen && ClearSpot.StillClear(kept, window, never, keepOut)) return;

        // The wide cut first: where both fit as well, the card with fewer lines reads better.
        float[] widths = [TopWidth, TextCard.Width];
        var sizes = new Vec2[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            Card.SetWords(caption.Title, caption.Line, widths[i]);
            sizes[i] = Card.Rect.ScreenRect.Size;
        }
        var near = new Vec2(TopBar.ScreenRect.Center.X, QuickControls.ScreenRect.YMax + ClearSpot.Gap);
        var spot = ClearSpot.Find(sizes, window, never, keepOut, Busy(), near);
        int chosen = spot?.SizeIndex ?? 0;
        Card.SetWords(caption.Title, caption.Line, widths[chosen]);
        // A window too small for any clear place: the card stands under the quick controls all the same.
        var topLeft = spot?.Card.Position ?? new Vec2(near.X - sizes[chosen].X / 2f, near.Y);
        Card.PlaceAt(topLeft);
        _placed = new Rect(topLeft.X, topLeft.Y, sizes[chosen].X, sizes[chosen].Y);
        _placedIn = screen;
    }

    /// <summary>
    /// What the player looks at besides the HUD, each rectangle counted where it lies: the board, again every piece or
    /// special square on it (covering an enemy costs more than covering plain floor), and each hand die
    /// <see cref="HandDieWeight"/> times (the hand is what the row is planned with: covering half a die hides its face).
    /// </summary>
    private List<Rect> Busy()
    {
        var busy = new List<Rect>();
        if (_board is { } board)
        {
            var min = new Vec2(float.MaxValue);
            var max = new Vec2(float.MinValue);
            for (int y = 0; y < board.Size.Y; y++)
                for (int x = 0; x < board.Size.X; x++)
                    if (board[new Int2(x, y)] is { } square)
                    {
                        var r = TipFinder.Around(Camera, square.Transform.Position, 0.5f);
                        min = Vec2.Min(min, r.Position);
                        max = Vec2.Max(max, new Vec2(r.XMax, r.YMax));
                        if (TipFinder.OfCell(square) is not null) busy.Add(Target(square));
                    }
            if (min.X <= max.X) busy.Add(Rect.FromMinMax(min, max));
        }
        if (Spawner is { } spawner)
            foreach (var die in spawner.Hand)
            {
                if (!die.IsAlive()) continue;
                // Half the diagonal: a hand die lies turned on the table, its corners out to the sides.
                var r = TipFinder.Around(Camera, die.Transform.Position, 0.75f * die.Scale * die.Transform.LossyScale.X);
                for (int i = 0; i < HandDieWeight; i++) busy.Add(r);
            }
        return busy;
    }

    private BoardMoveable? Player()
    {
        if (_board is not { } board) return null;
        for (int y = 0; y < board.Size.Y; y++)
            for (int x = 0; x < board.Size.X; x++)
                if (board[new Int2(x, y)] is { } square && IsPlayer(square)) return square.Moveable;
        return null;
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

    private static bool IsPlayer(Cell cell) => cell.Moveable?.GetComponent<DiceInteractions>() is not null;
}
