using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>Raw keyboard of one input poll: raylib in the window, a fake in tests.</summary>
public interface IKeySource
{
    /// <summary>The next key pressed in this poll, in order, or <see cref="KeyboardKey.Null"/> when there are no more.</summary>
    KeyboardKey NextPressedKey();

    /// <summary>True while the key is down at the end of this poll.</summary>
    bool IsDown(KeyboardKey key);
}
