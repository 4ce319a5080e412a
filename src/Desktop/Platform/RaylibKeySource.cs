using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>The window's keyboard. Presses come from raylib's key queue, which keeps a press even when its release
/// arrived in the same poll (a quick tap, a synthetic key) and the key's pressed flag never showed it.</summary>
public sealed class RaylibKeySource : IKeySource
{
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
