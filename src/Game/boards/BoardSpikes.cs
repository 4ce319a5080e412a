namespace DiceTactics.Game.Boards;

/// <summary>Spikes: the player die takes 1 damage each time it steps onto them; enemies pass unharmed. They stay all level.</summary>
public sealed class BoardSpikes : BoardTrigger
{
    public override void OnTrigger(BoardMoveable moveable)
    {
        if (DicePlayerSetuper.IsPlayerDie(moveable, out var health)) health.TakeDamage(1, this);
    }
}
