/*
 * Builds the demo's UI tree in one pass and leaves the ongoing work to components. The two bars
 * hang under a safe-area rectangle that DemoSafeArea keeps fitted, while the world marker hangs
 * directly under the canvas. DemoRadialTimer animates the timer, DemoWorldMarker is given the
 * camera and die to follow, and the button's listener updates the label and slider. Stretch
 * overwrites size, pivot and position, so any adjustment to a rectangle has to come after it.
 */
using DiceTactics.Engine;
using Image = DiceTactics.Engine.Image;

namespace DiceTactics.Desktop;

/// <summary>The demo's UI: title, radial timer, slider and a button that plays a sound, inside the safe area.</summary>
public static class DemoUi
{
    private static readonly Rgba Panel = new(0.10f, 0.12f, 0.17f, 0.82f);
    private static readonly Rgba Accent = new(0.95f, 0.64f, 0.20f);
    private static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    public static void Build(Scene scene, Camera camera, Transform markedDie)
    {
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent(new Canvas { FitInside = true }); // the whole portrait UI inside any window
        canvas.ReferenceResolution = new Vec2(1080f, 1920f);

        var safe = RectTransform.CreateChild(canvasObject, "Safe area");
        safe.SceneObject.AddComponent(new DemoSafeArea());

        var top = RectTransform.CreateChild(safe.SceneObject, "Top bar");
        // Both anchors have Y = 1, so the height of 190 applies, and the pivot at 1 makes the bar
        // hang down from the top edge.
        Stretch(top, new Vec2(0f, 1f), new Vec2(1f, 1f), height: 190f, pivotY: 1f);
        top.SceneObject.AddComponent(new Image { Color = Panel });

        var title = RectTransform.CreateChild(top.SceneObject, "Title");
        Stretch(title, Vec2.Zero, Vec2.One, height: 0f, pivotY: 0.5f);
        // Narrows the stretched title by 320, or 160 a side, and the next line shifts it 60 left.
        // That leaves 100 free on the left and 220 on the right, where the timer sits.
        title.SizeDelta = new Vec2(-320f, 0f);
        title.AnchoredPosition = new Vec2(-60f, 0f);
        title.SceneObject.AddComponent(new Text { Value = "Dice Tactics", FontSize = 92f, Color = Ivory, Alignment = TextAlignment.MiddleLeft });

        var timer = RectTransform.CreateChild(top.SceneObject, "Timer");
        timer.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        timer.SizeDelta = new Vec2(130f, 130f);
        timer.AnchoredPosition = new Vec2(-110f, 0f);
        // One sprite serves both the faint backdrop and the coloured fill, so the two outlines
        // match.
        var disc = Sprite.FromTexture(DemoArt.Disc(64));
        timer.SceneObject.AddComponent(new Image { Sprite = disc, Color = new Rgba(1f, 1f, 1f, 0.18f) });
        var timerFill = RectTransform.CreateChild(timer.SceneObject, "Timer fill");
        Stretch(timerFill, Vec2.Zero, Vec2.One, height: 0f, pivotY: 0.5f);
        timerFill.SceneObject.AddComponent(new Image { Sprite = disc, Color = Accent, FillEnabled = true, FillAmount = 0.7f });
        // Needs the Image on this same object, and replaces its starting FillAmount at the first
        // update. With 4 seconds a run, one second in gives 1 - 1/4 = 0.75.
        timerFill.SceneObject.AddComponent(new DemoRadialTimer { Seconds = 4f });

        var bottom = RectTransform.CreateChild(safe.SceneObject, "Bottom bar");
        Stretch(bottom, Vec2.Zero, new Vec2(1f, 0f), height: 300f, pivotY: 0f);
        bottom.SceneObject.AddComponent(new Image { Color = Panel });

        var sliderRect = RectTransform.CreateChild(bottom.SceneObject, "Power");
        // Equal Y anchors make the 44 below the full height; the width is 88% of the bar.
        sliderRect.SetAnchors(new Vec2(0.06f, 0.62f), new Vec2(0.94f, 0.62f));
        sliderRect.SizeDelta = new Vec2(0f, 44f);
        sliderRect.SceneObject.AddComponent(new Image { Color = new Rgba(1f, 1f, 1f, 0.16f) });
        var fill = RectTransform.CreateChild(sliderRect.SceneObject, "Fill");
        Stretch(fill, Vec2.Zero, Vec2.One, height: 0f, pivotY: 0.5f);
        fill.SceneObject.AddComponent(new Image { Color = new Rgba(0.35f, 0.75f, 0.45f) });
        var slider = sliderRect.SceneObject.AddComponent(new Slider { MinValue = 0f, MaxValue = 6f });
        slider.FillRect = fill;
        slider.Value = 3f;

        var buttonRect = RectTransform.CreateChild(bottom.SceneObject, "Roll button");
        buttonRect.SetAnchors(new Vec2(0.5f, 0.26f), new Vec2(0.5f, 0.26f));
        buttonRect.SizeDelta = new Vec2(420f, 120f);
        buttonRect.SceneObject.AddComponent(new Image { Color = Accent });
        var button = buttonRect.SceneObject.AddComponent(new Button { HoverTint = new Rgba(1.1f, 1.1f, 1.1f), PressedTint = new Rgba(0.7f, 0.7f, 0.7f) });
        var label = RectTransform.CreateChild(buttonRect.SceneObject, "Label");
        Stretch(label, Vec2.Zero, Vec2.One, height: 0f, pivotY: 0.5f);
        // Not a raycast target, so the label does not take pointer hits meant for the button under
        // it.
        var labelText = label.SceneObject.AddComponent(new Text { Value = "Roll", FontSize = 64f, Color = new Rgba(0.15f, 0.1f, 0.05f), RaycastTarget = false });
        var source = buttonRect.SceneObject.AddComponent(new AudioSource());
        var click = SoundGenerator.Tone("Click", 660f, 0.08f);
        // Captured by the listener, so the count lasts between clicks and starts again at 0 with
        // each Build.
        int rolls = 0;
        button.OnClick.AddListener(() =>
        {
            rolls++;
            labelText.Value = $"Rolled {rolls}";
            // Cycles through 0 to 6, the slider's range: the sixth click fills it and the seventh
            // empties it. Change the 7 together with MaxValue.
            slider.Value = rolls % 7;
            source.PlayOneShot(click);
        });

        // Child of the canvas, not of the safe area, so that safe-area insets do not shift it.
        var marker = RectTransform.CreateChild(canvasObject, "World marker");
        marker.SizeDelta = new Vec2(26f, 26f);
        marker.SceneObject.AddComponent(new Image { Sprite = Sprite.FromTexture(DemoArt.Ring(32)), Color = new Rgba(1f, 0.2f, 0.6f), RaycastTarget = false });
        // The point is in the die's own space, where faces lie 0.5 from the centre: the corner
        // shared by faces 1, 2 and 3.
        marker.SceneObject.AddComponent(new DemoWorldMarker { Camera = camera, Target = markedDie, LocalPoint = new Vec3(0.5f, 0.5f, -0.5f) });
        _ = canvas;
    }

    /// <summary>Anchors across the span from <paramref name="min"/> to <paramref name="max"/>; a zero-height span gets <paramref name="height"/>.</summary>
    private static void Stretch(RectTransform rect, Vec2 min, Vec2 max, float height, float pivotY)
    {
        rect.SetAnchors(min, max);
        rect.Pivot = new Vec2(0.5f, pivotY);
        // SizeDelta adds to the anchor span, so a span with height of its own gets 0 and ignores
        // the height argument.
        rect.SizeDelta = new Vec2(0f, min.Y == max.Y ? height : 0f);
        rect.AnchoredPosition = Vec2.Zero;
    }
}
