namespace DiceTactics.Engine;

/// <summary>Names for files kept beside another one: "prefs.json.corrupt-1", "prefs.json.corrupt-2", ...</summary>
internal static class SideFile
{
    /// <summary>The first "<paramref name="path"/>.<paramref name="tag"/>-N" (N from 1) that does not exist yet.</summary>
    public static string NextFreePath(string path, string tag)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.{tag}-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
    }
}
