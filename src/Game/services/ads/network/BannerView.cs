using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// A banner of one ad unit. Once loaded, the network puts it on screen as a strip at its position, over the game's
/// UI and across scene loads, until it is hidden or destroyed; tapping it opens the advertiser's page full screen.
/// Events are raised on the ad thread. Show, hide and destroy may be called on any thread; the strip changes on
/// the main thread.
/// </summary>
public sealed class BannerView
{
    public const int SortOrder = AdOverlay.SortOrder - 1;

    /// <summary>Canvas units per density-independent pixel, on the 1080-unit-wide reference canvas.</summary>
    private const float UnitsPerDp = 3f;

    private readonly AdNetwork _network;
    private volatile bool _destroyed;
    private bool _hidden;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        _network = MobileAds.Network;
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => _destroyed;

    /// <summary>The strip's root object once loaded (main thread), for tests and scripted runs.</summary>
    public SceneObject? Strip { get; private set; }

    /// <summary>True while the strip is on screen (main thread).</summary>
    public bool IsOnScreen => Strip is { IsDestroyed: false, ActiveSelf: true };

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.Load(UnitId, error =>
        {
            if (_destroyed) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            _network.RunOnMainThread(ShowLoaded);
        });
    }

    public void Show() => _network.RunOnMainThread(() =>
    {
        _hidden = false;
        Strip?.SetActive(true);
    });

    public void Hide() => _network.RunOnMainThread(() =>
    {
        _hidden = true;
        Strip?.SetActive(false);
    });

    public void Destroy()
    {
        _destroyed = true;
        _network.RunOnMainThread(() =>
        {
            SceneObject.Destroy(Strip);
            Strip = null;
        });
    }

    // Main thread: a loaded banner shows itself unless hidden, and counts as seen.
    private void ShowLoaded()
    {
        if (_destroyed) return;
        SceneObject.Destroy(Strip);
        Strip = BuildStrip();
        Strip.SetActive(!_hidden);
        var paid = _network.PaidValue;
        _network.Thread.Post(() => OnBannerAdLoaded?.Invoke());
        _network.Thread.Post(() => OnAdPaid?.Invoke(paid));
    }

    private SceneObject BuildStrip()
    {
        var root = AdUi.CreateCanvas(_network.Host, $"{AdNetwork.SdkName} banner", SortOrder);
        var anchor = Position switch
        {
            AdPosition.Top => new Vec2(0.5f, 1f),
            AdPosition.Bottom => new Vec2(0.5f, 0f),
            AdPosition.TopLeft => new Vec2(0f, 1f),
            AdPosition.TopRight => new Vec2(1f, 1f),
            AdPosition.BottomLeft => new Vec2(0f, 0f),
            AdPosition.BottomRight => new Vec2(1f, 0f),
            _ => new Vec2(0.5f, 0.5f),
        };
        var rect = RectTransform.CreateChild(root, "Banner");
        float height = Size.Height * UnitsPerDp;
        if (Size.FullWidth)
        {
            rect.SetAnchors(new Vec2(0f, anchor.Y), new Vec2(1f, anchor.Y));
            rect.Pivot = new Vec2(0.5f, anchor.Y);
            rect.SizeDelta = new Vec2(0f, height);
            rect.AnchoredPosition = Vec2.Zero;
        }
        else
        {
            AdUi.Place(rect, anchor, new Vec2(Size.Width * UnitsPerDp, height), Vec2.Zero);
        }
        rect.SceneObject.AddComponent(new Image { Color = AdUi.Accent });
        var button = rect.SceneObject.AddComponent(new Button());
        button.OnClick.AddListener(OpenAdvertiserPage);
        var label = AdUi.Fill(RectTransform.CreateChild(rect.SceneObject, "Label"));
        label.SceneObject.AddComponent(new Text { Value = $"Test banner · {AdNetwork.SdkName}", FontSize = 56f, Color = AdUi.Ink, RaycastTarget = false });
        return root;
    }

    private void OpenAdvertiserPage()
    {
        if (!_network.TryBeginShowing()) return;
        var page = AdOverlay.Open(_network.Host, "Banner", UnitId, null);
        page.Closed = () =>
        {
            _network.EndShowing();
            _network.Thread.Post(() => OnAdFullScreenContentClosed?.Invoke());
        };
        _network.Thread.Post(() => OnAdFullScreenContentOpened?.Invoke());
    }
}
