using System.Numerics;
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// A small numbered badge over every hand die that can be picked up, so the player knows which number key takes
/// which die (1 for the first spawn point). Badges show only while dragging is allowed; a die in a slot, a die still
/// falling and a die being carried have none. Main thread only.
/// </summary>
public sealed class HandDieBadges : Component
{
    /// <summary>Badge size in HUD units.</summary>
    public const float Size = 64f;

    /// <summary>HUD units between the die's top edge on the screen and the badge, which never covers the die's faces.</summary>
    private const float Gap = 6f;

    private readonly List<(RectTransform Rect, Text Label)> _badges = [];

    public CubeSpawner? Spawner { get; set; }

    public DiceDragger? Dragger { get; set; }

    /// <summary>The move row: its dice are in the slots, out of the player's hand.</summary>
    public DiceMovesPanel? Panel { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>The rectangle the badges are laid out in: the HUD's safe area.</summary>
    public RectTransform? Area { get; set; }

    protected override void LateUpdate()
    {
        if (Spawner is not { } spawner || Area is not { } area || (Camera ?? Camera.Main) is not { } camera) return;
        int shown = 0;
        bool allowed = Dragger is not { } dragger || dragger.CanDrag;
        var panel = Panel;
        var hand = spawner.Hand;
        if (allowed)
            for (int i = 0; i < hand.Count; i++)
            {
                var die = hand[i];
                if (!die.IsAlive() || die.GetComponent<DraggableDice>() is not { CanDrag: true } draggable) continue;
                if (panel is not null && panel.Holds(die) || die == Dragger?.CurrentDice) continue;
                if (TopCentreOnScreen(camera, die.Transform) is not { } top || !area.TryScreenPointToLocalPoint(top, out var local)) continue;
                var (rect, label) = Badge(shown++);
                rect.Transform.LocalPosition = new Vec3(local.X, local.Y + Size / 2f + Gap, 0f);
                label.Value = (draggable.SpawnID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!rect.SceneObject.ActiveSelf) rect.SceneObject.SetActive(true);
            }
        for (int i = shown; i < _badges.Count; i++)
            if (_badges[i].Rect.SceneObject.ActiveSelf) _badges[i].Rect.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The point on the screen (pixels, y down) above the die's centre at the height of its highest corner, so a badge
    /// standing on it clears the whole die, whatever its size on the screen; null when the die is behind the camera.
    /// </summary>
    private static Vec2? TopCentreOnScreen(Camera camera, Transform die)
    {
        var centre = camera.WorldToScreenPoint(die.Position);
        if (!(centre.Z > 0f)) return null;
        var toWorld = die.LocalToWorld;
        float top = centre.Y;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vec3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld));
            if (!(p.Z > 0f)) return null;
            top = MathF.Min(top, p.Y);
        }
        return new Vec2(centre.X, top);
    }

    /// <summary>The labels of the badges now shown, in no particular order.</summary>
    public IEnumerable<string> ShownLabels => _badges.Where(b => b.Rect.SceneObject.ActiveInHierarchy).Select(b => b.Label.Value);

    private (RectTransform, Text) Badge(int index)
    {
        while (_badges.Count <= index)
        {
            var rect = RectTransform.CreateChild(Area!.SceneObject, $"DieBadge{_badges.Count + 1}");
            rect.SizeDelta = new Vec2(Size, Size);
            rect.Transform.SiblingIndex = 0; // behind the HUD's panels
            rect.SceneObject.AddComponent(new Image { Color = HudColors.Panel, RaycastTarget = false });
            var label = HudUi.Label(rect.SceneObject, "Number", "", 40f, HudColors.Ivory);
            _badges.Add((rect, label));
        }
        return _badges[index];
    }
}
