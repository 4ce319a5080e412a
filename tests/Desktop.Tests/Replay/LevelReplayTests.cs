using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;

namespace DiceTactics.Desktop.Tests;

public sealed class LevelReplayTests
{
    private const int FirstSteps = 3; // build index of "First steps": the way to the finish, right and up

    /// <summary>
    /// A player at the keyboard: once the hand has landed and no turn plays, presses the number of every die showing a
    /// step right or up, then Enter; stops a few seconds after the level has ended, or, told to go on, presses Enter on
    /// the end panel and stops a second into the next level.
    /// </summary>
    private sealed class KeyboardPlayer(bool goOn = false)
    {
        private readonly Queue<Key> _keys = new();
        private bool _released = true;
        private double? _endedAt;
        private double? _nextLevelAt;

        public bool WentOn => _nextLevelAt is not null;

        public bool Drive(EngineHost host)
        {
            var input = host.Input;
            if (!_released)
            {
                foreach (var key in Enum.GetValues<Key>()) if (input.IsKeyHeld(key)) input.ReleaseKey(key);
                _released = true;
                return true;
            }
            if (_endedAt is not null && host.Scenes.ActiveScene.BuildIndex != FirstSteps)
            {
                _nextLevelAt ??= host.Time.Time;
                return host.Time.Time < _nextLevelAt + 1;
            }
            if (host.FindAll<ReplayResultWatcher>().FirstOrDefault()?.Result is not null)
            {
                _endedAt ??= host.Time.Time;
                if (goOn && host.Time.Time > _endedAt + 3 && (int)(host.Time.Time * 60) % 30 == 0)
                {
                    input.PressKey(Key.Enter);
                    _released = false;
                }
                return goOn ? host.Time.Time < _endedAt + 30 : host.Time.Time < _endedAt + 4;
            }
            if (_keys.Count == 0) Plan(host);
            if (_keys.Count > 0)
            {
                input.PressKey(_keys.Dequeue());
                _released = false;
            }
            return true;
        }

        private void Plan(EngineHost host)
        {
            if (host.FindAll<DiceMovesPlayer>().FirstOrDefault() is not { IsPlaying: false }) return;
            if (host.FindAll<DiceMovesPanel>().FirstOrDefault() is not { } panel || panel.Cubes.Count > 0) return;
            var hand = host.FindAll<CubeSpawner>().FirstOrDefault()?.Cubes ?? [];
            if (hand.Count == 0 || !hand.TrueForAll(d => d.GetComponent<DraggableDice>() is { CanDrag: true })) return;
            var forward = hand.Where(d => d.GetCurrentSide()?.ActionType is DiceAction.GoRight or DiceAction.GoUp)
                .Select(d => d.GetComponent<DraggableDice>()!.SpawnID + 1).Take(4).ToList();
            if (forward.Count == 0) forward.Add(hand[0].GetComponent<DraggableDice>()!.SpawnID + 1);
            foreach (int number in forward) _keys.Enqueue(Key.Digit0 + number);
            _keys.Enqueue(Key.Enter);
        }
    }

    /// <summary>The replay of a won level, and whether the recorded run went on into the next level.</summary>
    private static (string Replay, bool WentOn) Recorded(bool goOn)
    {
        var player = new KeyboardPlayer(goOn);
        var (replay, _) = ReplayRun.Record(GameBuildList.Scenes, FirstSteps, seed: 31, player.Drive, EndState, dt: 1.0 / 60.0);
        return (replay, player.WentOn);
    }

    private static readonly Lazy<(string Replay, bool WentOn)> Won = new(() => Recorded(goOn: false));
    private static readonly Lazy<(string Replay, bool WentOn)> WonAndWentOn = new(() => Recorded(goOn: true));

    private static string EndState(EngineHost host) =>
        ReplayEndState.Describe(host, host.FindAll<ReplayResultWatcher>().FirstOrDefault()?.Result);

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 45.0)]
    public void APlayedLevel_ReplayedFromItsRecording_EndsWithTheSameBoardMoneyAndResult(double replayDt)
    {
        var player = new KeyboardPlayer();
        var (replay, recorded) = ReplayRun.Record(GameBuildList.Scenes, FirstSteps, seed: 31, player.Drive, EndState, dt: 1.0 / 60.0);
        Assert.StartsWith("Victory", recorded); // the keys won the level, so the comparison is of a finished game
        Assert.Contains("# end Victory", replay);

        ReplayCheck? check = null;
        string replayed = ReplayRun.Replay(GameBuildList.Scenes, replay, EndState, replayDt, c => check = c);
        Assert.Equal(recorded, replayed);
        Assert.True(check!.Matched, "the replay's own check saw the recorded end");
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void AReplay_StopsInItsLevelAtTheRecordedEnd_AndSaysWhetherTheAttemptEndedAsRecorded(bool wentOn, bool endChanged, bool passes)
    {
        var (replay, recordedOn) = (wentOn ? WonAndWentOn : Won).Value;
        Assert.Contains("# end Victory", replay);
        Assert.Equal(wentOn, recordedOn); // the recorded input ends with the end panel's button, which loads the next level
        // Another end, as a replay of a game that plays differently now would reach.
        if (endChanged) replay = replay.Replace("# end Victory money=", "# end Victory money=1");

        ReplayCheck? check = null;
        (int Scene, double Seconds) end = default;
        ReplayRun.Replay(GameBuildList.Scenes, replay, EndState, 1.0 / 60.0, c => check = c,
            host => end = (host.Scenes.ActiveScene.BuildIndex, host.Time.TimeSinceLevelLoad));
        Assert.True(check!.Done);
        Assert.Equal(passes, check.Finish());
        // It stops in the level, or in the frame the next one was built in: not a frame of the next level is played.
        Assert.True(end.Scene == FirstSteps || end.Seconds == 0, $"the replay played on into scene {end.Scene} for {end.Seconds} s");
    }
}
