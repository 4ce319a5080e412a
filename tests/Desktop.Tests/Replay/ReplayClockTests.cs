/*
 * Checks that a replay runs on the time its recording ran on. Readings go from a RecordingClock
 * into a ReplayHeader, through its text form, and into a ReplayClock, which an EngineHost then
 * steps by. The tests cover the readings, the local time, the frame lengths and the moment
 * ReplayCheck calls the replay over.
 */
using DiceTactics.Engine;

namespace DiceTactics.Desktop.Tests;

public sealed class ReplayClockTests
{
    private sealed class Ticking : IClock
    {
        /// <summary>
        /// Every read moves the time on, so the first gives 10.0123456789 and no two are equal; a
        /// reading skipped or taken twice would show.
        /// </summary>
        private double _now = 10;
        public double Seconds => _now += 0.0123456789;
    }

    [Fact]
    public void AReplayClock_GivesTheRecordedReadingsBackInOrder_ThenFramesOfASixtieth()
    {
        var recording = new RecordingClock(new Ticking());
        // ToList reads the clock once for each value; a lazy sequence would read it again at every
        // comparison.
        var read = Enumerable.Range(0, 5).Select(_ => recording.Seconds).ToList();
        var header = new ReplayHeader { Seed = 1, SceneIndex = 0, WindowWidth = 600, WindowHeight = 900, Clock = recording.TakeReadings() };
        var back = ReplayHeader.Parse("r.script", string.Join("\n", header.Lines()));
        var replay = new ReplayClock(back.Clock);
        // The comparison is exact, so the text form must keep every bit of a reading.
        Assert.Equal(read, Enumerable.Range(0, 5).Select(_ => replay.Seconds));
        Assert.False(replay.Recording);
        // The sixth read is past the five recorded ones and goes on from the last by 1/60 s.
        Assert.Equal(read[^1] + 1.0 / 60.0, replay.Seconds, 12);
        // Taking the readings empties the recorder, so a second call returns none.
        Assert.Empty(recording.TakeReadings());
    }

    [Fact]
    public void AReplay_TellsTheLocalTimeItsAttemptBeganAt_SoTheDaysPuzzleIsTheRecordedDays()
    {
        using var t = new DiceTactics.Engine.Tests.TestHost([new SceneDefinition("level", _ => { })], 3);
        t.Host.ManualClock!.LocalNow = new DateTime(2027, 3, 14, 23, 59, 58, 750, DateTimeKind.Local);
        var recorder = new ReplayRecorder(t.Host, Path.Combine(t.DataDirectory, "replays"), () => (600, 900));
        t.Host.Scenes.LoadScene(0);
        // Read before the recorder is disposed, so the header must be on disk as soon as the level
        // has loaded.
        string text = File.ReadAllText(recorder.CurrentPath!);
        recorder.Dispose();

        var header = ReplayHeader.Parse("r.script", text);
        var clock = new ReplayClock(header.Clock, header.LocalTime);
        // The 750 ms are gone: the header keeps local time to the whole second.
        Assert.Equal(new DateTime(2027, 3, 14, 23, 59, 58, DateTimeKind.Local), LocalTime.Of(clock));
        Assert.Equal(LocalTime.Fixed, LocalTime.Of(new ReplayClock(header.Clock)));
        Assert.Throws<ScriptParseException>(() => ReplayHeader.Parse("r.script", ReplayHeader.Magic + "\n# local-time yesterday\n"));
    }

    [Fact]
    public void AHostOnAReplayClock_StepsFramesOfTheRecordedLengths()
    {
        // Four readings give three frames, the first being only the starting point: 5.016 - 5.0 =
        // 0.016, 5.05 - 5.016 = 0.034 and 5.3 - 5.05 = 0.25.
        var readings = new List<double> { 5.0, 5.016, 5.05, 5.3 };
        using var host = new EngineHost(new EngineOptions { Clock = new ReplayClock(readings), DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N")) });
        var deltas = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            deltas.Add(host.Time.UnscaledDeltaTime);
        }
        // Rounding removes the floating-point error of the subtractions.
        Assert.Equal([0.016, 0.034, 0.25], deltas.Select(d => Math.Round(d, 6)));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, -1)]
    public void AReplayWithItsClock_IsOverWhenItsInputAndItsRecordedFramesAreUsedUp(bool inputFinished, int overAfterFrame)
    {
        var readings = new List<double> { 5.0, 5.016, 5.05, 5.3 };
        using var host = new EngineHost(new EngineOptions
        {
            Clock = new ReplayClock(readings),
            BuildList = [new SceneDefinition("level", _ => { })],
            DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N")),
        });
        using var check = new ReplayCheck(host, "Unfinished money=0 board=none");
        host.Scenes.LoadScene(0);
        var done = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            check.AfterStep(inputFinished);
            done.Add(check.Done);
        }
        // With the input finished, the expected values are false, false, then true from frame 3
        // on. An overAfterFrame of -1 expects false for all six frames, as unfinished input keeps
        // the replay going.
        Assert.Equal(Enumerable.Range(1, 6).Select(frame => overAfterFrame > 0 && frame >= overAfterFrame), done);
    }
}
