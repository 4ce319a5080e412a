using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Gives its die the floating views when the die starts: a facing indicator and a health display, each a separate
/// object that goes when the die dies. Either template may be left empty. Removes itself once it has run.
/// </summary>
public sealed class DiceViewSetuper : Component
{
    private float _movementViewSize = 1f;
    private Template<DiceMovementView>? _movementViewTemplate;
    private Template<DiceHealthView>? _healthViewTemplate;

    /// <summary>Size handed to the facing indicator.</summary>
    public float MovementViewSize { get => _movementViewSize; set => _movementViewSize = value; }

    /// <summary>The facing indicator to create, or none.</summary>
    public Template<DiceMovementView>? MovementViewTemplate { get => _movementViewTemplate; set => _movementViewTemplate = value; }

    /// <summary>The health display to create, or none.</summary>
    public Template<DiceHealthView>? HealthViewTemplate { get => _healthViewTemplate; set => _healthViewTemplate = value; }

    protected override void Start()
    {
        var health = GetComponent<DiceHealth>();
        if (_movementViewTemplate is not null)
        {
            var movement = GetComponent<DiceMovement>() ?? throw Missing(nameof(DiceMovement));
            var view = _movementViewTemplate.Instantiate();
            view.SetUp(movement, _movementViewSize);
            (health ?? throw Missing(nameof(DiceHealth))).AddOnDeathListener(() => view.SceneObject.Destroy());
        }
        if (_healthViewTemplate is not null)
        {
            var dieHealth = health ?? throw Missing(nameof(DiceHealth));
            // A copy made with no parent keeps the template's own (world) rotation.
            var view = _healthViewTemplate.Instantiate();
            view.SetUp(dieHealth);
            dieHealth.AddOnDeathListener(() => view.SceneObject.Destroy());
        }
        SceneObject.Destroy(this);
    }

    private InvalidOperationException Missing(string component) =>
        new($"{nameof(DiceViewSetuper)} on '{Name}' needs a {component} on its object for the views of its die");
}
