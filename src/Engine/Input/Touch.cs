namespace DiceTactics.Engine;

/// <summary>One finger on the screen this frame: <see cref="Position"/> in pixels, top-left origin, y down.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, TouchPhase Phase);
