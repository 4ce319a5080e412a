using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// Every template a level scene builds from, by name (<see cref="TemplateNames"/>): the player's die, one template
/// per enemy of the level (in the board's layout order), the board's pieces, the table, the hand dice (and the
/// tutorial's two prepared hands), the six effects, the preview markers, the health and facing views and the pop-ups.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Hand names of the tutorial's prepared hands in the library.</summary>
    public const string BeforeRerollHand = "Before reroll";

    public const string AfterRerollHand = "After reroll";

    public static TemplateLibrary Create(LevelDefinition level, Vec3 tableSize)
    {
        ArgumentNullException.ThrowIfNull(level);
        var library = new TemplateLibrary();
        var point = library.Add(ViewTemplates.HealthPoint());
        var healthView = library.Add(ViewTemplates.HealthView(point));
        library.Add(ViewTemplates.FacingView(1f));

        library.Add(DieTemplates.Player(healthView));
        for (int n = 0; n < level.Enemies.Count; n++)
            library.Add(DieTemplates.Enemy(TemplateNames.Enemy(n), level.Enemies[n], healthView, EnemyPlans.Add));

        library.Add(BoardPieceTemplates.Cell());
        library.Add(BoardPieceTemplates.Stone());
        library.Add(BoardPieceTemplates.Spikes());
        library.Add(BoardPieceTemplates.HeartPickUp());
        library.Add(BoardPieceTemplates.Hole());
        library.Add(BoardPieceTemplates.Table(tableSize));

        foreach (var die in HandDiceTemplates.For(level.Dice)) library.Add(die);
        if (level.Tutorial is { } tutorial)
        {
            foreach (var die in HandDiceTemplates.For(tutorial.BeforeReroll, BeforeRerollHand)) library.Add(die);
            foreach (var die in HandDiceTemplates.For(tutorial.AfterReroll, AfterRerollHand)) library.Add(die);
        }

        foreach (var effect in Enum.GetValues<Art.EffectPicture>()) library.Add(EffectTemplates.System(effect));
        library.Add(ViewTemplates.MoveMarker());
        library.Add(ViewTemplates.AttackMarker());
        library.Add(ViewTemplates.BumpMarker());
        library.Add(ViewTemplates.TargetMarker());
        library.Add(ViewTemplates.HeartPartsPopUp());
        library.Add(ViewTemplates.MoneyPopUp());
        return library;
    }

    /// <summary>The enemy templates in the order the generator places them (the level's enemy order).</summary>
    public static List<Template<SceneObject>> Enemies(TemplateLibrary library, LevelDefinition level) =>
        [.. Enumerable.Range(0, level.Enemies.Count).Select(n => library.Get<SceneObject>(TemplateNames.Enemy(n)))];

    /// <summary>The hand dice of <paramref name="hand"/> ("Hand" for the level's own), in order.</summary>
    public static List<Template<Hand.DiceCube>> HandDice(TemplateLibrary library, int count, string hand = "Hand") =>
        [.. Enumerable.Range(0, count).Select(n => library.Get<Hand.DiceCube>(TemplateNames.HandDie(n, hand)))];

    public static Template<Cell> Cell(TemplateLibrary library) => library.Get<Cell>(TemplateNames.Cell);
}
