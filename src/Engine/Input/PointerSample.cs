namespace DiceTactics.Engine;

/// <summary>
/// The pointer of a frame, from the first touch or else the primary mouse button: a position in pixels
/// (top-left origin, y down) and a phase. <see cref="IsTouch"/> tells where it came from.
/// </summary>
public readonly record struct PointerSample(Vec2 Position, TouchPhase Phase, bool IsTouch);
