using DiceTactics.Engine;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The pieces of a level's HUD, for the level builder to bind: the move row and its slots, the controls, the
/// number texts, the end panels. Object names are stable for scripted input: "GoButton", "RerollButton",
/// "KeysButton", "Slot1" … with "Slot1Remove" …, "NextLevelButton", "RestartButton".
/// </summary>
public sealed record HudParts
{
    public required Canvas Canvas { get; init; }

    /// <summary>The rectangle fitted to the screen's safe area; everything but the end panels' backdrops is inside it.</summary>
    public required RectTransform SafeArea { get; init; }

    /// <summary>The band at the top (level, health, money); the world is framed below it.</summary>
    public required RectTransform TopBar { get; init; }

    /// <summary>The panel at the bottom (slots and controls), kept above the banner strip; the world is framed above it.</summary>
    public required RectTransform BottomPanel { get; init; }

    /// <summary>The move row; its cube spawner is the level builder's to set.</summary>
    public required DiceMovesPanel MovesPanel { get; init; }

    public required IReadOnlyList<DiceSlot> Slots { get; init; }

    /// <summary>Each slot's remove button, in slot order.</summary>
    public required IReadOnlyList<Button> RemoveButtons { get; init; }

    public required Button GoButton { get; init; }

    public required Button RerollButton { get; init; }

    /// <summary>The reroll counter on the reroll control; the level builder sets its counts.</summary>
    public required RerollsView Rerolls { get; init; }

    /// <summary>Shows the rerolls left under the reroll control's name.</summary>
    public required Text RerollsLeft { get; init; }

    /// <summary>The player's health as "current/maximum"; the player die's set-up writes it.</summary>
    public required NumberText HealthText { get; init; }

    /// <summary>The player's money, registered with the scene's number panels manager.</summary>
    public required NumberText MoneyText { get; init; }

    public required NumberPanelsManager NumberPanels { get; init; }

    public required Text LevelText { get; init; }

    /// <summary>The control that opens and closes the keys panel, and its toggle.</summary>
    public required Button KeysButton { get; init; }

    public required SceneUtils.EnableTooltip KeysTooltip { get; init; }

    public required EndGamePanel VictoryPanel { get; init; }

    public required EndGamePanel LosePanel { get; init; }

    public required Button NextLevelButton { get; init; }

    public required Button RestartButton { get; init; }
}
