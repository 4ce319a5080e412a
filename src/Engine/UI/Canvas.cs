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
    private bool _fitInside;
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

    /// <summary>
    /// When true the reference resolution is fitted inside the window whatever its shape: the scale is the smaller of
    /// the width's and the height's, and <see cref="MatchWidthOrHeight"/> is not used.
    /// </summary>
    public bool FitInside
    {
        get => _fitInside;
        set
        {
            _fitInside = value;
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
        // Settings given before the canvas joins an object (an initializer) take effect when it wakes.
        if (Owner is null || !IsRoot) return;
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
        if (_fitInside) return MathF.Min(screen.Width / _referenceResolution.X, screen.Height / _referenceResolution.Y);
        float logWidth = MathF.Log2(screen.Width / _referenceResolution.X);
        float logHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>Adds the enabled graphics of this canvas, on active objects, in drawing order (first drawn first).</summary>
    public void GetGraphicsInDrawOrder(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int first = into.Count;
        SceneObject.CollectInChildren(into, includeInactive: false);
        // Keep only the enabled ones, in place (this runs every frame and must not allocate).
        int kept = first;
        for (int i = first; i < into.Count; i++)
            if (into[i].IsActiveAndEnabled) into[kept++] = into[i];
        into.RemoveRange(kept, into.Count - kept);
    }

    /// <summary>The enabled root canvases of <paramref name="host"/> in drawing order.</summary>
    public static List<Canvas> GetRootCanvasesInDrawOrder(EngineHost host)
    {
        var canvases = new List<Canvas>();
        GetRootCanvasesInDrawOrder(host, canvases);
        return canvases;
    }

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases of <paramref name="host"/> in drawing order.</summary>
    public static void GetRootCanvasesInDrawOrder(EngineHost host, List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        host.FindAll(into);
        int kept = 0;
        for (int i = 0; i < into.Count; i++)
            if (into[i].IsActiveAndEnabled && into[i].IsRoot) into[kept++] = into[i];
        into.RemoveRange(kept, into.Count - kept);
        // Insertion sort: stable, so scene order stays among equal sort orders, and there are only a few canvases.
        for (int i = 1; i < into.Count; i++)
        {
            var item = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].SortOrder > item.SortOrder; j--) into[j + 1] = into[j];
            into[j + 1] = item;
        }
    }

    /// <summary>Every graphic the renderer should draw for <paramref name="host"/>, first drawn first.</summary>
    public static List<Graphic> CollectDrawList(EngineHost host)
    {
        var list = new List<Graphic>();
        CollectDrawList(host, list, []);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every graphic to draw for <paramref name="host"/>, first drawn first;
    /// <paramref name="canvasScratch"/> is working space, so that a caller that keeps both lists allocates nothing.
    /// </summary>
    public static void CollectDrawList(EngineHost host, List<Graphic> into, List<Canvas> canvasScratch)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        GetRootCanvasesInDrawOrder(host, canvasScratch);
        for (int i = 0; i < canvasScratch.Count; i++) canvasScratch[i].GetGraphicsInDrawOrder(into);
    }
}
