namespace DiceTactics.Engine;

/// <summary>Finds components in every loaded scene of the current host, in scene and sibling order.</summary>
public static class Find
{
    /// <summary>Every component of type (or interface) <typeparamref name="T"/>; with <paramref name="includeInactive"/> also those on inactive objects.</summary>
    public static List<T> All<T>(bool includeInactive = false) where T : class => EngineHost.Current.FindAll<T>(includeInactive);

    public static T? First<T>(bool includeInactive = false) where T : class
    {
        var all = All<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }
}
