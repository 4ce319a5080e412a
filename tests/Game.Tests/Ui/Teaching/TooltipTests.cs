/*
 * Checks what tooltips say and when they come and go, for the pointer and for keyboard focus.
 * Where gives the screen point of a thing and the tip expected there, reading the live board, hand
 * and HUD, and the tests then point, tap Tab or press Enter and compare what TooltipView or the
 * panels hold. The tests that use hand dice first wait until the dice can be dragged, because the
 * hand is still being thrown in when a level loads.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Ui.Teaching;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class TooltipTests
{
    /// <summary>
    /// A new value needs its own case in Where; without one it falls to the default there and is
    /// tested as the keys button.
    /// </summary>
    public enum Thing
    {
        HandDie,
        FilledSlot,
        Enemy,
        Stone,
        Spikes,
        HeartPart,
        Finish,
        GoControl,
        KeysControl,
    }

    /// <summary>
    /// An empty name means the name depends on the roll, so the test checks only against the tip of
    /// the side the die really shows.
    /// </summary>
    public static TheoryData<string, Thing, string> ThingsAndNames() => new()
    {
        { "04-standing-guard.json", Thing.HandDie, "" },
        { "04-standing-guard.json", Thing.FilledSlot, "" },
        { "04-standing-guard.json", Thing.Enemy, "Guard" },
        { "07-patrol.json", Thing.Enemy, "Patrol" },
        { "09-sharpshooter.json", Thing.Enemy, "Sharpshooter" },
        { "11-seeker.json", Thing.Enemy, "Seeker" },
        { "03-stones.json", Thing.Stone, "Stone" },
        { "08-spikes.json", Thing.Spikes, "Spikes" },
        { "10-heart-part.json", Thing.HeartPart, "Heart part" },
        { "01-first-steps.json", Thing.Finish, "Finish" },
        { "01-first-steps.json", Thing.GoControl, "Go" },
        { "01-first-steps.json", Thing.KeysControl, "Keys and legend" },
    };

    /// <summary>The pointer on the thing names it; Tab reaches the same words.</summary>
    [Theory]
    [MemberData(nameof(ThingsAndNames))]
    public void PointingAtAThing_OrFocusingIt_ShowsItsNameAndUse(string file, Thing thing, string name)
    {
        using var test = TeachingWorld.Load(file);
        var tooltip = Find.First<TooltipView>()!;
        var focus = Find.First<HudFocus>()!;
        // The count is compared with the level's own number of dice, since All is also true while
        // the hand is empty or only partly dealt.
        test.RunUntil(() => HandDice().Count() == TeachingWorld.Level(file).Dice.Count && HandDice().All(d => d.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 600);
        test.Seconds(0.5);
        // A filled slot needs a die in it; go takes the focus only once the row holds one.
        if (thing is Thing.FilledSlot or Thing.GoControl) Assert.True(Find.First<TurnFlow>()!.PlaceHandDie(1));
        test.Frames(3);
        // Asked only after the dice have settled and any slot is filled, because it reads the
        // state of that moment.
        var (point, expected) = Where(thing);
        if (name.Length > 0) Assert.Equal(name, expected.Name);

        TeachingWorld.Point(test, point);
        Assert.Equal(expected, tooltip.Shown);
        Assert.True(tooltip.Card.IsShown);
        Assert.Equal($"{expected.Name}", tooltip.Card.Title.Value);
        Assert.Equal(expected.Line, tooltip.Card.Body.Value);

        // The keyboard: Tab on until the same words show (a filled slot speaks through its remove button).
        TeachingWorld.Point(test, new Vec2(-50f, -50f));
        // The pointer now rests outside the window, so whatever shows from here on comes from the
        // focus. The list records each stop, so a failure can print the path that Tab took.
        var seen = new List<string>();
        for (int i = 0; i < 60 && tooltip.Shown?.Name != expected.Name; i++)
        {
            TeachingWorld.Tap(test, Key.Tab);
            seen.Add(tooltip.Shown?.Name ?? "(none)");
        }
        Assert.True(tooltip.Shown?.Name == expected.Name, $"Tab never reached {expected.Name}: {string.Join(", ", seen)}");
        Assert.NotNull(focus.Focused);
        // Only the start is compared, because a focused control may add words after the line the
        // pointer gets.
        Assert.StartsWith(expected.Line, tooltip.Shown!.Line, StringComparison.Ordinal);
        Assert.False(CardPlacement.Overlaps(tooltip.Card.Rect.ScreenRect, focus.Focused!.RectTransform.ScreenRect));
    }

    /// <summary>The pointer leaves the window: the mouse position stays where it left (as the desktop reports it), the tooltip goes.</summary>
    [Fact]
    public void ThePointerLeavingTheWindow_TakesTheTooltipAway_AndComingBackBringsIt()
    {
        using var test = TeachingWorld.Load("04-standing-guard.json");
        var tooltip = Find.First<TooltipView>()!;
        test.RunUntil(() => HandDice().Any() && HandDice().All(d => d.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 600);
        test.Seconds(0.5);
        var (point, tip) = Where(Thing.HandDie);
        TeachingWorld.Point(test, point);
        Assert.Equal(tip, tooltip.Shown);

        // Only the in-window flag changes; the position stays on the die, so a tooltip that looked
        // at the position alone would remain.
        test.Host.Input.SetPointerInWindow(false);
        test.Frames(2);
        Assert.Equal(point, test.Host.Input.MousePosition);
        Assert.Null(tooltip.Shown);
        Assert.False(tooltip.Card.IsShown);
        // The unchanged position must not bring the tooltip back as time passes.
        test.Seconds(1.0);
        Assert.False(tooltip.Card.IsShown);

        test.Host.Input.SetPointerInWindow(true);
        TeachingWorld.Point(test, point);
        Assert.Equal(tip, tooltip.Shown);
        Assert.True(tooltip.Card.IsShown);
    }

    /// <summary>Every tooltip (and so every legend row) reads as a sentence, like the captions: a capital first, a full stop last.</summary>
    [Fact]
    public void EveryTooltipLine_IsASentence()
    {
        using var test = TeachingWorld.Load("10-heart-part.json");
        // Tips.Control gives null for a button without a tip, and OfType drops those.
        var lines = Enum.GetValues<DiceAction>().Select(Tips.Face)
            .Concat(Enum.GetValues<EnemyKind>().Select(Tips.Enemy))
            .Concat([Tips.Player, Tips.Stone, Tips.Spikes, Tips.HeartPart, Tips.Finish, Tips.RemoveButton])
            // Every HUD control that has a tip, found in a level's own HUD.
            .Concat(Find.All<Button>().Select(b => Tips.Control(b.Name)).OfType<Tip>())
            .Distinct().ToList();
        // These two come only from the buttons found in the HUD, so they prove that the search
        // added its controls; otherwise the checks below could pass without them.
        Assert.Contains(lines, t => t.Name == "Menu");
        Assert.Contains(lines, t => t.Name == "Go");
        Assert.All(lines, t =>
        {
            // The length is tested first, so an empty line fails with this message and not with an
            // index error.
            Assert.True(t.Line.Length > 1 && char.IsUpper(t.Line[0]), $"{t.Name}: \"{t.Line}\" starts in lower case");
            Assert.True(t.Line.EndsWith('.'), $"{t.Name}: \"{t.Line}\" has no full stop");
            Assert.True(char.IsUpper(t.Name[0]), $"{t.Name} starts in lower case");
        });
    }

    [Fact]
    public void ThePointerResting_WhereARerolledDieAppears_NamesNothingUntilTheDieHasItsFaces()
    {
        using var test = TeachingWorld.Load("04-standing-guard.json");
        test.RunUntil(() => HandDice().Any() && HandDice().All(d => d.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 600);
        var spawner = Find.First<CubeSpawner>()!;
        // Over the first spawn point, where the reroll throws a new die in.
        TeachingWorld.Point(test, TeachingWorld.OnScreen(spawner.SpawnPoints[0].Position));
        // The reroll comes after the pointer has rested, so the new die arrives under a pointer
        // whose hover delay is already over.
        TeachingWorld.Tap(test, Key.R);
        test.Frames(120); // a tooltip asked of a die that has not built its faces yet would throw here
        Assert.True(HandDice().All(d => d.HasFaces));
    }

    [Fact]
    public void EnterOnAFocusedHandDie_PutsItIntoTheNextSlot()
    {
        using var test = TeachingWorld.Load("01-first-steps.json");
        var focus = Find.First<HudFocus>()!;
        test.RunUntil(() => HandDice().Any() && HandDice().All(d => d.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 600);
        test.Seconds(0.5);
        // The limit of 40 taps ends the search if the focus never gets there; the assertion below
        // then reports where it stopped.
        for (int i = 0; i < 40 && focus.Focused?.Name != "LookAtHandDie2"; i++) TeachingWorld.Tap(test, Key.Tab);
        Assert.Equal("LookAtHandDie2", focus.Focused?.Name);
        // The focus name counts dice from 1 and SpawnID from 0, so "LookAtHandDie2" belongs to
        // SpawnID 1.
        var die = HandDice().Single(d => d.GetComponent<DraggableDice>()!.SpawnID == 1);

        TeachingWorld.Tap(test, Key.Enter);
        // No slot was filled before, so the next free one is the first.
        Assert.Same(die, Find.First<DiceMovesPanel>()!.Slots[0].Dice);
        Assert.False(Find.First<DiceMovesPlayer>()!.IsPlaying, "Enter pressed the die, not go");
    }

    /// <summary>
    /// The query is lazy and reads the spawner again on each use, so after a reroll it gives the
    /// new hand.
    /// </summary>
    private static IEnumerable<DiceCube> HandDice() => Find.First<CubeSpawner>()!.Cubes.Where(c => c.IsAlive());

    /// <summary>
    /// Needs a loaded level that contains the thing: First and Single throw when it is absent, so a
    /// wrong pairing of file and thing fails here.
    /// </summary>
    private static (Vec2 Point, Tip Tip) Where(Thing thing)
    {
        var board = Find.First<BoardGenerator>()!.CurrentBoard;
        // Squares without a cell are dropped by OfType. The rest are ordered by x and then y, so
        // the First calls below pick the match with the lowest x, and the lowest y among those.
        var cells = Enumerable.Range(0, board.Size.X).SelectMany(x => Enumerable.Range(0, board.Size.Y).Select(y => board[new Int2(x, y)]))
            .OfType<Cell>().ToList();
        // Aims 0.3 above the object's position, for things that stand up from the board.
        Vec2 Top(Transform t) => TeachingWorld.OnScreen(t.Position + Vec3.UnitY * 0.3f);
        Vec2 Centre(string name) => Find.All<RectTransform>().Single(r => r.Name == name).ScreenRect.Center;
        switch (thing)
        {
            case Thing.HandDie:
                var inSlots = Find.First<DiceMovesPanel>()!.Cubes;
                // Dice already placed in slots stay in the spawner's list, so they are left out
                // here to get one still lying in the hand.
                var die = HandDice().First(d => !inSlots.Contains(d));
                return (TeachingWorld.OnScreen(die.Transform.Position), Tips.Face(die.GetCurrentSide()!.ActionType));
            case Thing.FilledSlot:
                var slot = Find.First<DiceMovesPanel>()!.Slots[0];
                // The slot must hold a die already, as its Side is read here. The point lies 20
                // pixels left of the slot's centre.
                return (slot.GetComponent<RectTransform>()!.ScreenRect.Center - new Vec2(20f, 0f), Tips.Face(slot.Side!.ActionType));
            case Thing.Enemy:
                // Enemies and stones occupy a cell as its Moveable, while spikes and the heart
                // part are among its Triggers, hence the different searches.
                var enemy = cells.Select(c => c.Moveable?.GetComponent<EnemyDice>()).First(e => e is not null)!;
                return (Top(enemy.Transform), Tips.Enemy(TipFinder.KindOf(enemy)));
            case Thing.Stone:
                return (Top(cells.First(c => c.Moveable is Stone).Moveable!.Transform), Tips.Stone);
            case Thing.Spikes:
                return (TeachingWorld.OnScreen(cells.First(c => c.Triggers.Any(t => t is BoardSpikes)).Transform.Position), Tips.Spikes);
            case Thing.HeartPart:
                return (TeachingWorld.OnScreen(cells.First(c => c.Triggers.Any(t => t is BoardHeartPickUp)).Transform.Position), Tips.HeartPart);
            case Thing.Finish:
                return (TeachingWorld.OnScreen(cells.First(c => c.CellType == BoardTile.Finish).Transform.Position), Tips.Finish);
            case Thing.GoControl:
                return (Centre("GoButton"), Tips.Control("GoButton")!);
            default:
                return (Centre("KeysButton"), Tips.Control("KeysButton")!);
        }
    }
}
