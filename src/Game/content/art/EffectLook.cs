using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The particle of one effect: a white picture with see-through edges, tinted over each particle's life from
/// <paramref name="Start"/> to <paramref name="End"/>.
/// </summary>
public sealed record EffectLook(Texture2D Particle, Rgba Start, Rgba End);
