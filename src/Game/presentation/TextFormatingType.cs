namespace DiceTactics.Game.Presentation;

/// <summary>How a number text writes its value: as a number or as a time of whole seconds.</summary>
public enum TextFormatingType
{
    Number = 0,
    Clock = 1,
}
