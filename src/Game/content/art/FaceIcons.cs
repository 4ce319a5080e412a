/*
 * Picks the plate colour and draws the icon for each action on a hand die. FaceArt asks PlateOf
 * for the colour, paints the tile and plate, and then calls Paint on the same canvas, which
 * dispatches to one drawing method. Those methods build shapes in the viewer's upright frame and
 * use PaintTurned, so the canvas's view axes decide how the icon lies in the texture. Each one
 * paints a grown ink silhouette first and the coloured parts over it, so reordering the calls
 * hides parts.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Hand;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The drawing of each action, upright, within 0.68 of the picture's centre so that it fits the face plate at any
/// turn. Each action has its own outline, not just its own colour.
/// </summary>
internal static class FaceIcons
{
    /// <summary>
    /// Distance in picture units by which a silhouette is grown; on a 128-pixel face it is just
    /// under 4 pixels.
    /// </summary>
    private const float OutlineWidth = 0.06f;

    /// <summary>
    /// The four moves share a plate because the arrow's direction tells them apart. A new action
    /// needs a case both here and in Paint; FaceArt calls this first, so an unknown action fails
    /// here before anything is painted.
    /// </summary>
    public static Rgba PlateOf(DiceAction face) => face switch
    {
        DiceAction.GoLeft or DiceAction.GoRight or DiceAction.GoUp or DiceAction.GoDown => Palette.MovePlate,
        DiceAction.MeleAttack => Palette.MelePlate,
        DiceAction.LongAttack => Palette.BowPlate,
        DiceAction.LongPiercingAttack => Palette.PiercePlate,
        DiceAction.MeteoriteAttack => Palette.MeteorPlate,
        DiceAction.SpinAttack => Palette.SpinPlate,
        DiceAction.DestroyStone => Palette.PickPlate,
        DiceAction.Heal => Palette.HealPlate,
        DiceAction.TakeShield => Palette.ShieldPlate,
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "no picture for this face"),
    };

    /// <summary>Paints the icon of <paramref name="face"/> upright for the viewer.</summary>
    public static void Paint(PaintCanvas canvas, DiceAction face)
    {
        switch (face)
        {
            // Angles count counter-clockwise from up, so left is 90 and right is 270. The arrow's
            // tip at (0, 0.64) turned by 90 lands at (−0.64, 0).
            case DiceAction.GoUp: Arrow(canvas, 0f); break;
            case DiceAction.GoLeft: Arrow(canvas, 90f); break;
            case DiceAction.GoDown: Arrow(canvas, 180f); break;
            case DiceAction.GoRight: Arrow(canvas, 270f); break;
            case DiceAction.MeleAttack: Sword(canvas); break;
            case DiceAction.LongAttack: Bow(canvas); break;
            case DiceAction.LongPiercingAttack: PiercingArrow(canvas); break;
            case DiceAction.MeteoriteAttack: Meteor(canvas); break;
            case DiceAction.SpinAttack: Spin(canvas); break;
            case DiceAction.DestroyStone: Pick(canvas); break;
            case DiceAction.Heal: Heart(canvas); break;
            case DiceAction.TakeShield: Shield(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(face), face, "no picture for this face");
        }
    }

    /// <summary>A thick arrow pointing up, turned counter-clockwise by <paramref name="degrees"/>.</summary>
    private static void Arrow(PaintCanvas canvas, float degrees)
    {
        // The shaft runs up to y = 0.14 and the head starts at 0.06, so they overlap and no seam
        // shows. Rotating the finished union keeps them joined at every angle.
        var arrow = Rotate(Union(
            Box(new Vec2(0f, -0.22f), new Vec2(0.15f, 0.36f), 0.05f),
            Polygon(new(-0.50f, 0.06f), new(0f, 0.64f), new(0.50f, 0.06f))), degrees);
        Outlined(canvas, arrow, Palette.White);
    }

    private static void Sword(PaintCanvas canvas)
    {
        // The parts are laid out upright along the y axis, each overlapping the next: the blade
        // starts at −0.14, inside the guard, which reaches up to −0.135.
        var blade = Polygon(new(-0.10f, -0.14f), new(0.10f, -0.14f), new(0.10f, 0.50f), new(0f, 0.68f), new(-0.10f, 0.50f));
        var guard = Box(new Vec2(0f, -0.20f), new Vec2(0.30f, 0.065f), 0.04f);
        var grip = Box(new Vec2(0f, -0.39f), new Vec2(0.06f, 0.14f), 0.02f);
        var pommel = Circle(new Vec2(0f, -0.58f), 0.09f);
        // The negative angle turns clockwise, taking the blade's tip from (0, 0.68) to about
        // (0.48, 0.48), the upper right.
        Shape Turn(Shape s) => Rotate(s, -45f);
        // Growing the union gives one ink line round the whole sword; outlining the parts one by
        // one would draw ink across the joints.
        canvas.PaintTurned(Grow(Turn(Union(blade, guard, grip, pommel)), OutlineWidth), Palette.Ink);
        canvas.PaintTurned(Turn(blade), Palette.Steel);
        // This covers the half of the blade right of its centre line, so the blade seems to have a
        // ridge.
        canvas.PaintTurned(Turn(Polygon(new(0f, -0.14f), new(0.10f, -0.14f), new(0.10f, 0.50f), new(0f, 0.68f))), Palette.SteelDark);
        canvas.PaintTurned(Turn(guard), Palette.Gold);
        canvas.PaintTurned(Turn(grip), Palette.Wood);
        canvas.PaintTurned(Turn(pommel), Palette.Gold);
    }

    private static void Bow(PaintCanvas canvas)
    {
        // Drawn pointing right, then turned to point up and to the right.
        var centre = new Vec2(-0.30f, 0f);
        const float radius = 0.62f;
        // 1.13 radians is about 64.7 degrees, just inside the limbs' end at 65, so the string
        // meets the bow's tips at about (−0.04, ±0.56). Change this angle together with the arc's.
        var top = centre + radius * new Vec2(MathF.Cos(1.13f), MathF.Sin(1.13f));
        // Flipping y gives the other tip only because the bow's centre lies on y = 0.
        var bottom = top with { Y = -top.Y };
        // The nock lies well behind the straight line between the tips, which bends the string
        // into a V and shows the bow drawn.
        var nock = new Vec2(-0.42f, 0f);
        var limbs = Arc(centre, radius, 0.07f, -65f, 65f);
        var bowString = Union(Line(top, nock, 0.02f), Line(bottom, nock, 0.02f));
        // The shaft runs to 0.46, past the back of the head at 0.40, so that the two join without
        // a gap.
        var shaft = Line(nock, new Vec2(0.46f, 0f), 0.04f);
        var head = Polygon(new(0.40f, 0.13f), new(0.68f, 0f), new(0.40f, -0.13f));
        var fletch = Union(Line(nock, nock + new Vec2(-0.12f, 0.12f), 0.03f), Line(nock, nock + new Vec2(-0.12f, -0.12f), 0.03f));
        Shape Turn(Shape s) => Rotate(s, 45f);
        canvas.PaintTurned(Grow(Turn(Union(limbs, bowString, shaft, head, fletch)), OutlineWidth), Palette.Ink);
        // The limbs go first, then the string, then the arrow, so the shaft crosses unbroken in
        // front of the bow.
        canvas.PaintTurned(Turn(limbs), Palette.Wood);
        canvas.PaintTurned(Turn(bowString), Palette.White);
        canvas.PaintTurned(Turn(Union(shaft, fletch)), Palette.Ivory);
        canvas.PaintTurned(Turn(head), Palette.Steel);
    }

    private static void PiercingArrow(PaintCanvas canvas)
    {
        // A long arrow straight through two boards, pointing up and to the right.
        var shaft = Line(new Vec2(-0.66f, 0f), new Vec2(0.44f, 0f), 0.045f);
        var head = Polygon(new(0.36f, 0.16f), new(0.68f, 0f), new(0.36f, -0.16f));
        var fletch = Union(
            Line(new Vec2(-0.62f, 0f), new Vec2(-0.74f, 0.12f), 0.03f), Line(new Vec2(-0.62f, 0f), new Vec2(-0.74f, -0.12f), 0.03f),
            Line(new Vec2(-0.50f, 0f), new Vec2(-0.62f, 0.12f), 0.03f), Line(new Vec2(-0.50f, 0f), new Vec2(-0.62f, -0.12f), 0.03f));
        var targets = Union(Box(new Vec2(-0.22f, 0f), new Vec2(0.06f, 0.3f), 0.03f), Box(new Vec2(0.12f, 0f), new Vec2(0.06f, 0.3f), 0.03f));
        // The arrow is longer than the other icons, so it is shrunk: the feather ends, about 0.75
        // from the centre, come in to about 0.67. The outline is grown after this step and so
        // keeps its full width.
        Shape Turn(Shape s) => Scale(Rotate(s, 45f), 0.9f);
        canvas.PaintTurned(Grow(Turn(Union(shaft, head, fletch, targets)), OutlineWidth), Palette.Ink);
        // The boards are painted before the shaft, so the arrow runs unbroken across them.
        canvas.PaintTurned(Turn(targets), Palette.Wood);
        canvas.PaintTurned(Turn(Union(shaft, fletch)), Palette.White);
        canvas.PaintTurned(Turn(head), Palette.Steel);
    }

    private static void Meteor(PaintCanvas canvas)
    {
        var rockCentre = new Vec2(-0.20f, -0.20f);
        // There is no turn step here, as the points already lie along the diagonal: the two wide
        // corners mirror each other across it and the tip is at (0.62, 0.62).
        var tail = Polygon(new(-0.46f, 0.02f), new(0.62f, 0.62f), new(0.02f, -0.46f));
        var innerTail = Polygon(new(-0.34f, -0.04f), new(0.42f, 0.42f), new(-0.04f, -0.34f));
        var rock = Circle(rockCentre, 0.30f);
        canvas.PaintTurned(Grow(Union(tail, rock), OutlineWidth), Palette.Ink);
        canvas.PaintTurned(tail, Palette.Flame);
        canvas.PaintTurned(innerTail, Palette.FlameLight);
        // The rock is painted after both tails, to cover the middle of their wide ends.
        canvas.PaintTurned(rock, Palette.StoneDark);
        // The lighter disc is moved 0.04 towards the upper right and reaches at most 0.28 from the
        // rock's centre, inside its radius of 0.30. A dark rim stays all round, thickest at the
        // lower left.
        canvas.PaintTurned(Circle(rockCentre + new Vec2(0.04f, 0.04f), 0.22f), Palette.Stone);
        canvas.PaintTurned(Union(Circle(rockCentre + new Vec2(-0.08f, 0.06f), 0.06f), Circle(rockCentre + new Vec2(0.09f, -0.08f), 0.045f)), Palette.StoneDark);
    }

    private static void Spin(PaintCanvas canvas)
    {
        const float radius = 0.46f, end = 320f * MathF.PI / 180f;
        // The arc covers 20 to 300 degrees, leaving a gap of 80 in which the arrow head sits.
        var arc = Arc(Vec2.Zero, radius, 0.1f, 20f, 300f);
        var at = radius * new Vec2(MathF.Cos(end), MathF.Sin(end));
        // This is the counter-clockwise tangent at 320 degrees, the way the head points; outward
        // is the radius there. If the end angle changes, the arc's end must follow it.
        var along = new Vec2(-MathF.Sin(end), MathF.Cos(end));
        var outward = new Vec2(MathF.Cos(end), MathF.Sin(end));
        // The tip lies 0.16 ahead of the point on the circle. The base lies 0.14 behind it, close
        // to the arc's end, and reaches 0.24 to either side.
        var head = Polygon(at + along * 0.16f, at - along * 0.14f + outward * 0.24f, at - along * 0.14f - outward * 0.24f);
        var core = Box(Vec2.Zero, new Vec2(0.13f, 0.13f), 0.04f);
        canvas.PaintTurned(Grow(Union(arc, head, core), OutlineWidth), Palette.Ink);
        canvas.PaintTurned(Union(arc, head), Palette.White);
        canvas.PaintTurned(core, Palette.Ivory);
    }

    private static void Pick(PaintCanvas canvas)
    {
        var handle = Line(new Vec2(-0.54f, -0.54f), new Vec2(0.30f, 0.30f), 0.065f);
        // The arc is centred on the diagonal, and its middle at 45 degrees falls at about (0.31,
        // 0.31), right where the handle ends.
        var head = Arc(new Vec2(-0.16f, -0.16f), 0.66f, 0.085f, 10f, 80f);
        // The second triangle is the first with x and y swapped, which keeps the head even about
        // the handle; edit them as a pair.
        var tips = Union(
            Polygon(new(0.40f, -0.14f), new(0.62f, -0.30f), new(0.55f, -0.02f)),
            Polygon(new(-0.14f, 0.40f), new(-0.30f, 0.62f), new(-0.02f, 0.55f)));
        var chips = Union(
            Polygon(new(0.30f, -0.62f), new(0.42f, -0.52f), new(0.36f, -0.42f), new(0.24f, -0.50f)),
            Polygon(new(0.52f, -0.40f), new(0.62f, -0.36f), new(0.58f, -0.26f)));
        // The chips stand apart from the pick but belong to the same union, so they get their own
        // outline in this one pass.
        canvas.PaintTurned(Grow(Union(handle, head, tips, chips), OutlineWidth), Palette.Ink);
        canvas.PaintTurned(handle, Palette.Wood);
        canvas.PaintTurned(Union(head, tips), Palette.Steel);
        canvas.PaintTurned(chips, Palette.Stone);
    }

    private static void Heart(PaintCanvas canvas)
    {
        var points = new Vec2[72];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * MathF.Tau / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The shift of 2.5 centres the curve vertically, and the scale of 0.036 puts the sides
            // at x = ±0.58 and the tip at y = −0.52.
            points[i] = new Vec2(x, y + 2.5f) * 0.036f;
        }
        var heart = Polygon(points);
        var plus = Union(Box(new Vec2(0f, 0.02f), new Vec2(0.06f, 0.2f), 0.02f), Box(new Vec2(0f, 0.02f), new Vec2(0.2f, 0.06f), 0.02f));
        canvas.PaintTurned(Grow(heart, OutlineWidth), Palette.Ink);
        canvas.PaintTurned(heart, Palette.HeartRed);
        // The highlight is a small copy of the heart reaching right to about x = −0.04, close
        // against the plus, whose upright starts at −0.06. The plus is therefore painted after it
        // and stays whole.
        canvas.PaintTurned(Move(Scale(heart, 0.35f), new Vec2(-0.24f, 0.2f)), Palette.Shade(Palette.HeartRed, 0.35f));
        canvas.PaintTurned(plus, Palette.White);
    }

    private static void Shield(PaintCanvas canvas)
    {
        var outer = Polygon(new(-0.50f, 0.52f), new(0f, 0.62f), new(0.50f, 0.52f), new(0.47f, 0f), new(0.30f, -0.38f),
            new(0f, -0.64f), new(-0.30f, -0.38f), new(-0.47f, 0f));
        var inner = Polygon(new(-0.38f, 0.43f), new(0f, 0.51f), new(0.38f, 0.43f), new(0.36f, 0f), new(0.22f, -0.30f),
            new(0f, -0.50f), new(-0.22f, -0.30f), new(-0.36f, 0f));
        // The bars are longer than the shield and are clipped to the inner outline, so they end at
        // the rim and, being gold as well, run into it.
        var band = Intersect(inner, Union(Box(new Vec2(0f, 0f), new Vec2(0.07f, 0.7f)), Box(new Vec2(0f, 0.14f), new Vec2(0.7f, 0.07f))));
        canvas.PaintTurned(Grow(outer, OutlineWidth), Palette.Ink);
        canvas.PaintTurned(outer, Palette.Gold);
        canvas.PaintTurned(inner, Palette.Steel);
        // This box spans x from 0 to 0.8 and darkens the right half of the steel. It comes before
        // the band, which would otherwise be shaded too.
        canvas.PaintTurned(Intersect(inner, Box(new Vec2(0.4f, 0f), new Vec2(0.4f, 0.8f))), Palette.Shade(Palette.Steel, -0.15f));
        canvas.PaintTurned(band, Palette.Gold);
    }

    /// <summary>
    /// Suits icons of a single colour; the fill must come second, since the grown ink shape covers
    /// the same area and more.
    /// </summary>
    private static void Outlined(PaintCanvas canvas, Shape shape, Rgba fill)
    {
        canvas.PaintTurned(Grow(shape, OutlineWidth), Palette.Ink);
        canvas.PaintTurned(shape, fill);
    }
}
