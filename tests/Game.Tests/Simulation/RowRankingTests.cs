/*
 * Checks the three decisions behind choosing a row of dice: which rows a hand allows, which of two
 * outcomes is better, and whether the best one is too poor to play. The hands are plain lists and
 * the outcomes are filled in by hand, so no game host or simulation is needed. Fields left out of
 * an outcome keep their defaults, which makes the two sides of a pair equal in them.
 */
using DiceTactics.Game.Hand;
using DiceTactics.Game.Simulation;

namespace DiceTactics.Game.Tests.Simulation;

public sealed class RowRankingTests
{
    /// <summary>
    /// Dice are numbered from 1 in hand order, so die n shows faces[n - 1]; the test below relies
    /// on that.
    /// </summary>
    private static List<(int, DiceAction)> Hand(params DiceAction[] faces) => [.. faces.Select((f, i) => (i + 1, f))];

    /// <summary>
    /// Slots set only an upper limit: three dice with four slots give rows of up to three. With one
    /// slot, three different faces give just three rows.
    /// </summary>
    [Theory]
    // Five different faces, four slots: 5 + 5·4 + 5·4·3 + 5·4·3·2 ordered rows.
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoRight, DiceAction.GoDown, DiceAction.Heal }, 4, 205)]
    // Three dice all stepping up make one row of each length.
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoUp }, 4, 3)]
    // Two faces, two of one kind: up; left; up up; up left; left up; up up left; up left up; left up up.
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoLeft }, 4, 8)]
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoRight }, 1, 3)]
    public void Rows_AreEveryOrderedChoiceOfDistinctDice_SameFacesCountedOnce(DiceAction[] faces, int slots, int expected)
    {
        var rows = RowRanking.Rows(Hand(faces), slots);

        Assert.Equal(expected, rows.Count);
        // Rows are told apart by their faces, not their die numbers, so swapping two dice that
        // show the same face must not add a row.
        Assert.Equal(rows.Count, rows.Select(r => string.Join(",", r.Faces)).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.InRange(row.Faces.Count, 1, slots);
            // A die may be used only once in a row.
            Assert.Equal(row.DieNumbers.Count, row.DieNumbers.Distinct().Count());
            // Each die named shows the face the row says.
            Assert.Equal(row.Faces, row.DieNumbers.Select(n => faces[n - 1]));
        }
    }

    /// <summary>
    /// Where a rule outranks another, the losing side is given the edge in the lower one, such as 1
    /// kill at 1 health against no kill at 3. A StepsToFinish of -1 means no way there, so it must
    /// not pass for a short distance.
    /// </summary>
    public static TheoryData<string, TurnOutcome, TurnOutcome> BetterFirst => new()
    {
        { "a win beats many kills", new TurnOutcome { Won = true, PlayerHealth = 1 }, new TurnOutcome { Kills = 3, PlayerHealth = 3 } },
        { "staying alive beats a kill", new TurnOutcome { PlayerHealth = 1 }, new TurnOutcome { Kills = 1, Lost = true } },
        { "a kill beats health", new TurnOutcome { Kills = 1, PlayerHealth = 1 }, new TurnOutcome { PlayerHealth = 3 } },
        { "health kept beats nearing the finish", new TurnOutcome { PlayerHealth = 3, StepsToFinish = 5 }, new TurnOutcome { PlayerHealth = 2, StepsToFinish = 1 } },
        { "nearing the finish beats healing", new TurnOutcome { PlayerHealth = 3, StepsToFinish = 1 }, new TurnOutcome { PlayerHealth = 4, PlayerShield = true, StepsToFinish = 2 } },
        { "a shield, all else equal", new TurnOutcome { PlayerHealth = 3, PlayerShield = true }, new TurnOutcome { PlayerHealth = 3 } },
        { "nearer the finish", new TurnOutcome { PlayerHealth = 3, StepsToFinish = 2 }, new TurnOutcome { PlayerHealth = 3, StepsToFinish = 4 } },
        { "any way to the finish beats none", new TurnOutcome { StepsToFinish = 9 }, new TurnOutcome { StepsToFinish = -1 } },
        { "then nearer an enemy", new TurnOutcome { StepsToEnemy = 1 }, new TurnOutcome { StepsToEnemy = 3 } },
        { "then fewer stones", new TurnOutcome { Stones = 1 }, new TurnOutcome { Stones = 2 } },
        { "a row that failed loses to anything", new TurnOutcome { Lost = true }, new TurnOutcome { Won = true, Failure = "boom" } },
    };

    [Theory]
    [MemberData(nameof(BetterFirst))]
    public void Compare_RanksTheFinishThenKillsThenSafety(string why, TurnOutcome better, TurnOutcome worse)
    {
        // With 3 health before the turn, dropping to 2 outweighs any steps gained, but rising to 4
        // does not outweigh being a step nearer the finish.
        Assert.True(RowRanking.Compare(better, worse, healthBefore: 3) > 0, why);
        // The swapped call must give the opposite sign, or a sort using Compare would depend on
        // the order of its input.
        Assert.True(RowRanking.Compare(worse, better, healthBefore: 3) < 0, why);
    }

    /// <summary>
    /// The numbers are kills, health after and before, then steps after and before. Going from 4
    /// steps to 2 saves a row at full health, but not one that costs a point without a kill.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 3, 4, 4, true)] // nothing gained: reroll
    [InlineData(false, 0, 3, 3, 2, 4, false)] // nearer the finish
    [InlineData(false, 1, 2, 3, 4, 4, false)] // a kill, even at a cost
    [InlineData(false, 0, 2, 3, 2, 4, true)] // hurt without a kill
    [InlineData(true, 0, 1, 3, -1, 4, false)] // a win
    public void IsPoor_WhenTheBestRowGainsNothing(bool won, int kills, int health, int healthNow, int steps, int stepsNow, bool poor)
    {
        var best = new TurnOutcome { Won = won, Kills = kills, PlayerHealth = health, StepsToFinish = steps };
        var now = new TurnOutcome { PlayerHealth = healthNow, StepsToFinish = stepsNow };
        Assert.Equal(poor, RowRanking.IsPoor(best, now));
    }
}
