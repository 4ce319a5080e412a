using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads;
using Lumvar.LumvarSDK.Internal;

namespace DiceTactics.Game.Services.Settings;

/// <summary>
/// Registers the settings files shipped with the game (content/settings beside the executable) as resources: the ad
/// settings at <see cref="AdSettings.ResourcePath"/> and the makers' SDK settings at
/// <see cref="LumvarSDKSettings.SETTING_RESOURCES_PATH"/>. A missing or malformed file stops the start with an error
/// naming the file and the field.
/// </summary>
public static class ServiceSettings
{
    /// <summary>Where the shipped settings files are, relative to the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "settings");

    public static void Register(ResourceLibrary resources, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        folder ??= ShippedFolder;
        var ads = AdSettings.Read(Path.Combine(folder, AdSettings.FileName));
        var sdk = LumvarSDKSettings.Read(Path.Combine(folder, LumvarSDKSettings.FileName));
        resources.Add(AdSettings.ResourcePath, ads);
        resources.Add(LumvarSDKSettings.SETTING_RESOURCES_PATH, sdk);
    }
}
