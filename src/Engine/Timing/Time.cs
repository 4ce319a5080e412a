/*
 * Forwards every read and write to the frame timing of whichever host is current at that moment;
 * nothing is cached here.
 */
namespace DiceTactics.Engine;

/// <summary>Frame time of the current host, for game code.</summary>
public static class Time
{
    private static FrameTime Frame => EngineHost.Current.Time;

    public static float DeltaTime => Frame.DeltaTime;
    public static float UnscaledDeltaTime => Frame.UnscaledDeltaTime;
    /// <summary>
    /// Narrowing from double loses detail as time grows: past 131072 s neighbouring floats are 1/64
    /// s apart.
    /// </summary>
    public static float TimeSinceStart => (float)Frame.Time;
    public static float TimeSinceLevelLoad => (float)Frame.TimeSinceLevelLoad;
    public static float RealtimeSinceStartup => (float)Frame.RealtimeSinceStartup;
    public static int FrameCount => Frame.FrameCount;
    public static float FixedDeltaTime => Frame.FixedDeltaTime;

    public static float TimeScale
    {
        get => Frame.TimeScale;
        // Throws on negative, NaN or infinite values; DeltaTime reflects the change from the next
        // BeginFrame.
        set => Frame.TimeScale = value;
    }
}
