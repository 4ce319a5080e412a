namespace DiceTactics.Engine;

/// <summary>
/// While enabled, the platform draws this object's renderers and those of everything under it after the UI, through
/// the main camera, so the object shows in front of the panels (a die carried over the HUD). Such renderers are left
/// out of the world's own drawing, and are drawn in hierarchy order with the back faces culled and no depth test:
/// meant for one convex object at a time. Main thread only.
/// </summary>
public sealed class DrawAboveUi : Component;
