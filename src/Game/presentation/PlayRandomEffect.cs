using System.Runtime.CompilerServices;
using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Plays one clip picked at random from <see cref="Clips"/> when its object collides with something (or when
/// <see cref="PlayRandom"/> is called), then stays silent for <see cref="Delay"/> seconds of game time. The pick draws
/// from the effects' random stream, never the game's. Needs an <see cref="AudioSource"/> on the same object.
/// </summary>
public sealed class PlayRandomEffect : Component
{
    private static readonly ConditionalWeakTable<EngineHost, GameRandom> EffectsStreams = new();

    private readonly float _delay = 0.3f;
    private readonly bool _playOnCollision = true;
    private readonly List<AudioClip> _clips = [];
    private AudioSource? _audioSource;
    private bool _canPlay = true;

    /// <summary>Seconds of silence after a sound; finite, not negative.</summary>
    public float Delay
    {
        get => _delay;
        init => _delay = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Delay), value, "silence after a sound must be finite and not negative (seconds)");
    }

    /// <summary>Play when the object's rigid body starts touching something.</summary>
    public bool PlayOnCollision
    {
        get => _playOnCollision;
        init => _playOnCollision = value;
    }

    /// <summary>The clips to choose from; filled in the scene, at least one.</summary>
    public List<AudioClip> Clips => _clips;

    /// <summary>False during the silence after a sound.</summary>
    public bool CanPlay => _canPlay;

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_playOnCollision) PlayRandom();
    }

    /// <summary>Plays a random clip as a one-shot over anything still sounding, unless still in the silence after the last one.</summary>
    public void PlayRandom()
    {
        if (!_canPlay) return;
        var source = _audioSource ?? throw new InvalidOperationException($"{nameof(PlayRandomEffect)} on '{Name}' has no {nameof(AudioSource)} on its object");
        if (_clips.Count == 0) throw new InvalidOperationException($"{nameof(PlayRandomEffect)} on '{Name}' has no clips to play");

        source.PlayOneShot(_clips[EffectsRandom().Range(0, _clips.Count)]);
        // Silent from this moment: a second contact in the same frame must not sound again.
        _canPlay = false;
        Tweens.Sequence(this).AppendInterval(_delay).AppendCallback(() => _canPlay = true);
    }

    private static GameRandom EffectsRandom()
    {
        var host = EngineHost.Current;
        return EffectsStreams.GetValue(host, static h => new GameRandom(h.Random.Seed ^ 0x5EFFEC7));
    }
}
