using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Content.Framing;

public sealed class CameraFramerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheBoardAndTable_ShowWhereTheHudLeavesRoom_AndFollowAResizedWindow(int width, int height)
    {
        using var test = new GameTestHost();
        test.Host.Screen.SetSize(1080, 1920);
        var hud = HudBuilder.Build(test.Scene);
        var size = new Int2(7, 9);
        var boxes = new List<Bounds> { LevelFramingBoxes.Board(Vec3.Zero, size), LevelFramingBoxes.Table(Vec3.Zero, size) };
        var rig = test.SpawnObject("CameraRig");
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent(new Camera { IsMain = true });
        var animations = cameraObject.AddComponent(new CameraAnimations());
        var framer = test.SpawnObject("Framer").AddComponent(new CameraFramer
        {
            Camera = camera, Rig = rig.Transform, Animations = animations, Boxes = boxes, TopBar = hud.TopBar, BottomPanel = hud.BottomPanel,
        });
        test.Frames(2);
        test.Host.Screen.SetSize(width, height);
        test.Frames(3);

        Assert.Equal(14f, camera.FieldOfView);
        Assert.Equal(rig.Transform.Position, animations.CameraParentDefaultPosition);
        var free = framer.FreeArea();
        var area = new Rect(free.X * width, free.Y * height, free.Width * width, free.Height * height);
        // A landscape window has the HUD at its right edge and the world beside it; a portrait one between the bars.
        Assert.Equal(width > height, area.XMax < width * 0.9f);
        foreach (var box in boxes)
            for (int i = 0; i < 8; i++)
            {
                var corner = box.Center + box.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var p = camera.WorldToScreenPoint(corner);
                var point = new Vec2(p.X, p.Y);
                Assert.True(area.Contains(point), $"{corner} shows at {point}, outside {area}");
                Assert.False(hud.TopBar.ScreenRect.Contains(point) || hud.BottomPanel.ScreenRect.Contains(point), $"{corner} is under the HUD");
            }
    }
}
