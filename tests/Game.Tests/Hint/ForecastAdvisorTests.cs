/*
 * Holds the advisor's hint to what the game really does. On each turn the live level is captured,
 * the rows of the hand are forecast from that capture, and only then is the hinted row placed and
 * played. Play measures the result as a TurnOutcome, the same type the forecasts have, so
 * RowRanking can compare them directly. The order matters: the capture, the hand and the hint must
 * all be taken before a die enters a slot. A separate test covers a hand that gets no hint because
 * its row is already begun.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hint;

public sealed class ForecastAdvisorTests
{
    /// <summary>
    /// An upper bound: a level that is won or lost earlier ends the loop through the result.
    /// </summary>
    private const int Turns = 3;

    /// <summary>Every level after the tutorial (whose guide asks for its own rows), with two seeds each.</summary>
    public static TheoryData<string, int> LevelsAndSeeds()
    {
        var data = new TheoryData<string, int>();
        // The file name is passed instead of the level itself, since xUnit can serialise a string
        // and an int and so list each case on its own. The test looks the level up again by that
        // name.
        foreach (var level in LevelCatalog.Levels.Where(l => l.Tutorial is null))
            foreach (int seed in new[] { 3, 11 })
                data.Add(level.FileName, seed);
        return data;
    }

    /// <summary>
    /// The oracle: for a few turns of a level, the hinted row is put into the slots and played for real, and what it
    /// did ranks at least as well as the forecast of every other row the hand allows (the autoplayer's ranking).
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void TheHintedRow_WhenPlayed_DoesAtLeastAsWellAsEveryOtherRowOfTheHand(string file, int seed)
    {
        var level = LevelCatalog.Levels.Single(l => l.FileName == file);
        using var test = new GameTestHost([LevelScene.Definition(level)], seed: seed);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        var panel = test.Host.FindAll<DiceMovesPanel>()[0];
        var flow = test.Host.FindAll<TurnFlow>()[0];
        var advisor = new ForecastAdvisor(test.Host, spawner, panel);
        GameResult? result = null;
        // Only the first result is kept, by the null-coalescing assignment. The loop condition and
        // Play both read this same local, Play through a delegate, so they see the end of the
        // level as soon as the probe hears it.
        test.Scene.CreateObject("End probe").AddComponent(new EndProbe(r => result ??= r));

        for (int turn = 1; turn <= Turns && result is null; turn++)
        {
            // The count is tested first because TrueForAll is true for an empty list, and the wait
            // would otherwise end before a hand has been dealt.
            test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>() is { CanDrag: true }), maxFrames: 900);
            test.Frames(3);
            // Dice are numbered from 1 here, as SpawnID + 1. The hint and PlaceHandDie use the
            // same numbers, so a die with SpawnID 0 is die 1 in all of them.
            var hand = spawner.Cubes.Select(d => (d.GetComponent<DraggableDice>()!.SpawnID + 1, d.GetCurrentSide()!.ActionType)).ToList();
            var capture = LevelCapture.Take(test.Host)!;
            var rows = RowRanking.Rows(hand, panel.Slots.Count);
            // The forecasts are matched to the rows by index: forecasts[i] belongs to rows[i] in
            // the loop below.
            var forecasts = TurnSimulator.ForecastAll(capture, [.. rows.Select(r => r.Faces)]);

            var hinted = advisor.BestRow();
            Assert.NotNull(hinted);
            foreach (int die in hinted) Assert.True(flow.PlaceHandDie(die), $"{file} turn {turn}: hinted die {die} did not go into a slot");
            var played = Play(test, flow, () => result);

            // Taken from the capture and not from the live player, whose health may already have
            // changed in the turn just played.
            int healthBefore = capture.Player.Health!.Health;
            string faces = string.Join(" ", hinted.Select(n => hand.Single(h => h.Item1 == n).ActionType));
            // Equal rank is enough, so several best rows do no harm. The hinted row is not
            // filtered out of the list, so where it occurs, the real turn must also be no worse
            // than its own forecast.
            for (int i = 0; i < rows.Count; i++)
                Assert.True(RowRanking.Compare(played, forecasts[i], healthBefore) >= 0,
                    $"{file} seed {seed} turn {turn}: the hint {faces} did {Describe(played)}, but {rows[i]} would do {Describe(forecasts[i])}");
        }
    }

    [Fact]
    public void AHandWithADieAlreadyInTheRow_GetsNoHint()
    {
        var level = LevelCatalog.Levels.Single(l => l.FileName == "01-first-steps.json");
        using var test = new GameTestHost([LevelScene.Definition(level)], seed: 2);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 900);
        var panel = test.Host.FindAll<DiceMovesPanel>()[0];
        var advisor = new ForecastAdvisor(test.Host, spawner, panel);
        // Shows that this very hand does get a hint, so the null further down can only come from
        // the die put into the slot.
        Assert.NotNull(advisor.BestRow());
        panel.Slots[0].SetDice(spawner.Cubes[0]);
        test.Frames(1);
        Assert.Null(advisor.BestRow());
    }

    /// <summary>Presses go, waits for the turn (and the damage after it), and measures it as a forecast would.</summary>
    private static TurnOutcome Play(GameTestHost test, TurnFlow flow, Func<GameResult?> result)
    {
        var host = test.Host;
        var player = host.FindAll<DiceInteractions>().Single().GetComponent<DiceMovement>()!;
        // The living enemies are listed before go is pressed, because those killed in the turn
        // could not be counted afterwards. Kills is the difference: with three listed here and one
        // left at the end, it is two.
        var enemies = host.FindAll<EnemyDice>().Where(e => e.GetComponent<DiceHealth>() is { Health: > 0 })
            .Select(e => (e.GetComponent<DiceMovement>()!, e.GetComponent<DiceHealth>()!)).ToList();
        var board = player.CurrentBoard!;
        // PressGo itself is the condition, so it is tried again until it reports success or the
        // frames run out.
        test.RunUntil(flow.PressGo, maxFrames: 300);
        Int2? endedAt = null;
        // Remembers that the turn has been seen running. Without it, a frame in which play has not
        // begun yet would look like the end of the turn and stop the wait at once.
        bool started = flow.IsPlaying;
        test.RunUntil(() =>
        {
            // A won level takes the player's die away: where it stood when the level ended is where the row left it.
            if (result() is not null) endedAt ??= player.IsPlaced ? player.Position : null;
            started |= flow.IsPlaying;
            return result() is not null || (started && !flow.IsPlaying);
        }, maxFrames: 60 * 120);
        test.Seconds(1.25);
        var at = endedAt ?? (player.IsPlaced ? player.Position : player.Position);
        // An enemy counts as left only if its component still exists, it has health and it stands
        // on the board; failing any one of these makes it a kill.
        var left = enemies.Where(e => e.Item1.IsAlive() && e.Item2.Health > 0 && e.Item1.IsPlaced).Select(e => e.Item1.Position).ToList();
        var health = player.GetComponent<DiceHealth>()!;
        int stones = 0;
        // Goes over each cell of the board. The null-conditional access skips positions without a
        // cell, and a destroyed stone still referenced by its cell is not counted.
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
                if (board[new Int2(x, y)]?.Moveable is Stone s && s.IsAlive()) stones++;
        // Lost is also set by health at or below zero, without waiting for a Lose result to have
        // been announced.
        return new TurnOutcome
        {
            Won = result() == GameResult.Victory,
            Lost = result() == GameResult.Lose || health.Health <= 0,
            Kills = enemies.Count - left.Count,
            PlayerHealth = health.Health,
            PlayerShield = health.Shield,
            StepsToFinish = BoardMeasure.StepsToFinish(board, at, player),
            StepsToEnemy = BoardMeasure.StepsNextTo(board, at, left, player),
            Stones = stones,
        };
    }

    private static string Describe(TurnOutcome o) =>
        $"won {o.Won} lost {o.Lost} kills {o.Kills} health {o.PlayerHealth}{(o.PlayerShield ? "+shield" : "")} finish {o.StepsToFinish} enemy {o.StepsToEnemy} stones {o.Stones}";

    /// <summary>
    /// Passes the end of the game on to a delegate, which lets a test keep the result in a local
    /// variable.
    /// </summary>
    private sealed class EndProbe(Action<GameResult> heard) : Component, IOnGameEnd
    {
        public void OnGameEnd(GameResult result) => heard(result);
    }
}
