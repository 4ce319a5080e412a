using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Actors;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Presentation;

/// <summary>
/// A 7 × 7 board with the player's die, a move row of five slots and a preview drawer wired to them. Markers are
/// named "Move" and "Attack"; the movement template has the scale <see cref="MarkerScale"/>.
/// </summary>
internal sealed class PreviewRig
{
    public static readonly Vec3 MarkerScale = new(0.8f, 0.1f, 0.8f);

    private readonly Dictionary<DiceAction, DiceSide> _faces = [];

    public PreviewRig(GameTestHost host, Int2 player, Int2 facing, int slots = 5)
    {
        Host = host;
        Dice = new DiceFixture(host);
        Player = Dice.Player(player, facing);

        var panelObject = new SceneObject("Moves panel");
        Panel = panelObject.AddComponent(new DiceMovesPanel());
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"Slot {i}");
            slot.AddComponent(new DiceSlot());
            slot.Transform.SetParent(panelObject.Transform, worldPositionStays: false);
        }
        host.Scene.Add(panelObject);

        Drawer = host.Spawn<MovePreviewDrawer>("Preview");
        Drawer.MovesPanel = Panel;
        Drawer.MovementPreviewMarker = Marker("Move", MarkerScale);
        Drawer.AttackPreviewMarker = Marker("Attack", new Vec3(0.5f));
        Drawer.SetBoard(Dice.Board);
        Drawer.SetPlayer(Player.Movement);
        host.Frames(1);
    }

    public GameTestHost Host { get; }

    public DiceFixture Dice { get; }

    public Die Player { get; }

    public DiceMovesPanel Panel { get; }

    public MovePreviewDrawer Drawer { get; }

    /// <summary>The markers now under the drawer, as "Move (x, y)" / "Attack (x, y)" read from their world position.</summary>
    public List<string> Markers => [.. Drawer.Transform.Children.Select(Describe)];

    public static string Describe(Transform marker) =>
        $"{marker.Name} ({MathF.Round(marker.Position.X)}, {MathF.Round(marker.Position.Z)})";

    /// <summary>The face asset of <paramref name="action"/>, the same one every time.</summary>
    public DiceSide Face(DiceAction action)
    {
        if (!_faces.TryGetValue(action, out var face)) _faces[action] = face = HandFixtures.Face(action);
        return face;
    }

    /// <summary>A started die showing <paramref name="action"/> on every face.</summary>
    public DiceCube DieShowing(DiceAction action, string? name = null) =>
        HandFixtures.StartedDie(Host, name ?? $"Die {action}", sides: [.. Enumerable.Repeat<DiceSide?>(Face(action), 6)]);

    /// <summary>Clears the row, then puts one die per action into the slots from the first.</summary>
    public void Row(params DiceAction[] actions)
    {
        Panel.ClearMoves();
        var slots = Panel.Slots;
        for (int i = 0; i < actions.Length; i++) slots[i].SetDice(DieShowing(actions[i]));
    }

    private static Template<SceneObject> Marker(string name, Vec3 scale) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = Rotations.FromEuler(0f, 45f, 0f);
        return obj;
    });
}
