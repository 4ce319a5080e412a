using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// A row of health points floating over a die: as many points as the die's maximum health, the first ones (as many as
/// its current health) full. Rebuilt on every health change; follows the die every frame. Main thread only.
/// </summary>
public sealed class DiceHealthView : Component
{
    private bool _takeDicePosition = true;
    private Vec3 _offset = new(0f, 1.5f, 0f);
    private DiceHealth? _health;
    private Template<SceneObject>? _healthPointTemplate;
    private Transform? _pointsParent;
    private bool _listening;

    /// <summary>Follow the die every frame.</summary>
    public bool TakeDicePosition { get => _takeDicePosition; set => _takeDicePosition = value; }

    /// <summary>Position relative to the die, world units.</summary>
    public Vec3 Offset { get => _offset; set => _offset = value; }

    /// <summary>One health point; its first child is the full mark.</summary>
    public Template<SceneObject>? HealthPointTemplate { get => _healthPointTemplate; set => _healthPointTemplate = value; }

    /// <summary>Holds the point copies; its layout places them.</summary>
    public Transform? PointsParent { get => _pointsParent; set => _pointsParent = value; }

    /// <summary>The health shown.</summary>
    public DiceHealth? Health => _health;

    /// <summary>Shows <paramref name="health"/>: the points appear at once and follow every change.</summary>
    public void SetUp(DiceHealth health)
    {
        ArgumentNullException.ThrowIfNull(health);
        StopListening();
        _health = health;
        Listen();
    }

    /// <summary>Rebuilds the row: <paramref name="max"/> points, those from <paramref name="current"/> on without their full mark.</summary>
    public void UpdateHealth(int current, int max)
    {
        var parent = _pointsParent ?? throw new InvalidOperationException($"health view '{Name}' has no parent for its points");
        var template = _healthPointTemplate ?? throw new InvalidOperationException($"health view '{Name}' has no health point template");
        // Detached at once, so the layout of the parent counts only the new points in this frame.
        foreach (var old in parent.Children.ToArray())
        {
            old.SetParent(null);
            old.SceneObject.Destroy();
        }
        for (int i = 0; i < max; i++)
        {
            var point = template.Instantiate(parent);
            if (i >= current && point.Transform.ChildCount > 0) point.Transform.GetChild(0).SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable() => Listen();

    // Unsubscribed whenever it is switched off, not only when destroyed: a hidden view must not rebuild its points.
    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void LateUpdate()
    {
        if (_takeDicePosition && _health.IsAlive()) Transform.Position = _health!.Transform.Position + _offset;
    }

    private void Listen()
    {
        if (_listening || _health is null) return;
        _listening = true;
        _health.AddHealthChangeListener(UpdateHealth);
    }

    private void StopListening()
    {
        if (!_listening) return;
        _health?.RemoveHealthChangeListener(UpdateHealth);
        _listening = false;
    }
}
