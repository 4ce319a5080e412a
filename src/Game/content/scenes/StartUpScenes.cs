using DiceTactics.Engine;
using DiceTactics.Game.Flow;
using DiceTactics.Game.SceneUtils;
using Lumvar.LumvarSDK;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The two start-up scenes before the levels. The intro (build index 0) types the makers' logo, switches the SDK's
/// object on 4 seconds later (analytics, social, the ads and the banner, all kept for the run), and switches the
/// level loader on at the same moment, which loads the stored level one second later. The quick start (build
/// index 1) skips the logo: the SDK's object is on at once and the stored level loads after a second. Both hold the
/// level flow, which lives on for the whole run, and with it the cue for the title screen over the level resumed.
/// </summary>
public static class StartUpScenes
{
    public const string IntroName = "Intro";
    public const string QuickStartName = "Quick start";

    /// <summary>Seconds from the intro's start to the level loader switching on: when the logo has been shown.</summary>
    public const float LoaderDelay = SDKStarter.SdkDelaySeconds;

    /// <summary>Seconds from the intro's start until the stored level is asked for.</summary>
    public const float LevelLoadsAfter = LoaderDelay + CallOnStart.StartDelaySeconds;

    public static SceneDefinition Intro { get; } = new(IntroName, BuildIntro);

    public static SceneDefinition QuickStart { get; } = new(QuickStartName, BuildQuickStart);

    public static void BuildIntro(Scene scene)
    {
        StartUpParts.Backdrop(scene);
        StartUpParts.LevelFlow(scene);

        // The logo, typed out letter by letter in the middle of the screen.
        var intro = StartUpParts.Logo(scene);

        // The SDK's object: off until the starter switches it on after the logo.
        var sdk = StartUpParts.SdkObject(scene, active: false);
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
        StartUpParts.Backdrop(scene);
        StartUpParts.LevelFlow(scene);
        StartUpParts.SdkObject(scene, active: true); // the ads initialiser keeps it for the run
        scene.CreateObject("Level loader").AddComponent(new CallOnStart());
    }
}
