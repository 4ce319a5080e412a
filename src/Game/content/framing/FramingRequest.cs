using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// What the view must show and where: every box of <see cref="Boxes"/> (world units) inside <see cref="FreeArea"/>
/// of a window of <see cref="Aspect"/> (width over height), seen through a camera with the vertical field of view
/// <see cref="FieldOfView"/> (degrees) that looks down by <see cref="Pitch"/> degrees towards world +z.
/// <see cref="FreeArea"/> is the part of the window the HUD leaves to the world, as fractions of the window
/// (top-left origin, y down); <see cref="Margin"/> is kept clear inside it, as a fraction of its smaller side.
/// Where the picture has room to spare across the area, <see cref="Lean"/> places it: −1 against the left edge,
/// 0 in the middle, 1 against the right edge.
/// </summary>
public readonly record struct FramingRequest(
    IReadOnlyList<Bounds> Boxes,
    float Aspect,
    Rect FreeArea,
    float FieldOfView = 14f,
    float Pitch = 70f,
    float Margin = 0.04f,
    float Lean = 0f);
