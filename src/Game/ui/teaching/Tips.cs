using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// The one table of names: every die face, every enemy kind, the board's pieces and the HUD's controls, each with one
/// line on what it does, a full sentence. The tooltips and the legend page both read it, so they never disagree.
/// </summary>
public static class Tips
{
    private static readonly Dictionary<DiceAction, (string Name, string Line)> FaceWords = new()
    {
        [DiceAction.GoLeft] = ("Left arrow", "Steps one square left and turns to face left."),
        [DiceAction.GoRight] = ("Right arrow", "Steps one square right and turns to face right."),
        [DiceAction.GoUp] = ("Up arrow", "Steps one square up and turns to face up."),
        [DiceAction.GoDown] = ("Down arrow", "Steps one square down and turns to face down."),
        [DiceAction.MeleAttack] = ("Sword", "Strikes the square in front."),
        [DiceAction.LongAttack] = ("Bow", "Shoots ahead and hits the first enemy within 3 squares."),
        [DiceAction.LongPiercingAttack] = ("Piercing arrow", "Shoots ahead through every enemy within 3 squares."),
        [DiceAction.MeteoriteAttack] = ("Meteor", "Hits the 3 x 3 squares centred 3 squares ahead."),
        [DiceAction.SpinAttack] = ("Spin", "Hits all 8 squares around your die."),
        [DiceAction.DestroyStone] = ("Pickaxe", "Breaks the stone in front."),
        [DiceAction.Heal] = ("Heart", "Heals 1 health."),
        [DiceAction.TakeShield] = ("Shield", "Takes the next hit in your place."),
    };

    private static readonly Dictionary<EnemyKind, (string Name, string Line)> EnemyWords = new()
    {
        [EnemyKind.Standing] = ("Guard", "Turns clockwise each turn and strikes the square it faces."),
        [EnemyKind.Patrolling] = ("Patrol", "Walks back and forth on its line and strikes you next to it."),
        [EnemyKind.LongRange] = ("Sharpshooter", "Shoots along its row or column when you stand in it."),
        [EnemyKind.Seeker] = ("Seeker", "Walks the shortest way to you and strikes you next to it."),
    };

    private static readonly Tip BackToTheLevel = new("Continue", "Goes back to the level you were playing.");

    /// <summary>HUD controls by object name.</summary>
    private static readonly Dictionary<string, Tip> ControlWords = new(StringComparer.Ordinal)
    {
        ["GoButton"] = new("Go", "Plays the row left to right, then the enemies move."),
        ["RerollButton"] = new("Reroll", "Throws the dice not in the row again, for new faces."),
        ["KeysButton"] = new("Keys and legend", "Lists every key, and every face and enemy."),
        ["HintButton"] = new("Hint", "Lights up a good row to play."),
        ["IntentsButton"] = new("Enemy intents", "Shows or hides what each enemy will do next."),
        ["SpeedButton"] = new("Turn speed", "Plays turns at 1x, 2x or 4x."),
        ["SettingsButton"] = new("Menu", "Opens the settings."),
        ["NextLevelButton"] = new("Next level", "Goes on to the next level."),
        ["RestartButton"] = new("Restart", "Plays this level again."),
        ["DailyContinueButton"] = BackToTheLevel,
    };

    // Made once each, with their pictures: a tooltip asks for them every frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<DiceAction, Tip> FaceTips = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<EnemyKind, Tip> EnemyTips = new();

    public static Tip Face(DiceAction face) =>
        FaceWords.ContainsKey(face)
            ? FaceTips.GetOrAdd(face, static f => new Tip(FaceWords[f].Name, FaceWords[f].Line, FaceArt.Upright(f)))
            : throw new ArgumentOutOfRangeException(nameof(face), face, "no name for this face");

    public static Tip Enemy(EnemyKind kind) =>
        EnemyWords.ContainsKey(kind)
            ? EnemyTips.GetOrAdd(kind, static k => new Tip(EnemyWords[k].Name, EnemyWords[k].Line, EnemyArt.For(k).Face))
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no name for this enemy kind");

    public static Tip Player => PlayerTip.Value;

    private static readonly Lazy<Tip> PlayerTip = new(() => new("Your die", "Plays the row. It faces the way it last stepped.", EnemyArt.Player.Face));

    public static Tip Stone => StoneTip.Value;

    private static readonly Lazy<Tip> StoneTip = new(() => new("Stone", "Blocks the way until a pickaxe breaks it.", BoardArt.Stone));

    public static Tip Spikes => SpikesTip.Value;

    private static readonly Lazy<Tip> SpikesTip = new(() => new("Spikes", "Each step onto them costs you 1 health.", BoardArt.Spikes));

    public static Tip HeartPart => HeartPartTip.Value;

    private static readonly Lazy<Tip> HeartPartTip = new(() => new("Heart part", "Step on it to collect it. Every fourth part adds 1 health for good.", BoardArt.HeartPickUp));

    public static Tip Finish => FinishTip.Value;

    private static readonly Lazy<Tip> FinishTip = new(() => new("Finish", "Step on it to win the level.", BoardArt.Finish));

    /// <summary>A slot's remove button, by object name ("Slot2Remove").</summary>
    public static readonly Tip RemoveButton = new("Take out", "Puts this slot's die back on the table.");

    /// <summary>Controls a scene relabels, by the label they show: the daily puzzle's win leads back, not on.</summary>
    private static readonly Dictionary<string, Tip> RelabelledControlWords = new(StringComparer.Ordinal)
    {
        ["Continue"] = BackToTheLevel,
    };

    /// <summary>
    /// The tip of the HUD control named <paramref name="objectName"/>, or null for a control without one. A control
    /// showing <paramref name="label"/> other than its usual name gets the tip of what the label says it does.
    /// </summary>
    public static Tip? Control(string objectName, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        if (ControlWords.TryGetValue(objectName, out var tip))
            return label is not null && label != tip.Name && RelabelledControlWords.TryGetValue(label, out var relabelled) ? relabelled : tip;
        return objectName.StartsWith("Slot", StringComparison.Ordinal) && objectName.EndsWith("Remove", StringComparison.Ordinal) ? RemoveButton : null;
    }

    /// <summary>The legend's rows: every face, then every enemy kind.</summary>
    public static IReadOnlyList<Tip> Legend =>
    [
        .. Enum.GetValues<DiceAction>().Select(Face),
        .. Enum.GetValues<EnemyKind>().Select(Enemy),
    ];
}
