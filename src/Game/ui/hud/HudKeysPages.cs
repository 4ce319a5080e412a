using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The keys panel's pages: one shown at a time, the panel as tall as it, its tab lit. The tabs switch by click; Left
/// and Right switch while the panel is open.
/// </summary>
public sealed class HudKeysPages : Component
{
    public required RectTransform Panel { get; init; }

    /// <summary>Each page and the panel's height while it shows.</summary>
    public required IReadOnlyList<(SceneObject Page, float Height)> Pages { get; init; }

    public required IReadOnlyList<Button> Tabs { get; init; }

    /// <summary>The page shown, from 0.</summary>
    public int Current { get; private set; }

    public void Show(int page)
    {
        Current = ((page % Pages.Count) + Pages.Count) % Pages.Count;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].Page.SetActive(i == Current);
            if (Tabs[i].GetComponent<Image>() is { } image) image.Color = i == Current ? HudColors.Reroll : HudColors.TextPanelEdge;
        }
        Panel.SizeDelta = new Vec2(Panel.SizeDelta.X, Pages[Current].Height);
    }

    protected override void Awake()
    {
        for (int i = 0; i < Tabs.Count; i++)
        {
            int page = i;
            Tabs[i].OnClick.AddListener(() => Show(page));
        }
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.TryUseKey(Key.Left)) Show(Current - 1);
        if (input.TryUseKey(Key.Right)) Show(Current + 1);
    }
}
