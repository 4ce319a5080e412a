using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Shows on the board what the row in the move slots will do: a movement marker on every cell the player's die will
/// step onto, an attack marker on every cell an attack reaches, and, where their templates are set, a bump on the edge
/// where a step is refused and a target marker on what a strike hits (the walk is <see cref="MovePreviewWalk"/>). The
/// markers are this object's children and the whole state of the preview (the bumps among them are also listed in <see cref="Bumps"/>). Set the board and the player before the
/// first <see cref="DrawPreview"/>. Main thread only.
/// </summary>
public sealed class MovePreviewDrawer : Component
{
    /// <summary>Seconds of each half of a marker's bob: swelling and rising, then settling.</summary>
    public const float BobHalfDuration = 0.2f;

    /// <summary>How much a bobbing marker grows on every axis.</summary>
    public const float BobGrowth = 0.1f;

    /// <summary>How far a bobbing marker rises, in world units.</summary>
    public const float BobHeight = 0.2f;

    private DiceMovesPanel? _movesPanel;
    private Template<SceneObject>? _movementPreviewMarker;
    private Template<SceneObject>? _attackPreviewMarker;
    private Template<SceneObject>? _bumpPreviewMarker;
    private Template<SceneObject>? _targetPreviewMarker;
    private DiceMovement? _player;
    private DiceAttacker? _attacker;
    private Board? _board;
    private TweenSequence? _animation;
    private readonly List<Transform> _bumps = [];

    /// <summary>The move slots whose faces are previewed.</summary>
    public DiceMovesPanel? MovesPanel { get => _movesPanel; set => _movesPanel = value; }

    /// <summary>Copied onto each cell the die will step onto.</summary>
    public Template<SceneObject>? MovementPreviewMarker { get => _movementPreviewMarker; set => _movementPreviewMarker = value; }

    /// <summary>Copied onto each cell an attack reaches.</summary>
    public Template<SceneObject>? AttackPreviewMarker { get => _attackPreviewMarker; set => _attackPreviewMarker = value; }

    /// <summary>Copied onto the edge of the cell where a step is refused, its picture's up along the refused way; none without it.</summary>
    public Template<SceneObject>? BumpPreviewMarker { get => _bumpPreviewMarker; set => _bumpPreviewMarker = value; }

    /// <summary>Copied onto what a strike hits (an enemy, the pickaxe's stone); none without it.</summary>
    public Template<SceneObject>? TargetPreviewMarker { get => _targetPreviewMarker; set => _targetPreviewMarker = value; }

    /// <summary>How far from a cell's centre towards the refused way a bump sits: on the cell's edge.</summary>
    public const float BumpOffset = 0.28f;

    /// <summary>The bumps now shown (their roots, at the cell's centre moved <see cref="BumpOffset"/> the refused way, facing it).</summary>
    public IReadOnlyList<Transform> Bumps => _bumps;

    /// <summary>The running bob, if any.</summary>
    public TweenSequence? Animation => _animation;

    public void SetBoard(Board board) => _board = board ?? throw new ArgumentNullException(nameof(board));

    /// <summary>Keeps the player's die and the attacks on its object, which give the ranges.</summary>
    public void SetPlayer(DiceMovement movement)
    {
        ArgumentNullException.ThrowIfNull(movement);
        _player = movement;
        _attacker = movement.GetComponent<DiceAttacker>() ?? throw new InvalidOperationException(
            $"the player's die '{movement.Name}' has no {nameof(DiceAttacker)} for the preview's attack ranges");
    }

    /// <summary>Clears the preview and draws it anew for the faces now in the slots.</summary>
    public void DrawPreview()
    {
        ClearPreview();
        var board = _board ?? throw NotWired("board", nameof(SetBoard));
        var player = _player ?? throw NotWired("player", nameof(SetPlayer));
        var attacker = _attacker!;
        var panel = _movesPanel ?? throw new InvalidOperationException($"move preview '{Name}' has no move panel to preview");

        var actions = panel.Sides.Select(side => side.ActionType);
        var markers = MovePreviewWalk.Walk(index => CellAt(board, index), player.Position, player.CurrentDirection, actions,
            attacker.LongAttackRange, attacker.MeteoriteAttackRange);
        foreach (var marker in markers) SpawnMarker(board[marker.Cell]!, marker);
    }

    /// <summary>Stops the bob where it is and removes every marker.</summary>
    public void ClearPreview()
    {
        _animation?.Kill();
        _animation = null;
        _bumps.Clear();
        // Destruction waits for the end of the frame: detached now, the old markers can no longer be counted as
        // part of the preview by a redraw or a bob started in this same frame.
        foreach (var child in Transform.Children.ToArray())
        {
            child.SetParent(null);
            child.SceneObject.Destroy();
        }
    }

    /// <summary>
    /// (Re)starts the bob, the previous one put back to rest first: each marker in placement order swells towards the movement template's scale plus
    /// <see cref="BobGrowth"/> while rising <see cref="BobHeight"/>, then settles back, 0.4 s per marker.
    /// </summary>
    public void AnimatePath()
    {
        // Finished first, not merely stopped: a marker caught mid-bob would otherwise take its raised height and
        // swollen size as its rest and stay hovering after the new bob.
        _animation?.Kill(complete: true);
        _animation = Tweens.Sequence(this);
        var template = _movementPreviewMarker ?? throw new InvalidOperationException($"move preview '{Name}' has no movement marker template");
        var scale = WorldScaleOf(template);
        var swollen = scale + new Vec3(BobGrowth);
        foreach (var marker in Transform.Children)
        {
            float height = marker.Position.Y;
            _animation.Append(marker.TweenScale(swollen, BobHalfDuration)).Join(marker.TweenPositionY(height + BobHeight, BobHalfDuration));
            _animation.Append(marker.TweenScale(scale, BobHalfDuration)).Join(marker.TweenPositionY(height, BobHalfDuration));
        }
    }

    /// <summary>What stands on <paramref name="index"/> of <paramref name="board"/>, as the preview sees it.</summary>
    public static PreviewCell CellAt(Board board, Int2 index)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cell = board[index];
        if (cell is null) return PreviewCell.Missing;
        return cell.Moveable switch
        {
            null => PreviewCell.Free,
            Stone => PreviewCell.Stone,
            var occupant when occupant.GetComponent<Enemies.EnemyDice>() is not null => PreviewCell.Enemy,
            _ => PreviewCell.Occupied,
        };
    }

    private void SpawnMarker(Cell cell, PreviewMarker marker)
    {
        var position = cell.Transform.Position;
        switch (marker.Kind)
        {
            case PreviewMarkerKind.Bump when _bumpPreviewMarker is { } bump:
                var way = new Vec3(marker.Direction.X, 0f, marker.Direction.Y);
                _bumps.Add(bump.Instantiate(position + BumpOffset * way, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Atan2(way.X, way.Z)), Transform).Transform);
                return;
            case PreviewMarkerKind.Target when _targetPreviewMarker is { } target:
                target.Instantiate(position, Quat.Identity, Transform);
                return;
            case PreviewMarkerKind.Bump or PreviewMarkerKind.Target:
                return;
        }
        var template = (marker.Kind == PreviewMarkerKind.Movement ? _movementPreviewMarker : _attackPreviewMarker)
            ?? throw new InvalidOperationException($"move preview '{Name}' has no {marker.Kind.ToString().ToLowerInvariant()} marker template");
        template.Instantiate(position, Quat.Identity, Transform);
    }

    // The template's root is detached when built, so its local scale is its world scale; the copy never runs.
    private static Vec3 WorldScaleOf(Template<SceneObject> template)
    {
        var copy = template.Build();
        var scale = copy.Transform.LossyScale;
        copy.Destroy();
        return scale;
    }

    private InvalidOperationException NotWired(string what, string call) =>
        new($"move preview '{Name}' has no {what} yet: call {call} before drawing");
}
