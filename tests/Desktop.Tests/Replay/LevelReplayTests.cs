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
    /// step right or up, then Enter; stops a few seconds after the level has ended.
    /// </summary>
    private sealed class KeyboardPlayer
    {
        private readonly Queue<Key> _keys = new();
        private bool _released = true;
        private double? _endedAt;

        public bool Drive(EngineHost host)
        {
            var input = host.Input;
            if (!_released)
            {
                foreach (var key in Enum.GetValues<Key>()) if (input.IsKeyHeld(key)) input.ReleaseKey(key);
                _released = true;
                return true;
            }
            if (host.FindAll<ReplayResultWatcher>().FirstOrDefault()?.Result is not null)
            {
                _endedAt ??= host.Time.Time;
                return host.Time.Time < _endedAt + 4;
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
}
