/*
 * Runs the start-up sequence on a simulated clock: a starter shows the intro, then switches on an
 * SDK object whose managers start analytics and the social SDK. BuildStartUp assembles that scene
 * by hand, and SdkRig supplies the host, the registered settings and the captured log. The tests
 * advance frames or seconds and then read the static state of AnalyticsSdk and SocialSdk, which
 * the rig shuts down or resets in part on dispose. Other tests cover the logo's typing pace and
 * its place in the window.
 */
using DiceTactics.Game.Services.Analytics;
using DiceTactics.Game.Services.Social;
using Lumvar.LumvarSDK;
using Lumvar.LumvarSDK.Animation;
using Lumvar.LumvarSDK.Internal;
using Lumvar.LumvarSDK.Internal.Analytics;

namespace DiceTactics.Game.Tests.Services.Sdk;

public sealed class StartUpTests
{
    /// <summary>A start-up scene: the starter, the intro with its logo text, and the inactive SDK object with both managers.</summary>
    private static (SDKStarter Starter, Text Logo, SceneObject Sdk) BuildStartUp(Scene scene)
    {
        var canvas = scene.CreateObject("Intro canvas");
        canvas.AddComponent(new Canvas());
        var intro = new SceneObject("Intro");
        var logo = intro.AddComponent(new Text());
        intro.AddComponent(new IntroAnimationController { _logoText = logo });
        intro.Transform.SetParent(canvas.Transform, false);

        // The object is switched off before the managers are attached and before it joins the
        // scene, so it is the starter that brings them to life.
        var sdk = new SceneObject("LumvarSDK");
        sdk.SetActive(false);
        sdk.AddComponent(new AnalyticsManager());
        sdk.AddComponent(new SocialManager());
        scene.Add(sdk);

        var starter = scene.CreateObject("Starter").AddComponent(new SDKStarter { _intro = intro, _LumvarSDK = sdk });
        return (starter, logo, sdk);
    }

    [Fact]
    public void FourSecondsAfterStartUp_TheSdkObjectIsOnAndKept_AndBothIntegrationsStart()
    {
        using var rig = new SdkRig();
        var (_, _, sdk) = BuildStartUp(rig.Game.Scene);

        // The two waits bracket the four seconds: still off at 3.95, on at 4.05.
        rig.Game.Seconds(3.95);
        Assert.False(sdk.ActiveSelf);
        rig.Game.Seconds(0.1);
        Assert.True(sdk.ActiveSelf);
        // Being in the survivor scene is what keeps the object when another scene is loaded.
        Assert.Same(rig.Game.Host.Scenes.SurvivorScene, sdk.Scene);
        rig.Game.Frames(1);
        Assert.True(AnalyticsSdk.IsInitialized);
        Assert.NotNull(Find.All<AnalyticsSdkComponent>().SingleOrDefault(c => c.Name == AnalyticsSdk.ObjectName));

        // The social SDK reports its activation some frames later than analytics is ready, so the
        // test polls, for 30 frames at most.
        rig.Game.RunUntil(() => SocialSdk.ActivationCount == 1, maxFrames: 30);
        Assert.True(SocialSdk.IsInitialized);
    }

    [Fact]
    public void WithAnalyticsOffAndSocialOn_OnlyTheSocialSdkStarts_AndTheAnalyticsManagerRemovesItself()
    {
        using var rig = new SdkRig(new LumvarSDKSettings { Analytics = false, Social = true, socialAppId = "app-1" });
        var (_, _, sdk) = BuildStartUp(rig.Game.Scene);
        rig.Game.Seconds(4.1);

        // Only the component goes. The object stays, because the social manager sits on it too.
        Assert.Null(sdk.GetComponent<AnalyticsManager>());
        Assert.NotNull(sdk.GetComponent<SocialManager>());
        Assert.False(AnalyticsSdk.IsInitialized);
        // Inactive objects are searched as well, so a component that was created but switched off
        // would also fail the test.
        Assert.Empty(Find.All<AnalyticsSdkComponent>(includeInactive: true));
        rig.Game.RunUntil(() => SocialSdk.ActivationCount == 1, maxFrames: 30);
    }

    [Fact]
    public void ASocialSdkThatFailsToStart_LeavesOneFailureLine_AndCoveringTheGamePausesIt()
    {
        using var rig = new SdkRig(new LumvarSDKSettings { Analytics = false, Social = true, socialAppId = "" });
        rig.Game.Spawn<SocialManager>("SDK");
        rig.Game.Seconds(0.5);
        // The whole log is compared, so a second line, such as a repeated attempt, fails as surely
        // as a missing one.
        Assert.Equal([SocialManager.InitFailedLine], rig.Log.Messages);
        Assert.Equal(0, SocialSdk.ActivationCount);

        // Pausing must work even though the SDK never activated: covering sets the time scale to 0
        // and uncovering brings it back to 1.
        SocialSdk.Cover();
        Assert.Equal(0f, Time.TimeScale);
        SocialSdk.Uncover();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AManagerWithoutTheSettingsAsset_IsAConfigurationErrorNamingThePath()
    {
        // A bare host is used because SdkRig would register the settings asset. The error is
        // expected from the first frame, not from Spawn.
        using var game = new GameTestHost();
        game.Spawn<AnalyticsManager>("SDK");
        var e = Assert.Throws<InvalidOperationException>(() => game.Frames(1));
        Assert.Contains(LumvarSDKSettings.SETTING_RESOURCES_PATH, e.Message);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheLogoTypesOneCharacterAfterOneSecondOfRealTime_ThenOneEveryStep_WhateverTheTimeScale(float timeScale)
    {
        using var rig = new SdkRig();
        var (_, logo, _) = BuildStartUp(rig.Game.Scene);
        // With a scale of 0 game time stands still, so the logo appears in that case only if the
        // typing counts real time.
        Time.TimeScale = timeScale;
        const double dt = 0.01;
        var shownAt = new List<double>();
        int shown = 0;
        // Twelve characters need about 1 + 11 × 0.05 = 1.55 seconds, a little more with frame
        // rounding. The 3-second limit ends the loop if typing stalls, and the text comparison
        // below then fails.
        while (shownAt.Count < "Lumvar\nGames".Length && rig.Game.Host.Time.RealtimeSinceStartup < 3)
        {
            rig.Game.Frames(1, dt);
            if (logo.Value.Length != shown)
            {
                // Two characters arriving in the same frame would fail here.
                Assert.Equal(shown + 1, logo.Value.Length);
                shown = logo.Value.Length;
                shownAt.Add(rig.Game.Host.Time.RealtimeSinceStartup);
            }
        }

        Assert.Equal("Lumvar\nGames", logo.Value);
        // The starter runs in the first frame (dt in), the first character one second after it.
        Assert.InRange(shownAt[0] - dt, 1.0 - 1e-6, 1.0 + dt + 1e-6);
        // A character shows on the first frame at or after its due time, so a gap may run from
        // 0.05 to 0.06 seconds. The 1e-6 absorbs floating-point error.
        for (int i = 1; i < shownAt.Count; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.05 - 1e-6, 0.05 + dt + 1e-6);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void TheLogo_StandsInsideTheWindow_WhateverItsShape(int width, int height)
    {
        using var rig = new SdkRig();
        rig.Game.Host.Screen.SetSize(width, height);
        DiceTactics.Game.Content.Scenes.StartUpScenes.BuildIntro(rig.Game.Scene);
        rig.Game.Frames(1);
        // Single also demands that the scene builder made exactly one intro.
        var r = rig.Game.Host.FindAll<IntroAnimationController>().Single().GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= width && r.YMax <= height, $"the logo {r} in a {width} x {height} window");
    }
}
