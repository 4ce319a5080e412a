namespace DiceTactics.Game.Flow;

/// <summary>
/// The walks over a list of save groups, in group index order. A member's failure ends the walk and reaches the
/// caller; members must not join or leave a group while a walk runs over it.
/// </summary>
public static class SaveGroupWalks
{
    /// <summary>
    /// Loads <paramref name="saveable"/> once for every loadable group it belongs to. The first group it belongs to
    /// that may not load turns the load into a save (its current state wins) and ends the walk.
    /// </summary>
    public static void TryLoad(IReadOnlyList<GameSaver.SaveGroup> groups, ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        foreach (var group in groups)
        {
            if (!group.Contains(saveable)) continue;
            if (!group.CanLoad)
            {
                saveable.Save();
                return;
            }
            saveable.Load();
        }
    }

    /// <summary>Saves <paramref name="saveable"/> once for every group it belongs to, up to the first one that may not load.</summary>
    public static void TrySave(IReadOnlyList<GameSaver.SaveGroup> groups, ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        foreach (var group in groups)
        {
            if (!group.Contains(saveable)) continue;
            if (!group.CanLoad) return;
            saveable.Save();
        }
    }

    /// <summary>Empties every group, in index order.</summary>
    public static void CleanUp(IReadOnlyList<GameSaver.SaveGroup> groups)
    {
        foreach (var group in groups) group.CleanUp();
    }

    /// <summary>The group at <paramref name="groupIndex"/>; false, silently, for an index outside the list.</summary>
    public static bool TryGetGroup(IReadOnlyList<GameSaver.SaveGroup> groups, int groupIndex, out GameSaver.SaveGroup group)
    {
        if (groupIndex < 0 || groupIndex >= groups.Count)
        {
            group = null!;
            return false;
        }
        group = groups[groupIndex];
        return true;
    }

    public static void GroupSave(GameSaver.SaveGroup group)
    {
        foreach (var member in group.Saveables) member.Save();
    }

    public static void GroupLoad(GameSaver.SaveGroup group)
    {
        foreach (var member in group.Saveables) member.Load();
    }

    public static void GroupClear(GameSaver.SaveGroup group)
    {
        foreach (var member in group.Saveables) member.ClearSaveData();
    }
}
