/*
 * Exercises the static create methods of PopUpFactory in a small hand-built scene: a main camera,
 * a canvas whose safe area already holds a button, and one template serving both kinds of pop-up.
 * xUnit makes a new instance of the class for each test, so the constructor rebuilds the scene and
 * spawns the factory component before the static calls are made. The tests then step the host's
 * clock and compare position, sibling order, text, scale and lifetime.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class PopUpFactoryTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly PopUpFactory _factory;
    private readonly RectTransform _safeArea;

    public PopUpFactoryTests()
    {
        _host.Host.Screen.Width = 1080;
        _host.Host.Screen.Height = 960; // half the reference height: offsets are halved

        var camera = new SceneObject("Camera");
        camera.AddComponent(new Camera { IsMain = true });
        camera.Transform.Position = new Vec3(0f, 0f, -10f);
        _host.Scene.Add(camera);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var safe = new SceneObject("SafeArea");
        _safeArea = safe.AddComponent(new RectTransform());
        safe.Transform.SetParent(canvas.Transform, false);
        _safeArea.SetAnchors(Vec2.Zero, Vec2.One);
        _safeArea.SizeDelta = Vec2.Zero;
        // This child is there before any pop-up, so a sibling index of 0 shows that a pop-up was
        // put in front of it.
        var other = new SceneObject("Button");
        other.AddComponent(new RectTransform());
        other.Transform.SetParent(safe.Transform, false);
        _host.Scene.Add(canvas);

        var template = new Template<MoneyPopUp>("PopUp", () =>
        {
            var obj = new SceneObject("PopUp");
            obj.AddComponent(new RectTransform());
            obj.AddComponent<Text>();
            obj.AddComponent<NumberText>();
            return obj.AddComponent<MoneyPopUp>();
        });
        _factory = new PopUpFactory { SafeArea = _safeArea, MoneyPopUpTemplate = template, PowderPopUpTemplate = template };
        _host.SpawnObject("Factory").AddComponent(_factory);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheMultiplier_IsScreenHeightOverReferenceHeight() => Assert.Equal(0.5f, _factory.PixelOffsetMultiplier);

    [Fact]
    public void AMoneyPopUp_SitsAtTheOffsetOverThePoint_FirstAmongTheSafeAreasChildren()
    {
        var popUp = PopUpFactory.CreateMoneyPopUp(Vec3.Zero, 1, 4)!;

        // The world origin projects onto the centre of the screen, which is the safe area's pivot.
        var p = popUp.Transform.LocalPosition;
        Assert.Equal(0f, p.X, 3);
        // An offset of 100 times the multiplier 0.5 gives 50.
        Assert.Equal(50f, p.Y, 3);
        Assert.Equal(0, popUp.Transform.SiblingIndex);
        Assert.Equal("1/0004", popUp.Text.TextElement!.Value);
    }

    [Fact]
    public void APowderPopUp_IsScatteredWithinTheScaledRadius_AndGoneAfterOnePointSevenSeconds()
    {
        // A money pop-up over the same point is not scattered, so it marks the centre the powder
        // distances are measured from.
        var money = PopUpFactory.CreateMoneyPopUp(Vec3.Zero, 20, 0)!.Transform.LocalPosition;
        var powders = Enumerable.Range(0, 20).Select(_ => PopUpFactory.CreatePowderPopUp(Vec3.Zero, 20)!).ToList();

        foreach (var powder in powders)
            Assert.InRange(Vec3.Distance(powder.Transform.LocalPosition, money), 0f, 100f * 0.5f + 1e-3f);
        // Without this, powders that all sat exactly on the centre would pass the range check.
        Assert.Contains(powders, p => Vec3.Distance(p.Transform.LocalPosition, money) > 1f);
        Assert.Equal("20", powders[0].Text.TextElement!.Value);

        // The two waits bracket the lifetime: alive at 1.6 s, gone at 1.6 + 0.15 = 1.75 s.
        _host.Seconds(1.6);
        Assert.All(powders, p => Assert.False(p.SceneObject.IsDestroyed));
        _host.Seconds(0.15);
        Assert.All(powders, p => Assert.True(p.SceneObject.IsDestroyed));
    }

    [Fact]
    public void APopUp_PopsIn_Holds_AndShrinksAway()
    {
        var popUp = PopUpFactory.CreateMoneyPopUp(Vec3.Zero, 1, 4)!;
        Assert.Equal(Vec3.Zero, popUp.Transform.LocalScale);

        _host.Seconds(0.5);
        Assert.Equal(1f, popUp.Transform.LocalScale.X, 3);

        // Now 1.2 s in, so the scale must have come down from 1 to 0.6 or less.
        _host.Seconds(0.7);
        Assert.InRange(popUp.Transform.LocalScale.X, 0f, 0.6f);
    }

    [Fact]
    public void WithoutALiveFactory_NoPopUpIsCreated()
    {
        _factory.SceneObject.Destroy();
        _host.Frames(1);

        Assert.Null(PopUpFactory.CreatePowderPopUp(Vec3.Zero, 20));
        // The one child left is the button from the constructor.
        Assert.Single(_safeArea.Transform.Children);
    }
}
