using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Flow;

public sealed partial class PlayerMoney
{
    /// <summary>
    /// Pays 20 for every enemy the player's attack kills, at once (an attack that kills nothing still sets the total),
    /// and 0.6 s later shows one powder pop-up of 20 per kill, all at the attacker.
    /// </summary>
    public void AddMoney(DiceAttacker.AttackResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Earn(MoneyRules.KillsReward(result.Killed));

        int kills = result.Killed.Count(k => k);
        var attacker = result.Attacker;
        var lastSeenAt = attacker.Transform.Position;
        Tweens.Sequence(this).AppendInterval(KillPopUpDelay).AppendCallback(() =>
        {
            var at = attacker.IsAlive() ? attacker.Transform.Position : lastSeenAt;
            for (int i = 0; i < kills; i++) PopUpFactory.CreatePowderPopUp(at, MoneyRules.KillReward);
        });
    }
}
