namespace DiceTactics.Engine;

/// <summary>The current host's mouse cursor, for game code.</summary>
public static class Cursor
{
    /// <summary>Shows <paramref name="texture"/> as the cursor with <paramref name="hotspot"/> pointing; null for the system cursor.</summary>
    public static void SetCursor(Texture2D? texture, Vec2 hotspot, CursorMode mode) => EngineHost.Current.Cursor.Set(texture, hotspot, mode);
}
