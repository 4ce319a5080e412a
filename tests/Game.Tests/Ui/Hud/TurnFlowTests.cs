/*
 * Builds a small scene with a camera, a table, a three-dice spawner, a dragger and the HUD, and
 * drives it through key presses, clicks and direct calls to the flow. The constructor wires these
 * together and waits for the hand to settle, and xUnit makes a new instance for each test, so no
 * state carries over. Two listeners record what the HUD reports: the rows that were started and
 * the number of row changes. Nothing here plays a started row, so the tests call MovesStarted and
 * MovesEnded themselves.
 */
using System.Numerics;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Input;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>The HUD over a real hand: a table, three dice thrown from three spawn points, the dragger and the flow.</summary>
public sealed class TurnFlowTests : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly HudParts _hud;
    private readonly TurnFlow _flow;
    private readonly CubeSpawner _spawner;
    private readonly DiceDragger _dragger;
    /// <summary>
    /// One entry for each time OnStartMoves is raised, holding the sides it passed. An empty list
    /// therefore proves that Go did nothing.
    /// </summary>
    private readonly List<List<DiceSide>> _started = [];
    private readonly HandDieBadges _badges;
    /// <summary>
    /// Raised by the OnRowChanged listener, so a key press that leaves the row as it was must not
    /// move it.
    /// </summary>
    private int _rowChanges;

    public TurnFlowTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 40f });
        // The camera looks straight down, so the world's up axis would be parallel to the view and
        // could not fix its roll; Z is given as the up direction instead.
        cameraObject.Transform.SetPositionAndRotation(new Vec3(0f, 20f, 0f), Rotations.LookRotation(-Vec3.UnitY, Vec3.UnitZ));
        _test.Scene.Add(cameraObject);
        HandWorld.Table(_test);
        _spawner = HandWorld.Spawner(_test);
        _dragger = _test.Spawn<DiceDragger>("Dragger");
        // Dice and table are on separate layers, so the dragger can look for a die to pick up and
        // for the plane to move it over independently.
        _dragger.DiceLayerMask = LayerMask.FromLayers(HandWorld.DiceLayer);
        _dragger.PlaneLayerMask = LayerMask.FromLayers(HandWorld.PlaneLayer);

        _hud = HudBuilder.Build(_test.Scene, new HudOptions { SlotCount = 3 });
        _hud.MovesPanel.CubeSpawner = _spawner;
        _hud.Rerolls.RerollsCount = 2;
        _hud.MovesPanel.OnStartMoves.AddListener(_started.Add);
        var flowObject = new SceneObject("TurnFlow");
        _flow = flowObject.AddComponent(new TurnFlow { Hud = _hud, Dragger = _dragger, Spawner = _spawner });
        flowObject.AddComponent(new HudKeyboard { Commands = _flow });
        _badges = flowObject.AddComponent(new HandDieBadges { Spawner = _spawner, Dragger = _dragger, Panel = _hud.MovesPanel, Area = _hud.SafeArea });
        _flow.OnRowChanged.AddListener(() => _rowChanges++);
        // Added last, once the flow, keyboard and badges hold their references and the row
        // listener is attached.
        _test.Scene.Add(flowObject);
        // Both conditions are needed: the dice appear over time, and a hand that is complete may
        // still be rolling.
        _test.RunUntil(() => _spawner.Cubes.Count == 3 && HandWorld.Settled(_spawner.Cubes));
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void NumberKeys_FillTheNextFreeSlots_BackspaceEmptiesTheLast_AndEachChangeRedrawsTheRow()
    {
        // Digit n stands for hand[n - 1], whatever slot is free: Digit3 puts hand[2] into slot 0,
        // then Digit1 puts hand[0] into slot 1.
        var hand = _spawner.Cubes;
        Assert.False(_hud.GoButton.Interactable);
        Tap(Key.Digit3);
        Tap(Key.Digit1);
        Tap(Key.Digit1); // already in a slot
        Assert.Same(hand[2], _hud.Slots[0].Dice);
        Assert.Same(hand[0], _hud.Slots[1].Dice);
        Assert.Null(_hud.Slots[2].Dice);
        // Three taps but two changes, since the repeated Digit1 neither placed a die nor raised
        // the event.
        Assert.Equal(2, _rowChanges);
        Assert.True(_hud.GoButton.Interactable);

        Tap(Key.Backspace);
        Assert.Null(_hud.Slots[1].Dice);
        Assert.Same(hand[2], _hud.Slots[0].Dice);
        Assert.Equal(3, _rowChanges);

        HudBuilderTests.Click(_test, _hud.RemoveButtons[0]);
        Assert.Empty(_hud.MovesPanel.Sides);
        Assert.Equal(4, _rowChanges);
        Assert.False(_hud.GoButton.Interactable);
        Tap(Key.Enter);
        Assert.Empty(_started);
    }

    [Fact]
    public void Go_StartsTheRow_ThenWhileItPlaysNothingChangesIt_AndAtItsEndANewHandIsDealt()
    {
        // Kept from before the turn, so that the dice dealt at its end can be told from the old
        // ones.
        var hand = _spawner.Cubes;
        Tap(Key.Digit2);
        var face = _hud.Slots[0].Side;
        Tap(Key.Space);
        // Assert.Single returns the one recorded row, which must hold just the face that slot 0
        // showed before Space was pressed.
        Assert.Equal([face!], Assert.Single(_started));

        _flow.MovesStarted();
        _test.Frames(1);
        Assert.False(_dragger.CanDrag);
        Assert.False(_hud.Rerolls.CanReroll);
        Assert.False(_hud.GoButton.Interactable);
        Assert.False(_hud.RerollButton.Interactable);
        Assert.False(_hud.Slots[0].RemoveDiceButton!.ActiveSelf);
        // Each of these keys would normally change the row, the rerolls or the started list; the
        // three checks after them show that none did.
        Tap(Key.Digit1);
        Tap(Key.R);
        Tap(Key.Backspace);
        Tap(Key.Enter);
        Assert.Single(_started);
        Assert.Same(hand[1], _hud.Slots[0].Dice);
        Assert.Equal(2, _hud.Rerolls.RerollsCount);

        _flow.MovesEnded();
        _test.Frames(1);
        Assert.Empty(_hud.MovesPanel.Cubes);
        Assert.True(_dragger.CanDrag);
        Assert.True(_hud.Rerolls.CanReroll);
        Assert.True(_hud.RerollButton.Interactable);
        Assert.Equal(3, _spawner.Cubes.Count);
        Assert.DoesNotContain(_spawner.Cubes, hand.Contains);
        // Includes the die that was played from the slot as well as the two left on the table.
        Assert.All(hand, d => Assert.False(d.IsAlive()));
    }

    [Fact]
    public void R_RerollsAndCountsDown_UntilNoneAreLeft()
    {
        var first = _spawner.Cubes;
        Tap(Key.R);
        // The constructor gave two rerolls, so the first R leaves 1, the second 0, and the third
        // must not take the count below zero.
        Assert.Equal(1, _hud.Rerolls.RerollsCount);
        Assert.Equal("R  -  1 of 5 left", _hud.RerollsLeft.Value);
        Assert.DoesNotContain(_spawner.Cubes, first.Contains);
        Tap(Key.R);
        Assert.Equal(0, _hud.Rerolls.RerollsCount);
        Assert.False(_hud.RerollButton.Interactable);
        Tap(Key.R);
        Assert.Equal(0, _hud.Rerolls.RerollsCount);
    }

    [Fact]
    public void AtTheLevelsEnd_EveryControlGoesOff_AndEscapeClosesTheKeysPanel()
    {
        HudBuilderTests.Click(_test, _hud.KeysButton);
        Assert.True(_hud.KeysTooltip.Tooltip!.ActiveSelf);
        // Pressed by hand instead of through Tap, because the used mark is asked for in the same
        // frame and Tap would already have run another one.
        _test.Host.Input.PressKey(Key.Escape);
        _test.Frames(1);
        Assert.True(_test.Host.Input.WasKeyUsedThisFrame(Key.Escape));
        Assert.False(_hud.KeysTooltip.Tooltip.ActiveSelf);
        _test.Host.Input.ReleaseKey(Key.Escape);

        // Puts a die into the row first, so that the empty row and the disabled icons checked at
        // the end are not simply the starting state.
        Tap(Key.Digit1);
        _flow.OnGameEnd(GameResult.Lose);
        Assert.False(_dragger.CanDrag);
        Assert.False(_hud.GoButton.Interactable);
        Assert.False(_hud.RerollButton.Interactable);
        Tap(Key.Enter);
        Tap(Key.Backspace);
        Assert.Empty(_started);
        Assert.Empty(_hud.MovesPanel.Sides);
        Assert.All(_hud.Slots, s => Assert.False(s.DiceSideIcon!.Enabled));
    }

    [Fact]
    public void EveryDieThatCanBeTaken_WearsItsKeysNumber_UntilItIsInASlotOrDraggingIsOff()
    {
        _test.Frames(1);
        Assert.Equal(["1", "2", "3"], _badges.ShownLabels.Order());
        Tap(Key.Digit2);
        // The remaining dice keep their numbers when one is placed; they are not counted again as
        // 1 and 2.
        Assert.Equal(["1", "3"], _badges.ShownLabels.Order());
        _flow.MovesStarted();
        _test.Frames(1);
        Assert.Empty(_badges.ShownLabels);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(7f)]
    public void ABadge_StandsAboveItsDie_AndCoversNoneOfItsFaces_HoweverLargeTheDieIsOnTheScreen(float cameraHeight)
    {
        var camera = Camera.Main!;
        // The camera moves back by 0.6 of its height and looks along (0, -1, 0.6), so it aims at
        // the table's origin from any height: from (0, 20, -12), twenty such steps lead to (0, 0,
        // 0). A lower camera only makes the dice larger on the screen.
        camera.Transform.SetPositionAndRotation(new Vec3(0f, cameraHeight, -cameraHeight * 0.6f),
            Rotations.LookRotation(Vector3.Normalize(new Vec3(0f, -1f, 0.6f)), Vec3.UnitZ));
        _test.Frames(1);
        var badges = _test.Host.FindAll<RectTransform>().Where(r => r.SceneObject.Name.StartsWith("DieBadge", StringComparison.Ordinal) && r.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, badges.Count);
        foreach (var die in _spawner.Cubes)
        {
            // The three low bits of i pick the sign on each axis, which gives the eight corners of
            // a unit cube: i = 5 is binary 101, so the corner is (0.5, -0.5, 0.5). LocalToWorld
            // then applies the way the die landed.
            var corners = Enumerable.Range(0, 8).Select(i => camera.WorldToScreenPoint(Vector3.Transform(
                new Vec3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), die.Transform.LocalToWorld))).ToList();
            var dieRect = Rect.FromMinMax(new Vec2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vec2(corners.Max(c => c.X), corners.Max(c => c.Y)));
            // The rectangles carry no link to a die, so each die is paired with the badge whose
            // centre is nearest to its own.
            var badge = badges.Select(b => b.ScreenRect).OrderBy(b => Vector2.Distance(b.Center, dieRect.Center)).First();
            // Screen y grows downwards here, so above means that the badge's largest y does not
            // pass the die's smallest, give or take half a pixel.
            Assert.True(badge.YMax <= dieRect.YMin + 0.5f, $"the badge {badge} covers the die {dieRect} seen from {cameraHeight}");
            Assert.InRange(badge.Center.X, dieRect.XMin, dieRect.XMax);
        }
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so that the next tap of the same key is
    /// seen as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _test.Host.Input.PressKey(key);
        _test.Frames(1);
        _test.Host.Input.ReleaseKey(key);
        _test.Frames(1);
    }
}
