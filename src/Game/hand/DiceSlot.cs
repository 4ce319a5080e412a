using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>
/// A cell of the move row: holds one die, shows the picture of the face that was on top when the die was put in, and
/// offers a remove button that gives the die back to the table. A die in a slot is shrunk to nothing and parked (no
/// collider, no gravity, no collisions) until it is taken out again.
/// </summary>
public sealed class DiceSlot : Component
{
    /// <summary>Seconds a die takes to shrink away into the slot.</summary>
    public const float ShrinkDuration = 0.5f;

    /// <summary>Seconds a die taken out takes to grow back to full size.</summary>
    public const float GrowDuration = 0.2f;

    private Vec3 _fieldSpawnOffset = new(0f, 4f, 0f);
    private Image? _diceSideIcon;
    private SceneObject? _removeDiceButton;
    private SceneObject? _dropTargetHighlight;
    private DiceCube? _dice;
    private DiceSide? _side;
    private Tween? _scaleTween;
    private DiceDropArea? _dropArea;

    /// <summary>The world position (not an offset from the slot) where a die taken out is put back on the table.</summary>
    public Vec3 FieldSpawnOffset
    {
        get => _fieldSpawnOffset;
        set => _fieldSpawnOffset = value;
    }

    /// <summary>
    /// The table area a die taken out comes down in: when set, the die is put over the free point there nearest
    /// <see cref="FieldSpawnOffset"/>, clear of the dice already on the table.
    /// </summary>
    public DiceDropArea? DropArea
    {
        get => _dropArea;
        set => _dropArea = value;
    }

    /// <summary>Shows the held die's top face.</summary>
    public Image? DiceSideIcon
    {
        get => _diceSideIcon;
        set => _diceSideIcon = value;
    }

    /// <summary>The remove button's object, shown while the slot holds a die.</summary>
    public SceneObject? RemoveDiceButton
    {
        get => _removeDiceButton;
        set => _removeDiceButton = value;
    }

    /// <summary>What lights up while a carried die would be put into this slot by a release; hidden otherwise.</summary>
    public SceneObject? DropTargetHighlight
    {
        get => _dropTargetHighlight;
        set => _dropTargetHighlight = value;
    }

    /// <summary>True while a release of the carried die would put it into this slot.</summary>
    public bool IsDropTarget { get; private set; }

    /// <summary>The held die, or null.</summary>
    public DiceCube? Dice => _dice;

    /// <summary>The face that was on top of the held die when it was put in, or null.</summary>
    public DiceSide? Side => _side;

    protected override void Start()
    {
        ShowHeld(false);
        ShowDropTarget(IsDropTarget);
    }

    /// <summary>Lights the slot up (or not) as the one a release of the carried die would fill.</summary>
    public void ShowDropTarget(bool shown)
    {
        IsDropTarget = shown;
        _dropTargetHighlight?.SetActive(shown);
    }

    /// <summary>Puts a die into the slot; a die already in it goes back to the table first.</summary>
    public void SetDice(DiceCube dice)
    {
        ArgumentNullException.ThrowIfNull(dice);
        RemoveDice();
        _dice = dice;
        if (dice.GetComponent<BoxCollider>() is { } collider) collider.Enabled = false;
        // Parked: without a collider it would otherwise fall through the table for as long as it sits here.
        if (dice.GetComponent<RigidBody>() is { } body)
        {
            body.UseGravity = false;
            body.DetectCollisions = false;
            body.Velocity = Vec3.Zero;
        }
        _scaleTween?.Kill();
        _scaleTween = dice.Transform.TweenScale(0f, ShrinkDuration);
        _side = dice.GetCurrentSide();
        ShowHeld(true);
        if (_diceSideIcon is not null) _diceSideIcon.Sprite = _side?.Sprite;
    }

    /// <summary>
    /// Gives the held die back to the table at <see cref="FieldSpawnOffset"/> (or the nearest free point of
    /// <see cref="DropArea"/>); does nothing when empty.
    /// </summary>
    public void RemoveDice()
    {
        if (_dice is not { } dice) return;
        ShowHeld(false);
        if (dice.IsAlive())
        {
            if (dice.GetComponent<BoxCollider>() is { } collider) collider.Enabled = true;
            if (dice.GetComponent<RigidBody>() is { } body)
            {
                body.UseGravity = true;
                body.DetectCollisions = true;
                body.Velocity = Vec3.Zero;
                body.WakeUp();
            }
            dice.Transform.Position = _dropArea?.SpotFor(dice, _fieldSpawnOffset) ?? _fieldSpawnOffset;
            // A die carried in was drawn over the row while it shrank; back on the table it is part of the world again.
            DiceDragger.DrawAboveUi(dice, false);
            _scaleTween?.Kill();
            _scaleTween = dice.Transform.TweenScale(1f, GrowDuration);
        }
        _dice = null;
        _side = null;
    }

    /// <summary>Hides the remove button and keeps the die: there is no way back for it then.</summary>
    public void HideRemoveButton() => _removeDiceButton?.SetActive(false);

    /// <summary>Forgets the die and its face and hides icon and button, leaving the die itself alone.</summary>
    public void ClearSlot()
    {
        _dice = null;
        _side = null;
        ShowHeld(false);
    }

    private void ShowHeld(bool shown)
    {
        if (_diceSideIcon is not null) _diceSideIcon.Enabled = shown;
        _removeDiceButton?.SetActive(shown);
    }
}
