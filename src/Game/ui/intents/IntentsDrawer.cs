using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// Draws the enemies' intents on the board while the player plans: an arrow on every cell an enemy will step onto,
/// turned the way it goes, and a burst on every cell it will strike, over the pieces and under the player's preview
/// (a burst is larger than the preview's marks, so its spikes show round them). It also counts the strikes that land on the square the player will stand on
/// (<see cref="DamageToPlayer"/>), which the warning on the player's die shows. Hidden while
/// <see cref="GameOptions.IntentsShown"/> is off. The drawer only shows what it is given (<see cref="Show"/>);
/// computing the intents is its caller's. Main thread only.
/// </summary>
public sealed class IntentsDrawer : Component
{
    /// <summary>Height of the marks over a cell's centre, world units (their drawing order, not their height, keeps them under the preview).</summary>
    public const float Height = Content.Templates.ViewTemplates.MarkerHeight + 0.03f;

    private const float TileScale = 0.095f; // the plane primitive is 10 units wide
    private readonly List<SceneObject> _marks = [];
    private SceneObject? _root;

    public required GameOptions Options { get; init; }

    public Board? Board { get; set; }

    /// <summary>The intents on show, as given.</summary>
    public IReadOnlyList<EnemyIntent> Intents { get; private set; } = [];

    /// <summary>The arrows and bursts now placed (active or hidden).</summary>
    public IReadOnlyList<SceneObject> Marks => _marks;

    public bool IsShown => _root is { ActiveSelf: true };

    /// <summary>The square the player will stand on while the enemies act, as last given; null when unknown.</summary>
    public Int2? PlayerCell { get; private set; }

    /// <summary>
    /// Points of damage the shown intents deal the player: one for every strike on <see cref="PlayerCell"/>, as every
    /// strike takes one point.
    /// </summary>
    public int DamageToPlayer { get; private set; }

    protected override void Awake()
    {
        _root = new SceneObject("IntentMarks");
        _root.AddComponent(new DrawOverWorld());
        _root.Transform.SetParent(Transform, worldPositionStays: false);
        Options.Changed.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => Options.Changed.RemoveListener(Refresh);

    public void SetBoard(Board board) => Board = board;

    /// <summary>
    /// Replaces the marks with those of <paramref name="intents"/>; the strikes on <paramref name="playerCell"/> (the
    /// square the player will stand on once the row is played) count as damage to the player.
    /// </summary>
    public void Show(IReadOnlyList<EnemyIntent> intents, Int2? playerCell = null)
    {
        ArgumentNullException.ThrowIfNull(intents);
        Clear();
        Intents = intents;
        PlayerCell = playerCell;
        if (playerCell is { } cell) DamageToPlayer = intents.Sum(i => i.Strikes.Count(s => s == cell));
        if (Board is not { } board || _root is null) return;
        foreach (var intent in intents)
        {
            var from = intent.From;
            foreach (var step in intent.Steps)
            {
                Place(board, step, IntentArt.StepMaterial, DirectionDegrees(step - from), "IntentStep");
                from = step;
            }
            foreach (var strike in intent.Strikes) Place(board, strike, IntentArt.StrikeMaterial, 0f, "IntentStrike");
            // A turn on the spot: a small arrow just in front of the enemy, pointing the new way (its own square is hidden under it).
            if (intent.Turn is { } turn && intent.Steps.Count == 0)
                Place(board, board[intent.From + turn] is not null ? intent.From + turn : intent.From, IntentArt.StepMaterial, DirectionDegrees(turn), "IntentTurn", 0.5f);
        }
    }

    public void Clear()
    {
        foreach (var mark in _marks) mark.Destroy();
        _marks.Clear();
        Intents = [];
        PlayerCell = null;
        DamageToPlayer = 0;
    }

    private void Refresh() => _root?.SetActive(Options.IntentsShown);

    private void Place(Board board, Int2 cell, Material look, float degrees, string name, float size = 1f)
    {
        if (board[cell] is not { } square) return;
        var mark = new SceneObject(name);
        mark.Transform.SetParent(_root!.Transform, worldPositionStays: false);
        mark.Transform.Position = square.Transform.Position + new Vec3(0f, Height, 0f);
        mark.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * MathF.PI / 180f);
        mark.Transform.LocalScale = new Vec3(TileScale * size, 1f, TileScale * size);
        mark.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, SharedMaterial = look });
        _marks.Add(mark);
    }

    /// <summary>The turn about the vertical that points the picture's up (+z on the board) along <paramref name="step"/>.</summary>
    public static float DirectionDegrees(Int2 step) => step switch
    {
        { X: > 0 } => 90f,
        { X: < 0 } => -90f,
        { Y: < 0 } => 180f,
        _ => 0f,
    };
}
