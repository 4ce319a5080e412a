using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// What one frame draws, gathered in a walk over the loaded scenes into lists kept from frame to frame (no garbage
/// per frame): the main camera, the visible renderers and particle systems, each root canvas with its graphics in
/// drawing order, the meshes drawn over the world (under an enabled <see cref="DrawOverWorld"/>) and those drawn above
/// the UI (under an enabled <see cref="DrawAboveUi"/>). Objects under an
/// inactive parent are skipped. Main thread only.
/// </summary>
public sealed class DrawList
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<List<Graphic>> _graphicsPool = [];

    public Camera? MainCamera { get; private set; }

    public List<MeshRenderer> Meshes { get; } = [];

    /// <summary>
    /// Meshes drawn after the rest of the world without depth test, in hierarchy order, each with the
    /// <see cref="DrawOverWorld.Order"/> of its marker; they are not in <see cref="Meshes"/>.
    /// </summary>
    public List<(MeshRenderer Mesh, int Order)> MeshesOverWorld { get; } = [];

    /// <summary>Meshes drawn after the UI, in hierarchy order; they are not in <see cref="Meshes"/>.</summary>
    public List<MeshRenderer> MeshesAboveUi { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public List<ParticleSystem> ParticleSystems { get; } = [];

    /// <summary>Root canvases sorted by sort order (scene order among equals), each with its graphics, first drawn first.</summary>
    public List<(Canvas Canvas, List<Graphic> Graphics)> Canvases { get; } = [];

    public void Collect(EngineHost host)
    {
        _cameras.Clear();
        Meshes.Clear();
        MeshesAboveUi.Clear();
        MeshesOverWorld.Clear();
        Lines.Clear();
        ParticleSystems.Clear();
        foreach (var (_, graphics) in Canvases)
        {
            graphics.Clear();
            _graphicsPool.Add(graphics);
        }
        Canvases.Clear();

        Walk(host.Scenes.ActiveScene);
        Walk(host.Scenes.SurvivorScene);

        MainCamera = null;
        foreach (var camera in _cameras)
            if (camera.IsMain) { MainCamera = camera; break; }
        MainCamera ??= _cameras.Count > 0 ? _cameras[0] : null;

        // The same canvases and order the event system hit-tests against.
        Canvas.GetRootCanvasesInDrawOrder(host, _canvases);
        foreach (var canvas in _canvases)
        {
            var graphics = RentGraphicsList();
            canvas.GetGraphicsInDrawOrder(graphics);
            Canvases.Add((canvas, graphics));
        }
        _canvases.Clear();
    }

    private void Walk(Scene scene)
    {
        var roots = scene.RootTransforms;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Layer.World, 0);
    }

    private enum Layer { World, OverWorld, AboveUi }

    private void Visit(Transform transform, Layer layer, int order)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count && layer != Layer.AboveUi; i++)
            switch (components[i])
            {
                case DrawAboveUi { IsActiveAndEnabled: true, IsDestroyed: false }:
                    layer = Layer.AboveUi;
                    break;
                case DrawOverWorld { IsActiveAndEnabled: true, IsDestroyed: false } over:
                    layer = Layer.OverWorld;
                    order = over.Order;
                    break;
            }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer mesh when layer == Layer.OverWorld: MeshesOverWorld.Add((mesh, order)); break;
                case MeshRenderer mesh: (layer == Layer.AboveUi ? MeshesAboveUi : Meshes).Add(mesh); break;
                case LineRenderer line: Lines.Add(line); break;
                case ParticleSystem particles: ParticleSystems.Add(particles); break;
                case Camera camera: _cameras.Add(camera); break;
            }
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], layer, order);
    }

    private List<Graphic> RentGraphicsList()
    {
        if (_graphicsPool.Count == 0) return [];
        var list = _graphicsPool[^1];
        _graphicsPool.RemoveAt(_graphicsPool.Count - 1);
        return list;
    }
}
