using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Ui.Input;

/// <summary>
/// The keyboard beside the mouse: Escape closes the open panel (and marks the key used, so the window does not ask
/// to quit as well), Enter or Space presses go, R rerolls, 1 to 5 put that hand die into the next free slot,
/// Backspace takes the last one out. A key another part of the game already used this frame (an ad's Escape) is
/// left alone, and while a full-screen advert is up no key reaches the HUD behind it. Main thread only.
/// </summary>
public sealed class HudKeyboard : Component
{
    private static readonly Key[] DieKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    public IHudCommands? Commands { get; set; }

    protected override void Update()
    {
        if (Commands is not { } commands) return;
        var input = Host.Input;
        if (!AnyKeyPressed(input) || AdvertOpen()) return;
        if (input.WasKeyPressedUnused(Key.Escape) && commands.CloseOpenPanel()) input.UseKey(Key.Escape);
        if (input.WasKeyPressedUnused(Key.Enter) || input.WasKeyPressedUnused(Key.Space)) commands.PressGo();
        if (input.WasKeyPressedUnused(Key.R)) commands.PressReroll();
        for (int i = 0; i < DieKeys.Length; i++)
            if (input.WasKeyPressedUnused(DieKeys[i])) commands.PlaceHandDie(i + 1);
        if (input.WasKeyPressedUnused(Key.Backspace)) commands.RemoveLastDie();
    }

    private static bool AnyKeyPressed(InputState input) =>
        input.WasKeyPressedUnused(Key.Escape) || input.WasKeyPressedUnused(Key.Enter) || input.WasKeyPressedUnused(Key.Space) || input.WasKeyPressedUnused(Key.R)
        || input.WasKeyPressedUnused(Key.Backspace) || DieKeys.Any(k => input.WasKeyPressedUnused(k));

    private bool AdvertOpen() => Host.FindAll<AdOverlay>().Any(ad => !ad.IsClosed);
}
