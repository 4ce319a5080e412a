using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>
/// The tutorial level in small: the preview rig's board, player, move row of three slots and preview drawer; a canvas
/// with a safe area holding the finger, the go and the reroll controls; the main camera on a rig with its camera
/// animations; a dragger and a spawner whose hand the test sets. The tutorial needs [GoRight, MeleAttack].
/// </summary>
internal sealed class TutorialRig
{
    public TutorialRig(GameTestHost host)
    {
        Host = host;
        Preview = new PreviewRig(host, new Int2(3, 3), Int2.Down, slots: 3);
        for (int i = 0; i < Slots.Count; i++)
        {
            Slots[i].Transform.LocalPosition = new Vec3(200f + 150f * i, 300f, 0f);
            var remove = new SceneObject($"Remove {i}");
            remove.Transform.SetParent(Slots[i].Transform, worldPositionStays: false);
            Slots[i].RemoveDiceButton = remove;
        }

        var cameraRig = host.SpawnObject("Camera rig");
        cameraRig.Transform.Position = new Vec3(3f, 12f, -6f);
        var cameraObject = new SceneObject("Main camera");
        Camera = cameraObject.AddComponent(new Camera { IsMain = true });
        CameraAnimations = cameraObject.AddComponent(new CameraAnimations());
        cameraObject.Transform.SetParent(cameraRig.Transform, worldPositionStays: false);
        cameraObject.Transform.LookAt(new Vec3(3f, 0f, 3f));

        var canvas = host.SpawnObject("Canvas");
        canvas.AddComponent(new Canvas());
        var safeArea = new SceneObject("Safe area");
        SafeArea = safeArea.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        safeArea.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var finger = new SceneObject("Finger");
        Finger = finger.AddComponent(new RectTransform());
        finger.Transform.SetParent(safeArea.Transform, worldPositionStays: false);
        var hand = new SceneObject("Finger picture");
        FingerAnimator = hand.AddComponent(new Animator());
        hand.Transform.SetParent(finger.Transform, worldPositionStays: false);
        GoControl = Control("Go", safeArea.Transform, new Vec3(100f, -500f, 0f), out var go);
        GoButton = go;
        RerollControl = Control("Reroll", safeArea.Transform, new Vec3(-300f, -500f, 0f), out var reroll);
        RerollButton = reroll;

        Dragger = host.Spawn<DiceDragger>("Dragger");
        Spawner = host.Spawn<CubeSpawner>("Spawner");

        var tutorialObject = new SceneObject("Tutorial");
        Tutorial = tutorialObject.AddComponent(new Tutorial
        {
            PreviewDrawer = Preview.Drawer,
            MovesPanel = Preview.Panel,
            Dragger = Dragger,
            Spawner = Spawner,
            Finger = Finger,
            GoButton = GoControl,
            RerollButton = RerollControl,
            FirstMoveActions = [DiceAction.GoRight, DiceAction.MeleAttack],
            BeforReroll = [HandWorld.DieTemplate("Before reroll")],
            AfterReroll = [HandWorld.DieTemplate("After reroll")],
        });
        host.Scene.Add(tutorialObject);
        host.Frames(1);
    }

    public GameTestHost Host { get; }

    public PreviewRig Preview { get; }

    public List<DiceSlot> Slots => Preview.Panel.Slots;

    public Camera Camera { get; }

    public CameraAnimations CameraAnimations { get; }

    public RectTransform SafeArea { get; }

    public RectTransform Finger { get; }

    public Animator FingerAnimator { get; }

    public SceneObject GoControl { get; }

    public Button GoButton { get; }

    public SceneObject RerollControl { get; }

    public Button RerollButton { get; }

    public DiceDragger Dragger { get; }

    public CubeSpawner Spawner { get; }

    public Tutorial Tutorial { get; }

    /// <summary>Hands the board and the player to the tutorial and waits for its first check.</summary>
    public void Arrive()
    {
        Tutorial.SetBoard(Preview.Dice.Board);
        Tutorial.SetPlayer(Preview.Player.Movement);
        Host.Seconds(1.05);
    }

    /// <summary>Dice showing <paramref name="actions"/> in the spawner's hand, lying apart on the table.</summary>
    public List<DiceCube> Hand(params DiceAction[] actions)
    {
        var dice = actions.Select((action, i) =>
        {
            var die = Preview.DieShowing(action, $"Hand die {i} {action}");
            die.Transform.Position = new Vec3(1f + 2f * i, 0.5f, -2f);
            return die;
        }).ToList();
        Spawner.ClearCubes(dice);
        return dice;
    }

    /// <summary>Puts <paramref name="die"/> into slot <paramref name="slot"/>, then lets the tutorial check the row.</summary>
    public void Place(int slot, DiceCube die)
    {
        Slots[slot].SetDice(die);
        Tutorial.CheckPanel();
    }

    /// <summary>The finger's place in the safe area.</summary>
    public Vec2 FingerLocal => new(Finger.Transform.LocalPosition.X, Finger.Transform.LocalPosition.Y);

    /// <summary>Where a world point of the UI lies in the safe area, moved by <paramref name="offset"/>.</summary>
    public Vec2 InSafeArea(Vec3 uiWorld, Vec2 offset = default)
    {
        var local = SafeArea.Transform.InverseTransformPoint(uiWorld);
        return new Vec2(local.X, local.Y) + offset;
    }

    /// <summary>Where a hand die is seen, in the safe area.</summary>
    public Vec2 DieInSafeArea(DiceCube die)
    {
        var screen = Camera.WorldToScreenPoint(die.Transform.Position);
        Assert.True(SafeArea.TryScreenPointToLocalPoint(new Vec2(screen.X, screen.Y), out var local));
        return local;
    }

    private static SceneObject Control(string name, Transform parent, Vec3 at, out Button button)
    {
        var control = new SceneObject(name);
        control.AddComponent(new RectTransform());
        control.Transform.SetParent(parent, worldPositionStays: false);
        control.Transform.LocalPosition = at;
        var child = new SceneObject($"{name} button");
        button = child.AddComponent(new Button());
        child.Transform.SetParent(control.Transform, worldPositionStays: false);
        return control;
    }
}
