/*
 * These tests drive a full-screen ad overlay through a game host with no real window: an
 * interstitial loads, is shown, and is then closed by a simulated pointer or key. Ad work is
 * queued on a manual ad thread, so each test has to run that queue and then step a frame before it
 * can look at the result. Two tests use a bare ad rig, while the third plays a small level until
 * its interstitial appears.
 */
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Services;

public sealed class AdOverlayTests
{
    [Fact]
    public void ShownInterstitial_CoversTheScreenAboveTheGame_AndItsCloseControlClosesItOnAPointerClick()
    {
        using var rig = new AdRig();
        var gameCanvas = rig.Game.Spawn<Canvas>("Game UI");
        var ad = new MobAdsInterstitial("unit-1");
        int closed = 0;
        ad.OnAdClosed += () => closed++;
        // The load must be answered before Show, because an ad that has not loaded refuses to show
        // and would have no overlay.
        rig.Answer();
        ad.Show();
        rig.Game.Frames(1);
        var overlay = ad.interstitialAd!.Overlay!;
        var canvas = overlay.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > gameCanvas.SortOrder);
        // The last root canvas in draw order is painted over the others, so this checks the real
        // stacking as well as the sort number.
        Assert.Equal(canvas, Canvas.GetRootCanvasesInDrawOrder(rig.Game.Host)[^1]);
        Assert.True(rig.Network.IsShowingFullScreenAd);

        var centre = overlay.CloseButton.RectTransform.ScreenRect.Center;
        var input = rig.Game.Host.Input;
        input.SetMousePosition(centre);
        // Press and release fall in separate frames so that the input is seen as going down and
        // then up over the same control.
        input.PressPrimary();
        rig.Game.Frames(1);
        input.ReleasePrimary();
        rig.Game.Frames(1);
        // Closing is reported through the ad thread, so the closed count only changes after its
        // queue has run and a frame has delivered the event.
        rig.Answer();

        Assert.True(overlay.IsClosed);
        Assert.Equal(1, closed);
        Assert.False(rig.Network.IsShowingFullScreenAd);
        Assert.Equal([gameCanvas], Find.All<Canvas>());
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    public void TheWinsInterstitial_ShowsWholeInTheWindow_WithItsCloseControlStillAndClickableFromItsFirstFrame(int width, int height, int uiScale)
    {
        using var level = new LevelFixture();
        level.Host.Screen.SetSize(width, height);
        GameOptions.For(level.Host).UiScalePercent = uiScale;
        level.Test.SpawnObject("UI scale").AddComponent(new UiScaleApplier { Options = GameOptions.For(level.Host) });
        level.Build("SF");
        ((ManualAdThread)MobileAds.Network.Thread).RunAllOnAnotherThread();
        level.Test.Frames(1);
        Assert.True(level.Player.Movement.Move(Int2.Right));
        level.Test.RunUntil(() => Find.First<AdOverlay>() is not null, maxFrames: 120);

        var overlay = Find.First<AdOverlay>()!;
        // Taken in the first frame the overlay is found; the equality check after the press fails
        // if the control is still sliding or scaling into place.
        var firstFrame = overlay.CloseButton.RectTransform.ScreenRect;
        var window = new Rect(0f, 0f, width, height);
        // Testing two opposite corners is enough to prove that the whole rectangle lies within the
        // window.
        Assert.True(window.Contains(firstFrame.Position) && window.Contains(firstFrame.Position + firstFrame.Size), $"the close control {firstFrame} is not inside the window");
        var card = overlay.CardButton.RectTransform.ScreenRect;
        Assert.True(window.Contains(card.Position) && window.Contains(card.Position + card.Size), $"the card {card} is not inside the window");
        var input = level.Host.Input;
        input.SetMousePosition(firstFrame.Center);
        input.PressPrimary();
        level.Test.Frames(1);
        Assert.Equal(firstFrame, overlay.CloseButton.RectTransform.ScreenRect);
        input.ReleasePrimary();
        level.Test.Frames(1);

        Assert.True(overlay.IsClosed);
    }

    [Fact]
    public void Escape_ClosesTheOverlay_AndIsMarkedAsHandled()
    {
        using var rig = new AdRig();
        var ad = new MobAdsInterstitial("unit-1");
        rig.Answer();
        ad.Show();
        rig.Game.Frames(1);
        var overlay = ad.interstitialAd!.Overlay!;

        rig.Game.Host.Input.PressKey(Key.Escape);
        rig.Game.Frames(1);

        Assert.True(overlay.IsClosed);
        Assert.True(rig.Game.Host.Input.WasKeyUsedThisFrame(Key.Escape));
    }
}
