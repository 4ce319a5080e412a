/*
 * Checks the views that accompany a die: a row of health points and an arc that shows its facing.
 * The two template methods build small stand-alone views, which the tests instantiate and attach
 * with SetUp. Changes are then made on the die's health or movement, and the view is read to see
 * whether it followed. The last test covers DiceViewSetuper, which creates the views from its
 * templates when the die starts.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Actors;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class DiceViewsTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly DiceFixture _dice;

    public DiceViewsTests() => _dice = new DiceFixture(_host);

    public void Dispose() => _host.Dispose();

    private static Template<DiceHealthView> HealthViewTemplate() => new("Health view", () =>
    {
        var obj = new SceneObject("Health view");
        // The tilt of 30 degrees gives the view a recognisable rotation, which the setuper test
        // expects to find unchanged.
        obj.Transform.LocalRotation = Rotations.FromEuler(30f, 0f, 0f);
        var points = new SceneObject("Points");
        points.Transform.SetParent(obj.Transform, worldPositionStays: false);
        return obj.AddComponent(new DiceHealthView
        {
            PointsParent = points.Transform,
            HealthPointTemplate = new Template<SceneObject>("Point", () =>
            {
                var point = new SceneObject("Point");
                // The full mark has to be the first child of its point, because Points reads
                // GetChild(0).
                new SceneObject("Full").Transform.SetParent(point.Transform, worldPositionStays: false);
                return point;
            }),
        });
    });

    private static Template<DiceMovementView> MovementViewTemplate() => new("Facing view", () =>
    {
        var obj = new SceneObject("Facing view");
        var arc = new SceneObject("Arc");
        arc.Transform.SetParent(obj.Transform, worldPositionStays: false);
        // A quarter fill is the starting value that SetUp later divides by the view's size.
        var image = arc.AddComponent(new Image { FillEnabled = true, FillAmount = 0.25f });
        return obj.AddComponent(new DiceMovementView { Image = image });
    });

    /// <summary>Full marks shown, point by point.</summary>
    private static List<bool> Points(DiceHealthView view) =>
        [.. view.PointsParent!.Children.Select(p => p.GetChild(0).SceneObject.ActiveSelf)];

    [Fact]
    public void HealthView_ShowsMaxPoints_TheFirstCurrentFull_AndRebuildsOnEveryChange()
    {
        var die = _dice.Enemy(new Int2(3, 3), health: new DiceHealth { Health = 3, MaxHealth = 5, DefaultMaxHealth = 5 });
        var view = HealthViewTemplate().Instantiate();
        _host.Frames(1);

        view.SetUp(die.Health);
        Assert.Equal([true, true, true, false, false], Points(view));

        // Called directly with current and maximum, so the row grows to six points although the
        // die's health still holds 3 of 5.
        view.UpdateHealth(4, 6);
        Assert.Equal([true, true, true, true, false, false], Points(view));
        // The die's own change replaces the numbers passed by hand: 3 minus 1 leaves 2 full marks,
        // and the row goes back to five points. This also proves that SetUp subscribed the view.
        die.Health.TakeDamage(1);
        Assert.Equal([true, true, false, false, false], Points(view));
    }

    [Fact]
    public void HealthView_SwitchedOff_StopsListening_AndCatchesUpWhenSwitchedOnAgain()
    {
        var die = _dice.Enemy(new Int2(3, 3));
        var view = HealthViewTemplate().Instantiate();
        _host.Frames(1);
        view.SetUp(die.Health);

        view.Enabled = false;
        die.Health.TakeDamage(1);
        Assert.Equal([true, true, true], Points(view));

        // No further damage and no frame follows, so enabling the view must read the current
        // health itself as well as listen again.
        view.Enabled = true;
        Assert.Equal([true, true, false], Points(view));
    }

    [Fact]
    public void HealthView_FollowsTheDieWithItsOffset()
    {
        var die = _dice.Enemy(new Int2(3, 3));
        var view = HealthViewTemplate().Instantiate();
        view.SetUp(die.Health);
        _host.Frames(1);

        die.Movement.Move(Int2.Right);
        // Leaves time for the die's move to finish; the view must then hover 1.5 above the die's
        // new position.
        _host.Seconds(0.6);

        Assert.Equal(die.Movement.Transform.Position + new Vec3(0f, 1.5f, 0f), view.Transform.Position);
    }

    /// <summary>
    /// The expected angles equal atan2(x, y) in degrees, measured clockwise from up: (-1, 1) gives
    /// -45. No direction at all counts as up, and down gives +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 0, 90f)]
    [InlineData(-1, 0, -90f)]
    [InlineData(0, -1, 180f)]
    [InlineData(0, 0, 0f)]
    [InlineData(-1, 1, -45f)]
    public void FacingAngle_UpIsZero_RightPositive_LeftNegative_DownHalfATurn(int x, int y, float degrees) =>
        Assert.Equal(degrees, DiceMovementView.FacingAngle(new Int2(x, y)), 3);

    [Fact]
    public void MovementView_TurnsFromUpToLeft_ToTheOffsetAngles_Over05Seconds()
    {
        var die = _dice.Enemy(new Int2(3, 3), facing: Int2.Up);
        var view = MovementViewTemplate().Instantiate();
        _host.Frames(1);
        view.SetUp(die.Movement, 2f);
        // Lets any turn started by SetUp finish, so the turn measured below starts from rest at
        // the angle for up.
        _host.Seconds(0.6);
        Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(90f, 0f, -180f), view.Transform.Rotation), 2);

        die.Movement.Rotate(Int2.Left);
        // Only the middle angle depends on the facing: left is -90 by FacingAngle, while 90 and
        // -180 stay as they were for up.
        var target = Rotations.FromEuler(90f, -90f, -180f);
        _host.Seconds(0.25);
        // The lower bound of 5 degrees catches a view that snaps to its target. By 0.55 s the turn
        // must be complete.
        Assert.True(Rotations.Angle(target, view.Transform.Rotation) > 5f, "still turning half way");
        _host.Seconds(0.3);

        Assert.Equal(0f, Rotations.Angle(target, view.Transform.Rotation), 2);
        // The offset is one unit along world Z, although the die now faces left.
        Assert.Equal(die.Movement.Transform.Position + new Vec3(0f, 0f, 1f), view.Transform.Position);
    }

    [Fact]
    public void MovementView_SetUp_ScalesTheArc_DividesItsFill_AndCentresIt()
    {
        var die = _dice.Enemy(new Int2(3, 3));
        var view = MovementViewTemplate().Instantiate();

        view.SetUp(die.Movement, 2f);

        Assert.Equal(new Vec3(2f), view.Image!.Transform.LocalScale);
        // The template's fill of 0.25 divided by the size 2 is 0.125, so a larger arc covers a
        // smaller part of its circle.
        Assert.Equal(0.125f, view.Image.FillAmount, 5);
        // A fill of 0.125 spans 45 degrees, and half of that, 22.5, is the turn that centres the
        // arc. With the fixed 180 it makes 202.5 degrees about Z.
        Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(0f, 0f, 0.125f * 180f + 180f), view.Image.Transform.LocalRotation), 2);
    }

    /// <summary>
    /// The flags decide whether a template is given or left null; a null template must simply yield
    /// no view of that kind.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ViewSetuper_CreatesTheGivenViewsWhenTheDieStarts_WhichGoWhenItDies(bool facing, bool health)
    {
        var obj = new SceneObject("Die");
        var movement = obj.AddComponent(new DiceMovement());
        // One point of health lets a single hit kill the die at the end of the test.
        var dieHealth = obj.AddComponent(new DiceHealth { Health = 1 });
        obj.AddComponent(new DiceAttacker());
        var setuper = obj.AddComponent(new DiceViewSetuper
        {
            MovementViewTemplate = facing ? MovementViewTemplate() : null,
            HealthViewTemplate = health ? HealthViewTemplate() : null,
            MovementViewSize = 2f,
        });
        _host.Scene.Add(obj);
        // The die is placed on the board before the first frame, in which the setuper runs and
        // creates the views.
        movement.SetUp(_dice.Board, new Int2(2, 2));
        _host.Frames(1);

        var facingViews = _host.Host.FindAll<DiceMovementView>();
        var healthViews = _host.Host.FindAll<DiceHealthView>();
        Assert.Equal(facing ? 1 : 0, facingViews.Count);
        Assert.Equal(health ? 1 : 0, healthViews.Count);
        // The setuper has work to do only once and removes itself afterwards.
        Assert.True(setuper.IsDestroyed);
        if (facing) Assert.Same(movement, facingViews[0].Movement);
        if (health)
        {
            Assert.Same(dieHealth, healthViews[0].Health);
            Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(30f, 0f, 0f), healthViews[0].Transform.Rotation), 2);
        }

        // The hit takes the last health point; the extra frame gives the destruction of the views
        // time to take effect.
        dieHealth.TakeDamage(1);
        _host.Frames(1);

        Assert.Empty(_host.Host.FindAll<DiceMovementView>());
        Assert.Empty(_host.Host.FindAll<DiceHealthView>());
    }
}
