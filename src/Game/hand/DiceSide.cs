using DiceTactics.Engine;
namespace DiceTactics.Game.Hand;

/// <summary>
/// One kind of die face, shared by every die that shows it: the picture, the action it stands for and a short text
/// for the reward panel. A data asset: built once by the content and never changed.
/// </summary>
public sealed class DiceSide
{
    private readonly Texture2D _sprite;
    private readonly DiceAction _action;
    private readonly string _description;

    public DiceSide(Texture2D texture, DiceAction action, string description = "")
    {
        _sprite = texture ?? throw new ArgumentNullException(nameof(texture), $"the {action} face needs a picture");
        _action = action;
        _description = description ?? "";
    }

    /// <summary>The face picture.</summary>
    public Texture2D Texture => _sprite;

    public DiceAction ActionType => _action;

    /// <summary>A new sprite of the whole picture at every read (pivot in the centre); callers read it once per use.</summary>
    public Sprite Sprite => Sprite.FromTexture(_sprite);

    public string Description => _description;

    /// <summary>Seconds the turn waits after this face is played.</summary>
    public float ActionDuration => DurationOf(_action);

    /// <summary>
    /// The pause after an action: attacks and stone breaking take the attack duration, the meteorite its own longer
    /// one, and everything else (steps, heal, shield, unknown values) the default turn duration.
    /// </summary>
    public static float DurationOf(DiceAction action) => action switch
    {
        DiceAction.MeteoriteAttack => MeteoriteAttackDuration,
        >= DiceAction.MeleAttack and <= DiceAction.DestroyStone => AttackDuration,
        _ => DefaultTurnDuration,
    };

    // The shared durations, in seconds, until the board's constants are in this branch.
    private const float DefaultTurnDuration = 1.0f;
    private const float AttackDuration = 1.5f;
    private const float MeteoriteAttackDuration = 2.5f;

    public override string ToString() => $"DiceSide {_action}";
}
