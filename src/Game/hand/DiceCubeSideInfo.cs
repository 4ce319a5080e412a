using DiceTactics.Engine;
namespace DiceTactics.Game.Hand;

public sealed partial class DiceCube
{
    /// <summary>One built face of a die: where it points, what it shows and how to put it on top.</summary>
    public readonly struct SideInfo
    {
        /// <summary>Below this length a face centre has no direction (a die of zero size).</summary>
        private const float MinimumLength = 0.00001f;

        /// <param name="position">The face centre in the die's local frame; it is stored normalised.</param>
        /// <param name="side">The face asset; null for a face built only from an override picture.</param>
        /// <param name="quad">The transform of the face's square.</param>
        /// <param name="index">The face index, 0 to 5.</param>
        public SideInfo(Vec3 position, DiceSide? side, Transform quad, int index)
        {
            if (index is < 0 or >= FaceCount)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"a die face index is 0 to {FaceCount - 1}");
            float length = position.Length();
            Position = length > MinimumLength ? position / length : Vec3.Zero;
            DiceSide = side;
            Quad = quad;
            Rotation = RotationOf(index);
        }

        /// <summary>The face's outward unit direction in the die's local frame (zero for a die of zero size).</summary>
        public Vec3 Position { get; }

        public DiceSide? DiceSide { get; }

        public Transform Quad { get; }

        /// <summary>Euler angles in degrees (z, then x, then y) that put this face on top.</summary>
        public Vec3 Rotation { get; }

        public override string ToString() => $"face {DiceSide?.ActionType.ToString() ?? "(picture only)"} towards {Position}";
    }
}
