using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// The tooltip: the name and use of what the mouse points at (a hand die, a filled slot, a piece or special square
/// of the board, a HUD control), or of the control the keyboard focus frames, on a card beside it. Nothing while a
/// die is carried. Worked out after the frame's moves, every frame. Main thread only.
/// </summary>
public sealed class TooltipView : Component
{
    public required TextCard Card { get; init; }

    public required TipFinder Finder { get; init; }

    /// <summary>The keyboard focus whose control is explained first; found in the scene when not given.</summary>
    public HudFocus? Focus { get; set; }

    public DiceDragger? Dragger { get; set; }

    /// <summary>The words shown now, or null.</summary>
    public Tip? Shown { get; private set; }

    /// <summary>Takes the board once it is built, for the pieces on it.</summary>
    public void SetBoard(Board board) => Finder.Board = board;

    protected override void Start()
    {
        Focus ??= Host.FindAll<HudFocus>().FirstOrDefault();
        Finder.Camera ??= Camera.Main;
    }

    /// <summary>Seconds the pointer rests on a thing before its tip shows, so sweeping across the board shows nothing.</summary>
    public const float HoverDelay = 0.25f;

    private Vec2? _clickedAt;
    private Tip? _under;
    private float _rested;

    protected override void LateUpdate()
    {
        var input = Host.Input;
        // A click answers the question: the tip under the pointer waits until the pointer moves on.
        if (input.PrimaryPressedThisFrame) _clickedAt = input.MousePosition;
        else if (_clickedAt is { } at && Vec2.DistanceSquared(at, input.MousePosition) > 4f) _clickedAt = null;
        // Outside the window the mouse position is only where the pointer left: nothing is pointed at.
        bool pointing = _clickedAt is null && input.PointerInWindow;
        var found = Dragger?.CurrentDice is not null ? null : FocusedTip() ?? Rested(pointing ? Finder.At(Host, input.MousePosition) : null);
        if (found is not { } shown)
        {
            Shown = null;
            if (Card.IsShown) Card.Hide();
            return;
        }
        Shown = shown.Tip;
        Card.Show(shown.Tip.Name, shown.Tip.Line, shown.Target, CardPlacement.AboveFirst);
    }

    /// <summary>The pointer's find once it has rested on the same thing for <see cref="HoverDelay"/>.</summary>
    private (Tip Tip, Rect Target)? Rested((Tip Tip, Rect Target)? found)
    {
        if (found?.Tip != _under)
        {
            _under = found?.Tip;
            _rested = 0f;
        }
        else _rested += Time.UnscaledDeltaTime;
        return _rested >= HoverDelay || (Shown is not null && Shown == _under) ? found : null;
    }

    /// <summary>The focused control's tip; a focused remove button speaks of the face in its slot.</summary>
    private (Tip Tip, Rect Target)? FocusedTip()
    {
        if (Focus?.Focused is not { } button) return null;
        var rect = button.RectTransform.ScreenRect;
        if (button.GetComponent<WorldStop>() is { } stop) return stop.Tip() is { } thing ? (thing, rect) : null;
        if (button.Transform.Parent?.SceneObject.GetComponent<DiceSlot>() is { Side: { } face } slot)
        {
            var tip = Tips.Face(face.ActionType);
            return (tip with { Line = tip.Line + " Enter takes it out of the row." }, slot.GetComponent<RectTransform>()!.ScreenRect);
        }
        return TipFinder.OfUi(button.SceneObject) is { } control ? (control, rect) : null;
    }
}
