using System.Collections.Concurrent;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The face assets of the hand dice, one per action and shared by every die that shows it: the upright picture (for
/// the move slots and the reward panel) and a short text about the face. <see cref="OverridePictures"/> gives a die
/// the turned pictures that read right on the table.
/// </summary>
public static class FaceSides
{
    private static readonly ConcurrentDictionary<DiceAction, DiceSide> Sides = new();

    public static DiceSide For(DiceAction action) => Sides.GetOrAdd(action, a => new DiceSide(FaceArt.Upright(a), a, Describe(a)));

    /// <summary>The faces of a die in face-index order.</summary>
    public static DiceSide?[] ForDie(IReadOnlyList<DiceAction> faces) => [.. faces.Select(For)];

    /// <summary>
    /// One picture per face index, each turned so that it reads upright (arrows along the board) when that face is
    /// on top of the settled die.
    /// </summary>
    public static Engine.Texture2D?[] OverridePictures(IReadOnlyList<DiceAction> faces) =>
        [.. faces.Select((action, index) => FaceArt.ForFaceIndex(action, index))];

    public static string Describe(DiceAction action) => action switch
    {
        DiceAction.GoLeft => "Step one square left.",
        DiceAction.GoRight => "Step one square right.",
        DiceAction.GoUp => "Step one square up.",
        DiceAction.GoDown => "Step one square down.",
        DiceAction.MeleAttack => "Strike the square in front.",
        DiceAction.LongAttack => "Shoot ahead: hits the first enemy within range.",
        DiceAction.LongPiercingAttack => "Shoot ahead through every enemy within range.",
        DiceAction.MeteoriteAttack => "Call a meteorite three squares ahead: it hits the whole 3 × 3 block there.",
        DiceAction.SpinAttack => "Spin: hits all eight squares around you.",
        DiceAction.DestroyStone => "Break the stone in front.",
        DiceAction.Heal => "Heal one point.",
        DiceAction.TakeShield => "Raise a shield that takes the next hit.",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no face for this action"),
    };
}
