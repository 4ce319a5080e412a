using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Zooms the game camera in and out and glides the camera rig (the camera's parent) after whichever die is acting.
/// Every zoom and rig move takes <see cref="ZoomTime"/> seconds with the default ease; a new call does not stop the
/// tweens of earlier ones. With an <see cref="Aim"/>, zooms and follows keep what must stay in view inside the free
/// part of the window: the zoom is only as deep and the rig only as far off the die as that allows.
/// </summary>
public sealed class CameraAnimations : Component
{
    private Camera? _camera;
    private Transform? _cameraParent;
    private float _defaultFOV = 14f;
    private float _zomFOV = 8f;
    private float _zoomTime = 0.1f;
    private Vec3 _offset = new(2f, 0f, 2f);
    private Vec3 _cameraParentDefaultPositin;
    private bool _zoomed;

    /// <summary>The camera whose field of view is animated; its own object's camera unless set.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>The rig that is moved; setting it records its current world position as home.</summary>
    public Transform? CameraParent
    {
        get => _cameraParent;
        set
        {
            _cameraParent = value;
            if (value is not null) _cameraParentDefaultPositin = value.Position;
        }
    }

    /// <summary>Field of view (degrees) when not zoomed.</summary>
    public float DefaultFOV { get => _defaultFOV; set => _defaultFOV = value; }

    /// <summary>Field of view (degrees) when zoomed.</summary>
    public float ZoomFOV { get => _zomFOV; set => _zomFOV = value; }

    /// <summary>Seconds of every zoom and rig move.</summary>
    public float ZoomTime { get => _zoomTime; set => _zoomTime = value; }

    /// <summary>Rig position relative to the followed target, in world units.</summary>
    public Vec3 Offset { get => _offset; set => _offset = value; }

    /// <summary>Chooses the follows and zoom depths that keep the acting die, the player and the finish in view; none: the plain offset and zoom.</summary>
    public ICameraAim? Aim { get; set; }

    /// <summary>Where the rig was when the component was created.</summary>
    public Vec3 CameraParentDefaultPosition => _cameraParentDefaultPositin;

    /// <summary>
    /// Moves the rig's home to <paramref name="home"/> (world units) without moving the rig: the next
    /// <see cref="Unzoom"/> goes there. For a view framed again while the rig is away following a die.
    /// </summary>
    public void SetHome(Vec3 home) => _cameraParentDefaultPositin = home;

    protected override void Awake()
    {
        _camera ??= GetComponent<Camera>();
        _cameraParent ??= Transform.Parent;
        if (_cameraParent is not null) _cameraParentDefaultPositin = _cameraParent.Position;
    }

    /// <summary>Zooms in; the rig stays where it is.</summary>
    public void Zoom()
    {
        _zoomed = true;
        TweenFieldOfView(Aim is { } aim ? aim.FieldOfViewAt(Rig.Position, _zomFOV) : _zomFOV);
    }

    /// <summary>
    /// Zooms in and moves the rig to <paramref name="target"/>; with an aim, only as deep and as far as keeps the board
    /// and the hand's table in view (the row is still being planned).
    /// </summary>
    public void Zoom(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _zoomed = true;
        if (Aim is not { } aim)
        {
            TweenFieldOfView(_zomFOV);
            MoveCamera(target);
            return;
        }
        TakeShot(aim.Present(target.Position, _zomFOV));
    }

    /// <summary>Zooms out and returns the rig home.</summary>
    public void Unzoom()
    {
        _zoomed = false;
        TweenFieldOfView(_defaultFOV);
        Rig.TweenPosition(_cameraParentDefaultPositin, _zoomTime);
    }

    /// <summary>
    /// Moves the rig to <paramref name="target"/>'s world position, as it is now, plus the offset; with an aim, to
    /// the place and zoom depth it chooses for that die.
    /// </summary>
    public void MoveCamera(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Aim is not { } aim)
        {
            Rig.TweenPosition(target.Position + _offset, _zoomTime);
            return;
        }
        TakeShot(aim.Follow(target.Position, _zoomed ? _zomFOV : _defaultFOV));
    }

    private void TakeShot(CameraShot shot)
    {
        // The aimed depth replaces any zoom on its way, so two tweens do not pull the field of view apart.
        Tweens.Kill(RequireCamera());
        TweenFieldOfView(shot.FieldOfView);
        Rig.TweenPosition(shot.RigPosition, _zoomTime);
    }

    private void TweenFieldOfView(float fieldOfView)
    {
        var camera = RequireCamera();
        Tweens.Float(camera, () => camera.FieldOfView, v => camera.FieldOfView = v, fieldOfView, _zoomTime);
    }

    private Camera RequireCamera() => _camera ?? throw new InvalidOperationException($"camera animations of '{Name}' have no camera");

    private Transform Rig => _cameraParent ?? throw new InvalidOperationException(
        $"camera animations of '{Name}' have no camera rig: set the camera's parent");
}
