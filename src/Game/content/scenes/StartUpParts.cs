using DiceTactics.Engine;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Services.Ads;
using Lumvar.LumvarSDK;
using Lumvar.LumvarSDK.Animation;
using Lumvar.LumvarSDK.Internal.Analytics;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>The pieces every start-up scene is made of: the dark backdrop, the typed logo and the SDK's object.</summary>
internal static class StartUpParts
{
    private static readonly Rgba Night = new(0.07f, 0.08f, 0.11f);
    private static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    /// <summary>A plain dark backdrop: the main camera and the event system.</summary>
    public static void Backdrop(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Night });
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
    }

    /// <summary>
    /// The level flow, kept for the run and told where the levels end (the daily puzzle comes after them), with the cue that opens the title screen over the first level loaded when
    /// the run starts with progress stored.
    /// </summary>
    public static void LevelFlow(Scene scene)
    {
        var flow = scene.CreateObject("GameStateManager");
        flow.AddComponent(NewLevelFlow());
        flow.AddComponent(new Title.TitleCue());
    }

    /// <summary>
    /// The game's level flow, told where the levels end: the daily puzzle after them stores no progress, whether the
    /// run came to it from the title or started in it (a replay, <c>--scene</c>).
    /// </summary>
    public static GameStateManager NewLevelFlow() => new() { LastLevelIndex = GameBuildList.LastLevelIndex };

    /// <summary>The logo, typed out letter by letter in the middle of the screen; returns its object.</summary>
    public static SceneObject Logo(Scene scene)
    {
        var canvas = scene.CreateObject("Intro canvas");
        // Fitted inside the window, so a landscape window shows the whole logo instead of a width-scaled crop.
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f), FitInside = true });
        var rect = RectTransform.CreateChild(canvas, "Intro");
        var intro = rect.SceneObject;
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = new Vec2(1000f, 520f);
        rect.AnchoredPosition = new Vec2(0f, 120f);
        var logo = intro.AddComponent(new Text { Value = "", FontSize = 190f, Color = Ivory, RaycastTarget = false });
        intro.AddComponent(new IntroAnimationController { _logoText = logo });
        return intro;
    }

    /// <summary>Analytics, social, the ads initialiser and the banner keeper, on one object kept for the run.</summary>
    public static SceneObject SdkObject(Scene scene, bool active)
    {
        var sdk = new SceneObject("LumvarSDK");
        sdk.SetActive(active);
        sdk.AddComponent(new AnalyticsManager());
        sdk.AddComponent(new SocialManager());
        sdk.AddComponent(new MobAdsInitialize());
        sdk.AddComponent(new InfinityBanner { isAdaptive = true, adPosition = Services.Ads.Network.AdPosition.Bottom });
        scene.Add(sdk);
        return sdk;
    }
}
