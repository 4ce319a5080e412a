namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// The action printed on one face of a hand die, named in level files exactly as written here. The values are
/// those of the hand's own action kinds, so a parsed face converts to it by value.
/// </summary>
public enum LevelFace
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
