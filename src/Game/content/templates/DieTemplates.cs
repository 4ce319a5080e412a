using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Services.Ads;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// The dice on the board. The player's die is a full ivory cube that faces up the board at the start; it grows its
/// maximum health from heart parts, may strike enemies, breaks stones, wins at the finish or with the last kill, and
/// stays on its square when it dies (the level's end shrinks it away). Each enemy kind has its own emblem, colour and
/// proportions, never strikes other enemies, and leaves the board when it dies unless its level says otherwise.
/// Every die blinks red when hurt, swings or lunges when it attacks, bursts into the death effect when it leaves the
/// board, and carries a facing chevron and health points.
/// </summary>
public static class DieTemplates
{
    /// <summary>Seconds a die takes to roll one square.</summary>
    public const float StepTime = 0.5f;

    public const int PlayerHealth = 3;

    /// <summary>Heart parts per extra point of the player's maximum health.</summary>
    public const int PartsPerUpgrade = 4;

    public const int PlayerLongRange = 3;

    public const int PlayerMeteoriteRange = 3;

    private static readonly Lazy<Material> TintLook = new(() => Looks.Plain("Damage tint", new Rgba(1f, 0.15f, 0.1f, 0.55f)));

    public static Template<DicePlayerSetuper> Player(Template<DiceHealthView> healthView) => new(TemplateNames.Player, () =>
    {
        var look = EnemyArt.Player;
        var obj = Body("Player", look);
        var setuper = obj.AddComponent(new DicePlayerSetuper());
        var movement = obj.AddComponent(new DiceMovement { StepTime = StepTime, CurrentDirection = Int2.Up });
        var health = obj.AddComponent(new DiceHealth
        {
            UseMaxHealthUpgrades = true,
            DestroyOnDeath = false,
            Health = PlayerHealth,
            MaxHealth = PlayerHealth,
            DefaultMaxHealth = PlayerHealth,
            NeededPartsForUpgrade = PartsPerUpgrade,
        });
        var attacker = obj.AddComponent(new DiceAttacker
        {
            CanAttackEnemies = true,
            LongAttackRange = PlayerLongRange,
            MeteoriteAttackRange = PlayerMeteoriteRange,
        });
        obj.AddComponent(new DiceInteractions());

        // The win: a step onto the finish, or an attack that kills every enemy left. The level-end advert listens
        // first; the set-up adds the level flow after it.
        var finish = obj.AddComponent(new DiceFinishDetector());
        ((BoardMoveable)movement).OnMove.AddListener(finish.CheckFinish);
        attacker.AddOnAttackListener(finish.CheckFinish);
        finish.OnLevelWon.AddListener(obj.AddComponent(new LevelEndAdvert()).Show);

        Animate(obj, movement, attacker, health, look.Size.Y, healthView, outlineSquare: true);
        return setuper;
    });

    /// <summary>An enemy die as its level entry describes it; its kind's plan joins it through <paramref name="addPlan"/>.</summary>
    public static Template<SceneObject> Enemy(string name, LevelEnemy enemy, Template<DiceHealthView> healthView, Action<SceneObject, LevelEnemy> addPlan) =>
        new(name, () =>
        {
            var look = EnemyArt.For(enemy.Kind);
            var obj = Body($"{enemy.Kind} enemy", look);
            var movement = obj.AddComponent(new DiceMovement { StepTime = StepTime, CurrentDirection = enemy.Facing });
            var health = obj.AddComponent(new DiceHealth
            {
                DestroyOnDeath = enemy.DestroyOnDeath,
                Health = enemy.Health,
                MaxHealth = enemy.Health,
                DefaultMaxHealth = enemy.Health,
                NeededPartsForUpgrade = 0,
            });
            var attacker = obj.AddComponent(new DiceAttacker
            {
                CanAttackEnemies = false,
                LongAttackRange = enemy.Range,
                MeteoriteAttackRange = LevelEnemy.DefaultRange,
            });
            addPlan(obj, enemy);
            Animate(obj, movement, attacker, health, look.Size.Y, healthView);
            return obj;
        });

    /// <summary>The die's body: its look on every face, sized as its kind.</summary>
    private static SceneObject Body(string name, EnemyLook look)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalScale = look.Size;
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = Looks.Textured(name, look.Face) });
        return obj;
    }

    /// <summary>The die's animations and its floating views, bound to its own events.</summary>
    /// <param name="outlineSquare">Frame the square the die stands on (the player's), so its height never seems to put it on the square behind.</param>
    private static void Animate(SceneObject obj, DiceMovement movement, DiceAttacker attacker, DiceHealth health, float height,
        Template<DiceHealthView> healthView, bool outlineSquare = false)
    {
        var tint = Looks.Block(obj, "Damage tint", TintLook.Value, Vec3.Zero, new Vec3(1.08f));
        tint.SetActive(false);
        var animations = obj.AddComponent(new DiceAnimations { DamageTint = tint });
        animations.BindDieEvents(attacker, health);
        obj.AddComponent(new DeathEffectPlayer());
        movement.Events.OnRotate.AddListener(_ => animations.Rotate());
        obj.AddComponent(new DiceViewSetuper
        {
            MovementViewTemplate = ViewTemplates.FacingView(height, outlineSquare),
            HealthViewTemplate = healthView,
        });
    }
}
