namespace DiceTactics.Game.Content.Art;

/// <summary>
/// A shape as a signed distance: how far a point lies outside the shape (negative inside), in the picture's own
/// units, where the picture spans −1 to 1 on both axes with y up.
/// </summary>
public delegate float Shape(Vec2 point);
