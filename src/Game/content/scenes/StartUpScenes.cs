using DiceTactics.Engine;
using DiceTactics.Game.Flow;
using DiceTactics.Game.SceneUtils;
using DiceTactics.Game.Services.Ads;
using Lumvar.LumvarSDK;
using Lumvar.LumvarSDK.Animation;
using Lumvar.LumvarSDK.Internal.Analytics;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The two start-up scenes before the levels. The intro (build index 0) types the makers' logo, switches the SDK's
/// object on 4 seconds later (analytics, social, the ads and the banner, all kept for the run), and switches the
/// level loader on at the same moment, which loads the stored level one second later. The quick start (build
/// index 1) skips the logo: the SDK's object is on at once and the stored level loads after a second. Both hold the
/// level flow, which lives on for the whole run.
/// </summary>
public static class StartUpScenes
{
    public const string IntroName = "Intro";
    public const string QuickStartName = "Quick start";

    /// <summary>Seconds from the intro's start to the level loader switching on: when the logo has been shown.</summary>
    public const float LoaderDelay = SDKStarter.SdkDelaySeconds;

    /// <summary>Seconds from the intro's start until the stored level is asked for.</summary>
    public const float LevelLoadsAfter = LoaderDelay + CallOnStart.StartDelaySeconds;

    private static readonly Rgba Night = new(0.07f, 0.08f, 0.11f);
    private static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    public static SceneDefinition Intro { get; } = new(IntroName, BuildIntro);

    public static SceneDefinition QuickStart { get; } = new(QuickStartName, BuildQuickStart);

    public static void BuildIntro(Scene scene)
    {
        Backdrop(scene);
        scene.CreateObject("GameStateManager").AddComponent(new GameStateManager());

        // The logo, typed out letter by letter in the middle of the screen.
        var canvas = scene.CreateObject("Intro canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f) });
        var intro = new SceneObject("Intro");
        var rect = intro.AddComponent(new RectTransform());
        intro.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = new Vec2(1000f, 520f);
        rect.AnchoredPosition = new Vec2(0f, 120f);
        var logo = intro.AddComponent(new Text { Value = "", FontSize = 190f, Color = Ivory, RaycastTarget = false });
        intro.AddComponent(new IntroAnimationController { _logoText = logo });

        // The SDK's object: off until the starter switches it on after the logo.
        var sdk = SdkObject(scene, active: false);
        scene.CreateObject("SDK starter").AddComponent(new SDKStarter { _intro = intro, _LumvarSDK = sdk });

        // The level loader: switched on once the logo has been shown, it loads the stored level a second later.
        var loader = new SceneObject("Level loader");
        loader.SetActive(false);
        var delay = loader.AddComponent(new EnableWithDelay { _delay = LoaderDelay });
        loader.AddComponent(new CallOnStart());
        scene.Add(loader);
        scene.CreateObject("Level loader timer").AddComponent(new EnableOnStart { Target = delay });
    }

    public static void BuildQuickStart(Scene scene)
    {
        Backdrop(scene);
        scene.CreateObject("GameStateManager").AddComponent(new GameStateManager());
        SdkObject(scene, active: true); // the ads initialiser keeps it for the run
        scene.CreateObject("Level loader").AddComponent(new CallOnStart());
    }

    private static void Backdrop(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Night });
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
    }

    /// <summary>Analytics, social, the ads initialiser and the banner keeper, on one object kept for the run.</summary>
    private static SceneObject SdkObject(Scene scene, bool active)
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
