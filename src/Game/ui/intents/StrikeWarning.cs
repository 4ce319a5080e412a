using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// A red burst on the player's die with the damage the enemies' shown intents will deal it ("-1"), so a strike on the
/// player's square cannot be missed even where the die covers the square's mark. Like a badge on an icon it sits on
/// the die's upper right corner on the screen, leaving the die's middle and the square behind it to their marks, under the HUD's panels, and shows only while the intents do and some damage is coming. Main thread only.
/// </summary>
public sealed class StrikeWarning : Component
{
    /// <summary>Largest width and height of the warning, HUD units; it is the die's width on the screen where that is less.</summary>
    public const float Size = 96f;

    /// <summary>Smallest width and height of the warning, HUD units: its number stays readable over a far die.</summary>
    public const float MinSize = 64f;

    private RectTransform? _badge;
    private Text? _label;

    public required IntentsDrawer Intents { get; init; }

    /// <summary>The rectangle the warning is laid out in: the HUD's safe area.</summary>
    public required RectTransform Area { get; init; }

    public Camera? Camera { get; set; }

    /// <summary>The player's die, once it exists.</summary>
    public Transform? Player { get; set; }

    /// <summary>Whether the warning is on the screen now.</summary>
    public bool IsShown => _badge is { SceneObject.ActiveSelf: true };

    /// <summary>What the warning says, such as "-2".</summary>
    public string Label => _label?.Value ?? "";

    public void SetPlayer(Transform player) => Player = player;

    protected override void Awake()
    {
        _badge = RectTransform.CreateChild(Area.SceneObject, "StrikeWarning");
        _badge.SizeDelta = new Vec2(Size, Size);
        _badge.Transform.SiblingIndex = 0; // under the HUD's panels
        _badge.SceneObject.AddComponent(new Image { Sprite = Sprite.FromTexture(IntentArt.Warning), RaycastTarget = false });
        _label = HudUi.Label(_badge.SceneObject, "Damage", "", 42f, Rgba.White);
        _badge.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var at = Intents.IsShown && Intents.DamageToPlayer > 0 ? ScreenPoint() : null;
        if (at is not { } corner || !Area.TryScreenPointToLocalPoint(corner.Point, out var local)
            || !Area.TryScreenPointToLocalPoint(corner.Point + new Vec2(2f * corner.Half, 0f), out var across))
        {
            if (_badge!.SceneObject.ActiveSelf) _badge.SceneObject.SetActive(false);
            return;
        }
        float size = Math.Clamp(MathF.Abs(across.X - local.X), MinSize, Size);
        _badge!.SizeDelta = new Vec2(size, size);
        _label!.FontSize = size * 0.5f;
        _badge.Transform.LocalPosition = new Vec3(local.X, local.Y, 0f);
        _label!.Value = "-" + Intents.DamageToPlayer.ToString(CultureInfo.InvariantCulture);
        if (!_badge.SceneObject.ActiveSelf) _badge.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The upper right corner of the die on the screen (pixels, y down): its centre moved out by its half width on the
    /// screen, right and up, and that half width; null without a die or behind the camera.
    /// </summary>
    private (Vec2 Point, float Half)? ScreenPoint()
    {
        if (!Player.IsAlive() || (Camera ?? Camera.Main) is not { } camera) return null;
        var centre = camera.WorldToScreenPoint(Player!.Position);
        var side = camera.WorldToScreenPoint(Player.Position + camera.Transform.Right * (0.5f * Player.LossyScale.X));
        if (!(centre.Z > 0f) || !(side.Z > 0f)) return null;
        float half = MathF.Abs(side.X - centre.X);
        return (new Vec2(centre.X + half, centre.Y - half), half);
    }
}
