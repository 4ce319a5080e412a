using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Options;

namespace DiceTactics.Game.Content.Intents;

/// <summary>
/// Draws the enemies' intents on the board while the player plans: an arrow on every cell an enemy will step onto,
/// turned the way it goes, and a striped square on every cell it will strike, each floating a little higher than
/// the player's preview so the two never hide each other. Hidden while <see cref="GameOptions.IntentsShown"/> is off.
/// The drawer only shows what it is given (<see cref="Show"/>); computing the intents is its caller's. Main thread only.
/// </summary>
public sealed class IntentsDrawer : Component
{
    /// <summary>Height of the marks over a cell's centre, world units: over the player's preview markers.</summary>
    public const float Height = Templates.ViewTemplates.MarkerHeight + 0.03f;

    private const float TileScale = 0.08f; // the plane primitive is 10 units wide
    private readonly List<SceneObject> _marks = [];
    private SceneObject? _root;

    public required GameOptions Options { get; init; }

    public Board? Board { get; set; }

    /// <summary>The intents on show, as given.</summary>
    public IReadOnlyList<EnemyIntent> Intents { get; private set; } = [];

    /// <summary>The arrows and striped squares now placed (active or hidden).</summary>
    public IReadOnlyList<SceneObject> Marks => _marks;

    public bool IsShown => _root is { ActiveSelf: true };

    protected override void Awake()
    {
        _root = new SceneObject("IntentMarks");
        _root.Transform.SetParent(Transform, worldPositionStays: false);
        Options.Changed.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => Options.Changed.RemoveListener(Refresh);

    public void SetBoard(Board board) => Board = board;

    /// <summary>Replaces the marks with those of <paramref name="intents"/>.</summary>
    public void Show(IReadOnlyList<EnemyIntent> intents)
    {
        ArgumentNullException.ThrowIfNull(intents);
        Clear();
        Intents = intents;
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
