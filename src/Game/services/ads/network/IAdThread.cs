namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// The ad network's own thread: load answers and ad events are delivered there, never on the game's main thread.
/// Actions posted with the same delay run in the order they were posted.
/// </summary>
public interface IAdThread
{
    /// <summary>Runs <paramref name="action"/> on the ad thread after <paramref name="delayMilliseconds"/> of real time.</summary>
    void Post(Action action, int delayMilliseconds = 0);
}
