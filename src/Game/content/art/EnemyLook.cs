using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// How one kind of die looks on the board: the picture on each of its faces, the tint of its body and its size in
/// world units (x, height, z). Kinds differ in the emblem's outline and in the die's proportions, not only in colour.
/// </summary>
public sealed record EnemyLook(Texture2D Face, Rgba Tint, Vec3 Size);
