using DiceTactics.Engine;
using Image = DiceTactics.Engine.Image;

namespace DiceTactics.Desktop;

/// <summary>Runs its image's radial fill from full to empty over and over.</summary>
public sealed class DemoRadialTimer : Component
{
    /// <summary>Length of one run, seconds of game time.</summary>
    public float Seconds { get; set; } = 3f;

    private Image? _image;

    protected internal override void Start() => _image = GetComponent<Image>();

    protected internal override void Update()
    {
        if (_image is null) return;
        float t = (float)(EngineHost.Current.Time.Time % Seconds) / Seconds;
        _image.FillAmount = 1f - t;
    }
}
