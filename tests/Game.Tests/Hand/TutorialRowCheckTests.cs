using DiceTactics.Game.Hand;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Hand;

public sealed class TutorialRowCheckTests
{
    private static readonly DiceSide Right = HandFixtures.Face(GoRight);
    private static readonly DiceSide OtherRight = HandFixtures.Face(GoRight);
    private static readonly DiceSide Up = HandFixtures.Face(GoUp);
    private static readonly DiceSide Mele = HandFixtures.Face(MeleAttack);

    private static readonly DiceAction[] Needed = [GoRight, MeleAttack];

    public static TheoryData<DiceSide?[], TutorialRowVerdict> Rows => new()
    {
        { [null, null, null], new(TutorialRowOutcome.Incomplete, -1, true) },
        { [Right, null, null], new(TutorialRowOutcome.Incomplete, -1, true) },
        // Empty slots in between do not count: the placed faces are read in slot order.
        { [null, Right, Mele], new(TutorialRowOutcome.Complete, -1, true) },
        { [Up, null, null], new(TutorialRowOutcome.Wrong, 0, false, GoUp, GoRight) },
        // The second right is wrong at its place; the first slot holding that very face is the one pointed at.
        { [Right, Right, null], new(TutorialRowOutcome.Wrong, 0, false, GoRight, MeleAttack) },
        { [Right, OtherRight, null], new(TutorialRowOutcome.Wrong, 1, false, GoRight, MeleAttack) },
        { [Right, Mele, Up], new(TutorialRowOutcome.TooMany, 2, false) },
        { [Up, null, Mele, Right], new(TutorialRowOutcome.TooMany, 0, false) },
        { [Right, Mele, null, Right], new(TutorialRowOutcome.TooMany, 3, true) },
        { [Right, Mele, Right, null], new(TutorialRowOutcome.TooMany, 2, true) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Check_JudgesTheRowAgainstTheNeededActions(DiceSide?[] slots, TutorialRowVerdict expected) =>
        Assert.Equal(expected, TutorialRowCheck.Check(Needed, slots));
}
