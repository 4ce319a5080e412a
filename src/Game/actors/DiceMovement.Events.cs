using DiceTactics.Engine;

namespace DiceTactics.Game.Actors;

public sealed partial class DiceMovement
{
    /// <summary>The die's events.</summary>
    public sealed class DiceMovementEvents
    {
        private readonly SceneEvent<Int2> _onMove = new();
        private readonly SceneEvent<Int2> _onRotate = new();

        /// <summary>The facing event: raised with the facing whenever the die is set up, tries to step, or turns.</summary>
        public SceneEvent<Int2> OnMove => _onMove;

        /// <summary>Raised with the new facing after a turn on the spot only.</summary>
        public SceneEvent<Int2> OnRotate => _onRotate;
    }
}
