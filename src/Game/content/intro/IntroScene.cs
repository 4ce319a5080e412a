using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using Lumvar.LumvarSDK;

namespace DiceTactics.Game.Content.Intro;

/// <summary>
/// A start-up scene for trying the services: the makers' logo types itself out, 4 seconds later the SDK's object
/// starts the analytics and social SDKs, the ads initialiser and the banner, and a short showcase run tracks a level
/// and shows the level-end interstitial.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        // A plain dark backdrop and the arrow cursor.
        StartUpParts.Backdrop(scene);
        scene.CreateObject("Cursor").AddComponent(new SceneUtils.SetCursor { CursorTexture = IntroCursorArt.Arrow() });

        // The logo, typed out letter by letter in the middle of the screen.
        var intro = StartUpParts.Logo(scene);

        // The SDK's object: off until the starter switches it on, then kept for the whole run.
        var sdk = StartUpParts.SdkObject(scene, active: false);

        // The start-up sequence and the showcase run.
        scene.CreateObject("SDK starter").AddComponent(new SDKStarter { _intro = intro, _LumvarSDK = sdk });
        scene.CreateObject("Showcase").AddComponent(new IntroShowcase());
    }
}
