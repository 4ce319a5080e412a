/*
 * Plays the tutorial scene from its load with a fixed seed, checking where the finger points and
 * what filling the row brings about. The constructor loads the scene for each test, and the tests
 * then run simulated seconds to reach a given moment of the guidance. The waits are therefore tied
 * to the tutorial's own delays and have to change with them.
 */
using DiceTactics.Game.Demo;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>The tutorial playground scene played headless: the finger guides the prepared hand into the row.</summary>
public sealed class TutorialPlaygroundTests : IDisposable
{
    private readonly GameTestHost _host = new([TutorialPlaygroundScene.Definition], seed: 7);

    public TutorialPlaygroundTests()
    {
        // The size is set before the scene loads, so the layout and the camera start out in this
        // portrait format.
        _host.Host.Screen.SetSize(540, 960);
        _host.Host.Scenes.LoadScene(0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Single throws when the scene holds none or more than one, so a changed scene fails here and
    /// not in a later assertion.
    /// </summary>
    private T One<T>() where T : class => _host.Host.FindAll<T>().Single();

    private DiceCube Die(string name) => _host.Host.FindAll<DiceCube>().Single(d => d.Name == name);

    [Fact]
    public void TheFinger_StartsEachRoundOnTheDieShowingTheNextAction()
    {
        var finger = _host.Host.FindAll<RectTransform>().Single(r => r.Name == "Finger");
        var camera = Camera.Main!;
        _host.Seconds(3.45);

        var die = camera.WorldToScreenPoint(Die("Die2").Transform.Position);
        var tip = finger.ScreenRect;
        // The fingertip is the middle of the rectangle's bottom edge, and it must lie within 2
        // pixels of the die's projected centre.
        Assert.True(Vec2.Distance(new Vec2(die.X, die.Y), new Vec2(tip.Center.X, tip.YMin)) < 2f,
            $"die at {die}, finger tip at ({tip.Center.X}, {tip.YMin}), finger {tip}");
    }

    [Fact]
    public void PuttingTheGuidedDiceIn_DrawsTheRowsMarkersOnTheirCells_AndRevealsGo()
    {
        _host.Seconds(3.0);
        var board = One<BoardGenerator>().CurrentBoard;
        var drawer = One<MovePreviewDrawer>();
        var dragger = One<DiceDragger>();
        var slots = One<DiceMovesPanel>().Slots;
        // Inactive objects are included because the button starts hidden and the search would
        // otherwise miss it.
        var go = _host.Host.FindAll<Button>(includeInactive: true).Single(b => b.Name == "GoButton").SceneObject;
        Assert.False(go.ActiveSelf);

        foreach (var (die, slot) in new[] { ("Die2", 0), ("Die0", 1), ("Die1", 2) })
        {
            slots[slot].SetDice(Die(die));
            // SetDice bypasses the dragger, so its equip event is raised by hand for the listeners
            // that react to a dropped die.
            dragger.Events.OnEquip.Invoke(Die(die));
            _host.Frames(1);
        }

        // Right and up from the start square (2, 1), then the shot up the column, stopped by the enemy on (3, 5).
        Int2[] cells = [new(3, 1), new(3, 2), new(3, 3), new(3, 4)];
        var markers = drawer.Transform.Children.ToList();
        Assert.Equal(["MoveMarker", "MoveMarker", "AttackMarker", "AttackMarker"], markers.Select(m => m.Name));
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = board[cells[i].X, cells[i].Y].Transform.Position;
            // Compares x and z alone, since a marker may lie at another height than its cell.
            Assert.True(Vec2.Distance(new Vec2(cell.X, cell.Z), new Vec2(markers[i].Position.X, markers[i].Position.Z)) < 1e-3f,
                $"marker {i} at {markers[i].Position}, cell {cells[i]} at {cell}");
        }
        Assert.True(dragger.CanDrag);
        // The button appears only after a delay, so time has to pass between the last die and this
        // check.
        _host.Seconds(3.7);
        Assert.True(go.ActiveSelf);
    }
}
