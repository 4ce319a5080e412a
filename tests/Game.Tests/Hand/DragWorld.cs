/*
 * Builds a scene in which tests play the dragging of a die with a simulated pointer. The
 * constructor wires the parts together; SettledHand comes next, because there is nothing to pick
 * up until the spawner has thrown its dice. ScreenPointOf turns a die or a slot into a pointer
 * position. Press, MoveTo and Release write a position and the button state into the host's input
 * and then run frames, and Drag chains the three. Scene and input both belong to the host passed
 * in, so its owner disposes of them.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>
/// A table seen from straight above (screen up is world +z), a ghost drag plane one unit over it, a row of three
/// move slots at the bottom of the screen, a spawner, a move panel, a reroll counter and the dragger.
/// </summary>
internal sealed class DragWorld
{
    public const float PlaneHeight = 1f;

    public DragWorld(GameTestHost host, int spawnPoints = 3, bool overlapFirstTwoSlots = false)
    {
        Host = host;
        var cameraObject = new SceneObject("Main Camera");
        Camera = cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 40f });
        // Looking straight down gives no up direction of its own, so +z is passed as the up
        // vector; tests that reason in screen directions depend on it.
        cameraObject.Transform.SetPositionAndRotation(new Vec3(0f, 20f, 0f), Rotations.LookRotation(-Vec3.UnitY, Vec3.UnitZ));
        host.Scene.Add(cameraObject);

        Table = HandWorld.Table(host);
        var plane = new SceneObject("Drag plane") { Layer = HandWorld.PlaneLayer };
        plane.Transform.Position = new Vec3(0f, PlaneHeight, 0f);
        plane.AddComponent(new BoxCollider { Size = new Vec3(40f, 0.001f, 40f) });
        // Hit by the drag ray, but touched by nothing and never moved.
        plane.AddComponent(new RigidBody { UseGravity = false, DetectCollisions = false, Constraints = RigidBodyConstraints.FreezeAll });
        host.Scene.Add(plane);

        Spawner = HandWorld.Spawner(host, spawnPoints, spawnPoints);

        host.Spawn<EventSystem>("Event System");
        var canvas = host.Spawn<Canvas>("Canvas");
        var row = new SceneObject("Move row");
        Panel = row.AddComponent(new DiceMovesPanel { CubeSpawner = Spawner });
        row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Anchored to all of the canvas with no extra size, the row covers the canvas, so slot
        // positions inside it count from the canvas's bottom left corner.
        var rowRect = row.AddComponent(new RectTransform());
        rowRect.SetAnchors(Vec2.Zero, Vec2.One);
        rowRect.SizeDelta = Vec2.Zero;
        for (int i = 0; i < 3; i++)
        {
            // The centres are normally 240, 540 and 840, which leaves 100 units between slots 200
            // wide. With the overlap, slot 1 sits at 300 and covers 200 to 400 while slot 0 covers
            // 140 to 340, so a pointer between 200 and 340 is over both.
            float x = overlapFirstTwoSlots && i == 1 ? 300f : 240f + 300f * i;
            Slots.Add(Slot(row.Transform, $"Slot {i}", new Vec2(x, 200f)));
        }

        Rerolls = host.Spawn<RerollsView>("Rerolls");
        Rerolls.DiceMovesPanel = Panel;

        Dragger = host.Spawn<DiceDragger>("Dragger");
        Dragger.Bounds = new Bounds(Vec3.Zero, new Vec3(6f, 0f, 6f));
        // The plane lies between the camera and the resting dice, so the two masks must stay
        // apart: a shared one would let a ray meet the plane before the die.
        Dragger.DiceLayerMask = LayerMask.FromLayers(HandWorld.DiceLayer);
        Dragger.PlaneLayerMask = LayerMask.FromLayers(HandWorld.PlaneLayer);
        Dragger.ForceMultiplier = 600f;
    }

    public GameTestHost Host { get; }
    public Camera Camera { get; }
    public DiceCube Table { get; }
    public CubeSpawner Spawner { get; }
    public DiceMovesPanel Panel { get; }
    public List<DiceSlot> Slots { get; } = [];
    public RerollsView Rerolls { get; }
    public DiceDragger Dragger { get; }

    private InputState Input => Host.Host.Input;

    /// <summary>Throws the first hand and waits until every die has settled.</summary>
    public List<DiceCube> SettledHand()
    {
        // The count is tested first because Settled is true for an empty list, which would end the
        // wait before anything was thrown.
        Host.RunUntil(() => Spawner.Cubes.Count > 0 && HandWorld.Settled(Spawner.Cubes));
        return Spawner.Cubes;
    }

    public Vec2 ScreenPointOf(Vec3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    /// <summary>
    /// Projects the die's position at the moment of the call, so a die that moves afterwards is no
    /// longer under the point.
    /// </summary>
    public Vec2 ScreenPointOf(DiceCube die) => ScreenPointOf(die.Transform.Position);

    public Vec2 ScreenPointOf(DiceSlot slot) => slot.RectTransform().ScreenRect.Center;

    /// <summary>
    /// Leaves the button down after the frames have run; a matching Release has to follow to end
    /// the press.
    /// </summary>
    public void Press(Vec2 at, int frames = 1)
    {
        Input.SetMousePosition(at);
        Input.PressPrimary();
        Host.Frames(frames);
    }

    public void MoveTo(Vec2 at, int frames = 1, double dt = 1.0 / 60.0)
    {
        Input.SetMousePosition(at);
        Host.Frames(frames, dt);
    }

    /// <summary>
    /// Position and button change before the same frame, so the release is seen at the given point
    /// and not at the previous one.
    /// </summary>
    public void Release(Vec2 at)
    {
        Input.SetMousePosition(at);
        Input.ReleasePrimary();
        Host.Frames(1);
    }

    /// <summary>Picks up <paramref name="die"/>, carries it to <paramref name="to"/> and lets go there.</summary>
    public void Drag(DiceCube die, Vec2 to)
    {
        // Takes 22 frames in all: one for the press, 20 with the pointer already at the target so
        // the die has time to follow, and one for the release.
        Press(ScreenPointOf(die));
        MoveTo(to, frames: 20);
        Release(to);
    }

    private static DiceSlot Slot(Transform row, string name, Vec2 centre)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(row, worldPositionStays: false);
        var background = obj.AddComponent(new Image());
        background.RectTransform.SetAnchors(Vec2.Zero, Vec2.Zero);
        background.RectTransform.SizeDelta = new Vec2(200f, 200f);
        background.RectTransform.AnchoredPosition = centre;
        var slot = obj.AddComponent(new DiceSlot());

        var icon = new SceneObject($"{name} icon");
        icon.Transform.SetParent(obj.Transform, worldPositionStays: false);
        // The icon covers much of the slot, so it is kept out of raycasts and the pointer reaches
        // the slot's background behind it.
        slot.DiceSideIcon = icon.AddComponent(new Image { RaycastTarget = false });
        slot.DiceSideIcon.RectTransform.SizeDelta = new Vec2(150f, 150f);

        var remove = new SceneObject($"{name} remove");
        remove.Transform.SetParent(obj.Transform, worldPositionStays: false);
        remove.AddComponent(new Image()).RectTransform.SizeDelta = new Vec2(50f, 50f);
        remove.AddComponent(new Button()).OnClick.AddListener(slot.RemoveDice);
        slot.RemoveDiceButton = remove;
        return slot;
    }
}

internal static class SlotExtensions
{
    public static RectTransform RectTransform(this DiceSlot slot) => slot.SceneObject.RequireComponent<RectTransform>();
}
