using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>Switches its own object on some seconds after being asked, then raises <see cref="_onEnable"/>; for scene bindings.</summary>
public sealed class EnableWithDelay : Component
{
    /// <summary>Seconds of game time waited by <see cref="Enable()"/>.</summary>
    public float _delay;
    public SceneEvent _onEnable = new();

    public void Enable() => Enable(_delay);

    /// <summary>Each call starts its own wait: two calls activate twice and raise the event twice.</summary>
    public void Enable(float delay)
    {
        Tweens.Sequence(this)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                SceneObject.SetActive(true);
                _onEnable.Invoke();
            });
    }
}
