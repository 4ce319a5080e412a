using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// A full-screen ad over the game: a dark backdrop that swallows the pointer, a card (tapping it counts as a click)
/// and a close control; Escape closes it too. A rewarded ad counts down in real time, so a paused game does not
/// hold it, and grants its reward when the count reaches zero. Main thread only.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 10_000;

    private double _rewardLeft;
    private bool _rewardPending;
    private bool _closed;
    private Text? _countdown;

    public Action? Closed { get; set; }

    public Action? Clicked { get; set; }

    public Action? RewardEarned { get; set; }

    /// <summary>The close control, for tests and scripted runs.</summary>
    public Button CloseButton { get; private set; } = null!;

    public Button CardButton { get; private set; } = null!;

    public bool IsClosed => _closed;

    public bool RewardGranted => !_rewardPending && _countdown is not null;

    /// <summary>Opens an overlay; with <paramref name="rewardSeconds"/> it is a rewarded ad counting down that long.</summary>
    public static AdOverlay Open(EngineHost host, string format, string unitId, double? rewardSeconds)
    {
        var root = AdUi.CreateCanvas(host, $"{AdNetwork.SdkName} {format}", SortOrder);
        var overlay = root.AddComponent(new AdOverlay());

        var backdrop = AdUi.Fill(RectTransform.CreateChild(root, "Backdrop"));
        backdrop.SceneObject.AddComponent(new Image { Color = new Rgba(0f, 0f, 0f, 0.86f) });

        var card = AdUi.Place(RectTransform.CreateChild(root, "Card"), new Vec2(0.5f, 0.5f), new Vec2(860f, 1180f), Vec2.Zero);
        card.SceneObject.AddComponent(new Image { Color = AdUi.Paper });
        overlay.CardButton = card.SceneObject.AddComponent(new Button());
        overlay.CardButton.OnClick.AddListener(() => overlay.Clicked?.Invoke());
        var top = new Vec2(0.5f, 1f);
        AdUi.Label(card.SceneObject, "Tag", "Advertisement", 44f, new Rgba(0.45f, 0.45f, 0.5f), top, new Vec2(800f, 80f), new Vec2(0f, -40f));
        var banner = AdUi.Place(RectTransform.CreateChild(card.SceneObject, "Picture"), top, new Vec2(760f, 560f), new Vec2(0f, -150f));
        banner.SceneObject.AddComponent(new Image { Color = AdUi.Accent, RaycastTarget = false });
        AdUi.Label(banner.SceneObject, "Headline", "Test ad", 120f, AdUi.Ink, new Vec2(0.5f, 0.5f), new Vec2(740f, 160f), new Vec2(0f, 40f));
        AdUi.Label(banner.SceneObject, "Format", format, 56f, AdUi.Ink, new Vec2(0.5f, 0.5f), new Vec2(740f, 90f), new Vec2(0f, -90f));
        AdUi.Label(card.SceneObject, "Network", $"served by {AdNetwork.SdkName}", 48f, AdUi.Ink, top, new Vec2(800f, 80f), new Vec2(0f, -760f));
        AdUi.Label(card.SceneObject, "Unit", unitId.Length == 0 ? "test unit" : unitId, 34f, new Rgba(0.45f, 0.45f, 0.5f), top, new Vec2(800f, 60f), new Vec2(0f, -850f));
        if (rewardSeconds is double seconds)
        {
            overlay._rewardLeft = seconds;
            overlay._rewardPending = true;
            overlay._countdown = AdUi.Label(card.SceneObject, "Countdown", "", 56f, AdUi.Ink, top, new Vec2(800f, 90f), new Vec2(0f, -980f));
            overlay.ShowCountdown();
        }

        var close = AdUi.Place(RectTransform.CreateChild(root, "Close"), new Vec2(1f, 1f), new Vec2(150f, 150f), new Vec2(-40f, -60f));
        close.SceneObject.AddComponent(new Image { Color = AdUi.Paper });
        overlay.CloseButton = close.SceneObject.AddComponent(new Button());
        overlay.CloseButton.OnClick.AddListener(overlay.Close);
        AdUi.Label(close.SceneObject, "Label", "X", 80f, AdUi.Ink, new Vec2(0.5f, 0.5f), new Vec2(150f, 150f), Vec2.Zero);
        return overlay;
    }

    /// <summary>Takes the overlay off the screen; closing twice does nothing.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy();
        Closed?.Invoke();
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.WasKeyPressedThisFrame(Key.Escape))
        {
            input.UseKey(Key.Escape);
            Close();
            return;
        }
        if (!_rewardPending) return;
        _rewardLeft -= Time.UnscaledDeltaTime;
        if (_rewardLeft <= FrameTime.Epsilon)
        {
            _rewardPending = false;
            RewardEarned?.Invoke();
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (_countdown is null) return;
        _countdown.Value = _rewardPending
            ? $"Reward in {Math.Ceiling(Math.Max(_rewardLeft, 0)).ToString(System.Globalization.CultureInfo.InvariantCulture)} s"
            : "Reward granted";
    }
}
