/*
 * Exercises the small scene components one by one: safe-area fitting, delayed activation, tooltip
 * toggling, drifting, dash scrolling and the cursor. Apart from the pure anchor calculation, each
 * test spawns the component in a GameTestHost, sets its fields before time moves, and then steps
 * game time by frames or seconds. Results are read from the scene objects or the host. Time-based
 * checks stop just before and just after a limit, or allow a rounding tolerance.
 */
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Tests.SceneUtils;

public sealed class SceneUtilsTests
{
    [Theory]
    // 1080 × 2400 with 100 pixels cut at the top and at the bottom.
    [InlineData(0f, 100f, 1080f, 2200f, 0f, 0.041667f, 1f, 0.958333f)]
    // 150 cut at the top (a notch), 50 at the bottom, 30 on the left: y down in, y up out.
    [InlineData(30f, 150f, 1050f, 2200f, 0.027778f, 0.020833f, 1f, 0.9375f)]
    public void SafeAreaAnchors_FromAYDownSafeArea_AreFractionsUpFromTheBottom(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        // The second case traced: left 30 / 1080 = 0.027778, right (30 + 1050) / 1080 = 1. The
        // safe area ends at y = 150 + 2200 = 2350 from the top, so the lower anchor is 50 / 2400 =
        // 0.020833 and the upper one 2250 / 2400 = 0.9375.
        var (min, max) = SafeAreaAnchors.Compute(new Rect(x, y, w, h), 1080, 2400);
        Assert.Equal(minX, min.X, 5);
        Assert.Equal(minY, min.Y, 5);
        Assert.Equal(maxX, max.X, 5);
        Assert.Equal(maxY, max.Y, 5);
    }

    [Fact]
    public void SafeArea_FitsItsRectangleWhenCreated_AndDoesNotFollowLaterChanges()
    {
        using var game = new GameTestHost();
        var screen = game.Host.Screen;
        screen.SetSize(1080, 2400);
        screen.SafeArea = new Rect(0, 150, 1080, 2200);
        var canvas = game.SpawnObject("Canvas");
        canvas.AddComponent(new Canvas());
        var panel = new SceneObject("Safe");
        panel.Transform.SetParent(canvas.Transform, false);
        var rect = panel.AddComponent(new RectTransform());
        // Added last, because the anchors are expected at once with no frame run: the screen's
        // safe area, the canvas parent and the RectTransform must already be in place.
        panel.AddComponent(new SafeArea());

        Assert.Equal(new Vec2(0f, 50f / 2400f), rect.AnchorMin);
        Assert.Equal(new Vec2(1f, 2250f / 2400f), rect.AnchorMax);
        screen.SafeArea = new Rect(0, 0, 1080, 2400);
        game.Frames(2);
        // Had it followed the new full-screen area, the lower anchor would now be 0.
        Assert.Equal(new Vec2(0f, 50f / 2400f), rect.AnchorMin);
    }

    [Fact]
    public void EnableWithDelay_CalledTwice_ActivatesAfterTheDelay_AndRaisesOncePerCall_AfterTheActivation()
    {
        using var game = new GameTestHost();
        var delayed = game.Spawn<EnableWithDelay>("Panel");
        delayed._delay = 2f;
        delayed.SceneObject.SetActive(false);
        var raised = new List<bool>();
        // Records whether the object was active at the moment of the event, so each true proves
        // that the activation came first.
        delayed._onEnable.AddListener(() => raised.Add(delayed.SceneObject.ActiveSelf));

        delayed.Enable();
        delayed.Enable();
        // 1.95 seconds stays just short of the 2 second delay, and the further 0.1 passes it.
        game.Seconds(1.95);
        Assert.False(delayed.SceneObject.ActiveSelf);
        Assert.Empty(raised);
        game.Seconds(0.1);

        Assert.True(delayed.SceneObject.ActiveSelf);
        Assert.Equal([true, true], raised);
    }

    [Fact]
    public void TriggerToolTip_FirstHidesTheShownTooltip_AndTwoCallsInARowLeaveItShown()
    {
        using var game = new GameTestHost();
        var tooltip = game.SpawnObject("Tooltip");
        var toggle = game.Spawn<EnableTooltip>("Info button");
        toggle.Tooltip = tooltip;

        // The tooltip starts out shown, so the first call hides it. The three calls after it show,
        // hide and show again, which leaves it visible.
        toggle.TriggerToolTip();
        Assert.False(tooltip.ActiveSelf);
        toggle.TriggerToolTip();
        toggle.TriggerToolTip();
        toggle.TriggerToolTip();
        Assert.True(tooltip.ActiveSelf);
        Assert.True(toggle.enable);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Movex_DriftsAlongXAtItsSpeed_AndSwingsAroundItsStartHeight(float yspeed)
    {
        using var game = new GameTestHost();
        var mover = game.Spawn<movex>("Cloud");
        mover.speed = 0.5f;
        mover.yspeed = yspeed;
        mover.Transform.Position = new Vec3(1f, 3f, 7f);

        for (int frame = 1; frame <= 60; frame++)
        {
            game.Frames(1);
            var p = mover.Transform.Position;
            // With a yspeed of 0 the sine is 0 and the height stays at 3, so one formula serves
            // both cases.
            Assert.Equal(3f + MathF.Sin(Time.TimeSinceLevelLoad * yspeed), p.Y, 5);
            Assert.Equal(7f, p.Z);
        }
        Assert.Equal(3f, mover.oldY);
        // 60 frames at 60 a second make one second, so x goes from 1 to 1.5.
        Assert.Equal(1f + 0.5f * 60f / 60f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void AnimatedDash_ScrollsItsOwnMaterialInstance_BySpeedPerSecond()
    {
        using var game = new GameTestHost();
        var shared = new Material("Dashes");
        var line = game.Spawn<LineRenderer>("Route");
        line.SharedMaterial = shared;
        var dash = line.SceneObject.AddComponent(new AnimatedDash { Speed = 0.75f });

        game.Seconds(2);

        // 0.75 a second over 2 seconds gives 1.5.
        Assert.Equal(1.5f, dash.iteration, 2);
        Assert.Equal(dash.iteration, line.Material.GetTextureOffset(Material.MainTextureProperty).X);
        // The shared material must stay untouched, or every other line drawn with it would scroll
        // too.
        Assert.Equal(Vec2.Zero, shared.MainTextureOffset);
        Assert.Null(dash.Move);
    }

    [Fact]
    public void SetCursor_MakesTheTextureTheCursorWithItsHotSpotAtTheTopLeft()
    {
        using var game = new GameTestHost();
        var picture = new Texture2D(24, 24, "Hand");
        game.Spawn<SetCursor>("Cursor").CursorTexture = picture;
        game.Frames(1);
        Assert.Same(picture, game.Host.Cursor.Texture);
        Assert.Equal(Vec2.Zero, game.Host.Cursor.Hotspot);
        Assert.Equal(CursorMode.Auto, game.Host.Cursor.Mode);
    }
}
