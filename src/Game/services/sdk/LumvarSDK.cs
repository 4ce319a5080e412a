using DiceTactics.Game.Services.Analytics;

/// <summary>
/// The makers' SDK as the game sees it: its version and the tracking operations, which go to the analytics SDK.
/// Main thread.
/// </summary>
public static class LumvarSDK
{
    public const string Version = "1.0.0";

    /// <summary>Kinds of level event.</summary>
    public enum LevelEvents
    {
        Start = 0,
        Fail = 1,
        Complete = 2,
    }

    // Indexed by LevelEvents: the analytics SDK's own codes are in another order (start 1, complete 2, fail 3).
    private static readonly ProgressionStatus[] StatusOfLevelEvent = [ProgressionStatus.Start, ProgressionStatus.Fail, ProgressionStatus.Complete];

    /// <summary>Sends a custom event named <paramref name="eventName"/>.</summary>
    public static void TrackCustomEvent(string eventName) => AnalyticsSdk.NewDesignEvent(eventName);

    /// <summary>Sends a progression event named "Level N"; an event type outside <see cref="LevelEvents"/> sends nothing.</summary>
    public static void TrackLevelEvents(LevelEvents eventType, int levelIndex)
    {
        string name = "Level " + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int index = (int)eventType;
        if (index < 0 || index >= StatusOfLevelEvent.Length) return;
        AnalyticsSdk.NewProgressionEvent(StatusOfLevelEvent[index], name);
    }
}
