namespace DiceTactics.Engine;

/// <summary>
/// Frame timing of one host. Game time is real time multiplied by <see cref="TimeScale"/>; all values are seconds.
/// Accumulated in double so that sixty frames of 1/60 s add up to 1 s.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Longest frame delta the game sees, in seconds: a stall (debugger, window drag) does not jump the game
    /// forward further. Real time since start-up still follows the clock exactly.</summary>
    public double MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            // NaN would turn every later time into NaN, and a cap of zero or less would stop or reverse game time.
            if (!(value > 0.0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "maximum delta time must be above zero");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Tolerance used when comparing accumulated times with durations.</summary>
    public const double Epsilon = 1e-6;

    private float _timeScale = 1f;
    private double _maximumDeltaTime = 1.0 / 3.0;
    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public double TimeSinceLevelLoad => Time - LevelLoadTime;

    /// <summary>Frames stepped so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed physics step in seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "fixed time step must be finite and above zero");
            _fixedDeltaTime = value;
        }
    }

    internal double LevelLoadTime { get; set; }

    /// <summary>Multiplier from real to game time; 0 pauses game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            _timeScale = value;
        }
    }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(realDelta, 0.0);
        RealtimeSinceStartup += realDelta;
        double delta = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)delta;
        double scaled = delta * _timeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
    }
}
