namespace DiceTactics.Desktop;

/// <summary>One change of the primary mouse button, as the window system reported it.</summary>
public enum ButtonChange
{
    Press,
    Release,
}
