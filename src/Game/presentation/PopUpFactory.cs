using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Creates floating pop-ups over world positions, as children of the screen's safe area: money and heart-part
/// pop-ups at a fixed offset, powder pop-ups (one per kill) scattered randomly around it. Offsets are authored in
/// pixels of <see cref="ReferenceResolution"/> and scaled by the screen height when the factory is created. The
/// static operations use the instance created last and do nothing without a live one. Main thread only.
/// </summary>
public sealed class PopUpFactory : Component
{
    // The scatter is a visual effect: it draws from its own stream, never from the game's.
    private const int ScatterStreamSalt = 0x504F5055;

    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static PopUpFactory? HostInstance
    {
        get => HostSingletons.OfCurrent<PopUpFactory>();
        set => HostSingletons.SetOfCurrent(value);
    }
    private Camera? _mainCamera;
    private float _pixelOffsetMultiplier = 0.5f;
    private GameRandom? _scatter;

    /// <summary>Resolution the offsets are authored for; only its height is used.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Radius of the random scatter of powder pop-ups, in reference pixels.</summary>
    public float CircularOffset { get; set; } = 100f;

    /// <summary>Offset of every pop-up from the point over the world position, in reference pixels.</summary>
    public Vec2 Offset { get; set; } = new(0f, 100f);

    /// <summary>Template of money and heart-part pop-ups.</summary>
    public Template<MoneyPopUp>? MoneyPopUpTemplate { get; set; }

    /// <summary>Template of the powder pop-ups shown for each kill.</summary>
    public Template<MoneyPopUp>? PowderPopUpTemplate { get; set; }

    /// <summary>The safe area's rectangle; pop-ups are created as its children.</summary>
    public RectTransform? SafeArea { get; set; }

    /// <summary>The camera that projects world positions; the main camera when the factory is created, unless set.</summary>
    public Camera? MainCamera
    {
        get => _mainCamera.IsAlive() ? _mainCamera : Camera.Main;
        set => _mainCamera = value;
    }

    /// <summary>Screen height ÷ reference height, fixed when the factory is created.</summary>
    public float PixelOffsetMultiplier => _pixelOffsetMultiplier;

    private static PopUpFactory? Live => HostInstance.IsAlive() ? HostInstance : null;

    protected override void Awake()
    {
        HostInstance = this;
        _mainCamera ??= Camera.Main;
        var host = Host;
        _pixelOffsetMultiplier = host.Screen.Height / ReferenceResolution.Y;
        _scatter = new GameRandom(host.Random.Seed ^ ScatterStreamSalt);
    }

    protected override void OnDestroy()
    {
        if (HostInstance == this) HostInstance = null;
    }

    /// <summary>A money or heart-part pop-up showing <paramref name="amount"/> of <paramref name="neededAmount"/>; null without a factory.</summary>
    public static MoneyPopUp? CreateMoneyPopUp(Vec3 position, int amount, int neededAmount) =>
        Live?.Create(position, powder: false, popUp => popUp.StartAnimation(amount, neededAmount));

    /// <summary>A powder pop-up of <paramref name="amount"/>, scattered around the money pop-up's place; null without a factory.</summary>
    public static MoneyPopUp? CreatePowderPopUp(Vec3 position, int amount) =>
        Live?.Create(position, powder: true, popUp => popUp.StartAnimation(amount));

    private MoneyPopUp Create(Vec3 position, bool powder, Action<MoneyPopUp> start)
    {
        var safeArea = SafeArea.IsAlive() ? SafeArea! : throw new InvalidOperationException($"pop-up factory '{Name}' has no safe area");
        var template = (powder ? PowderPopUpTemplate : MoneyPopUpTemplate)
            ?? throw new InvalidOperationException($"pop-up factory '{Name}' has no {(powder ? "powder" : "money")} pop-up template");

        var local = LocalPointOver(position, safeArea);
        var popUp = template.Instantiate(safeArea.Transform);
        var shift = Offset;
        if (powder) shift += _scatter!.InsideUnitCircle * CircularOffset;
        popUp.Transform.LocalPosition = new Vec3(local + shift * _pixelOffsetMultiplier, 0f);
        start(popUp);
        popUp.Transform.SetAsFirstSibling();
        return popUp;
    }

    /// <summary>The point over <paramref name="position"/> in the safe area's local space; (0, 0) when it cannot be found.</summary>
    private Vec2 LocalPointOver(Vec3 position, RectTransform safeArea)
    {
        if (MainCamera is not { } camera) return Vec2.Zero;
        Vec3 screen;
        try
        {
            screen = camera.WorldToScreenPoint(position);
        }
        catch (InvalidOperationException)
        {
            return Vec2.Zero; // the point lies in the camera's plane
        }
        return safeArea.TryScreenPointToLocalPoint(new Vec2(screen.X, screen.Y), out var local) ? local : Vec2.Zero;
    }
}
