namespace DiceTactics.Game.Presentation;

/// <summary>Whether a number or button is shown as affordable.</summary>
public enum ColorType
{
    Normal = 0,
    NotAvailable = 1,
}
