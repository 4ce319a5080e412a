using DiceTactics.Engine;
using System.Globalization;

namespace DiceTactics.Game.Hand;

/// <summary>
/// A hand die that settles on a face when it lands: at its first landing on the table its rotation is locked for
/// good and it turns over 0.5 s to stand squarely on the face that was most nearly on top. From then on it can be
/// dragged, and physics may move it but never turns it. Landing means touching an object with a <see cref="DiceCube"/>
/// and no <see cref="DraggableDice"/> (the table); other hand dice and anything else do not count.
/// </summary>
public sealed class DraggableDice : Component
{
    /// <summary>Seconds the die takes to turn onto its face.</summary>
    public const float TurnDuration = 0.5f;

    private bool _canDrag;
    private readonly SceneEvent _onFall = new();
    private DiceCube? _cube;
    private RigidBody? _body;

    /// <summary>True from the die's first landing on.</summary>
    public bool CanDrag => _canDrag;

    /// <summary>Raised at every landing contact, also after the die has settled (a dropped die lands again).</summary>
    public SceneEvent OnFall => _onFall;

    /// <summary>The index of the spawn point and template the die came from.</summary>
    public int SpawnID { get; set; }

    public DiceCube Cube => _cube ?? SceneObject.RequireComponent<DiceCube>();

    protected override void Awake()
    {
        _cube = GetComponent<DiceCube>();
        _body = GetComponent<RigidBody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.GetComponent<DiceCube>() is null || other.GetComponent<DraggableDice>() is not null) return;
        _onFall.Invoke();
        if (_canDrag) return;
        if (_body is not null) _body.Constraints |= RigidBodyConstraints.FreezeRotation;
        _canDrag = true;
        RotateToCurrentFace();
    }

    /// <summary>Turns the die, each Euler angle straight from where it is to the top face's rotation.</summary>
    private void RotateToCurrentFace()
    {
        var face = Cube.GetCurrentSideInfo();
        var transform = Transform;
        Tweens.Vector(transform, () => transform.EulerAngles, v => transform.Rotation = Rotations.FromEuler(v), face.Rotation, TurnDuration)
            .OnComplete(() => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: rot {1}", face.DiceSide, transform.EulerAngles)));
    }
}
