using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Shows the cursor the game asked for (<see cref="EngineHost.Cursor"/>). Without a picture the system arrow shows.
/// raylib offers no custom hardware cursor, so a picture is drawn by the window on top of everything, its hot spot
/// on the mouse, with the system cursor hidden while the mouse is over the window. Main thread only.
/// </summary>
public sealed class CursorBridge(EngineHost host, TextureCache textures)
{
    private int _appliedVersion = -1;
    private bool _systemHidden;

    /// <summary>Call between BeginDrawing and EndDrawing, after everything else is drawn.</summary>
    public void Draw()
    {
        var cursor = host.Cursor;
        if (cursor.Version != _appliedVersion)
        {
            _appliedVersion = cursor.Version;
            if (cursor.Texture is null) Raylib.SetMouseCursor(MouseCursor.Default);
        }
        bool drawn = cursor.Texture is not null && Raylib.IsCursorOnScreen();
        if (drawn != _systemHidden)
        {
            if (drawn) Raylib.HideCursor();
            else Raylib.ShowCursor();
            _systemHidden = drawn;
        }
        if (!drawn) return;
        var texture = textures.Get(cursor.Texture!);
        var mouse = Raylib.GetMousePosition();
        Raylib.DrawTextureV(texture, mouse - cursor.Hotspot, Color.White);
    }
}
