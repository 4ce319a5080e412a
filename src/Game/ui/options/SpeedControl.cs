using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Plays a row and the enemies' phase at the chosen speed (<see cref="GameOptions.Speed"/>) through the engine's time
/// scale, and at normal speed everywhere else: planning, the throw and settle of a new hand, the end panels. Bind
/// <see cref="MovesStarted"/> and <see cref="MovesEnded"/> to the turn sequencer's events. A level end stops the turn
/// without its moves-ended event, so the end itself puts the speed back. A time scale of 0 (the game hidden by the
/// social SDK) is someone else's pause and is left alone. Physics keeps its fixed step: a faster turn makes more steps
/// per frame, never longer ones, and never more than the physics makes in one frame — on a slow frame the speed-up
/// is held back (<see cref="ScaleFor"/>) rather than let game time run ahead of the simulation. Main thread only.
/// </summary>
public sealed class SpeedControl : Component, IOnGameEnd
{
    private GameOptions? _options;
    private bool _playing;
    private bool _awake;

    /// <summary>The options read; the host's own when none is set.</summary>
    public GameOptions Options
    {
        get => _options ??= GameOptions.For(Host);
        set
        {
            _options?.Changed.RemoveListener(Apply);
            _options = value ?? throw new ArgumentNullException(nameof(value));
            if (_awake) _options.Changed.AddListener(Apply);
        }
    }

    /// <summary>The turn sequencer whose start and end this follows; the scene's own is found when the control starts.</summary>
    public DiceMovesPlayer? Sequencer { get; set; }

    /// <summary>True between the start of a played row and the end of the enemies' phase.</summary>
    public bool IsPlaying => _playing;

    public void MovesStarted()
    {
        _playing = true;
        Apply();
    }

    public void MovesEnded()
    {
        _playing = false;
        Apply();
    }

    public void OnGameEnd(GameResult result) => MovesEnded();

    /// <summary>
    /// The time scale for <paramref name="speed"/> when frames last <paramref name="frameSeconds"/> real seconds: the
    /// speed, or less when that many fixed steps of <paramref name="fixedStep"/> would not fit in one frame.
    /// </summary>
    public static float ScaleFor(int speed, float frameSeconds, float fixedStep)
    {
        if (!(frameSeconds > 0f)) return speed;
        float room = PhysicsSystem.MaxStepsPerFrame * fixedStep / frameSeconds;
        return MathF.Max(1f, MathF.Min(speed, room));
    }

    protected override void Update()
    {
        if (_playing) Apply();
    }

    protected override void Awake()
    {
        _awake = true;
        Options.Changed.AddListener(Apply);
    }

    protected override void Start()
    {
        Sequencer ??= Host.FindAll<DiceMovesPlayer>().FirstOrDefault();
        if (Sequencer is not { } sequencer) return;
        sequencer.OnMovesStarted.AddListener(MovesStarted);
        sequencer.OnMovesEnded.AddListener(MovesEnded);
    }

    protected override void OnDestroy()
    {
        if (Sequencer is { } sequencer)
        {
            sequencer.OnMovesStarted.RemoveListener(MovesStarted);
            sequencer.OnMovesEnded.RemoveListener(MovesEnded);
        }
        _options?.Changed.RemoveListener(Apply);
        if (_playing && Host.Time.TimeScale > 0f) Host.Time.TimeScale = 1f;
        _playing = false;
    }

    private void Apply()
    {
        var time = Host.Time;
        if (time.TimeScale == 0f) return;
        float scale = _playing ? ScaleFor(Options.Speed, time.UnscaledDeltaTime, time.FixedDeltaTime) : 1f;
        if (time.TimeScale != scale) time.TimeScale = scale;
    }
}
