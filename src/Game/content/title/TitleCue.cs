using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Content.Title;

/// <summary>
/// Asks for the title screen once per run: on the start-up scenes' level-flow object, which lives for the run, it
/// is pending when the run starts with progress stored (a first run goes straight into the tutorial), and the first
/// level loaded takes it.
/// </summary>
public sealed class TitleCue : Component
{
    public bool Pending { get; private set; }

    protected override void Awake() => Pending = Host.Prefs.HasKey(Consts.SceneIndexString);

    /// <summary>True, once, when a run's title screen is still to be shown.</summary>
    public static bool Take(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var cue in host.FindAll<TitleCue>())
        {
            if (!cue.Pending) continue;
            cue.Pending = false;
            return true;
        }
        return false;
    }
}
