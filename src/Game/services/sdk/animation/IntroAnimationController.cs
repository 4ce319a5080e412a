using System.Collections;
using DiceTactics.Engine;
using Lumvar.LumvarSDK.Internal;

namespace Lumvar.LumvarSDK.Animation;

/// <summary>
/// Types the makers' logo letter by letter whenever it is enabled: 1 second of real time after enabling the text
/// starts empty, then one character every <see cref="_stepDelay"/> seconds of real time, so a paused game does not
/// hold it. The full text stays shown.
/// </summary>
public sealed class IntroAnimationController : Component
{
    public Text? _logoText;
    [ReadOnly] public readonly string _textToWrite = "Lumvar\nGames";
    [ReadOnly] public readonly float _stepDelay = 0.05f;

    public const float StartDelaySeconds = 1f;

    protected override void OnEnable() => StartRoutine(Typing());

    private IEnumerator Typing()
    {
        var text = _logoText ?? throw new InvalidOperationException($"{nameof(IntroAnimationController)} on '{Name}' needs its {nameof(_logoText)}");
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        var typed = "";
        text.Value = typed;
        var step = new WaitForSecondsRealtime(_stepDelay);
        foreach (char c in _textToWrite)
        {
            typed += c;
            text.Value = typed;
            yield return step;
        }
    }
}
