using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// Frames the level: places the camera rig and the camera under it so that <see cref="Boxes"/> (the board and the
/// dice table) fill the part of the window the HUD leaves free (<see cref="FreeArea"/>), and tells the
/// camera animations their home, their field of view and the follow offset that keeps a followed die in the middle
/// of that area. Refits whenever the window or the band changes (checked after every frame's layout). A refit while
/// the camera is zoomed on a die only moves the home, so the next unzoom goes to the new one; whenever the camera is
/// not zoomed and the rig has come to rest away from home (a move that was on its way to an older home), the rig
/// glides home, so the whole board and table show again; once a level is over the camera pulls back to them too.
/// Beside a HUD at the right edge of a wide window the picture stands against the HUD, next to the move row.
/// As the animations' aim it keeps the followed die and <see cref="KeepInView"/> (the player, the finish) inside
/// the free area whenever the camera zooms or follows, and a zoom onto a die while the row is still being planned
/// (the tutorial's) keeps the whole board and table as well.
/// </summary>
public sealed class CameraFramer : Component, IOnGameEnd, ICameraAim
{
    /// <summary>Seconds after a level ends before a zoomed camera pulls back to the whole board (the die's end shows first).</summary>
    public const float UnzoomAfterLevelEnd = 1f;

    private float? _sinceLevelEnd;
    private Rect _lastArea;
    private float _lastAspect;

    public Camera? Camera { get; set; }

    /// <summary>The camera's parent: the rig the camera animations move.</summary>
    public Transform? Rig { get; set; }

    public CameraAnimations? Animations { get; set; }

    public List<Bounds> Boxes { get; set; } = [];

    /// <summary>The HUD band at the top; the world is shown below its lower edge (none: from the top of the window).</summary>
    public RectTransform? TopBar { get; set; }

    /// <summary>The HUD panel at the bottom; the world is shown above its upper edge (none: down to the bottom).</summary>
    public RectTransform? BottomPanel { get; set; }

    /// <summary>What must show whenever the camera zooms or follows a die (the player, the finish square), besides the followed die.</summary>
    public List<Transform> KeepInView { get; } = [];

    /// <summary>Half-size of the room kept in view around each followed or kept thing: a die with its bounce and floating views.</summary>
    public static readonly Vec3 KeptExtents = new(0.5f, 0.75f, 0.5f);

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch { get; set; } = 70f;

    /// <summary>The pose of the last fit.</summary>
    public CameraPose? Pose { get; private set; }

    protected override void Start() => Refit(force: true);

    protected override void LateUpdate()
    {
        Refit(force: false);
        UnzoomOnceTheLevelIsOver();
        ReturnHomeWhenUnzoomed();
    }

    /// <summary>The level is over: the camera stops following and, after a moment, shows the whole board behind the end panel.</summary>
    public void OnGameEnd(GameResult result) => _sinceLevelEnd = 0f;

    private void UnzoomOnceTheLevelIsOver()
    {
        if (_sinceLevelEnd is not { } since || Animations is not { } animations || Camera is not { } camera) return;
        _sinceLevelEnd = since + Time.DeltaTime;
        if (_sinceLevelEnd < UnzoomAfterLevelEnd || Tweens.IsTweening(camera)) return;
        if (MathF.Abs(camera.FieldOfView - animations.DefaultFOV) > FieldOfViewTolerance) animations.Unzoom();
        _sinceLevelEnd = null;
    }

    /// <summary>True while the camera's field of view is away from the unzoomed one or on its way.</summary>
    public bool IsZoomed => Camera is { } camera &&
        (MathF.Abs(camera.FieldOfView - DefaultFieldOfView(camera)) > FieldOfViewTolerance || Tweens.IsTweening(camera));

    private const float FieldOfViewTolerance = 0.01f;

    /// <summary>World units the rig may rest away from home before it is sent back.</summary>
    private const float HomeTolerance = 0.001f;

    /// <summary>
    /// The part of the window left to the world, as fractions (top-left origin, y down): the band between the HUD's
    /// bars, or, when the HUD stands at the right edge of a wide window, everything left of it down to the lower edge
    /// of its bottom panel (above the banner strip).
    /// </summary>
    public Rect FreeArea()
    {
        var screen = Host.Screen;
        float w = screen.Width, h = screen.Height;
        if (HudAtTheRight && TopBar is { } bar && BottomPanel is { } panel)
        {
            float right = Math.Clamp(MathF.Min(bar.ScreenRect.X, panel.ScreenRect.X) / w, 0.1f, 1f);
            float lower = Math.Clamp(panel.ScreenRect.YMax / h, 0.1f, 1f);
            return new Rect(0f, 0f, right, lower);
        }
        float top = TopBar is { } t ? Math.Clamp(t.ScreenRect.YMax / h, 0f, 0.9f) : 0f;
        float bottom = BottomPanel is { } p ? Math.Clamp(p.ScreenRect.YMin / h, top + 0.05f, 1f) : 1f;
        return new Rect(0f, top, 1f, bottom - top);
    }

    /// <summary>True when the HUD stands as a column at the right edge of a wide window, the world to its left.</summary>
    public bool HudAtTheRight => TopBar is { } bar && BottomPanel is not null && bar.ScreenRect.X > Host.Screen.Width * 0.25f;

    public CameraShot Follow(Vec3 target, float fieldOfView) =>
        FollowRequestFor([new Bounds(target, KeptExtents * 2f)]) is { } request
            ? FollowFraming.Follow(request, target, fieldOfView)
            : new CameraShot(target + (Animations?.Offset ?? Vec3.Zero), fieldOfView);

    // Home is chosen as the closest view that holds the whole board and table in the free area, so no deeper one
    // keeps them, and one to the side would only slide the picture off its place: the zoom stays home.
    public CameraShot Present(Vec3 target, float fieldOfView) =>
        Pose is { } pose && Camera is { } camera ? new CameraShot(pose.LookPoint, DefaultFieldOfView(camera)) : Follow(target, fieldOfView);

    public float FieldOfViewAt(Vec3 rig, float fieldOfView) =>
        FollowRequestFor([]) is { } request && request.Keep.Count > 0 ? FollowFraming.FieldOfViewAt(request, rig, fieldOfView) : fieldOfView;

    private FollowRequest? FollowRequestFor(List<Bounds> keep)
    {
        if (Pose is not { } pose || Camera is not { } camera) return null;
        foreach (var kept in KeepInView)
            if (kept.IsAlive()) keep.Add(new Bounds(kept.Position, KeptExtents * 2f));
        return new FollowRequest(pose.LocalPosition, pose.Rotation, Host.Screen.Aspect, FreeArea(), keep, DefaultFieldOfView(camera));
    }

    private void Refit(bool force)
    {
        if (Camera is not { } camera || Rig is not { } rig || Boxes.Count == 0) return;
        var area = FreeArea();
        float aspect = Host.Screen.Aspect;
        if (!force && area == _lastArea && aspect == _lastAspect) return;
        _lastArea = area;
        _lastAspect = aspect;

        float fov = DefaultFieldOfView(camera);
        float zoomed = Animations?.ZoomFOV ?? fov;
        var request = new FramingRequest(Boxes, aspect, area, fov, Pitch, Lean: HudAtTheRight ? 1f : 0f);
        var pose = CameraFraming.Fit(request, groundHeight: Boxes[0].Min.Y + 0.5f, zoomed);
        Pose = pose;
        if (force) camera.FieldOfView = fov;
        // Zoomed on a die, the rig stays on it; otherwise it stands at the new home at once, and a move still on
        // its way to the old home is dropped.
        bool following = !force && IsZoomed;
        rig.Rotation = Quat.Identity;
        if (!following)
        {
            rig.KillTweens();
            rig.Position = pose.LookPoint;
        }
        camera.Transform.LocalPosition = pose.LocalPosition;
        camera.Transform.Rotation = pose.Rotation;
        if (Animations is { } animations)
        {
            animations.Offset = pose.FollowOffset;
            animations.SetHome(pose.LookPoint);
            animations.Aim = this;
        }
    }

    // An unzoom that started before a refit carries the rig to the home it had then: once the camera is unzoomed
    // and the rig at rest, send it to the current one.
    private void ReturnHomeWhenUnzoomed()
    {
        if (Pose is not { } pose || Rig is not { } rig || IsZoomed || Tweens.IsTweening(rig)) return;
        if (Vec3.Distance(rig.Position, pose.LookPoint) <= HomeTolerance) return;
        rig.TweenPosition(pose.LookPoint, Animations?.ZoomTime ?? 0.1f);
    }

    private float DefaultFieldOfView(Camera camera) => Animations?.DefaultFOV ?? camera.FieldOfView;
}
