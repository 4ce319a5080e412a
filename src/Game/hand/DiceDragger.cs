using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>
/// Lets one finger (or the mouse) pick up a landed hand die, pushes it towards the point under the finger while it is
/// held, and on release puts it into the move slot under the finger or drops it back onto the table inside
/// <see cref="Bounds"/>. A held die passes through everything (no gravity, no collisions) and keeps its rotation; it
/// is drawn above the UI, so it stays in sight over the move row, and the slot a release would fill shows it
/// (<see cref="TargetSlot"/>). Runs once per frame on the main thread.
/// </summary>
public sealed class DiceDragger : Component
{
    /// <summary>How far the picking and dragging rays reach, in world units.</summary>
    public const float RayLength = 200f;

    /// <summary>Below this distance to the finger point (world units) the push fades linearly to zero.</summary>
    public const float FullStrengthDistance = 2f;

    private const float NormalizeEpsilon = 0.00001f;

    private bool _normalizeForce;
    private float _forceMultiplier = 1f;
    private Bounds _bounds;
    private LayerMask _diceLayerMask;
    private LayerMask _planeLayerMask;
    private readonly DiceDraggerEvents _events = new();
    private DiceCube? _currentDice;
    private RigidBody? _currentBody;
    private Camera? _mainCamera;
    private DiceSlot? _targetSlot;
    private readonly List<UiHit> _uiHits = [];

    /// <summary>When true the push direction is made unit length before it is scaled.</summary>
    public bool NormalizeForce
    {
        get => _normalizeForce;
        set => _normalizeForce = value;
    }

    /// <summary>
    /// Push strength, 1 by default. The held die's velocity (world units per second) is the way to the finger point
    /// (unit length when <see cref="NormalizeForce"/> is on) times this times the physics step in seconds.
    /// </summary>
    public float ForceMultiplier
    {
        get => _forceMultiplier;
        set => _forceMultiplier = float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"force multiplier of '{Name}' must be finite");
    }

    /// <summary>The table area (x and z only) a die dropped outside every slot is brought back into.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>Layers of the hand dice, for picking.</summary>
    public LayerMask DiceLayerMask
    {
        get => _diceLayerMask;
        set => _diceLayerMask = value;
    }

    /// <summary>Layers of the drag plane, for the point under the finger.</summary>
    public LayerMask PlaneLayerMask
    {
        get => _planeLayerMask;
        set => _planeLayerMask = value;
    }

    public DiceDraggerEvents Events => _events;

    /// <summary>The held die, or null.</summary>
    public DiceCube? CurrentDice => _currentDice;

    /// <summary>The slot a release under the finger would put the held die into (it shows so); null when none would.</summary>
    public DiceSlot? TargetSlot => _targetSlot;

    /// <summary>While false no touch is processed; switching it off while a die is held lets the die go where it is.</summary>
    public bool CanDrag { get; set; } = true;

    /// <summary>
    /// The push strength at <paramref name="distance"/> world units from the finger point: the full
    /// <paramref name="multiplier"/> from 2 units on, fading linearly to zero below that (half at 1 unit).
    /// </summary>
    public static float StrengthAt(float distance, float multiplier) =>
        distance < FullStrengthDistance ? multiplier * MathF.Min(distance * 0.5f, 1f) : multiplier;

    /// <summary>
    /// The velocity (world units per second) that pushes a die at <paramref name="die"/> towards <paramref name="point"/>.
    /// It is scaled by the physics step, not the frame time, so a drag feels the same at any frame rate.
    /// </summary>
    public static Vec3 DragVelocity(Vec3 die, Vec3 point, float multiplier, bool normalize, float fixedStep)
    {
        var direction = point - die;
        float distance = direction.Length();
        if (normalize) direction = distance > NormalizeEpsilon ? direction / distance : Vec3.Zero;
        return direction * StrengthAt(distance, multiplier) * fixedStep;
    }

    protected override void Start() => _mainCamera = Camera.Main;

    protected override void Update()
    {
        // A die destroyed under the finger (a reroll, the level's end) is simply no longer held.
        if (_currentDice is not null && !_currentDice.IsAlive()) Forget();

        if (!CanDrag)
        {
            if (_currentDice is not null)
            {
                _events.OnMoveFailed.Invoke();
                CleanUp(equipped: false);
            }
            return;
        }
        if (!Host.Input.TryGetPointer(out var pointer)) return;
        Grab(pointer);
        Drag(pointer);
        Drop(pointer);
        Target(_currentDice is not null ? SlotUnder(pointer.Position) : null);
    }

    private void Grab(PointerSample pointer)
    {
        if (pointer.Phase != TouchPhase.Began || _currentDice is not null || _mainCamera is null) return;
        if (!PhysicsQuery.Raycast(_mainCamera.ScreenPointToRay(pointer.Position), out var hit, RayLength, _diceLayerMask)) return;
        var dice = hit.SceneObject.GetComponent<DiceCube>();
        if (dice is null) return;
        var draggable = hit.SceneObject.GetComponent<DraggableDice>();
        if (draggable is null || !draggable.CanDrag) return;
        _currentDice = dice;
        DrawAboveUi(dice, true);
        _currentBody = hit.SceneObject.GetComponent<RigidBody>();
        if (_currentBody is null) return;
        _currentBody.UseGravity = false;
        _currentBody.DetectCollisions = false;
        // Gravity already worked out for the coming step would still pull the die down through the table.
        _currentBody.Velocity = Vec3.Zero;
    }

    private void Drag(PointerSample pointer)
    {
        if (pointer.Phase is not (TouchPhase.Moved or TouchPhase.Stationary) || _currentDice is null || _mainCamera is null) return;
        if (!PhysicsQuery.Raycast(_mainCamera.ScreenPointToRay(pointer.Position), out var hit, RayLength, _planeLayerMask)) return;
        if (_currentBody is null) return;
        _currentBody.Velocity = DragVelocity(_currentDice.Transform.Position, hit.Point, _forceMultiplier, _normalizeForce, Time.FixedDeltaTime);
    }

    private void Drop(PointerSample pointer)
    {
        if (pointer.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) || _currentDice is not { } dice) return;
        var slot = SlotUnder(pointer.Position);
        if (slot is not null)
        {
            slot.SetDice(dice);
            _events.OnEquip.Invoke(dice);
        }
        else
        {
            var p = dice.Transform.Position;
            var min = _bounds.Min;
            var max = _bounds.Max;
            dice.Transform.Position = new Vec3(Math.Clamp(p.X, MathF.Min(min.X, max.X), MathF.Max(min.X, max.X)), p.Y,
                Math.Clamp(p.Z, MathF.Min(min.Z, max.Z), MathF.Max(min.Z, max.Z)));
        }
        CleanUp(equipped: slot is not null);
    }

    /// <summary>The first slot among the UI under <paramref name="position"/>, in the event system's order; null when none is.</summary>
    public DiceSlot? SlotUnder(Vec2 position)
    {
        EventSystem.RaycastAll(Host, position, _uiHits);
        DiceSlot? slot = null;
        foreach (var hit in _uiHits)
        {
            slot = hit.SceneObject.GetComponent<DiceSlot>();
            // Only the first slot takes it: a die in two slots would be played twice.
            if (slot is not null) break;
        }
        _uiHits.Clear();
        return slot;
    }

    /// <summary>
    /// Lets go of the held die. One put into a slot stays parked there, still drawn above the UI while it shrinks into
    /// the slot; any other falls back onto the table among the world again.
    /// </summary>
    private void CleanUp(bool equipped)
    {
        var dice = _currentDice!;
        var body = _currentBody;
        if (!equipped) DrawAboveUi(dice, false);
        _events.OnDrop.Invoke(dice);
        if (body.IsAlive() && !equipped)
        {
            body!.UseGravity = true;
            body.DetectCollisions = true;
            body.Velocity = Vec3.Zero;
            body.WakeUp();
        }
        else if (body.IsAlive())
        {
            body!.Velocity = Vec3.Zero;
        }
        Forget();
    }

    private void Forget()
    {
        _currentDice = null;
        _currentBody = null;
        Target(null);
    }

    private void Target(DiceSlot? slot)
    {
        if (slot == _targetSlot) return;
        if (_targetSlot.IsAlive()) _targetSlot!.ShowDropTarget(false);
        _targetSlot = slot;
        slot?.ShowDropTarget(true);
    }

    /// <summary>Draws the die after the UI (or among the world again), for as long as it is carried.</summary>
    internal static void DrawAboveUi(DiceCube dice, bool above)
    {
        if (!dice.IsAlive()) return;
        var marker = dice.GetComponent<DrawAboveUi>();
        if (marker is null && above) marker = dice.SceneObject.AddComponent(new DrawAboveUi());
        if (marker is not null) marker.Enabled = above;
    }
}
