/*
 * Holds the geometry and drawing of the quit box; it handles no clicks and keeps no open state, so
 * callers pass that in. Layout computes the three rectangles from the window size and must run
 * before Draw, which only reads them. FrameRenderer does so in UpdateScreen, so the box follows a
 * resize.
 */
using System.Numerics;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>The "Quit?" box the desktop shows over the game after Escape; sizes follow the window.</summary>
public sealed class QuitPrompt
{
    public Rectangle Box { get; private set; }

    public Rectangle QuitButton { get; private set; }

    public Rectangle StayButton { get; private set; }

    /// <summary>Places the box in the middle of a window of the given size in pixels.</summary>
    public void Layout(int width, int height)
    {
        // A window 400 wide gives a 320 x 160 box; from 650 up the width stays at 520.
        float w = MathF.Min(width * 0.8f, 520f), h = w * 0.5f;
        Box = new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
        // Buttons span 60% to 88% of the box's height, below the question centred at 28%.
        float bw = w * 0.38f, bh = h * 0.28f, y = Box.Y + h - bh - h * 0.12f;
        QuitButton = new Rectangle(Box.X + w * 0.08f, y, bw, bh);
        StayButton = new Rectangle(Box.X + w - w * 0.08f - bw, y, bw, bh);
    }

    public void Draw(Font font, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 150));
        Raylib.DrawRectangleRounded(Box, 0.12f, 8, new Color(245, 240, 228, 255));
        float size = Box.Height * 0.2f;
        Centered(font, "Quit Dice Tactics?", new Vector2(Box.X + Box.Width / 2f, Box.Y + Box.Height * 0.28f), size, new Color(40, 44, 60, 255));
        var mouse = Raylib.GetMousePosition();
        DrawButton(font, QuitButton, "Quit", new Color(200, 70, 60, 255), mouse);
        DrawButton(font, StayButton, "Stay", new Color(70, 130, 90, 255), mouse);
    }

    private static void DrawButton(Font font, Rectangle rect, string label, Color color, Vector2 mouse)
    {
        // The sum is capped as an int before the cast; otherwise a channel of 240 would wrap to 14
        // and darken on hover.
        if (Raylib.CheckCollisionPointRec(mouse, rect)) color = new Color((byte)Math.Min(255, color.R + 30), (byte)Math.Min(255, color.G + 30), (byte)Math.Min(255, color.B + 30), color.A);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, color);
        Centered(font, label, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), rect.Height * 0.55f, Color.White);
    }

    private static void Centered(Font font, string text, Vector2 centre, float size, Color color)
    {
        // Size and spacing must match the draw call below, or the text sits off centre.
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, centre - measured / 2f, size, 0f, color);
    }
}
