/*
 * Checks how a HintHighlighter shows, keeps and drops a hint in the playground scene. Rig loads
 * the scene with a fixed seed, wires a highlighter to its spawner, panel and slots, and waits
 * until the hand can be dragged. A fixed advisor supplies the row, so the outcome depends on the
 * highlighter's handling and not on the quality of advice. After a change to the row or the hand,
 * the tests run at least one frame before looking at the hint again.
 */
using DiceTactics.Game.Demo;
using DiceTactics.Game.Content;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hint;

public sealed class HintHighlighterTests
{
    /// <summary>
    /// The numbers are dice of the hand counted from 1, in slot order. The answer stays the same
    /// whatever lies in the slots, so a hint that ends does so through the highlighter and not
    /// through the advisor.
    /// </summary>
    private sealed class FixedAdvisor(params int[] row) : IRowAdvisor
    {
        public IReadOnlyList<int>? BestRow() => row;
    }

    /// <summary>
    /// The caller takes over the host and has to dispose it. The advisor may be null, which is the
    /// case without hints.
    /// </summary>
    private static (GameTestHost Test, HintHighlighter Hint, DiceMovesPanel Panel, CubeSpawner Spawner) Rig(IRowAdvisor? advisor)
    {
        var test = new GameTestHost([PlaygroundScene.Definition], seed: 3);
        test.Host.Screen.SetSize(540, 960);
        test.Host.Scenes.LoadScene(0);
        var panel = test.Host.FindAll<DiceMovesPanel>()[0];
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        var card = test.SpawnObject("Card");
        card.AddComponent(new RectTransform());
        var hint = test.SpawnObject("Hint").AddComponent(new HintHighlighter
        {
            Advisor = advisor,
            Spawner = spawner,
            MovesPanel = panel,
            Slots = [.. test.Host.FindAll<DiceSlot>().Select(s => s.SceneObject.GetComponent<RectTransform>()!)],
        });
        hint.AddCountTo(card);
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 600);
        return (test, hint, panel, spawner);
    }

    /// <summary>
    /// Finds a die by the number an advisor uses, SpawnID + 1. Single throws if the hand has no
    /// such die.
    /// </summary>
    private static DiceCube Die(CubeSpawner spawner, int number) =>
        spawner.Cubes.Single(c => c.GetComponent<DraggableDice>()!.SpawnID + 1 == number);

    [Fact]
    public void H_HighlightsTheAdvisedDiceAndTheirSlots_InOrder_AndCountsTheUse()
    {
        var (test, hint, _, _) = Rig(new FixedAdvisor(3, 1));
        // The underscores in the line above are discards, but this one is a real variable: it
        // disposes the host at the end of the test.
        using var _ = test;
        // The key press takes effect in the frame that follows, so nothing can be checked before
        // that frame has run.
        test.Host.Input.PressKey(Key.H);
        test.Frames(1);
        Assert.Equal([3, 1], hint.Shown);
        Assert.Equal(1, hint.UsesThisLevel);
        var rings = test.Host.FindAll<MeshRenderer>().Where(r => r.Name.StartsWith("HintRing", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, rings.Count);
        Assert.Equal("Hints used: 1", test.Host.FindAll<Text>().Single(t => t.Name == "CardHints").Value);
    }

    [Fact]
    public void FollowingTheHint_KeepsIt_AndStrayingFromItEndsIt()
    {
        var (test, hint, panel, spawner) = Rig(new FixedAdvisor(2, 4));
        using var _ = test;
        hint.RequestHint();
        // Die 2 in the first slot is what the row 2, 4 asks for, so the hint stays. Die 5 then
        // goes into the second slot, where die 4 was advised, and that ends it.
        panel.Slots[0].SetDice(Die(spawner, 2));
        test.Frames(2);
        Assert.Equal([2, 4], hint.Shown);
        panel.Slots[1].SetDice(Die(spawner, 5));
        test.Frames(1);
        Assert.Empty(hint.Shown);
    }

    public enum Change { TheHintedDieTakenOut, TheRowCleared, AReroll, ANewHand }

    [Theory]
    [InlineData(Change.TheHintedDieTakenOut)]
    [InlineData(Change.TheRowCleared)]
    [InlineData(Change.AReroll)]
    [InlineData(Change.ANewHand)]
    public void TheHintsOutlinesAndRings_GoWhenTheRowOrTheHandChanges(Change change)
    {
        var (test, hint, panel, spawner) = Rig(new FixedAdvisor(2, 4));
        using var _ = test;
        hint.RequestHint();
        // The first hinted die is placed before each change, so that taking it out or clearing the
        // row really alters something. The hint must still be whole at this point, with both
        // outlines, or the checks at the end would prove nothing.
        panel.Slots[0].SetDice(Die(spawner, 2));
        test.Frames(2);
        Assert.Equal([2, 4], hint.Shown);
        Assert.Equal(2, Outlines(test));
        switch (change)
        {
            case Change.TheHintedDieTakenOut: panel.Slots[0].RemoveDice(); break;
            case Change.TheRowCleared: panel.ClearMoves(); break;
            case Change.AReroll: panel.RespawnDice(); break;
            default:
                // A new hand is dealt through the spawner directly, after the row is emptied,
                // whereas the reroll case goes through the panel.
                panel.ClearMoves();
                spawner.RespawnCubes();
                break;
        }
        test.Frames(1);
        Assert.Empty(hint.Shown);
        Assert.Equal(0, Outlines(test));
        Assert.DoesNotContain(test.Host.FindAll<MeshRenderer>(), r => r.Name.StartsWith("HintRing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only objects active in the hierarchy count, so an outline that is kept but hidden is taken
    /// as gone.
    /// </summary>
    private static int Outlines(GameTestHost test) =>
        test.Host.FindAll<RectTransform>().Count(r => r.Name == "Focus" && r.SceneObject.ActiveInHierarchy);

    [Fact]
    public void WithoutAnAdvisor_ThereIsNoHint_AndNothingIsCounted()
    {
        var (test, hint, _, _) = Rig(null);
        using var _ = test;
        Assert.False(hint.RequestHint());
        Assert.Equal(0, hint.UsesThisLevel);
        Assert.Empty(hint.Shown);
    }
}
