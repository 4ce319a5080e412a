using DiceTactics.Engine;

namespace DiceTactics.Game.Flow;

/// <summary>
/// The registry of numbered save groups. Group 1 is the per-level group: the level flow makes it unloadable and
/// clears it when a level ends, and makes it loadable again when the next scene load begins. Every operation is
/// static and acts on the live instance; with none, or with a group index outside the list, it does nothing.
/// Main thread only.
/// </summary>
public sealed partial class GameSaver : Component
{
    /// <summary>The group the level flow drives at every level end and scene load.</summary>
    public const int LevelGroupIndex = 1;

    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static GameSaver? HostInstance
    {
        get => HostSingletons.OfCurrent<GameSaver>();
        set => HostSingletons.SetOfCurrent(value);
    }
    private readonly List<SaveGroup> _saveGroups = [];
    private int _currentSceneBuildIndex = 2;

    /// <summary>The groups, addressed by their index in this list (scene data).</summary>
    public List<SaveGroup> SaveGroups => _saveGroups;

    /// <summary>Build index of the scene that was active when the groups were last cleaned up.</summary>
    public int CurrentSceneBuildIndex => _currentSceneBuildIndex;

    /// <summary>True while a live instance exists.</summary>
    public static bool Initialized => HostInstance.IsAlive();

    private static GameSaver? Live => HostInstance.IsAlive() ? HostInstance : null;

    protected override void Awake()
    {
        if (Live is { } other && other != this)
        {
            SceneObject.Destroy();
            return;
        }
        HostInstance = this;
    }

    protected override void OnDestroy()
    {
        if (HostInstance == this) HostInstance = null;
    }

    public static void TryLoad(ISaveable saveable)
    {
        if (Live is { } saver) SaveGroupWalks.TryLoad(saver._saveGroups, saveable);
    }

    public static void TrySave(ISaveable saveable)
    {
        if (Live is { } saver) SaveGroupWalks.TrySave(saver._saveGroups, saveable);
    }

    public static void GroupSave(int groupIndex) => InvokeByIndex(groupIndex, SaveGroupWalks.GroupSave);

    public static void GroupLoad(int groupIndex) => InvokeByIndex(groupIndex, SaveGroupWalks.GroupLoad);

    public static void GroupClear(int groupIndex) => InvokeByIndex(groupIndex, SaveGroupWalks.GroupClear);

    /// <summary>Appends the saveable to the group, without looking for an earlier entry.</summary>
    public static void AddToGroup(int groupIndex, ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        InvokeByIndex(groupIndex, g => g.Saveables.Add(saveable));
    }

    /// <summary>Removes the first entry of the saveable; nothing when it is not listed.</summary>
    public static void RemoveFromGroup(int groupIndex, ISaveable saveable) =>
        InvokeByIndex(groupIndex, g => g.Saveables.Remove(saveable));

    public static void DisableGroup(int groupIndex) => InvokeByIndex(groupIndex, g => g.DisableLoadGroup());

    public static void EnableGroup(int groupIndex) => InvokeByIndex(groupIndex, g => g.EnableLoadGroup());

    /// <summary>
    /// Empties every group and records the active scene's build index. The level flow calls it right after starting
    /// a load, so the index recorded is that of the scene being left.
    /// </summary>
    public static void CleanUp()
    {
        if (Live is not { } saver) return;
        SaveGroupWalks.CleanUp(saver._saveGroups);
        saver._currentSceneBuildIndex = saver.Host.Scenes.ActiveScene.BuildIndex;
    }

    private static void InvokeByIndex(int groupIndex, Action<SaveGroup> action)
    {
        if (Live is { } saver && SaveGroupWalks.TryGetGroup(saver._saveGroups, groupIndex, out var group)) action(group);
    }
}
