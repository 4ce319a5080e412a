/*
 * Pins the tutorial captions at two levels. The wording is checked by handing hand-built steps to
 * TutorialCaptions.For, with no scene loaded. The placement is checked by loading the tutorial
 * level and playing its first turn, reading the live card after each change of step. That
 * playthrough is one ordered sequence: each wait relies on the die placed or button pressed before
 * it.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Ui.Teaching;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class TutorialCaptionsTests
{
    /// <summary>
    /// Each row gives kind, face, slot, title and line. The two button steps carry no face and slot
    /// 0, since slots count from 1. The texts are matched exactly, so rewording a caption means
    /// editing its row here.
    /// </summary>
    public static TheoryData<TutorialStepKind, DiceAction?, int, string, string> Steps() => new()
    {
        { TutorialStepKind.PlaceFace, DiceAction.GoUp, 1, "Up arrow", "Steps one square up and turns to face up. Drag it into slot 1: the row plays from slot 1." },
        { TutorialStepKind.PlaceFace, DiceAction.MeleAttack, 2, "Sword", "Strikes the square in front. Drag it into slot 2: it plays after slot 1." },
        { TutorialStepKind.RemoveWrong, DiceAction.GoLeft, 1, "Not this one", "Left arrow is not the move planned for slot 1. Press x to put it back." },
        { TutorialStepKind.PressGo, null, 0, "Go", "Plays your row from slot 1, then every enemy takes its turn." },
        { TutorialStepKind.PressReroll, null, 0, "Reroll", "Throws your hand again. The button counts the rerolls left." },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepOfTheFinger_HasItsCaption(TutorialStepKind kind, DiceAction? face, int slot, string title, string line)
    {
        var words = TutorialCaptions.For(new TutorialStep(kind, face, null, slot));
        Assert.Equal((title, line), words);
    }

    /// <summary>
    /// A hidden step must give null, not a pair of empty strings.
    /// </summary>
    [Fact]
    public void AHiddenFinger_HasNoCaption() => Assert.Null(TutorialCaptions.For(TutorialStep.Hidden));

    /// <summary>
    /// Runs once in a portrait window and once in a landscape one, because the card has to find
    /// room beside its target in both shapes.
    /// </summary>
    [Theory]
    [InlineData(600, 960)]
    [InlineData(1280, 720)]
    public void TheTutorial_IsTitledSo_AndItsCaptionsFollowTheFinger_BesideTheSlotOrControl_NeverOverIt(int width, int height)
    {
        using var test = TeachingWorld.Load("00-tutorial.json", width: width, height: height);
        var captions = Find.First<TutorialCaptions>()!;
        var card = captions.Card;
        var slots = Find.First<DiceMovesPanel>()!.Slots;
        Assert.Equal(LevelScene.TutorialTitle, Find.All<Text>().Single(t => t.Name == "LevelText").Value);

        test.RunUntil(() => captions.Step.Kind == TutorialStepKind.PlaceFace, maxFrames: 300);
        Assert.True(card.IsShown);
        Assert.Equal(("Up arrow", 1), (card.Title.Value, captions.Step.SlotNumber));
        // SlotNumber counts from 1 but the list from 0, so slot 1 is slots[0].
        Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, Rect(slots[0])));
        // The minimum scales with window height: 16 px at 960 high, 12 px at 720. The 0.01 absorbs
        // float rounding.
        Assert.True(card.Body.FontSizePixels >= 18f * height / 1080f - 0.01f, "readable: 18 px at 1080 high");

        // The die showing the up arrow goes in: the sword is next, for slot 2.
        test.RunUntil(() => Find.First<TurnFlow>()!.PlaceHandDie(1), maxFrames: 300);
        test.RunUntil(() => captions.Step.SlotNumber == 2, maxFrames: 200);
        Assert.Equal("Sword", card.Title.Value);
        Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, Rect(slots[1])));

        // The complete row: the caption goes with the finger, and comes back beside Go.
        Assert.True(Find.First<TurnFlow>()!.PlaceHandDie(2));
        // Wait for Hidden before PressGo; waiting for PressGo directly would run past the frames
        // in which the card must be gone.
        test.RunUntil(() => captions.Step.Kind == TutorialStepKind.Hidden, maxFrames: 200);
        Assert.False(card.IsShown);
        test.RunUntil(() => captions.Step.Kind == TutorialStepKind.PressGo, maxFrames: 400);
        Assert.Equal("Go", card.Title.Value);
        Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, captions.GoButton.RectTransform.ScreenRect));
        Assert.All(slots, slot => Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, Rect(slot)), "the Go caption covers a slot"));

        // After the first turn the finger points at reroll: the caption keeps off the empty row and the control.
        Assert.True(Find.First<TurnFlow>()!.PressGo());
        // The frame limit is far larger here because the row and the enemy turns play out first.
        test.RunUntil(() => captions.Step.Kind == TutorialStepKind.PressReroll, maxFrames: 3000);
        Assert.Equal("Reroll", card.Title.Value);
        Assert.All(slots, slot => Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, Rect(slot)), "the Reroll caption covers a slot"));
        Assert.False(CardPlacement.Overlaps(card.Rect.ScreenRect, captions.RerollButton.RectTransform.ScreenRect));
        Assert.True(card.Rect.ScreenRect.YMax <= height, $"the Reroll caption leaves the window: {card.Rect.ScreenRect}");
    }

    /// <summary>
    /// Screen coordinates, so the result compares directly with the card's ScreenRect.
    /// </summary>
    private static Rect Rect(DiceSlot slot) => slot.GetComponent<RectTransform>()!.ScreenRect;
}
