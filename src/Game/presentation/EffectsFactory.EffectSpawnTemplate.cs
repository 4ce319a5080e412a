using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

public sealed partial class EffectsFactory
{
    /// <summary>One entry of the effect list: what to copy, where relative to the asked position, and for how long.</summary>
    public sealed record EffectSpawnTemplate
    {
        private readonly float _timeToDestroy;

        /// <summary>Particle system template to copy.</summary>
        public required Template<ParticleSystem> System { get; init; }

        /// <summary>Added to the requested position, world units.</summary>
        public Vec3 Offset { get; init; }

        /// <summary>Seconds after which a copy goes when destruction by time is asked for; finite, not negative.</summary>
        public float TimeToDestroy
        {
            get => _timeToDestroy;
            init => _timeToDestroy = float.IsFinite(value) && value >= 0f
                ? value
                : throw new ArgumentOutOfRangeException(nameof(TimeToDestroy), value, "time to destroy an effect must be finite and not negative (seconds)");
        }
    }
}
