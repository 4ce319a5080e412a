using System.Collections;
using System.Runtime.ExceptionServices;
using DiceTactics.Engine;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Actors;

/// <summary>
/// Plays one turn. The faces of the row play one after another on the player die, each followed by its action's
/// pause, the camera zoomed in and following the player; then the camera unzooms, and <see cref="EnemiesPhaseDelay"/>
/// later every enemy on the board takes its steps in turn, each step followed by the wait it returns, the camera
/// following it; then the turn ends. A go pressed while a turn plays is ignored. A level end stops everything at once
/// and removes the sequencer. Idle → player phase → enemies' phase → idle. Main thread only.
/// </summary>
public sealed partial class DiceMovesPlayer : Component, IOnGameEnd
{
    /// <summary>Seconds from the unzoom after the player's last pause to the enemies' phase.</summary>
    public const float EnemiesPhaseDelay = 0.5f;

    private CameraAnimations? _cameraAnimations;
    private DiceMovement? _playerMovement;
    private DiceAttacker? _playerAttacker;
    private DiceHealth? _playerHealth;
    private DiceInteractions? _playerInteractions;
    private readonly SceneEvent _onMovesStarted = new();
    private readonly SceneEvent _onMovesEnded = new();
    private bool _isPlaying;
    private TweenSequence? _sequence;
    private bool _levelEnded;

    /// <summary>The scene's camera rig, which follows the acting die; none for a turn nobody watches (a forecast).</summary>
    public CameraAnimations? CameraAnimations
    {
        get => _cameraAnimations;
        set => _cameraAnimations = value;
    }

    /// <summary>Raised when a turn starts playing.</summary>
    public SceneEvent OnMovesStarted => _onMovesStarted;

    /// <summary>Raised when the last enemy has finished: the next hand may be dealt.</summary>
    public SceneEvent OnMovesEnded => _onMovesEnded;

    /// <summary>A turn is in progress (player actions or enemies).</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The player-action sequence of the current or last turn.</summary>
    public TweenSequence? Sequence => _sequence;

    /// <summary>The player die whose actions the faces play.</summary>
    public DiceMovement? PlayerMovement => _playerMovement;

    /// <summary>Takes the player die that was just spawned, with its attacks, health and stone breaking.</summary>
    public void SetUp(DiceMovement player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _playerMovement = player;
        _playerAttacker = player.GetComponent<DiceAttacker>();
        _playerHealth = player.GetComponent<DiceHealth>();
        _playerInteractions = player.GetComponent<DiceInteractions>();
    }

    /// <summary>
    /// Plays one turn with <paramref name="sides"/> in order; ignored while a turn is playing or after the level ended.
    /// A face's action runs at the sum of the pauses before it; the unzoom at the sum of all pauses.
    /// </summary>
    public void PlaySequence(List<DiceSide> sides)
    {
        ArgumentNullException.ThrowIfNull(sides);
        if (_isPlaying || _levelEnded) return;
        if (sides.Contains(null!)) throw new ArgumentException("the row handed to the turn sequencer holds an empty face", nameof(sides));
        var camera = _cameraAnimations;
        var player = Player;

        _sequence?.Kill(complete: false);
        _sequence = Host.Tweens.Sequence(this);
        foreach (var side in sides)
        {
            var action = SideAction(side.ActionType);
            _sequence.AppendCallback(() => camera?.MoveCamera(player.Transform));
            _sequence.AppendCallback(action);
            // A blocked step or a missed attack still takes its whole pause.
            _sequence.AppendInterval(side.ActionDuration);
        }
        _sequence.AppendCallback(() => camera?.Unzoom());
        _sequence.AppendInterval(EnemiesPhaseDelay);
        _sequence.AppendCallback(() =>
        {
            camera?.Zoom();
            StartRoutine(PlayEnemies(camera));
        });

        _isPlaying = true;
        _onMovesStarted.Invoke();
        camera?.Zoom();
    }

    /// <summary>Stops the turn where it is, whatever the result: no further action or enemy step runs, and the turn never ends.</summary>
    public void OnGameEnd(GameResult result)
    {
        _levelEnded = true;
        _sequence?.Kill(complete: false);
        // At once: destroying the component alone would let a waiting enemy step run later in this frame.
        StopAllRoutines();
        SceneObject.Destroy(this);
    }

    /// <summary>
    /// Every enemy on the board now, in the engine's order, plays its whole plan before the next starts. A plan that
    /// fails (its planning or a step throws) must not leave the turn unfinished: it is logged and cut short and the
    /// turn goes on with the next enemy; where failures are thrown (tests), the turn ends at once and the failure is
    /// thrown after it has ended.
    /// </summary>
    private IEnumerator PlayEnemies(CameraAnimations? camera)
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var enemy in Host.FindAll<EnemyDice>())
        {
            if (!enemy.IsAlive()) continue;
            foreach (var step in Plan(enemy, ref failure))
            {
                camera?.MoveCamera(enemy.Transform);
                var wait = Run(enemy, step, ref failure);
                if (_levelEnded) yield break;
                if (wait is null) break;
                // A wait of 0 still lasts until the next frame.
                yield return new WaitForSeconds(wait.Value);
                if (!enemy.IsAlive()) break;
            }
            if (failure is not null) break;
        }

        _isPlaying = false;
        camera?.Unzoom();
        _onMovesEnded.Invoke();
        failure?.Throw();
    }

    private IReadOnlyList<Func<float>> Plan(EnemyDice enemy, ref ExceptionDispatchInfo? failure)
    {
        try
        {
            return enemy.GetMoves() ?? [];
        }
        catch (Exception e)
        {
            Failed(ref failure, e, $"the plan of enemy '{enemy.Name}' failed, it skips this turn");
            return [];
        }
    }

    /// <summary>The step's wait in seconds, or null when the step failed.</summary>
    private float? Run(EnemyDice enemy, Func<float> step, ref ExceptionDispatchInfo? failure)
    {
        try
        {
            float wait = step();
            if (!float.IsFinite(wait)) throw new InvalidOperationException($"a step of enemy '{enemy.Name}' returned {wait} seconds to wait");
            return wait;
        }
        catch (Exception e)
        {
            Failed(ref failure, e, $"a step of enemy '{enemy.Name}' failed, the rest of its turn is skipped");
            return null;
        }
    }

    private void Failed(ref ExceptionDispatchInfo? failure, Exception e, string what)
    {
        if (Host.ExceptionPolicy == ExceptionPolicy.Throw)
            failure = ExceptionDispatchInfo.Capture(e);
        else
            Log.Error($"{what}: {e}");
    }

    private DiceMovement Player => _playerMovement ?? throw new InvalidOperationException(
        $"turn sequencer '{Name}' has no player die: {nameof(SetUp)} must be called with it before a turn is played");
}
