using DiceTactics.Game.Services.Ads;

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
        rig.Answer();
        ad.Show();
        rig.Game.Frames(1);
        var overlay = ad.interstitialAd!.Overlay!;
        var canvas = overlay.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > gameCanvas.SortOrder);
        Assert.Equal(canvas, Canvas.GetRootCanvasesInDrawOrder(rig.Game.Host)[^1]);
        Assert.True(rig.Network.IsShowingFullScreenAd);

        var centre = overlay.CloseButton.RectTransform.ScreenRect.Center;
        var input = rig.Game.Host.Input;
        input.SetMousePosition(centre);
        input.PressPrimary();
        rig.Game.Frames(1);
        input.ReleasePrimary();
        rig.Game.Frames(1);
        rig.Answer();

        Assert.True(overlay.IsClosed);
        Assert.Equal(1, closed);
        Assert.False(rig.Network.IsShowingFullScreenAd);
        Assert.Equal([gameCanvas], Find.All<Canvas>());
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
