namespace DiceTactics.Engine;

/// <summary>What a particle system does to its object once it has played and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object.</summary>
    Disable,

    /// <summary>Destroys the object at the end of that frame.</summary>
    Destroy,
}
