using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// A red burst with the damage the enemies' shown intents will deal the player ("-1"), so a strike on the player
/// cannot be missed even where the die covers the square's mark. The enemies act once the planned row is played, so
/// it sits on the square the row leaves the player on (<see cref="IntentsDrawer.PlayerCell"/>; with no row, the
/// die's own square). Like a badge on an icon it sits on a corner of that square on the screen, the upper right one
/// unless the player die's health points or a bump of the preview are there, leaving the square's middle to its marks. It is as large as most
/// of a cell on the screen, never smaller than <see cref="MinPixels"/>; under the HUD's panels; shown only while the
/// intents are and some damage is coming. Main thread only.
/// </summary>
public sealed class StrikeWarning : Component
{
    /// <summary>Width and height of the warning, as a share of a cell's width on the screen.</summary>
    public const float CellShare = 0.8f;

    /// <summary>How far the warning's centre lies from the square's centre along each axis, as a share of a cell's width on the screen: near the corner, so most of it lies on the square.</summary>
    public const float CornerShare = 0.45f;

    /// <summary>Smallest width and height of the warning, screen pixels: its number stays readable over a far board.</summary>
    public const float MinPixels = 42f;

    /// <summary>Gap kept between the warning and the marks it keeps off, screen pixels.</summary>
    private const float Gap = 2f;

    private RectTransform? _badge;
    private Text? _label;
    private DiceHealthView? _points;
    private readonly List<DiceHealthView> _views = [];
    private readonly List<Rect> _keepOff = [];

    public required IntentsDrawer Intents { get; init; }

    /// <summary>The rectangle the warning is laid out in: the HUD's safe area.</summary>
    public required RectTransform Area { get; init; }

    public Camera? Camera { get; set; }

    /// <summary>The player's preview, whose bumps the warning keeps off; none to ignore them.</summary>
    public MovePreviewDrawer? Preview { get; set; }

    /// <summary>The player's die, once it exists.</summary>
    public Transform? Player { get; set; }

    /// <summary>Whether the warning is on the screen now.</summary>
    public bool IsShown => _badge is { SceneObject.ActiveSelf: true };

    /// <summary>The square the warning is drawn on while it shows; null while hidden.</summary>
    public Int2? Cell { get; private set; }

    /// <summary>What the warning says, such as "-2".</summary>
    public string Label => _label?.Value ?? "";

    /// <summary>The warning's rectangle on the screen (pixels, y down).</summary>
    public Rect ScreenRect => _badge?.ScreenRect ?? default;

    public void SetPlayer(Transform player) => Player = player;

    protected override void Awake()
    {
        _badge = RectTransform.CreateChild(Area.SceneObject, "StrikeWarning");
        _badge.Transform.SiblingIndex = 0; // under the HUD's panels
        _badge.SceneObject.AddComponent(new Image { Sprite = Sprite.FromTexture(IntentArt.Warning), RaycastTarget = false });
        _label = HudUi.Label(_badge.SceneObject, "Damage", "", 42f, Rgba.White);
        _badge.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!Intents.IsShown || Intents.DamageToPlayer <= 0 || Intents.PlayerCell is not { } cell || Place(cell) is not { } badge
            || !Area.TryScreenPointToLocalPoint(badge.Center, out var local)
            || !Area.TryScreenPointToLocalPoint(badge.Center + new Vec2(badge.Width, 0f), out var across))
        {
            Cell = null;
            if (_badge!.SceneObject.ActiveSelf) _badge.SceneObject.SetActive(false);
            return;
        }
        float size = MathF.Abs(across.X - local.X);
        _badge!.SizeDelta = new Vec2(size, size);
        _label!.FontSize = size * 0.45f;
        _badge.Transform.LocalPosition = new Vec3(local.X, local.Y, 0f);
        _label.Value = "-" + Intents.DamageToPlayer.ToString(CultureInfo.InvariantCulture);
        Cell = cell;
        if (!_badge.SceneObject.ActiveSelf) _badge.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The warning's rectangle on the screen (pixels, y down) for a die standing on <paramref name="cell"/>: centred
    /// near the first of its upper right, lower right, upper left and lower left corners that keeps it off the player die's
    /// health points and the preview's bumps (where every corner covers some, the one that covers least); null without
    /// a board, a die or a camera, or behind the camera.
    /// </summary>
    private Rect? Place(Int2 cell)
    {
        if (!Player.IsAlive() || (Camera ?? Camera.Main) is not { } camera || Intents.Board?[cell] is not { } square) return null;
        var standing = Board.RestingPosition(square, Player!);
        var centre = camera.WorldToScreenPoint(standing);
        var side = camera.WorldToScreenPoint(standing + camera.Transform.Right * 0.5f);
        if (!(centre.Z > 0f) || !(side.Z > 0f)) return null;
        float width = 2f * MathF.Abs(side.X - centre.X);
        float size = MathF.Max(width * CellShare, MinPixels), offset = width * CornerShare;
        _keepOff.Clear();
        if (PointsOnScreen(camera) is { } points) _keepOff.Add(points);
        if (Preview is { } preview)
            foreach (var bump in preview.Bumps)
                if (BarrierOnScreen(camera, bump) is { } barrier) _keepOff.Add(barrier);
        Rect best = default;
        float least = float.MaxValue;
        foreach (var (right, down) in (ReadOnlySpan<(float, float)>)[(1f, -1f), (1f, 1f), (-1f, -1f), (-1f, 1f)])
        {
            var at = new Rect(centre.X + right * offset - size * 0.5f, centre.Y + down * offset - size * 0.5f, size, size);
            float covered = 0f;
            foreach (var mark in _keepOff) covered += OverlapArea(at, mark);
            if (covered < least) (best, least) = (at, covered);
            if (covered <= 0f) break;
        }
        return best;
    }

    /// <summary>The rectangle on the screen round the player die's health points, widened by a small gap; null without them.</summary>
    private Rect? PointsOnScreen(Camera camera)
    {
        if (_points is not { } view || !view.IsAlive() || view.Health?.Transform != Player)
        {
            _views.Clear();
            Host.FindAll(_views);
            _points = view = _views.FirstOrDefault(v => v.Health is { } h && h.Transform == Player);
            _views.Clear();
        }
        if (view?.PointsParent is not { ChildCount: > 0 } parent) return null;
        Vec2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in parent.Children)
        {
            var at = camera.WorldToScreenPoint(point.Position);
            var edge = camera.WorldToScreenPoint(point.Position + camera.Transform.Right * (0.6f * point.LossyScale.X));
            if (!(at.Z > 0f) || !(edge.Z > 0f)) continue;
            float r = MathF.Abs(edge.X - at.X) + Gap;
            min = Vec2.Min(min, new Vec2(at.X - r, at.Y - r));
            max = Vec2.Max(max, new Vec2(at.X + r, at.Y + r));
        }
        return min.X <= max.X ? Rect.FromMinMax(min, max) : null;
    }

    /// <summary>
    /// The rectangle on the screen round a bump's barrier: it lies along the edge of the cell the bump stands on, most
    /// of the cell long (the bump's root sits <see cref="MovePreviewDrawer.BumpOffset"/> from the cell's centre,
    /// facing the refused way; its picture is its first child).
    /// </summary>
    private static Rect? BarrierOnScreen(Camera camera, Transform bump)
    {
        if (!bump.IsAlive()) return null;
        var tile = bump.ChildCount > 0 ? bump.GetChild(0) : bump;
        var way = bump.Forward;
        var across = bump.Right;
        var middle = tile.Position + way * (0.5f - MovePreviewDrawer.BumpOffset);
        Vec2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var (along, sideways) in (ReadOnlySpan<(float, float)>)[(-0.11f, -0.41f), (-0.11f, 0.41f), (0.11f, -0.41f), (0.11f, 0.41f)])
        {
            var at = camera.WorldToScreenPoint(middle + way * along + across * sideways);
            if (!(at.Z > 0f)) return null;
            min = Vec2.Min(min, new Vec2(at.X - Gap, at.Y - Gap));
            max = Vec2.Max(max, new Vec2(at.X + Gap, at.Y + Gap));
        }
        return Rect.FromMinMax(min, max);
    }

    private static float OverlapArea(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));
}
