using DiceTactics.Game.Actors;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Actors;

/// <summary>
/// A level's turn without the hand: a 7 × 7 board with the player at (3, 1) facing up, the camera rig, and the turn
/// sequencer set up with the player. Records what happens, with the game time at which it happened.
/// </summary>
internal sealed class TurnRig
{
    public static readonly Vec3 RigHome = new(0f, 10f, -8f);

    public TurnRig(GameTestHost host, Int2? playerAt = null)
    {
        Host = host;
        Dice = new DiceFixture(host, 7, 7);
        Player = Dice.Player(playerAt ?? new Int2(3, 1), Int2.Up);

        CameraAnimations = CameraRig(host);
        Camera = CameraAnimations.GetComponent<Camera>()!;
        Rig = CameraAnimations.Transform.Parent!;

        Sequencer = host.SpawnObject("Turn").AddComponent(new DiceMovesPlayer { CameraAnimations = CameraAnimations });
        Sequencer.SetUp(Player.Movement);
        Sequencer.OnMovesStarted.AddListener(() => Record("started"));
        Sequencer.OnMovesEnded.AddListener(() => Record("ended"));
        Player.Movement.OnMove.AddListener(at => Record($"player to {at}"));
        Player.Attacker.AddOnAttackListener(result => Record($"player {result.Type}"));
        Player.Health.Events.OnHeal.AddListener(amount => Record($"player heal {amount}"));
        Player.Health.Events.OnShieldTaken.AddListener(() => Record("player shield"));
        host.Frames(1);
    }

    /// <summary>A camera at 14° under a rig at <see cref="RigHome"/>, with its camera animations.</summary>
    public static CameraAnimations CameraRig(GameTestHost host)
    {
        var rig = new SceneObject("Camera rig");
        rig.Transform.Position = RigHome;
        var cameraObject = new SceneObject("Turn camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.AddComponent(new Camera { FieldOfView = 14f });
        var animations = cameraObject.AddComponent<CameraAnimations>();
        host.Scene.Add(rig);
        return animations;
    }

    public GameTestHost Host { get; }

    public DiceFixture Dice { get; }

    public Die Player { get; }

    public Camera Camera { get; }

    public CameraAnimations CameraAnimations { get; }

    public Transform Rig { get; }

    public DiceMovesPlayer Sequencer { get; }

    public List<(string What, double Time)> Records { get; } = [];

    public void Record(string what) => Records.Add((what, Host.Time));

    /// <summary>Game time at which <paramref name="what"/> was first recorded.</summary>
    public double TimeOf(string what)
    {
        foreach (var (w, t) in Records)
            if (w == what) return t;
        Assert.Fail($"'{what}' never happened; recorded: {string.Join(", ", Records.Select(r => r.What))}");
        return double.NaN;
    }

    public bool Happened(string what) => Records.Any(r => r.What == what);

    public void Play(params DiceAction[] actions) => Sequencer.PlaySequence([.. actions.Select(a => HandFixtures.Face(a))]);

    /// <summary>An enemy die whose plan is the given waits; each step records "name i" and returns its wait.</summary>
    public ScriptedEnemy Enemy(string name, Int2 at, params float[] waits)
    {
        var enemy = new ScriptedEnemy(this, name, waits);
        var obj = new SceneObject(name);
        var movement = obj.AddComponent(new DiceMovement());
        obj.AddComponent(new DiceHealth());
        obj.AddComponent(new DiceAttacker());
        obj.AddComponent(enemy);
        Host.Scene.Add(obj);
        movement.SetUp(Dice.Board, at);
        return enemy;
    }
}

/// <summary>An enemy whose plan is a script: step i records "name i" (and runs its extra action) and returns its wait.</summary>
internal sealed class ScriptedEnemy(TurnRig rig, string name, float[] waits) : EnemyDice
{
    public Dictionary<int, Action> DuringStep { get; } = [];

    public override IReadOnlyList<Func<float>> GetMoves()
    {
        rig.Record($"{name} plans");
        return [.. waits.Select((wait, i) => (Func<float>)(() =>
        {
            rig.Record($"{name} {i}");
            if (DuringStep.TryGetValue(i, out var action)) action();
            return wait;
        }))];
    }
}

/// <summary>Runs an action in its Update, before the frame's routines, once the condition holds.</summary>
internal sealed class UpdateProbe : Component
{
    public Func<bool> When { get; set; } = () => false;

    public Action Then { get; set; } = () => { };

    protected override void Update()
    {
        if (!When()) return;
        When = () => false;
        Then();
    }
}

/// <summary>Records, after each frame's tweens, when the camera's field of view starts widening ("unzoom") or narrowing ("zoom").</summary>
internal sealed class FieldOfViewProbe : Component
{
    private float _last = float.NaN;
    private int _trend;

    public TurnRig? Rig { get; set; }

    protected override void LateUpdate()
    {
        float fov = Rig!.Camera.FieldOfView;
        int trend = float.IsNaN(_last) || MathF.Abs(fov - _last) < 1e-5f ? _trend : Math.Sign(fov - _last);
        if (trend != _trend && trend != 0) Rig.Record(trend > 0 ? "unzoom" : "zoom");
        _trend = trend;
        _last = fov;
    }
}
