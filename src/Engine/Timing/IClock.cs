namespace DiceTactics.Engine;

/// <summary>The one source of real time for the engine: seconds since some fixed start, never decreasing.</summary>
public interface IClock
{
    double Seconds { get; }
}
