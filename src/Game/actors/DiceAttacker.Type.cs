namespace DiceTactics.Game.Actors;

public sealed partial class DiceAttacker
{
    /// <summary>The kind of an attack. The numbers are fixed: effect tables and stored data index by them.</summary>
    public enum Type
    {
        Mele = 0,
        LongRange = 1,
        Piercing = 2,
        Meteorite = 3,
        SpinAttack = 4,
    }
}
