using System.Globalization;

namespace DiceTactics.Desktop;

/// <summary>
/// A point of an input script: window pixels (top-left origin, y down), or <c>@Name</c>: the centre of the UI element
/// or the screen point of the scene object of that name (an underscore stands for a space), looked up when the command runs.
/// </summary>
public readonly record struct ScriptPoint(Vec2 Pixels, string? TargetName)
{
    public static ScriptPoint At(float x, float y) => new(new Vec2(x, y), null);

    public static ScriptPoint Named(string name) => new(Vec2.Zero, name);

    public bool IsNamed => TargetName is not null;

    public override string ToString() =>
        TargetName is { } name ? "@" + name : string.Create(CultureInfo.InvariantCulture, $"{Pixels.X} {Pixels.Y}");
}
