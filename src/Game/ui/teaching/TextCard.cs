using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// An opaque card of words over the level, a direct child of the safe area: a title line and a short text under it,
/// placed by screen rectangle beside what it speaks of. Its height follows the words, wrapped at its width.
/// </summary>
public sealed class TextCard : Component
{
    public const float Width = 620f;
    public const float TitleSize = 40f;
    public const float BodySize = 36f;
    public const float Padding = 20f;

    /// <summary>Average width of a character as a share of the font size, for sizing the card before it is drawn.</summary>
    private const float CharacterWidth = 0.52f;

    private const float LineSpacing = 1.25f;

    public required Text Title { get; init; }

    public required Text Body { get; init; }

    /// <summary>A small dim note at the right of the title line ("Click or press Esc to close."); empty for none.</summary>
    public required Text Note { get; init; }

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public bool IsShown => SceneObject.ActiveSelf;

    public static TextCard Build(RectTransform safeArea, string name, float width = Width)
    {
        ArgumentNullException.ThrowIfNull(safeArea);
        var rect = RectTransform.CreateChild(safeArea.SceneObject, name);
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.Pivot = new Vec2(0f, 1f);
        rect.SizeDelta = new Vec2(width, 200f);
        rect.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel, RaycastTarget = false });
        var title = HudUi.Label(rect.SceneObject, name + "Title", "", TitleSize, HudColors.Money, TextAlignment.UpperLeft);
        var body = HudUi.Label(rect.SceneObject, name + "Text", "", BodySize, HudColors.Ivory, TextAlignment.UpperLeft);
        var note = HudUi.Label(rect.SceneObject, name + "Note", "", HudLayout.SmallestFont, HudColors.Dim, TextAlignment.UpperRight);
        var card = rect.SceneObject.AddComponent(new TextCard { Title = title, Body = body, Note = note });
        rect.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>Lines <paramref name="text"/> takes at <paramref name="fontSize"/> in <paramref name="width"/> units, estimated.</summary>
    public static int LinesFor(string text, float fontSize, float width)
    {
        ArgumentNullException.ThrowIfNull(text);
        int perLine = Math.Max(1, (int)(width / (fontSize * CharacterWidth)));
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            int length = 0;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                int next = length == 0 ? word.Length : length + 1 + word.Length;
                if (next > perLine && length > 0)
                {
                    lines++;
                    length = word.Length;
                }
                else length = next;
            }
        }
        return lines;
    }

    /// <summary>Shows <paramref name="title"/> over <paramref name="body"/> beside <paramref name="target"/> (screen pixels), sides tried in <paramref name="order"/>.</summary>
    public void Show(string title, string body, Rect target, IReadOnlyList<CardPlacement.Side> order, Rect? room = null, float? width = null)
    {
        SetWords(title, body, width);
        SceneObject.SetActive(true);
        Place(target, order, room);
    }

    /// <summary>Sets the words (and the width, when given) of the card without moving it; it shows where <see cref="PlaceAt"/> puts it.</summary>
    public void SetWords(string title, string body, float? width = null)
    {
        if (width is { } w) Rect.SizeDelta = new Vec2(w, Rect.SizeDelta.Y);
        Words(title, body);
    }

    /// <summary>Shows the card with its top-left corner at <paramref name="topLeft"/>, screen pixels.</summary>
    public void PlaceAt(Vec2 topLeft)
    {
        SceneObject.SetActive(true);
        Rect.Transform.Position = new Vec3(topLeft.X, Host.Screen.Height - topLeft.Y, 0f);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Moves the shown card beside <paramref name="target"/>, inside <paramref name="room"/> (screen pixels; the safe area when not given).</summary>
    public void Place(Rect target, IReadOnlyList<CardPlacement.Side> order, Rect? room = null)
    {
        var rect = Rect;
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is null) return;
        var size = rect.ScreenRect.Size;
        var card = CardPlacement.Beside(target, size, room ?? parent.ScreenRect, order);
        // The pivot is the card's top-left corner; UI world pixels have y up from the screen's bottom.
        float screenHeight = Host.Screen.Height;
        rect.Transform.Position = new Vec3(card.X, screenHeight - card.Y, 0f);
    }

    private void Words(string title, string body)
    {
        float inner = Rect.SizeDelta.X - 2f * Padding;
        Title.Value = title;
        Body.Value = body;
        float titleHeight = string.IsNullOrEmpty(title) ? 0f : TitleSize * LineSpacing;
        float bodyHeight = LinesFor(body, BodySize, inner) * BodySize * LineSpacing;
        // The note shares the title's line where both fit, else it takes a line of its own under the text.
        float noteSize = Note.FontSize;
        bool noteApart = Note.Value.Length > 0
            && (title.Length * TitleSize + Note.Value.Length * noteSize) * CharacterWidth + 2f * Padding > inner;
        float noteHeight = noteApart ? noteSize * LineSpacing : 0f;
        float height = 2f * Padding + titleHeight + bodyHeight + noteHeight;
        Rect.SizeDelta = new Vec2(Rect.SizeDelta.X, height);
        PlaceText(Title.RectTransform, Padding, titleHeight, inner);
        PlaceText(Body.RectTransform, Padding + titleHeight, bodyHeight, inner);
        PlaceText(Note.RectTransform, noteApart ? Padding + titleHeight + bodyHeight : Padding, noteApart ? noteHeight : titleHeight, inner);
    }

    private static void PlaceText(RectTransform text, float top, float height, float width) =>
        HudUi.PlaceTopLeft(text, Padding, -top, new Vec2(width, height));
}
