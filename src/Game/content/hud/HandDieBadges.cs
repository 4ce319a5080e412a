using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Hud;

/// <summary>
/// A small numbered badge over every hand die that can be picked up, so the player knows which number key takes
/// which die (1 for the first spawn point). Badges show only while dragging is allowed; a die in a slot, a die still
/// falling and a die being carried have none. Main thread only.
/// </summary>
public sealed class HandDieBadges : Component
{
    /// <summary>Badge size, and how far above the die's centre on the screen it sits, in HUD units.</summary>
    public const float Size = 64f;

    private const float Lift = 70f;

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
                var p = camera.WorldToScreenPoint(die.Transform.Position);
                if (!(p.Z > 0f) || !area.TryScreenPointToLocalPoint(new Vec2(p.X, p.Y), out var local)) continue;
                var (rect, label) = Badge(shown++);
                rect.Transform.LocalPosition = new Vec3(local.X, local.Y + Lift, 0f);
                label.Value = (draggable.SpawnID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!rect.SceneObject.ActiveSelf) rect.SceneObject.SetActive(true);
            }
        for (int i = shown; i < _badges.Count; i++)
            if (_badges[i].Rect.SceneObject.ActiveSelf) _badges[i].Rect.SceneObject.SetActive(false);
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
