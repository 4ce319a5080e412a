namespace DiceTactics.Game.Content.Art;

/// <summary>The six particle effects, numbered as the effects factory plays them.</summary>
public enum EffectPicture
{
    Mele = 0,
    LongRange = 1,
    Meteorite = 2,
    Death = 3,
    SpinAttack = 4,
    Stone = 5,
}
