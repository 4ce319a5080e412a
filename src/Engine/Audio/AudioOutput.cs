namespace DiceTactics.Engine;

/// <summary>
/// The sounds the game asked for, waiting for the platform's audio backend, plus a short log of recent requests.
/// The desktop calls <see cref="Drain"/> after each <see cref="EngineHost.Step"/> and starts every request it gets
/// (sounds overlap; nothing here mixes). A request not drained before a later frame posts a sound is dropped,
/// since starting it then would be late. Main thread only.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>How many requests <see cref="Recent"/> keeps.</summary>
    public const int LogCapacity = 64;

    private readonly List<AudioRequest> _pending = [];
    private readonly Queue<AudioRequest> _recent = new();
    private float _masterVolume = 1f;

    /// <summary>Multiplies every request's volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "master volume must be 0 to 1");
    }

    /// <summary>When true nothing is queued (the log still records what was asked).</summary>
    public bool Muted { get; set; }

    /// <summary>Requests waiting for the platform, oldest first.</summary>
    public IReadOnlyList<AudioRequest> Pending => _pending;

    /// <summary>The last <see cref="LogCapacity"/> requests, oldest first, whether drained or not.</summary>
    public IReadOnlyCollection<AudioRequest> Recent => _recent;

    /// <summary>Total requests since the host started.</summary>
    public int TotalRequests { get; private set; }

    /// <summary>Queues a sound; volumes are clamped to 0..1 and scaled by <see cref="MasterVolume"/>.</summary>
    public void Post(AudioRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!float.IsFinite(request.Volume))
            throw new ArgumentException($"volume of '{request.Clip.Name}' from '{request.SourceName}' must be finite, got {request.Volume}", nameof(request));
        var scaled = request with { Volume = Math.Clamp(request.Volume, 0f, 1f) * _masterVolume };
        TotalRequests++;
        _recent.Enqueue(scaled);
        while (_recent.Count > LogCapacity) _recent.Dequeue();
        if (Muted) return;
        if (_pending.Count > 0 && _pending[0].Frame < scaled.Frame) _pending.RemoveAll(r => r.Frame < scaled.Frame);
        _pending.Add(scaled);
    }

    /// <summary>Hands over the waiting requests, oldest first, and forgets them.</summary>
    public List<AudioRequest> Drain()
    {
        var drained = new List<AudioRequest>(_pending);
        _pending.Clear();
        return drained;
    }

    /// <summary>Forgets the log and the waiting requests (tests).</summary>
    public void ClearLog()
    {
        _recent.Clear();
        _pending.Clear();
        TotalRequests = 0;
    }
}
