using System.Collections;
using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

public sealed partial class Tutorial
{
    /// <summary>Points at <paramref name="slot"/>'s remove button and grows the finger in.</summary>
    private void PointAtRemoveButton(DiceSlot slot)
    {
        PlaceFinger(slot.Transform.Position, RemoveButtonOffset);
        RequireFinger().Transform.TweenScale(1f, FingerGrowDuration);
        OnStep.Invoke(new TutorialStep(TutorialStepKind.RemoveWrong, slot.Side?.ActionType, slot, SlotNumber(slot)));
    }

    /// <summary>
    /// Loops the finger from a free die showing the next needed action to the first empty slot. Without an empty slot,
    /// or without such a die, the finger is left as it is.
    /// </summary>
    private void GuideFromDieToSlot(DiceMovesPanel panel, List<DiceSlot> slots)
    {
        var target = slots.Find(slot => slot.Side is null);
        Log.Info(target is null ? "no empty slot" : target.ToString());
        if (target is null) return;

        var inSlots = panel.Cubes;
        var next = _firstMoveActions[panel.Sides.Count];
        var die = RequireSpawner().Cubes.Find(cube => !inSlots.Contains(cube) && cube.IsAlive() && cube.GetCurrentSide()?.ActionType == next);
        if (die is null) return;

        StartFingerLoop(() => DieOnScreen(die), target.Transform.Position, FingerMoveTime, FingerStandTime);
        OnStep.Invoke(new TutorialStep(TutorialStepKind.PlaceFace, next, target, slots.IndexOf(target) + 1));
    }

    private int SlotNumber(DiceSlot slot) => (_movesPanel?.Slots.IndexOf(slot) ?? -1) + 1;

    /// <summary>Where <paramref name="die"/> is seen, in the safe area's local coordinates, as of now.</summary>
    private Vec2 DieOnScreen(DiceCube die)
    {
        if (_mainCamera is null) return Vec2.Zero;
        var screen = _mainCamera.WorldToScreenPoint(die.Transform.Position);
        return GetPosition(new Vec2(screen.X, screen.Y));
    }

    /// <summary>
    /// Stops a running loop and the finger's tweens (once a loop has ever run), fires "Touch", puts the finger at the
    /// world point <paramref name="point"/> and moves it by <paramref name="offset"/> in its parent.
    /// </summary>
    private void PlaceFinger(Vec3 point, Vec2? offset = null)
    {
        var finger = RequireFinger().Transform;
        if (_fingerLoop is not null)
        {
            finger.KillTweens();
            _fingerLoop.Stop();
        }
        _fingerAnimator?.SetTrigger("Touch");
        finger.Position = point;
        if (offset is { } by) finger.LocalPosition += new Vec3(by.X, by.Y, 0f);
    }

    private void StartFingerLoop(Func<Vec2> start, Vec3 end, float moveTime, float standTime)
    {
        // The new loop places the finger first, which stops the one before it.
        var loop = StartRoutine(FingerLoop(start, end, moveTime, standTime));
        _fingerLoop = loop;
    }

    /// <summary>
    /// Over and over: grab at the start point (computed afresh, so the finger follows a moving die), grow in if hidden,
    /// stand, glide to <paramref name="end"/> over <paramref name="moveTime"/>, stand. One round lasts
    /// stand + 0.4 + move + stand seconds.
    /// </summary>
    private IEnumerator FingerLoop(Func<Vec2> start, Vec3 end, float moveTime, float standTime)
    {
        var first = start();
        PlaceFinger(new Vec3(first, 0f));
        var finger = RequireFinger().Transform;
        while (true)
        {
            _fingerAnimator?.SetTrigger("Grab");
            var from = start();
            finger.LocalPosition = new Vec3(from.X, from.Y, 0f);
            if ((finger.LocalScale - Vec3.One).LengthSquared() >= 1e-10f)
            {
                finger.KillTweens();
                finger.LocalScale = Vec3.Zero;
                finger.TweenScale(1f, FingerGrowDuration);
            }
            yield return new WaitForSeconds(standTime + FingerGrabPause);
            finger.TweenPosition(end, moveTime);
            yield return new WaitForSeconds(moveTime + standTime);
        }
    }
}
