using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>What the dragger tells the scene.</summary>
public sealed class DiceDraggerEvents
{
    private readonly SceneEvent<DiceCube> _onDrop = new();
    private readonly SceneEvent<DiceCube> _onEquip = new();
    private readonly SceneEvent _onMoveFailed = new();

    /// <summary>A die was let go, into a slot or not.</summary>
    public SceneEvent<DiceCube> OnDrop => _onDrop;

    /// <summary>A die was put into a slot; raised before <see cref="OnDrop"/> of the same release.</summary>
    public SceneEvent<DiceCube> OnEquip => _onEquip;

    /// <summary>Dragging was switched off while a die was held.</summary>
    public SceneEvent OnMoveFailed => _onMoveFailed;
}
