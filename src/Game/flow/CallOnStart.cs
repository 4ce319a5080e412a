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
        int levelsEnd = GameStateManager.LevelsEnd(Host.Scenes);
        int index = SceneIndexRules.ResumeIndex(stored, offset, levelsEnd);
        // A stored index outside the levels (an older build list, an edited file, the daily puzzle's scene) would
        // leave start-up stuck or resume in a scene that is no level.
        if (index != stored)
            Log.Warning($"stored {Consts.SceneIndexString} {stored} is not a level scene (levels are {offset} to {levelsEnd - 1}); starting at {index}");
        GameStateManager.LoadLevel(index, null, StartDelaySeconds);
    }
}
