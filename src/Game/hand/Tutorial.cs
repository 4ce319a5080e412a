using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Hand;

/// <summary>
/// Guides the tutorial level's first turn with a pointing finger: after every change of the move row it checks the
/// row against <see cref="FirstMoveActions"/>, points at the remove button of a wrong die or drags the finger from a
/// die showing the next needed action to the first empty slot, and once the row is complete zooms onto the player,
/// bobs the planned path and reveals the go control. The player's first kill swaps in the next prepared hand; after
/// the first turn it points at the reroll control, and pressing it ends the tutorial.
/// <para>The finger is a direct child of the safe area: its loop positions are the safe area's local coordinates.
/// Every delay belongs to the tutorial and ends with it. Main thread only.</para>
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>Seconds from the board or the player arriving to the check it schedules.</summary>
    public const float ArrivalCheckDelay = 1f;

    /// <summary>Seconds from a complete row to the go control and the finger showing.</summary>
    public const float GoRevealDelay = 3.5f;

    /// <summary>Seconds from the first turn's end to the reroll control showing; the finger follows 0.1 s later.</summary>
    public const float RerollRevealDelay = 3f;

    public const float RerollFingerDelay = 0.1f;

    /// <summary>Seconds the finger takes to grow in.</summary>
    public const float FingerGrowDuration = 0.2f;

    /// <summary>Seconds the finger takes from a die to a slot, and stands at each end.</summary>
    public const float FingerMoveTime = 1f;

    public const float FingerStandTime = 0.5f;

    /// <summary>Extra seconds the finger waits on the die, after it grabbed it.</summary>
    public const float FingerGrabPause = 0.4f;

    /// <summary>Finger offsets from the point it shows, safe-area units.</summary>
    public static readonly Vec2 RemoveButtonOffset = new(65f, 65f);

    public static readonly Vec2 GoButtonOffset = new(0f, 125f);

    public static readonly Vec2 RerollButtonOffset = new(-125f, 75f);

    private MovePreviewDrawer? _previewDrawer;
    private DiceMovesPanel? _movesPanel;
    private DiceDragger? _dragger;
    private CubeSpawner? _spawner;
    private RectTransform? _safeArea;
    private RectTransform? _finger;
    private SceneObject? _goButton;
    private SceneObject? _rerollButton;
    private List<DiceAction> _firstMoveActions = [];
    private List<Template<DiceCube>> _afterReroll = [];
    private List<Template<DiceCube>> _beforReroll = [];
    private Board? _board;
    private DiceMovement? _player;
    private DiceAttacker? _playerAttacker;
    private Stage _currentStage = Stage.ManageMoves;
    private Camera? _mainCamera;
    private CameraAnimations? _cameraAnimations;
    private Routine? _fingerLoop;
    private int _arrivals;
    private Animator? _fingerAnimator;
    private Button? _goControl;
    private Button? _rerollControl;

    /// <summary>Where the tutorial is: checking the row, or past the first kill.</summary>
    public enum Stage
    {
        ManageMoves = 0,
        Reroll = 1,
    }

    public MovePreviewDrawer? PreviewDrawer { get => _previewDrawer; set => _previewDrawer = value; }

    public DiceMovesPanel? MovesPanel { get => _movesPanel; set => _movesPanel = value; }

    /// <summary>The dragger whose dragging the tutorial switches on and off.</summary>
    public DiceDragger? Dragger { get => _dragger; set => _dragger = value; }

    /// <summary>The spawner whose templates the tutorial replaces.</summary>
    public CubeSpawner? Spawner { get => _spawner; set => _spawner = value; }

    /// <summary>
    /// The safe area's rectangle: when not set, that of the scene's <see cref="SceneUtils.SafeArea"/> component, or
    /// else the finger's parent. The finger must be its direct child.
    /// </summary>
    public RectTransform? SafeArea { get => _safeArea; set => _safeArea = value; }

    /// <summary>The pointing finger; an animator among its children takes the triggers "Touch" and "Grab".</summary>
    public RectTransform? Finger { get => _finger; set => _finger = value; }

    /// <summary>The go control's object; a button among its children.</summary>
    public SceneObject? GoButton { get => _goButton; set => _goButton = value; }

    /// <summary>The reroll control's object; a button among its children.</summary>
    public SceneObject? RerollButton { get => _rerollButton; set => _rerollButton = value; }

    /// <summary>The actions of the first turn, in row order.</summary>
    public List<DiceAction> FirstMoveActions { get => _firstMoveActions; set => _firstMoveActions = value ?? []; }

    /// <summary>The hand the tutorial's reroll throws.</summary>
    public List<Template<DiceCube>> AfterReroll { get => _afterReroll; set => _afterReroll = value ?? []; }

    /// <summary>The hand thrown after the first turn, before the reroll.</summary>
    public List<Template<DiceCube>> BeforReroll { get => _beforReroll; set => _beforReroll = value ?? []; }

    public Stage CurrentStage => _currentStage;

    /// <summary>Raised with each step the finger shows, and with <see cref="TutorialStep.Hidden"/> when it hides.</summary>
    public SceneEvent<TutorialStep> OnStep { get; } = new();

    protected override void Awake()
    {
        var finger = RequireFinger();
        FindCamera();
        _safeArea ??= Host.FindAll<SceneUtils.SafeArea>(includeInactive: true).FirstOrDefault()?.GetComponent<RectTransform>()
            ?? finger.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        // The loop writes safe-area coordinates into the finger's local position: anywhere else it would be lost.
        if (_safeArea is null || finger.Transform.Parent != _safeArea.Transform)
            throw new InvalidOperationException(
                $"the tutorial's finger '{finger.Name}' must be a direct child of the safe area{(_safeArea is null ? "" : $" '{_safeArea.Name}'")}");
        _fingerAnimator = finger.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start()
    {
        // Objects woken together are enabled only after every Awake: a camera made in the same scene is found now.
        FindCamera();
        var finger = RequireFinger();
        finger.Transform.KillTweens();
        finger.Transform.LocalScale = Vec3.Zero;
        _goControl = ButtonOf(_goButton, "go");
        _rerollControl = ButtonOf(_rerollButton, "reroll");
        _goControl.OnClick.AddListener(HideFinger);
        _rerollControl.OnClick.AddListener(DestroyTutorial);
        _goButton!.SetActive(false);
        _rerollButton!.SetActive(false);
    }

    /// <summary>Keeps the board; the row is checked a second after the later of the board and the player arrived.</summary>
    public void SetBoard(Board board)
    {
        _board = board ?? throw new ArgumentNullException(nameof(board));
        CheckAfterArrival();
    }

    /// <summary>Keeps the player's die and listens to its attacks; the row is checked a second later.</summary>
    public void SetPlayer(DiceMovement player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _playerAttacker?.RemoveOnAttackListener(AttackCallback);
        _player = player;
        _playerAttacker = player.GetComponent<DiceAttacker>() ?? throw new InvalidOperationException(
            $"the player's die '{player.Name}' has no {nameof(DiceAttacker)} for the tutorial to follow");
        _playerAttacker.AddOnAttackListener(AttackCallback);
        CheckAfterArrival();
    }

    /// <summary>
    /// Checks the row; to run after every placement and every removal of a die. Does nothing until both the board and
    /// the player are known, and nothing once the first kill has moved the tutorial on.
    /// </summary>
    public void CheckPanel()
    {
        if (_board is null || _player is null || _currentStage != Stage.ManageMoves) return;
        var panel = RequirePanel();
        var dragger = _dragger ?? throw new InvalidOperationException($"tutorial '{Name}' has no dice dragger");

        Log.Info("checking!");
        dragger.CanDrag = false;
        var slots = panel.Slots;
        var verdict = TutorialRowCheck.Check(_firstMoveActions, [.. slots.Select(slot => slot.Side)]);
        switch (verdict.Outcome)
        {
            case TutorialRowOutcome.TooMany:
                Log.Info("more dicesides than should be");
                PointAtRemoveButton(slots[verdict.Slot]);
                // Every placed face is a needed kind: none is plainly wrong, so the player may go on rearranging.
                if (verdict.LeavesDraggingOn) dragger.CanDrag = true;
                return;
            case TutorialRowOutcome.Wrong:
                Log.Info($"wrong turn side sideActionType: {verdict.Placed}, neededActionType: {verdict.Needed}");
                PointAtRemoveButton(slots[verdict.Slot]);
                return;
        }

        Log.Info("no errors!");
        if (verdict.Outcome == TutorialRowOutcome.Incomplete)
        {
            GuideFromDieToSlot(panel, slots);
            Log.Info("keep going!");
        }
        else
        {
            OnActionsReady();
            Log.Info("completed!");
        }
        dragger.CanDrag = true;
    }

    /// <summary>The player's first turn has been played: the reroll control is shown and pointed at 3 s later.</summary>
    public void OnFirstTurnEnd()
    {
        if (_dragger is not null) _dragger.CanDrag = false;
        var finger = RequireFinger();
        finger.Transform.LocalScale = Vec3.Zero;
        OnStep.Invoke(TutorialStep.Hidden);
        Later(RerollRevealDelay, () =>
        {
            RequireSpawner().SetDieTemplates(_afterReroll);
            _rerollButton?.SetActive(true);
            PlaceFinger(_rerollButton!.Transform.Position, RerollButtonOffset);
            Later(RerollFingerDelay, () => finger.Transform.TweenScale(1f, FingerGrowDuration));
            OnStep.Invoke(new TutorialStep(TutorialStepKind.PressReroll));
        });
    }

    /// <summary>Hides the finger at once and stops its loop.</summary>
    public void HideFinger()
    {
        _fingerLoop?.Stop();
        var finger = RequireFinger();
        finger.Transform.KillTweens();
        finger.Transform.LocalScale = Vec3.Zero;
        OnStep.Invoke(TutorialStep.Hidden);
    }

    /// <summary>The player's attack: its first target dying moves the tutorial on and prepares the next hand.</summary>
    public void AttackCallback(DiceAttacker.AttackResult attackResult)
    {
        ArgumentNullException.ThrowIfNull(attackResult);
        if (attackResult.Killed.Count == 0 || !attackResult.Killed[0]) return;
        RequireSpawner().SetDieTemplates(_beforReroll);
        _currentStage = Stage.Reroll;
    }

    /// <summary>
    /// The row is complete: the remove buttons go, the camera zooms onto the player, the path bobs, and 3.5 s later
    /// the go control and the finger over it appear.
    /// </summary>
    public void OnActionsReady()
    {
        RequirePanel().HideRemoveButtons();
        if (_player is not null) _cameraAnimations?.Zoom(_player.Transform);
        _previewDrawer?.AnimatePath();
        var finger = RequireFinger();
        PlaceFinger(_goButton!.Transform.Position, GoButtonOffset);
        finger.Transform.KillTweens();
        finger.Transform.LocalScale = Vec3.Zero;
        OnStep.Invoke(TutorialStep.Hidden);
        Later(GoRevealDelay, () =>
        {
            finger.Transform.TweenScale(1f, FingerGrowDuration);
            _goButton?.SetActive(true);
            OnStep.Invoke(new TutorialStep(TutorialStepKind.PressGo));
        });
    }

    /// <summary>A screen pixel (top-left origin) in the safe area's local coordinates; (0, 0) when it cannot be converted.</summary>
    public Vec2 GetPosition(Vec2 point) =>
        _safeArea is not null && _safeArea.TryScreenPointToLocalPoint(point, out var local) ? local : Vec2.Zero;

    /// <summary>The reroll control was pressed: dragging comes back, the tutorial lets go of everything and goes.</summary>
    public void DestroyTutorial()
    {
        if (_dragger is not null) _dragger.CanDrag = true;
        _goControl?.OnClick.RemoveListener(HideFinger);
        _rerollControl?.OnClick.RemoveListener(DestroyTutorial);
        _playerAttacker?.RemoveOnAttackListener(AttackCallback);
        // The finger lives under the safe area, not under the tutorial: it must not stay pointing at the reroll control.
        if (_finger.IsAlive()) HideFinger();
        SceneObject.Destroy();
    }

    /// <summary>
    /// A check one second after this arrival, which runs only if nothing arrived in between: with the board and the
    /// player arriving 0.3 s apart, the earlier arrival's check does nothing and the first real check comes one
    /// second after the later one.
    /// </summary>
    private void CheckAfterArrival()
    {
        int arrival = ++_arrivals;
        Later(ArrivalCheckDelay, () =>
        {
            if (arrival == _arrivals) CheckPanel();
        });
    }

    private void FindCamera()
    {
        _mainCamera ??= Camera.Main;
        _cameraAnimations ??= _mainCamera?.GetComponent<CameraAnimations>();
    }

    private void Later(float seconds, Action action) => Tweens.DelayedCall(seconds, action, target: this);

    private RectTransform RequireFinger() =>
        _finger ?? throw new InvalidOperationException($"tutorial '{Name}' has no finger to point with");

    private DiceMovesPanel RequirePanel() =>
        _movesPanel ?? throw new InvalidOperationException($"tutorial '{Name}' has no move panel to check");

    private CubeSpawner RequireSpawner() =>
        _spawner ?? throw new InvalidOperationException($"tutorial '{Name}' has no cube spawner to prepare hands with");

    private Button ButtonOf(SceneObject? control, string what) =>
        (control ?? throw new InvalidOperationException($"tutorial '{Name}' has no {what} control"))
        .GetComponentInChildren<Button>(includeInactive: true)
        ?? throw new InvalidOperationException($"the {what} control '{control.Name}' of tutorial '{Name}' has no button among its children");
}
