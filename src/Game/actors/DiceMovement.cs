using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Actors;

/// <summary>
/// A die on the board: an occupant with a facing. The die turns to face the way it tries to move, whether or not the
/// step succeeds, so a blocked step is also a way to turn. The facing decides where its actions go.
/// </summary>
public sealed partial class DiceMovement : BoardMoveable
{
    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = 0.017453292f;

    private float _time = 0.5f;
    private readonly DiceMovementEvents _events = new();
    private Int2 _currentDirection = Int2.Down;

    /// <summary>Seconds of one step's roll.</summary>
    public float StepTime
    {
        get => _time;
        set => _time = value;
    }

    public DiceMovementEvents Events => _events;

    /// <summary>The facing; down unless the template says otherwise.</summary>
    public Int2 CurrentDirection
    {
        get => _currentDirection;
        set => _currentDirection = value;
    }

    /// <summary>Places the die, then shows its facing.</summary>
    public override void SetUp(Board board, Int2 position)
    {
        base.SetUp(board, position);
        _events.OnMove.Invoke(_currentDirection);
    }

    /// <summary>Faces <paramref name="direction"/> and tries one step that way; a refused step still turns the die.</summary>
    public bool Move(Int2 direction)
    {
        _currentDirection = direction;
        _events.OnMove.Invoke(direction);
        return MoveSelf(direction, _time);
    }

    /// <summary>Turns on the spot to face <paramref name="vector"/>.</summary>
    public void Rotate(Int2 vector)
    {
        _currentDirection = vector;
        _events.OnMove.Invoke(vector);
        _events.OnRotate.Invoke(_currentDirection);
    }

    /// <summary>Turns a quarter turn clockwise: right, down, left, up, right. A die facing nowhere turns down.</summary>
    public void Rotate() => Rotate(QuarterTurnClockwise(_currentDirection));

    /// <summary>The facing a quarter turn clockwise of <paramref name="facing"/>, each component rounded halves to even.</summary>
    public static Int2 QuarterTurnClockwise(Int2 facing)
    {
        float b = (SignedAngleFromRight(facing) - 90f) * DegreesToRadians;
        return new Int2((int)MathF.Round(MathF.Cos(b), MidpointRounding.ToEven), (int)MathF.Round(MathF.Sin(b), MidpointRounding.ToEven));
    }

    /// <summary>Degrees from (1, 0) to <paramref name="to"/>, counter-clockwise positive, −180..180; 0 for (0, 0).</summary>
    private static float SignedAngleFromRight(Int2 to)
    {
        var v = new Vec2(to.X, to.Y);
        float root = (float)Math.Sqrt(v.LengthSquared() * 1f);
        if (root < 1e-15f) return 0f;
        float unsigned = (float)Math.Acos(Math.Clamp(v.X / root, -1f, 1f)) * RadiansToDegrees;
        // A facing straight left has no side: it counts as counter-clockwise (180).
        return to.Y < 0 ? -unsigned : unsigned;
    }

    public void AddOnMoveListener(Action<Int2> listener) => _events.OnMove.AddListener(listener);

    public void RemoveOnMoveListener(Action<Int2> listener) => _events.OnMove.RemoveListener(listener);
}
