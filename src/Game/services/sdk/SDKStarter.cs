using System.Collections;
using DiceTactics.Engine;

namespace Lumvar.LumvarSDK;

/// <summary>
/// The start-up sequence: the intro is shown afresh at once (its logo types itself out), and 4 seconds of game time
/// later the SDK's object is switched on and kept for the rest of the run. Both objects are scene values; the SDK's
/// object is a root object, inactive in the scene data.
/// </summary>
public sealed class SDKStarter : Component
{
    public const float SdkDelaySeconds = 4f;

    public SceneObject? _LumvarSDK;
    public SceneObject? _intro;
    /// <summary>Not set or read by the SDK.</summary>
    public SceneLoadOperation? asyncOperation;

    protected override void Start()
    {
        var intro = _intro ?? throw new InvalidOperationException($"{nameof(SDKStarter)} on '{Name}' needs its {nameof(_intro)} object");
        intro.SetActive(false);
        StartRoutine(Starter(intro));
    }

    /// <summary>Switches the SDK's object on and keeps it across scene loads; its components start then.</summary>
    public void InitializeLumvarSDK()
    {
        var sdk = _LumvarSDK ?? throw new InvalidOperationException($"{nameof(SDKStarter)} on '{Name}' needs its {nameof(_LumvarSDK)} object");
        sdk.SetActive(true);
        sdk.SurviveSceneLoads();
    }

    private IEnumerator Starter(SceneObject intro)
    {
        // Re-enabled, the intro's controller starts typing from the beginning.
        intro.SetActive(true);
        yield return new WaitForSeconds(SdkDelaySeconds);
        InitializeLumvarSDK();
    }
}
