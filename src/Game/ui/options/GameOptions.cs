using System.Runtime.CompilerServices;
using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// The player's options, read from and written to the preferences store under <see cref="OptionKeys"/>: speed of a
/// played turn, exact preview, enemy intents, high contrast, UI scale, volume and fullscreen. Every change is stored at
/// once (the store writes atomically) and announced through <see cref="Changed"/>. A stored value this build cannot use
/// (a speed of 3, a scale of 500 %) is replaced by the default with a warning naming the key and the value. One
/// instance per host (<see cref="For"/>), shared by the game and the window. Main thread only.
/// </summary>
public sealed class GameOptions
{
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 4];
    public const int MinUiScalePercent = 75;
    public const int MaxUiScalePercent = 150;
    public const int UiScaleStepPercent = 25;
    public const int VolumeStepPercent = 10;

    /// <summary>The values each option may be stored with; one outside them reads as the option's default.</summary>
    public static IReadOnlyList<PrefsBound> Bounds { get; } =
    [
        PrefsBound.OneOf(OptionKeys.Speed, Speeds),
        Flag(OptionKeys.ExactPreview),
        Flag(OptionKeys.IntentsShown),
        Flag(OptionKeys.HighContrast),
        new(OptionKeys.UiScale, MinUiScalePercent, MaxUiScalePercent, PrefsRepair.UseDefault),
        new(OptionKeys.Volume, 0, 100, PrefsRepair.UseDefault),
        Flag(OptionKeys.Fullscreen),
    ];

    private static readonly ConditionalWeakTable<EngineHost, GameOptions> PerHost = new();

    private readonly PrefsStore _store;
    private int _speed;
    private bool _exactPreview;
    private bool _intentsShown;
    private bool _highContrast;
    private int _uiScalePercent;
    private int _volumePercent;
    private bool _fullscreen;

    public GameOptions(PrefsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _speed = Read(OptionKeys.Speed, 1);
        _exactPreview = ReadFlag(OptionKeys.ExactPreview, false);
        _intentsShown = ReadFlag(OptionKeys.IntentsShown, true);
        _highContrast = ReadFlag(OptionKeys.HighContrast, false);
        _uiScalePercent = Read(OptionKeys.UiScale, 100);
        _volumePercent = Read(OptionKeys.Volume, 100);
        _fullscreen = ReadFlag(OptionKeys.Fullscreen, false);
    }

    /// <summary>The options of <paramref name="host"/>, loaded from its preferences on first use.</summary>
    public static GameOptions For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return PerHost.GetValue(host, h => new GameOptions(h.Prefs));
    }

    /// <summary>Raised after any option changed.</summary>
    public SceneEvent Changed { get; } = new();

    /// <summary>How many times faster a row and the enemies' phase play: 1, 2 or 4.</summary>
    public int Speed
    {
        get => _speed;
        set
        {
            if (!Speeds.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "speed is 1, 2 or 4");
            Set(ref _speed, value, OptionKeys.Speed);
        }
    }

    /// <summary>The planned row is simulated with the game's rules instead of the simple walk.</summary>
    public bool ExactPreview { get => _exactPreview; set => SetFlag(ref _exactPreview, value, OptionKeys.ExactPreview); }

    /// <summary>Enemies show what they will do this turn while the player plans.</summary>
    public bool IntentsShown { get => _intentsShown; set => SetFlag(ref _intentsShown, value, OptionKeys.IntentsShown); }

    /// <summary>The colour-blind-safe, high-contrast palette.</summary>
    public bool HighContrast { get => _highContrast; set => SetFlag(ref _highContrast, value, OptionKeys.HighContrast); }

    public bool Fullscreen { get => _fullscreen; set => SetFlag(ref _fullscreen, value, OptionKeys.Fullscreen); }

    /// <summary>Size of texts and controls, 75 to 150 percent.</summary>
    public int UiScalePercent
    {
        get => _uiScalePercent;
        set
        {
            if (value is < MinUiScalePercent or > MaxUiScalePercent)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"UI scale is {MinUiScalePercent} to {MaxUiScalePercent} percent");
            Set(ref _uiScalePercent, value, OptionKeys.UiScale);
        }
    }

    /// <summary>Sound volume, 0 to 100 percent.</summary>
    public int VolumePercent
    {
        get => _volumePercent;
        set
        {
            if (value is < 0 or > 100) throw new ArgumentOutOfRangeException(nameof(value), value, "volume is 0 to 100 percent");
            Set(ref _volumePercent, value, OptionKeys.Volume);
        }
    }

    /// <summary>1×, then 2×, then 4×, then 1× again.</summary>
    public void CycleSpeed() => Speed = Speeds[(IndexOf(Speeds, _speed) + 1) % Speeds.Count];

    /// <summary>One step of <paramref name="steps"/> × 25 percent, kept inside 75 to 150.</summary>
    public void StepUiScale(int steps) =>
        UiScalePercent = Math.Clamp(_uiScalePercent + steps * UiScaleStepPercent, MinUiScalePercent, MaxUiScalePercent);

    /// <summary>One step of <paramref name="steps"/> × 10 percent, kept inside 0 to 100.</summary>
    public void StepVolume(int steps) => VolumePercent = Math.Clamp(_volumePercent + steps * VolumeStepPercent, 0, 100);

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return 0;
    }

    private static PrefsBound Flag(string key) => PrefsBound.OneOf(key, [0, 1]);

    // A store opened with the game's bounds has already put a bad value right; one opened without them has not.
    private int Read(string key, int fallback)
    {
        if (!_store.HasKey(key)) return fallback;
        int value = _store.GetInt(key);
        var bound = Bounds.First(b => b.Key == key);
        if (bound.Allows(value)) return value;
        Log.Warning($"option '{key}' in '{_store.FilePath}' is {value}, expected {bound.Expected}; using {fallback}");
        return fallback;
    }

    private bool ReadFlag(string key, bool fallback) => Read(key, fallback ? 1 : 0) == 1;

    private void SetFlag(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        Store(key, value ? 1 : 0);
    }

    private void Set(ref int field, int value, string key)
    {
        if (field == value) return;
        field = value;
        Store(key, value);
    }

    private void Store(string key, int value)
    {
        _store.SetInt(key, value);
        _store.Flush();
        Changed.Invoke();
    }
}
