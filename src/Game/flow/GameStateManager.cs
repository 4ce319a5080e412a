using System.Collections;
using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Flow;

/// <summary>
/// Ends levels and loads scenes. The first instance keeps its object across scene loads and stays in charge; later
/// copies remove themselves. A level end tells every <see cref="IOnGameEnd"/> component (inactive ones too) and
/// stores where play resumes; a load waits, starts the engine's asynchronous load, and tells every
/// <see cref="IOnLevelLoad"/> component once it has finished; one load runs at a time. The static operations act on the live instance and,
/// without one, log an error and do nothing. Main thread only.
/// </summary>
public sealed class GameStateManager : Component
{
    public const int DefaultLevelIndexOffset = 2;
    public const int DefaultFirstNotTutorialLevelIndex = 3;

    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static GameStateManager? HostInstance
    {
        get => HostSingletons.OfCurrent<GameStateManager>();
        set => HostSingletons.SetOfCurrent(value);
    }
    private int _levelIndexOffset = DefaultLevelIndexOffset;
    private int _firstNotTutorialLevelIndex = DefaultFirstNotTutorialLevelIndex;
    private int _lastLevelIndex = -1;
    private Scene? _endedScene;
    private GameResult _endedResult;
    private Routine? _loading;
    private int _loadingIndex;

    /// <summary>Build index of the first level scene, the tutorial (scene value).</summary>
    public int Offset
    {
        get => _levelIndexOffset;
        set => _levelIndexOffset = value;
    }

    /// <summary>Build index to continue with after the last scene (scene value).</summary>
    public int FirstNotTutorialLevelIndex
    {
        get => _firstNotTutorialLevelIndex;
        set => _firstNotTutorialLevelIndex = value;
    }

    /// <summary>
    /// Build index of the last level (scene value). Scenes after it (the daily puzzle) are played but are no part of
    /// the progression: ending one stores nothing, and its next-level button goes back to the stored level. Below 0,
    /// the default: the last scene of the build list.
    /// </summary>
    public int LastLevelIndex
    {
        get => _lastLevelIndex;
        set => _lastLevelIndex = value;
    }

    /// <summary>One past the live instance's last level in <paramref name="scenes"/>; the end of the build list while there is none.</summary>
    public static int LevelsEnd(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return Live?.LevelsEndIn(scenes) ?? scenes.SceneCountInBuildSettings;
    }

    private int LevelsEndIn(SceneManager scenes) =>
        _lastLevelIndex >= 0 ? Math.Min(_lastLevelIndex + 1, scenes.SceneCountInBuildSettings) : scenes.SceneCountInBuildSettings;

    /// <summary>The live instance's level offset; the default one while there is none.</summary>
    public static int LevelIndexOffset => Live?._levelIndexOffset ?? DefaultLevelIndexOffset;

    /// <summary>The live instance, or null.</summary>
    public static GameStateManager? Instance => Live;

    private static GameStateManager? Live => HostInstance.IsAlive() ? HostInstance : null;

    protected override void Awake()
    {
        if (Live is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        HostInstance = this;
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnDestroy()
    {
        if (HostInstance == this) HostInstance = null;
    }

    public static void CallVictory() => CallLevelEnd(GameResult.Victory);

    public static void CallLose() => CallLevelEnd(GameResult.Lose);

    /// <summary>
    /// Ends the level of the active scene: the per-level save group stops loading and is cleared, every
    /// <see cref="IOnGameEnd"/> component is told, and the level to resume is stored and flushed. Only the first end
    /// of a scene counts; a later one (a death after the win, say) is logged and ignored. Loads no scene.
    /// </summary>
    public static void CallLevelEnd(GameResult levelResult)
    {
        if (Require($"end the level ({levelResult})") is { } manager) manager.EndLevel(levelResult);
    }

    /// <summary>Loads the active scene again after <paramref name="time"/> seconds.</summary>
    public static void RestartGame(float time, Action? callback)
    {
        if (Require("restart the level") is { } manager) manager.LoadScene(manager.Host.Scenes.ActiveScene.BuildIndex, false, time, callback);
    }

    /// <summary>
    /// Loads the level after the active scene, wrapping after the last level to the first level after the tutorial;
    /// from a scene after the levels (the daily puzzle), the stored level.
    /// </summary>
    public static void NextLevel(bool showStartScreen)
    {
        if (Require("load the next level") is not { } manager) return;
        var scenes = manager.Host.Scenes;
        int stored = Prefs.GetInt(Consts.SceneIndexString, manager._levelIndexOffset);
        int target = SceneIndexRules.NextScene(scenes.ActiveScene.BuildIndex, stored, manager._levelIndexOffset, manager.LevelsEndIn(scenes),
            manager._firstNotTutorialLevelIndex);
        manager.LoadScene(target, showStartScreen, 0f, null);
    }

    /// <summary>Loads the scene at <paramref name="index"/> after <paramref name="time"/> seconds.</summary>
    public static void LoadLevel(int index, Action? callback, float time) =>
        Require($"load scene {index}")?.LoadScene(index, false, time, callback);

    private void EndLevel(GameResult result)
    {
        var scenes = Host.Scenes;
        var active = scenes.ActiveScene;
        // A second end would pay the bonus again, show both panels and overwrite where play resumes.
        if (_endedScene == active)
        {
            Log.Warning($"level end ({result}) ignored: the level of scene '{active.Name}' has already ended ({_endedResult})");
            return;
        }
        _endedScene = active;
        _endedResult = result;

        GameSaver.DisableGroup(GameSaver.LevelGroupIndex);
        GameSaver.GroupClear(GameSaver.LevelGroupIndex);

        // One faulty listener must not cost the others their notice, nor the player the stored progress.
        foreach (var listener in Host.FindAll<IOnGameEnd>(includeInactive: true))
        {
            try
            {
                listener.OnGameEnd(result);
            }
            catch (Exception e)
            {
                Log.Error($"{listener} failed at the level end ({result}): {e}");
            }
        }

        if (SceneIndexRules.AfterLevelEnd(result, active.BuildIndex, LevelsEndIn(scenes), _firstNotTutorialLevelIndex) is int resume)
        {
            Prefs.SetInt(Consts.SceneIndexString, resume);
            Prefs.Flush();
        }
    }

    /// <summary>True while a load asked for through this manager has not finished.</summary>
    public bool IsLoading => _loading is { IsRunning: true };

    // The routine runs on this surviving object, so it outlives the scene change it causes. One load at a time: a
    // second click on a level button before the first load lands would load the scene twice.
    private void LoadScene(int buildIndex, bool showStartScreen, float time, Action? callback)
    {
        _ = showStartScreen; // carried through for a start screen that does not exist yet
        if (IsLoading)
        {
            Log.Warning($"load of scene {buildIndex} ignored: the load of scene {_loadingIndex} has not finished");
            return;
        }
        _loadingIndex = buildIndex;
        _loading = StartRoutine(LoadRoutine(Host, buildIndex, time, callback));
    }

    private static IEnumerator LoadRoutine(EngineHost host, int buildIndex, float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        GameSaver.EnableGroup(GameSaver.LevelGroupIndex);
        SceneLoadOperation load;
        try
        {
            load = host.Scenes.LoadSceneAsync(buildIndex);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error($"scene {buildIndex} was not loaded: {e.Message}");
            yield break;
        }
        GameSaver.CleanUp();
        while (!load.IsDone) yield return null;
        foreach (var listener in host.FindAll<IOnLevelLoad>()) listener.OnLevelLoad();
        callback?.Invoke();
    }

    private static GameStateManager? Require(string what)
    {
        if (Live is { } manager) return manager;
        Log.Error($"cannot {what}: there is no GameStateManager in the loaded scenes");
        return null;
    }
}
