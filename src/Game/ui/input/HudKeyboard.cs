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
        if (Pressed(input, Key.Escape) && commands.CloseOpenPanel()) input.UseKey(Key.Escape);
        if (Pressed(input, Key.Enter) || Pressed(input, Key.Space)) commands.PressGo();
        if (Pressed(input, Key.R)) commands.PressReroll();
        for (int i = 0; i < DieKeys.Length; i++)
            if (Pressed(input, DieKeys[i])) commands.PlaceHandDie(i + 1);
        if (Pressed(input, Key.Backspace)) commands.RemoveLastDie();
    }

    private static bool AnyKeyPressed(InputState input) =>
        Pressed(input, Key.Escape) || Pressed(input, Key.Enter) || Pressed(input, Key.Space) || Pressed(input, Key.R)
        || Pressed(input, Key.Backspace) || DieKeys.Any(k => Pressed(input, k));

    private bool AdvertOpen() => Host.FindAll<AdOverlay>().Any(ad => !ad.IsClosed);

    private static bool Pressed(InputState input, Key key) => input.WasKeyPressedThisFrame(key) && !input.WasKeyUsedThisFrame(key);
}
