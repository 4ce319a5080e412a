using DiceTactics.Engine;
namespace DiceTactics.Game.Hand;

/// <summary>The action a die face stands for. The values are stored in content, so they never change.</summary>
public enum DiceAction
{
    GoLeft = 0,
    GoRight = 1,
    GoUp = 2,
    GoDown = 3,
    MeleAttack = 4,
    LongAttack = 5,
    LongPiercingAttack = 6,
    MeteoriteAttack = 7,
    SpinAttack = 8,
    DestroyStone = 9,
    Heal = 10,
    TakeShield = 11,
}
