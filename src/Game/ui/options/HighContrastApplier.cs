using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Shows the scene in the high-contrast palette while <see cref="GameOptions.HighContrast"/> is on: the board's
/// squares and the preview markers take their high-contrast pictures (their materials are shared, so markers placed
/// later show them too), and every UI text and image is pushed to black or white. Switching it off gives back what
/// each had. Looks again every half second for what appeared since (a new marker's material, a recoloured text).
/// Main thread only.
/// </summary>
public sealed class HighContrastApplier : Component
{
    private const float RescanSeconds = 0.5f;
    private readonly Dictionary<Material, Texture2D?> _originalTextures = [];
    private readonly Dictionary<Graphic, (Rgba Original, Rgba Set)> _originalColours = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Graphic> _graphics = [];
    private bool _applied;
    private float _sinceScan;

    public required GameOptions Options { get; init; }

    protected override void Awake() => Options.Changed.AddListener(Apply);

    protected override void Start() => Apply();

    protected override void OnDestroy()
    {
        Options.Changed.RemoveListener(Apply);
        // Materials outlive the scene (templates share them): they go back to their own pictures.
        Restore();
    }

    protected override void LateUpdate()
    {
        if (!Options.HighContrast) return;
        _sinceScan += Time.UnscaledDeltaTime;
        if (_sinceScan < RescanSeconds) return;
        _sinceScan = 0f;
        Scan();
    }

    private void Apply()
    {
        if (Options.HighContrast) Scan();
        else if (_applied) Restore();
    }

    private void Scan()
    {
        _applied = true;
        _renderers.Clear();
        Host.FindAll(_renderers);
        foreach (var renderer in _renderers)
        {
            if (renderer.SharedMaterial is not { } material || _originalTextures.ContainsKey(material)) continue;
            if (!AccessibleArt.ByMaterialName.TryGetValue(material.Name, out var picture)) continue;
            _originalTextures[material] = material.MainTexture;
            material.MainTexture = picture();
        }
        _graphics.Clear();
        Host.FindAll(_graphics);
        foreach (var graphic in _graphics)
        {
            var now = graphic.Color;
            // A colour the game set since (a price turning red) becomes the one to give back.
            if (_originalColours.TryGetValue(graphic, out var known) && known.Set == now) continue;
            var extreme = graphic is Image { Sprite: not null } ? now : AccessiblePalette.Extreme(now);
            _originalColours[graphic] = (now, extreme);
            graphic.Color = extreme;
        }
    }

    private void Restore()
    {
        foreach (var (material, texture) in _originalTextures) material.MainTexture = texture;
        _originalTextures.Clear();
        foreach (var (graphic, (original, set)) in _originalColours)
            if (!graphic.IsDestroyed && graphic.Color == set) graphic.Color = original;
        _originalColours.Clear();
        _applied = false;
    }
}
