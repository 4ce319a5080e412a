using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Finds where a named thing is on the screen: a UI element's centre, or a scene object's screen point.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// The screen point (pixels, top-left origin, y down) of the first live, active object called
    /// <paramref name="name"/> in the loaded scenes; null with a reason when there is none or it is not on screen.
    /// </summary>
    public static Vec2? Find(EngineHost host, string name, out string? problem)
    {
        problem = null;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (FindIn(root, name) is { } found) return ScreenPointOf(host, found, out problem);
        problem = $"no active object is called '{QuotedText.Of(name)}'";
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        // A script's words are split at spaces: "@Enemy_1" names "Enemy 1".
        if (obj.Name == name || obj.Name == name.Replace('_', ' ')) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindIn(child.SceneObject, name) is { } found) return found;
        return null;
    }

    private static Vec2? ScreenPointOf(EngineHost host, SceneObject obj, out string? problem)
    {
        problem = null;
        if (obj.GetComponent<RectTransform>() is { } rect) return rect.ScreenRect.Center;
        var camera = host.FindAll<Camera>().FirstOrDefault(c => c.IsMain && c.IsActiveAndEnabled);
        if (camera is null)
        {
            problem = $"'{obj.Name}' is a scene object, but there is no main camera to see it";
            return null;
        }
        var p = camera.WorldToScreenPoint(obj.Transform.Position);
        if (!(p.Z > 0f))
        {
            problem = $"'{obj.Name}' is behind the main camera";
            return null;
        }
        return new Vec2(p.X, p.Y);
    }
}
