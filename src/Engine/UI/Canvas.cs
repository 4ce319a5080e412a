namespace DiceTactics.Engine;

/// <summary>
/// The root of a screen-space UI. It lays its tree out in canvas units (pixels of the reference resolution) and
/// scales that to the window: its transform sits at the window's centre in UI world pixels (bottom-left origin, y up)
/// with a uniform scale of <see cref="ScaleFactor"/>, and its rectangle covers the whole window. A canvas should be a
/// root object; a canvas under another canvas is drawn as part of the outer one.
/// <para>
/// Drawing order: root canvases by <see cref="SortOrder"/> (then scene order), and inside a canvas depth first, a
/// parent before its children, siblings in order; later elements are drawn over earlier ones and are hit first.
/// </para>
/// Main thread only.
/// </summary>
public sealed class Canvas : Component
{
    private Vec2 _referenceResolution = new(1080f, 1920f);
    private float _matchWidthOrHeight;
    private ScreenState? _screen;
    private bool _laidOut;
    private Vec2 _size;
    private float _scale = 1f;

    /// <summary>Resolution the UI is authored for, in pixels; both sides positive.</summary>
    public Vec2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X <= 0f || value.Y <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"reference resolution of canvas '{Name}' must be positive and finite");
            _referenceResolution = value;
            Refresh();
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two (geometrically).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"match of canvas '{Name}' must be from 0 (width) to 1 (height)");
            _matchWidthOrHeight = value;
            Refresh();
        }
    }

    /// <summary>Root canvases with a higher order are drawn later, over the others, and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public ScreenState Screen => SceneObject.Host?.Screen ?? EngineHost.Current.Screen;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => _laidOut ? _scale : ComputeScale(Screen);

    /// <summary>The window's size in canvas units.</summary>
    public Vec2 Size => _laidOut ? _size : new Vec2(Screen.Width, Screen.Height) / ComputeScale(Screen);

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    protected internal override void Awake()
    {
        _ = RectTransform;
        _screen = Screen;
        _screen.Changed.AddListener(Refresh);
        Refresh();
    }

    protected internal override void OnDestroy() => _screen?.Changed.RemoveListener(Refresh);

    /// <summary>Re-fits the canvas to the window; runs by itself whenever the screen or the scaling settings change.</summary>
    public void Refresh()
    {
        if (!IsRoot) return;
        var screen = Screen;
        foreach (var child in Transform.Children) RectTransform.SyncTree(child);
        _scale = ComputeScale(screen);
        _size = new Vec2(screen.Width, screen.Height) / _scale;
        _laidOut = true;
        var t = Transform;
        var centre = new Vec3(screen.Width / 2f, screen.Height / 2f, 0f);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quat.Identity) t.Rotation = Quat.Identity;
        if (t.LocalScale != new Vec3(_scale)) t.LocalScale = new Vec3(_scale);
        foreach (var child in Transform.Children) RectTransform.ApplyTree(child);
    }

    private float ComputeScale(ScreenState screen)
    {
        float logWidth = MathF.Log2(screen.Width / _referenceResolution.X);
        float logHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>Adds the enabled graphics of this canvas, on active objects, in drawing order (first drawn first).</summary>
    public void GetGraphicsInDrawOrder(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var graphic in GetComponentsInChildren<Graphic>())
            if (graphic.IsActiveAndEnabled) into.Add(graphic);
    }

    /// <summary>The enabled root canvases of <paramref name="host"/> in drawing order.</summary>
    public static List<Canvas> GetRootCanvasesInDrawOrder(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvases = host.FindAll<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsRoot).ToList();
        // List.Sort is not stable; keep scene order among equal sort orders.
        return [.. canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c)];
    }

    /// <summary>Every graphic the renderer should draw for <paramref name="host"/>, first drawn first.</summary>
    public static List<Graphic> CollectDrawList(EngineHost host)
    {
        var list = new List<Graphic>();
        foreach (var canvas in GetRootCanvasesInDrawOrder(host)) canvas.GetGraphicsInDrawOrder(list);
        return list;
    }
}
