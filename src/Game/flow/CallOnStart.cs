using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Flow;

/// <summary>Resumes the stored level one second after the start-up scene starts; a first run starts at the tutorial.</summary>
public sealed class CallOnStart : Component
{
    public const float StartDelaySeconds = 1f;

    protected override void Start()
    {
        int offset = GameStateManager.LevelIndexOffset;
        int stored = Prefs.GetInt(Consts.SceneIndexString, offset);
        int sceneCount = Host.Scenes.SceneCountInBuildSettings;
        int index = SceneIndexRules.ResumeIndex(stored, offset, sceneCount);
        // A stored index outside the levels (an older build list, an edited file) would leave start-up stuck.
        if (index != stored)
            Log.Warning($"stored {Consts.SceneIndexString} {stored} is not a level scene (levels are {offset} to {sceneCount - 1}); starting at {index}");
        GameStateManager.LoadLevel(index, null, StartDelaySeconds);
    }
}
