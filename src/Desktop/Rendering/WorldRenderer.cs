namespace DiceTactics.Desktop;

/// <summary>Draws what the main camera sees. Main thread only.</summary>
public sealed class WorldRenderer(TextureCache textures)
{
    public void Draw(DiceTactics.Engine.EngineHost host)
    {
        _ = textures;
        _ = host;
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
    }
}
