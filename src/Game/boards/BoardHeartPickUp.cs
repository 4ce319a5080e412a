using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Boards;

/// <summary>
/// A level's heart part. Taken by the player die (enemies leave it in place), it adds one to the parts collected
/// over all levels, marks the level's part as taken (so the level never offers it again), stores both at once, raises
/// the die's maximum health from the new total, shows the parts towards the next upgrade, and leaves its square.
/// </summary>
public sealed class BoardHeartPickUp : BoardTrigger
{
    private int _level;

    /// <summary>The level number it was created for.</summary>
    public int Level => _level;

    public void SetUp(Board board, Int2 index, int level)
    {
        SetUp(board, index);
        _level = level;
    }

    public override void OnTrigger(BoardMoveable moveable)
    {
        if (!DicePlayerSetuper.IsPlayerDie(moveable, out var health)) return;
        int needed = health.NeededPartsForUpgrade;
        if (needed <= 0)
            throw new InvalidOperationException($"die '{moveable.Name}' took a heart part but needs {needed} parts per upgrade; it must need at least 1");

        int stored = Prefs.GetInt(Consts.HealthPartsCountString, 0);
        int parts = stored == int.MaxValue ? stored : stored + 1;
        Prefs.SetInt(Consts.HealthPartsCountString, parts);
        Prefs.SetInt(Consts.GetLevelHeartPickupString(_level), 1);
        Prefs.Flush();

        health.UpdateMaxHealthByHeartParts(parts, true);
        PopUpFactory.CreateMoneyPopUp(health.Transform.Position, parts % needed, needed);
        RemoveSelf();
    }
}
