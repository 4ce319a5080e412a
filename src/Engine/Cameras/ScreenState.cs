namespace DiceTactics.Engine;

/// <summary>
/// The window as the game sees it, written by the platform (or a test) before a frame is stepped.
/// Screen coordinates are pixels with the origin at the top-left corner and y pointing down, the same as mouse
/// and touch positions and <see cref="Camera.WorldToScreenPoint"/>.
/// </summary>
public sealed class ScreenState
{
    private int _width = 1080;
    private int _height = 1920;
    private Rect? _safeArea;

    /// <summary>Raised after the size or the safe area changed; canvases listen to re-fit their layout.</summary>
    public SceneEvent Changed { get; } = new();

    /// <summary>Window width in pixels, at least 1.</summary>
    public int Width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    /// <summary>Window height in pixels, at least 1.</summary>
    public int Height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)_width / _height;

    /// <summary>
    /// The part of the window not covered by notches or rounded corners, in pixels from the top-left corner, y down.
    /// Follows the whole window until set; <see cref="ResetSafeArea"/> makes it follow the window again.
    /// </summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, _width, _height);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Width) || !float.IsFinite(value.Height)
                || value.Width < 0 || value.Height < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "safe area must be finite with a size not below zero");
            if (_safeArea == value) return;
            _safeArea = value;
            Changed.Invoke();
        }
    }

    /// <summary>True while the safe area was set explicitly rather than following the window.</summary>
    public bool HasCustomSafeArea => _safeArea is not null;

    /// <summary>
    /// Lower-left corner of the safe area as a fraction of the window, in UI anchor convention (0,0 bottom-left,
    /// y up): ready to be used as the minimum anchor of a full-screen rectangle.
    /// </summary>
    public Vec2 SafeAreaAnchorMin
    {
        get
        {
            var s = SafeArea;
            return new Vec2(s.XMin / _width, (_height - s.YMax) / _height);
        }
    }

    /// <summary>Upper-right corner of the safe area as a fraction of the window, in UI anchor convention (y up).</summary>
    public Vec2 SafeAreaAnchorMax
    {
        get
        {
            var s = SafeArea;
            return new Vec2(s.XMax / _width, (_height - s.YMin) / _height);
        }
    }

    /// <summary>Sets both sides at once, raising <see cref="Changed"/> once.</summary>
    public void SetSize(int width, int height)
    {
        if (width < 1) throw new ArgumentOutOfRangeException(nameof(width), width, "screen width must be at least 1 pixel");
        if (height < 1) throw new ArgumentOutOfRangeException(nameof(height), height, "screen height must be at least 1 pixel");
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Changed.Invoke();
    }

    public void ResetSafeArea()
    {
        if (_safeArea is null) return;
        _safeArea = null;
        Changed.Invoke();
    }

    /// <summary>Turns a point from screen pixels (top-left origin, y down) into UI world pixels (bottom-left origin, y up), and back.</summary>
    public Vec2 FlipY(Vec2 point) => new(point.X, _height - point.Y);
}
