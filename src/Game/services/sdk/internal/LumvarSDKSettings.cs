using DiceTactics.Engine;
using DiceTactics.Game.Services.Settings;

namespace Lumvar.LumvarSDK.Internal;

/// <summary>
/// The SDK's settings asset: which integrations run, and their keys. The SDK itself reads only the two switches; the
/// keys go to the platform SDKs and are never shown (<see cref="ToString"/> leaves them out).
/// </summary>
public sealed class LumvarSDKSettings
{
    public const string SETTING_RESOURCES_PATH = "LumvarSDK/Settings";

    /// <summary>The shipped file registered at <see cref="SETTING_RESOURCES_PATH"/>.</summary>
    public const string FileName = "lumvar-sdk.json";

    public bool Analytics;
    public string analyticsIosGameKey = "";
    public string analyticsIosSecretKey = "";
    public string analyticsAndroidGameKey = "";
    public string analyticsAndroidSecretKey = "";
    public bool Social;
    public string socialAppId = "";
    public string socialClientId = "";

    /// <summary>The registered settings asset, or null when there is none.</summary>
#pragma warning disable RS0030 // the SDK's static settings lookup, for the game running on this thread
    public static LumvarSDKSettings? Load() => EngineHost.Current.Resources.Load<LumvarSDKSettings>(SETTING_RESOURCES_PATH);
#pragma warning restore RS0030

    /// <summary>The registered settings; a missing asset is a configuration error naming its path.</summary>
    public static LumvarSDKSettings Require(string who) =>
        Load() ?? throw new InvalidOperationException(
            $"{who} needs the SDK settings at resource '{SETTING_RESOURCES_PATH}', and none are registered (the game registers {FileName} at start-up)");

    /// <summary>Reads the settings file at <paramref name="path"/>; a missing, unknown or bad field names the file and the field (never a key's value).</summary>
    public static LumvarSDKSettings Read(string path) => From(SettingsFile.Read(path));

    public static LumvarSDKSettings From(SettingsFile file)
    {
        var settings = new LumvarSDKSettings
        {
            Analytics = file.Bool("analytics"),
            analyticsIosGameKey = file.SecretString("analyticsIosGameKey"),
            analyticsIosSecretKey = file.SecretString("analyticsIosSecretKey"),
            analyticsAndroidGameKey = file.SecretString("analyticsAndroidGameKey"),
            analyticsAndroidSecretKey = file.SecretString("analyticsAndroidSecretKey"),
            Social = file.Bool("social"),
            socialAppId = file.SecretString("socialAppId"),
            socialClientId = file.SecretString("socialClientId"),
        };
        file.RequireNoOtherFields();
        return settings;
    }

    public override string ToString() => $"LumvarSDKSettings (analytics {(Analytics ? "on" : "off")}, social {(Social ? "on" : "off")})";
}
