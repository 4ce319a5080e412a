using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// Keeps one banner on screen from the first scene that holds it until the game ends, showing it again after every
/// scene change; it never hides it. A copy in a later scene removes its object. Must sit on a root object.
/// </summary>
public sealed class InfinityBanner : Component
{
    /// <summary>The live instance; a destroyed one counts as none.</summary>
    public static InfinityBanner? Instance
    {
        get => HostSingletons.OfCurrent<InfinityBanner>();
        set => HostSingletons.SetOfCurrent(value);
    }

    /// <summary>Banner ad unit; left empty, the one in the ad settings.</summary>
    public string adId = "";
    public bool isAdaptive = true;
    public AdPosition adPosition = AdPosition.Bottom;
    public MobAdsBanner? mobAdsBanner;

    private SceneEvent<Scene, Scene>? _sceneChanged;

    protected override void Start()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        SceneObject.SurviveSceneLoads();

        _sceneChanged = Host.Scenes.ActiveSceneChanged;
        _sceneChanged.AddListener(ShowBanner);
        if (adId.Length == 0) adId = MobileAds.Network.Settings.BannerId;
        mobAdsBanner = isAdaptive
            ? new MobAdsBanner(adId, true, adPosition, this)
            : new MobAdsBanner(adId, AdSize.Banner, adPosition, this);
        mobAdsBanner.OnAdLoaded += () => mobAdsBanner.bannerView?.Show();
        mobAdsBanner.OnPaidEvent += SendAnalytic;
    }

    /// <summary>Shows the banner again after a scene change; nothing while no view exists.</summary>
    public void ShowBanner(Scene previous, Scene next) => mobAdsBanner?.bannerView?.Show();

    protected override void OnDestroy()
    {
        _sceneChanged?.RemoveListener(ShowBanner);
        if (Instance == this) mobAdsBanner?.Dispose();
    }

    private static void SendAnalytic(AdValue value) { }
}
