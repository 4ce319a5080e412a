/*
 * Records a scripted run of the hand playground with ReplayRun, then replays the recording and
 * compares the two end states as text. HandState describes the end for both runs, so any
 * difference in slots, dice or rerolls shows up as a string mismatch. The second test reads the
 * recording itself, as a header and as a script.
 */
using DiceTactics.Game.Demo;
using DiceTactics.Engine;
using DiceTactics.Game.Content;
using DiceTactics.Game.Hand;

namespace DiceTactics.Desktop.Tests;

public sealed class PlaygroundReplayTests
{
    /// <summary>
    /// Slots are filled both before and after the reroll, so the end state depends on dice from two
    /// throws.
    /// </summary>
    private const string Driver = """
        at 2.5 drag @Die0 @Slot1
        at 3.5 drag @Die2 @Slot2
        at 4.5 press @RerollButton
        at 4.6 release @RerollButton
        at 7.5 drag @Die3 @Slot3
        at 9.0 quit
        """;

    /// <summary>The faces in the slots, the faces of the hand on the table, and the rerolls left.</summary>
    private static string HandState(EngineHost host)
    {
        // An empty slot becomes "-", so a row with nothing in its first two slots starts with
        // "slots -,-".
        var slots = host.FindAll<DiceSlot>().Select(s => s.Side?.ActionType.ToString() ?? "-");
        // Destroyed dice are left out, since the spawner's list may still hold them.
        var table = host.FindAll<CubeSpawner>()[0].Cubes.Where(c => !c.SceneObject.IsDestroyed)
            .Select(c => $"{c.Name}:{c.GetCurrentSide()?.ActionType}");
        return $"slots {string.Join(",", slots)} | hand {string.Join(",", table)} | rerolls {host.FindAll<RerollsView>()[0].RerollsCount}";
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 45.0)]
    [InlineData(1.0 / 144.0)]
    public void ARecordedRun_ReplayedAtAnotherFrameRate_EndsWithTheSameHandAndRow(double replayDt)
    {
        var (replay, recorded) = ReplayRun.Record([PlaygroundScene.Definition], 0, seed: 7, Driver, HandState, dt: 1.0 / 60.0);
        Assert.Contains("slots ", recorded);
        Assert.DoesNotContain("slots -,-", recorded); // the run put dice into the row, so the test cannot pass on an empty one
        // One reroll of five was used, which proves that the button press took effect in the
        // recorded run.
        Assert.Contains("rerolls 4", recorded);
        Assert.Contains("press ", replay);

        // The recording was made at 60 frames a second, so the 45 and 144 rows replay the same
        // input over different frame lengths.
        string replayed = ReplayRun.Replay([PlaygroundScene.Definition], replay, HandState, replayDt);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void ARecordedReplay_NamesItsSeedSceneWindowAndPreferences_AndPlaysAsAScript()
    {
        var (replay, _) = ReplayRun.Record([PlaygroundScene.Definition], 0, seed: 7, Driver, HandState, dt: 1.0 / 60.0,
            before: host => host.Prefs.SetInt("PlayerMoneyAmount", 35));
        var header = ReplayHeader.Parse("r.script", replay);
        Assert.Equal((7, 0, 540, 960), (header.Seed, header.SceneIndex, header.WindowWidth, header.WindowHeight));
        Assert.Contains(new KeyValuePair<string, int>("PlayerMoneyAmount", 35), header.Prefs);
        Assert.NotNull(header.End);
        // The header lines must not stop the script parser, because one text serves as both.
        Assert.NotEmpty(ScriptParser.Parse("r.script", replay).Commands);
    }
}
