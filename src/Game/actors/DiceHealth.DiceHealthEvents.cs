using DiceTactics.Engine;

namespace DiceTactics.Game.Actors;

public sealed partial class DiceHealth
{
    /// <summary>The health events of one die.</summary>
    public sealed class DiceHealthEvents
    {
        private readonly SceneEvent<int, int> _onHealthChange = new();
        private readonly SceneEvent _onDeath = new();
        private readonly SceneEvent<int> _onHeal = new();
        private readonly SceneEvent<int> _onDaamgeTaken = new();
        private readonly SceneEvent _onShieldTaken = new();
        private readonly SceneEvent _onShieldBroken = new();

        /// <summary>(current, maximum): after every change, when the die starts, and when a health-change listener is added.</summary>
        public SceneEvent<int, int> OnHealthChange => _onHealthChange;

        /// <summary>Damage left the health at 0 (again on every further damage of a die that stays on the board).</summary>
        public SceneEvent OnDeath => _onDeath;

        /// <summary>The amount healed; 1 when a new maximum refills the die with effect.</summary>
        public SceneEvent<int> OnHeal => _onHeal;

        /// <summary>The damage of every hit, also one a shield absorbed.</summary>
        public SceneEvent<int> OnDaamgeTaken => _onDaamgeTaken;

        public SceneEvent OnShieldTaken => _onShieldTaken;

        /// <summary>The shield absorbed a hit.</summary>
        public SceneEvent OnShieldBroken => _onShieldBroken;
    }
}
