using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// What a modal panel switches off while it is open (the dragger, say): <see cref="SwitchOff"/> turns off those of
/// <see cref="Components"/> that are on, and <see cref="SwitchBack"/> turns on again only the ones it turned off.
/// </summary>
public sealed class SwitchedOffWhileOpen
{
    private readonly List<Component> _switchedOff = [];

    public List<Component> Components { get; } = [];

    public void SwitchOff()
    {
        foreach (var c in Components)
        {
            if (c.IsDestroyed || !c.Enabled) continue;
            c.Enabled = false;
            _switchedOff.Add(c);
        }
    }

    public void SwitchBack()
    {
        foreach (var c in _switchedOff)
            if (!c.IsDestroyed) c.Enabled = true;
        _switchedOff.Clear();
    }
}
