using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// The emptiest place on screen for a card that speaks of the level as a whole (a teaching caption). Screen pixels, y down.
/// The card stays inside the window and never touches a <c>never</c> rectangle (the HUD's bars and controls); of the
/// places left it takes the one that covers least of the <c>keepOut</c> rectangles (the player's die and what is drawn
/// around it, the square the words speak of), then least of the <c>busy</c> ones (the board, the hand), then the one
/// nearest <c>near</c> (its top edge's middle there: just under the HUD's quick controls).
/// </summary>
public static class ClearSpot
{
    /// <summary>Gap kept between the card and the window's edge or anything it stands beside, pixels.</summary>
    public const float Gap = CardPlacement.Gap;

    public readonly record struct Spot(Rect Card, int SizeIndex);

    /// <summary>
    /// The best spot for a card of any of <paramref name="sizes"/> (a narrow and a wide cut of the same words); null
    /// when none fits in the window clear of <paramref name="never"/>.
    /// </summary>
    public static Spot? Find(IReadOnlyList<Vec2> sizes, Rect window, IReadOnlyList<Rect> never, IReadOnlyList<Rect> keepOut, IReadOnlyList<Rect> busy, Vec2 near)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentNullException.ThrowIfNull(never);
        ArgumentNullException.ThrowIfNull(keepOut);
        ArgumentNullException.ThrowIfNull(busy);
        // Centred under the point first, which keeps the card in line with the HUD; anywhere else only where that
        // covers what must stay in sight.
        var centred = Search(sizes, window, never, keepOut, busy, near, centredOnly: true);
        if (centred is { Cost.KeepOut: < 1f }) return centred.Value.Spot;
        var anywhere = Search(sizes, window, never, keepOut, busy, near, centredOnly: false);
        if (centred is null) return anywhere?.Spot;
        return anywhere is { } a && Better(a.Cost, centred.Value.Cost) ? a.Spot : centred.Value.Spot;
    }

    /// <summary>True while <paramref name="card"/> is still a fair place: in the window, clear of <paramref name="never"/> and <paramref name="keepOut"/>.</summary>
    public static bool StillClear(Rect card, Rect window, IReadOnlyList<Rect> never, IReadOnlyList<Rect> keepOut)
    {
        ArgumentNullException.ThrowIfNull(never);
        ArgumentNullException.ThrowIfNull(keepOut);
        var grown = Grown(card);
        return Inside(card, window) && !never.Any(r => CardPlacement.Overlaps(grown, r)) && !keepOut.Any(r => CardPlacement.Overlaps(grown, r));
    }

    private static (Spot Spot, (float KeepOut, float Busy, float Distance) Cost)? Search(IReadOnlyList<Vec2> sizes, Rect window,
        IReadOnlyList<Rect> never, IReadOnlyList<Rect> keepOut, IReadOnlyList<Rect> busy, Vec2 near, bool centredOnly)
    {
        (Spot Spot, (float KeepOut, float Busy, float Distance) Cost)? best = null;
        var xs = new List<float>();
        var ys = new List<float>();
        for (int s = 0; s < sizes.Count; s++)
        {
            var size = sizes[s];
            // The card's edges can only matter where they meet the window's or another rectangle's edge (or the
            // point it leans towards), so those are the places tried.
            if (centredOnly)
            {
                xs.Clear();
                xs.Add(MathF.Max(window.X + Gap, MathF.Min(near.X - size.X / 2f, window.XMax - Gap - size.X)));
            }
            else Edges(xs, size.X, window.X, window.XMax, near.X - size.X / 2f, never, keepOut, busy, r => (r.X, r.XMax));
            Edges(ys, size.Y, window.Y, window.YMax, near.Y, never, keepOut, busy, r => (r.Y, r.YMax));
            foreach (float x in xs)
                foreach (float y in ys)
                {
                    var card = new Rect(x, y, size.X, size.Y);
                    if (!Inside(card, window) || never.Any(r => CardPlacement.Overlaps(Grown(card), r))) continue;
                    var cost = (Covered(Grown(card), keepOut), Covered(card, busy), Vec2.Distance(new Vec2(card.Center.X, card.Y), near));
                    if (best is null || Better(cost, best.Value.Cost)) best = (new Spot(card, s), cost);
                }
        }
        return best;
    }

    private static void Edges(List<float> at, float length, float min, float max, float leaning,
        IReadOnlyList<Rect> never, IReadOnlyList<Rect> keepOut, IReadOnlyList<Rect> busy, Func<Rect, (float Lo, float Hi)> span)
    {
        at.Clear();
        at.Add(min + Gap);
        at.Add(max - Gap - length);
        at.Add(leaning);
        foreach (var list in new[] { never, keepOut, busy })
            foreach (var r in list)
            {
                var (lo, hi) = span(r);
                at.Add(lo - Gap - length);
                at.Add(hi + Gap);
            }
    }

    // Areas under a pixel are rounding, not cover.
    private static bool Better((float KeepOut, float Busy, float Distance) a, (float KeepOut, float Busy, float Distance) b)
    {
        if (MathF.Abs(a.KeepOut - b.KeepOut) >= 1f) return a.KeepOut < b.KeepOut;
        if (MathF.Abs(a.Busy - b.Busy) >= 1f) return a.Busy < b.Busy;
        return a.Distance < b.Distance;
    }

    private static float Covered(Rect card, IReadOnlyList<Rect> rects)
    {
        float area = 0f;
        foreach (var r in rects)
        {
            float w = MathF.Min(card.XMax, r.XMax) - MathF.Max(card.X, r.X);
            float h = MathF.Min(card.YMax, r.YMax) - MathF.Max(card.Y, r.Y);
            if (w > 0f && h > 0f) area += w * h;
        }
        return area;
    }

    /// <summary>The card with its gap around it: it never stands flush against what it keeps clear of.</summary>
    private static Rect Grown(Rect card) => new(card.X - Gap / 2f, card.Y - Gap / 2f, card.Width + Gap, card.Height + Gap);

    private static bool Inside(Rect card, Rect window) =>
        card.X >= window.X + Gap - 0.5f && card.Y >= window.Y + Gap - 0.5f
        && card.XMax <= window.XMax - Gap + 0.5f && card.YMax <= window.YMax - Gap + 0.5f;
}
