using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>Makes <see cref="CursorTexture"/> the mouse cursor when it starts, pointing with its top-left pixel.</summary>
public sealed class SetCursor : Component
{
    public Texture2D? CursorTexture;

    protected override void Start() => Cursor.SetCursor(CursorTexture, Vec2.Zero, CursorMode.Auto);
}
