using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// The tutorial's words: each step of the finger gets one short caption beside what it points at (what the face does
/// and why it goes in that slot, what a wrong die is, what go and reroll do), gone when the finger hides.
/// </summary>
public sealed class TutorialCaptions : Component
{
    public required Tutorial Tutorial { get; init; }

    public required TextCard Card { get; init; }

    public required Button GoButton { get; init; }

    public required Button RerollButton { get; init; }

    /// <summary>The panel of slots and controls; the caption keeps above its lower edge (the banner is below it).</summary>
    public required RectTransform BottomPanel { get; init; }

    /// <summary>The row of slots, which the caption of a control never covers.</summary>
    public required DiceMovesPanel MovesPanel { get; init; }

    /// <summary>The step shown now.</summary>
    public TutorialStep Step { get; private set; } = TutorialStep.Hidden;

    /// <summary>The caption of <paramref name="step"/>: a title and a line; none for a hidden finger.</summary>
    public static (string Title, string Line)? For(TutorialStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        switch (step.Kind)
        {
            case TutorialStepKind.PlaceFace when step.Face is { } face:
                var tip = Tips.Face(face);
                string slot = step.SlotNumber.ToString(CultureInfo.InvariantCulture);
                string why = step.SlotNumber <= 1
                    ? "the row plays from slot 1"
                    : string.Create(CultureInfo.InvariantCulture, $"it plays after slot {step.SlotNumber - 1}");
                return (tip.Name, $"{tip.Line} Drag it into slot {slot}: {why}.");
            case TutorialStepKind.RemoveWrong:
                string name = step.Face is { } wrong ? Tips.Face(wrong).Name : "This face";
                return ("Not this one", string.Create(CultureInfo.InvariantCulture,
                    $"{name} is not the move planned for slot {step.SlotNumber}. Press x to put it back."));
            case TutorialStepKind.PressGo:
                return ("Go", "Plays your row from slot 1, then every enemy takes its turn.");
            case TutorialStepKind.PressReroll:
                return ("Reroll", "Throws your hand again. The button counts the rerolls left.");
            default:
                return null;
        }
    }

    protected override void Awake() => Tutorial.OnStep.AddListener(Show);

    protected override void OnDestroy() => Tutorial.OnStep.RemoveListener(Show);

    protected override void LateUpdate()
    {
        // The slot or control may move with the layout (a resized window): the caption keeps beside it.
        if (Card.IsShown && Target() is { } target) Card.Place(target.Rect, target.Order, RoomFor(Step));
        if (Card.IsShown && !Tutorial.IsAlive()) Card.Hide();
    }

    private void Show(TutorialStep step)
    {
        Step = step;
        if (For(step) is not { } words || Target() is not { } target)
        {
            Card.Hide();
            return;
        }
        Card.Show(words.Title, words.Line, target.Rect, target.Order, RoomFor(step), target.Width);
    }

    /// <summary>Beside go and reroll the caption keeps under the row of slots, so no slot shows half covered.</summary>
    private Rect RoomFor(TutorialStep step)
    {
        var room = Room();
        if (step.Kind is not (TutorialStepKind.PressGo or TutorialStepKind.PressReroll) || MovesPanel.Slots.Count == 0) return room;
        float rowBottom = MovesPanel.Slots.Max(slot => slot.GetComponent<RectTransform>()!.ScreenRect.YMax);
        float top = MathF.Max(room.Y, rowBottom);
        return new Rect(room.X, top, room.Width, MathF.Max(0f, room.YMax - top));
    }

    /// <summary>The HUD's column (as wide as the bottom panel) from the safe area's top down to the bottom panel's lower edge.</summary>
    private Rect Room()
    {
        var safe = Card.Rect.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var panel = BottomPanel.ScreenRect;
        float bottom = MathF.Min(safe.YMax, panel.YMax);
        return new Rect(panel.X, safe.Y, panel.Width, bottom - safe.Y);
    }

    /// <summary>
    /// Where the caption stands: under a slot (the controls there are hidden until the row is complete), left of go
    /// (the reroll control is hidden then), right of reroll over go (go does nothing while the row is empty; a card over
    /// the empty row would leave the slots showing as thin strips, and one above it would hide the new dice).
    /// </summary>
    private (Rect Rect, CardPlacement.Side[] Order, float Width)? Target() => Step.Kind switch
    {
        TutorialStepKind.PlaceFace or TutorialStepKind.RemoveWrong when Step.Slot.IsAlive() =>
            (Step.Slot!.GetComponent<RectTransform>()!.ScreenRect, CardPlacement.BelowFirst, WideCard),
        // As wide as the hidden reroll control beside go.
        TutorialStepKind.PressGo => (GoButton.RectTransform.ScreenRect, [CardPlacement.Side.Left, CardPlacement.Side.Above], NarrowCard),
        TutorialStepKind.PressReroll => (RerollButton.RectTransform.ScreenRect, [CardPlacement.Side.Right, CardPlacement.Side.Left], NarrowCard),
        _ => null,
    };

    private const float WideCard = 760f;
    private const float NarrowCard = 500f;
}
