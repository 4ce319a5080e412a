namespace DiceTactics.Engine;

/// <summary>
/// Turns the pointer into hover, press and click on <see cref="Button"/>s once per frame (in its Update), and answers
/// UI hit tests. The pointer is the first touch when a finger is down, otherwise the mouse. A button is reached
/// through the topmost hit graphic: the graphic's own object or its nearest parent carrying a button. A click needs
/// the press and the release on the same interactable button; a release elsewhere cancels it. Only the current event
/// system (<see cref="Current"/>) handles the pointer. Main thread only.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly List<EventSystem> EnabledSystems = [];
    // Working lists, one per thread: hosts on two threads hit-test at once.
    [ThreadStatic] private static List<Graphic>? _drawScratch;
    [ThreadStatic] private static List<Canvas>? _canvasScratch;
    private readonly List<UiHit> _hits = [];
    private Button? _hovered;
    private Button? _pressed;

    /// <summary>The first enabled event system of the current host, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (!EngineHost.HasCurrent) return null;
            var host = EngineHost.Current;
            lock (EnabledSystems)
            {
                // Systems of a disposed host never get OnDisable; drop them here.
                EnabledSystems.RemoveAll(s => s.SceneObject.Host is null);
                foreach (var system in EnabledSystems)
                    if (system.SceneObject.Host == host) return system;
                return null;
            }
        }
    }

    /// <summary>The button under the pointer, or null.</summary>
    public Button? HoveredButton => _hovered;

    /// <summary>The button on which the held press began, or null.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Every graphic under <paramref name="screenPoint"/> (pixels, top-left origin), topmost first.</summary>
    public List<UiHit> RaycastAll(Vec2 screenPoint)
    {
        var hits = new List<UiHit>();
        RaycastAll(SceneObject.Host ?? EngineHost.Current, screenPoint, hits);
        return hits;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every graphic of <paramref name="host"/>'s canvases under
    /// <paramref name="screenPoint"/>, topmost (last drawn) first. Only enabled graphics on active objects with
    /// <see cref="Graphic.RaycastTarget"/> set count.
    /// </summary>
    public static void RaycastAll(EngineHost host, Vec2 screenPoint, List<UiHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // Working lists kept between calls: the event system hit-tests every frame. Main thread only, never nested.
        var drawn = _drawScratch ??= [];
        var canvases = _canvasScratch ??= [];
        Canvas.CollectDrawList(host, drawn, canvases);
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var graphic = drawn[i];
            if (graphic.RaycastTarget && graphic.RectTransform.ContainsScreenPoint(screenPoint))
                results.Add(new UiHit(graphic, screenPoint));
        }
        drawn.Clear(); // hold no objects of an unloaded scene
        canvases.Clear();
    }

    protected internal override void OnEnable()
    {
        lock (EnabledSystems) EnabledSystems.Add(this);
    }

    protected internal override void OnDisable()
    {
        lock (EnabledSystems) EnabledSystems.Remove(this);
        SetHovered(null);
        SetPressed(null);
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        var host = SceneObject.Host!;
        var input = host.Input;
        Vec2 position;
        bool began, ended, canceled, down;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            began = touch.Phase == TouchPhase.Began;
            ended = touch.Phase == TouchPhase.Ended;
            canceled = touch.Phase == TouchPhase.Canceled;
            down = !ended && !canceled;
        }
        else
        {
            position = input.MousePosition;
            began = input.PrimaryPressedThisFrame;
            ended = input.PrimaryReleasedThisFrame;
            canceled = false;
            down = input.PrimaryHeld;
        }

        var under = ButtonAt(host, position);
        if (began) SetPressed(under);
        // A mouse hovers without a press; a finger only while it touches.
        bool pointerPresent = input.TouchCount == 0 || down || began;
        SetHovered(pointerPresent ? under : null);

        if (ended || canceled)
        {
            var pressed = _pressed;
            SetPressed(null);
            if (ended && pressed is not null && pressed == under) pressed.RaiseClick();
            if (input.TouchCount > 0) SetHovered(null);
        }
        else if (_pressed is not null && !down)
        {
            SetPressed(null);
        }

        // A button switched off and on again since the last frame forgot its state in OnDisable; give it back.
        if (_hovered is { IsActiveAndEnabled: true }) Refresh(_hovered);
        if (_pressed is { IsActiveAndEnabled: true } && _pressed != _hovered) Refresh(_pressed);
    }

    private Button? ButtonAt(EngineHost host, Vec2 screenPoint)
    {
        RaycastAll(host, screenPoint, _hits);
        if (_hits.Count == 0) return null;
        var button = _hits[0].SceneObject.GetComponentInParent<Button>();
        return button is { IsActiveAndEnabled: true, Interactable: true } ? button : null;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button) return;
        var old = _hovered;
        _hovered = button;
        Refresh(old);
        Refresh(button);
    }

    private void SetPressed(Button? button)
    {
        if (_pressed == button) return;
        var old = _pressed;
        _pressed = button;
        Refresh(old);
        Refresh(button);
    }

    private void Refresh(Button? button)
    {
        if (button is null || button.IsDestroyed) return;
        button.SetPointerState(button == _hovered, button == _pressed);
    }
}
