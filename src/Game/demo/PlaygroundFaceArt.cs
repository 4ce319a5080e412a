/*
 * Paints a square face texture for a dice action and supplies a short description of it. Create
 * fills the tile with the colour from ColorOf, draws a dark rim over its edges, then enlarges the
 * 7 by 7 pattern from GlyphOf into the middle. DescriptionOf is independent of the painting.
 * Nothing is cached, so each Create call builds another texture. An action without an arm of its
 * own still gets a colour, a glyph and a text from the fallback arms.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Demo;

/// <summary>
/// Plain generated face pictures for the playground: a tile coloured by the kind of action with a white glyph, an
/// arrow for the steps and a letter or sign for the rest. The glyphs are asymmetric, so a turned face shows.
/// </summary>
public static class PlaygroundFaceArt
{
    /// <summary>
    /// Side in pixels. The glyph takes 7 * 6 = 42 of these and the rim 3 on each side, so a value
    /// below 48 makes them overlap.
    /// </summary>
    public const int Size = 64;

    private const int GlyphScale = 6;

    private static readonly Rgba Ink = new(0.98f, 0.97f, 0.92f);
    private static readonly Rgba Rim = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>A new picture for <paramref name="action"/>.</summary>
    public static Texture2D Create(DiceAction action)
    {
        var texture = new Texture2D(Size, Size, $"Face {action}") { WrapMode = TextureWrapMode.Clamp };
        texture.Fill(ColorOf(action));
        // Runs after the fill, which would otherwise paint over the rim. Each i sets one pixel on
        // all four edges, three deep; corners are written more than once, with the same colour.
        for (int i = 0; i < Size; i++)
            for (int b = 0; b < 3; b++)
            {
                texture.SetPixel(i, b, Rim);
                texture.SetPixel(i, Size - 1 - b, Rim);
                texture.SetPixel(b, i, Rim);
                texture.SetPixel(Size - 1 - b, i, Rim);
            }
        var glyph = GlyphOf(action);
        // Centres the glyph: (64 - 42) / 2 = 11, so it covers pixels 11 to 52 on both axes.
        int offset = (Size - 7 * GlyphScale) / 2;
        for (int row = 0; row < 7; row++)
            for (int column = 0; column < 7; column++)
            {
                if (glyph[row][column] != '#') continue;
                // Each '#' becomes a 6 by 6 block. Row 0, column 3 fills x 29 to 34 and y 47 to
                // 52.
                for (int dy = 0; dy < GlyphScale; dy++)
                    for (int dx = 0; dx < GlyphScale; dx++)
                        // Glyph rows are written top first; texture row 0 is the bottom.
                        texture.SetPixel(offset + column * GlyphScale + dx, Size - 1 - (offset + row * GlyphScale + dy), Ink);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A short text for the face, for the reward panel and the log.</summary>
    public static string DescriptionOf(DiceAction action) => action switch
    {
        DiceAction.GoLeft => "Step left",
        DiceAction.GoRight => "Step right",
        DiceAction.GoUp => "Step up",
        DiceAction.GoDown => "Step down",
        DiceAction.MeleAttack => "Strike the cell in front",
        DiceAction.LongAttack => "Shoot along the facing",
        DiceAction.LongPiercingAttack => "Shoot through everything in line",
        DiceAction.MeteoriteAttack => "Drop a meteorite ahead",
        DiceAction.SpinAttack => "Strike every neighbour",
        DiceAction.DestroyStone => "Break the stone in front",
        DiceAction.Heal => "Heal one",
        DiceAction.TakeShield => "Take a shield",
        _ => action.ToString(),
    };

    /// <summary>
    /// The first arm compares by enum value, so it depends on the order of DiceAction: any member
    /// valued at or below GoDown gets the step blue. The last arm colours the strikes and shots
    /// red.
    /// </summary>
    private static Rgba ColorOf(DiceAction action) => action switch
    {
        <= DiceAction.GoDown => new Rgba(0.22f, 0.45f, 0.78f),
        DiceAction.MeteoriteAttack => new Rgba(0.52f, 0.27f, 0.70f),
        DiceAction.DestroyStone => new Rgba(0.45f, 0.45f, 0.48f),
        DiceAction.Heal => new Rgba(0.25f, 0.62f, 0.33f),
        DiceAction.TakeShield => new Rgba(0.16f, 0.58f, 0.62f),
        _ => new Rgba(0.80f, 0.30f, 0.22f),
    };

    /// <summary>
    /// Every pattern needs at least seven rows of seven characters, because Create indexes them
    /// without checking and a shorter one would throw. Characters other than '#' let the tile
    /// colour show. The fallback is a hollow square.
    /// </summary>
    private static string[] GlyphOf(DiceAction action) => action switch
    {
        DiceAction.GoLeft => ["...#...", "..##...", ".######", "#######", ".######", "..##...", "...#..."],
        DiceAction.GoRight => ["...#...", "...##..", "######.", "#######", "######.", "...##..", "...#..."],
        DiceAction.GoUp => ["...#...", "..###..", ".#####.", "#######", "..###..", "..###..", "..###.."],
        DiceAction.GoDown => ["..###..", "..###..", "..###..", "#######", ".#####.", "..###..", "...#..."],
        DiceAction.MeleAttack => ["#.....#", "##...##", "#.#.#.#", "#..#..#", "#.....#", "#.....#", "#.....#"],
        DiceAction.LongAttack => ["#......", "#......", "#......", "#......", "#......", "#......", "######."],
        DiceAction.LongPiercingAttack => ["#####..", "#....#.", "#....#.", "#####..", "#......", "#......", "#......"],
        DiceAction.MeteoriteAttack => ["#..#..#", ".#.#.#.", "..###..", "#######", "..###..", ".#.#.#.", "#..#..#"],
        DiceAction.SpinAttack => [".####..", "#....#.", "#......", ".####..", ".....#.", "#....#.", ".####.."],
        DiceAction.DestroyStone => ["#####..", "#....#.", "#....#.", "#####..", "#....#.", "#....#.", "#####.."],
        DiceAction.Heal => ["..###..", "..###..", "#######", "#######", "#######", "..###..", "..###.."],
        DiceAction.TakeShield => ["#######", "#######", "#######", ".#####.", ".#####.", "..###..", "...#..."],
        _ => ["#######", "#.....#", "#.....#", "#.....#", "#.....#", "#.....#", "#######"],
    };
}
