using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads;
using Lumvar.LumvarSDK;
using Lumvar.LumvarSDK.Animation;
using Lumvar.LumvarSDK.Internal.Analytics;

namespace DiceTactics.Game.Content.Intro;

/// <summary>
/// A start-up scene for trying the services: the makers' logo types itself out, 4 seconds later the SDK's object
/// starts the analytics and social SDKs, the ads initialiser and the banner, and a short showcase run tracks a level
/// and shows the level-end interstitial.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    private static readonly Rgba Night = new(0.07f, 0.08f, 0.11f);
    private static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        // A plain dark backdrop.
        scene.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Night });
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        scene.CreateObject("Cursor").AddComponent(new SceneUtils.SetCursor { CursorTexture = IntroCursorArt.Arrow() });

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

        // The SDK's object: off until the starter switches it on, then kept for the whole run.
        var sdk = new SceneObject("LumvarSDK");
        sdk.SetActive(false);
        sdk.AddComponent(new AnalyticsManager());
        sdk.AddComponent(new SocialManager());
        sdk.AddComponent(new MobAdsInitialize());
        sdk.AddComponent(new InfinityBanner { isAdaptive = true, adPosition = Services.Ads.Network.AdPosition.Bottom });
        scene.Add(sdk);

        // The start-up sequence and the showcase run.
        scene.CreateObject("SDK starter").AddComponent(new SDKStarter { _intro = intro, _LumvarSDK = sdk });
        scene.CreateObject("Showcase").AddComponent(new IntroShowcase());
    }
}
