/*
 * Checks how the ad and SDK settings are read, from the file on disk to the typed settings object.
 * The disk tests go through ServiceSettings.Register with a folder that holds no usable file, or
 * with the shipped one. The content tests skip the disk and hand text to SettingsFile.Parse, whose
 * result goes to a From method that checks the fields. Failures must surface as
 * InvalidDataException with a message that tells a person what to correct, so the tests compare
 * message text as well as the type.
 */
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Settings;
using Lumvar.LumvarSDK.Internal;

namespace DiceTactics.Game.Tests.Services.Sdk;

public sealed class SettingsFileTests
{
    /// <summary>
    /// A complete SDK file that the tests spoil in one place with Replace. This works because the
    /// quoted fragments "social" and "d" each occur once here; a second "d" value would be changed
    /// along with the first.
    /// </summary>
    private const string GoodSdk = """
        { "analytics": true, "analyticsIosGameKey": "a", "analyticsIosSecretKey": "b", "analyticsAndroidGameKey": "c",
          "analyticsAndroidSecretKey": "d", "social": false, "socialAppId": "e", "socialClientId": "f" }
        """;

    [Fact]
    public void TheShippedFiles_RegisterBothSettingsAssets()
    {
        using var game = new GameTestHost();
        ServiceSettings.Register(game.Host.Resources);
        Assert.NotNull(LumvarSDKSettings.Load());
        Assert.False(string.IsNullOrEmpty(AdSettings.Load(game.Host).LevelEndInterstitialId));
    }

    [Fact]
    public void AMissingFile_IsAnErrorNamingIt()
    {
        // The folder is named but not created, so the lookup of the ad file is what must fail.
        var folder = Path.Combine(Path.GetTempPath(), "dice-settings-" + Guid.NewGuid().ToString("N"));
        using var game = new GameTestHost();
        var e = Assert.Throws<InvalidDataException>(() => ServiceSettings.Register(game.Host.Resources, folder));
        Assert.Contains(Path.Combine(folder, AdSettings.FileName), e.Message);
        Assert.Contains("missing", e.Message);
    }

    [Theory]
    [InlineData("directory", "is a directory, not a regular file")]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("oversized", "is larger than 16 MB")]
    public void ASettingsFileThatIsNoRegularFileOfBoundedSize_IsRefusedAtOnce_NamingItsKind(string kind, string named)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dice-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Opening a FIFO for reading normally blocks until something writes to it, so the kind
            // has to be checked before the read, or this case would hang instead of failing.
            string path = Engine.Tests.SpecialFiles.Make(kind, folder, AdSettings.FileName);
            using var game = new GameTestHost();
            var e = Assert.Throws<InvalidDataException>(() => ServiceSettings.Register(game.Host.Resources, folder));
            Assert.StartsWith($"settings file '{path}' cannot be read: {named}", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("{ \"analytics\": true ", "not valid JSON at line 1")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    [InlineData("{ \"analytics\": \"yes\" }", "field 'analytics' must be true or false, got \"yes\"")]
    [InlineData("{ \"analytics\": true }", "field 'analyticsIosGameKey' is missing")]
    public void AMalformedSdkFile_IsAnErrorNamingTheFileAndTheField(string text, string expected)
    {
        // Parse and From share one lambda because the cases fail at different steps: broken syntax
        // in the first, a wrong or absent field in the later ones. In the last case analytics is
        // valid, so the check gets as far as the next field.
        var e = Assert.Throws<InvalidDataException>(() => LumvarSDKSettings.From(SettingsFile.Parse("lumvar-sdk.json", text)));
        Assert.Contains("'lumvar-sdk.json'", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AnUnknownField_IsRefused_AndAMistypedKeyNeverShowsItsValue()
    {
        // The misspelt field is added in front of the real one, so no required field is missing
        // and only the unknown name can cause the error.
        var extra = Assert.Throws<InvalidDataException>(() => LumvarSDKSettings.From(SettingsFile.Parse("s.json", GoodSdk.Replace("\"social\"", "\"socail\": true, \"social\""))));
        Assert.Contains("unknown field 'socail'", extra.Message);

        // An unquoted number has the wrong type for a key. Other fields quote the bad value in the
        // message, but here only the field name may appear.
        var key = Assert.Throws<InvalidDataException>(() => LumvarSDKSettings.From(SettingsFile.Parse("s.json", GoodSdk.Replace("\"d\"", "123456789"))));
        Assert.Contains("analyticsAndroidSecretKey", key.Message);
        Assert.DoesNotContain("123456789", key.Message);

        // A valid key must load unchanged and still stay out of ToString, which could end up in a
        // log.
        var settings = LumvarSDKSettings.From(SettingsFile.Parse("s.json", GoodSdk.Replace("\"d\"", "\"key-4711\"")));
        Assert.Equal("key-4711", settings.analyticsAndroidSecretKey);
        Assert.DoesNotContain("key-4711", settings.ToString());
    }

    [Theory]
    [InlineData("latencyMilliseconds", "-5", "a whole number from 0 to 60000")]
    [InlineData("rewardSeconds", "0", "a number above 0")]
    [InlineData("testDeviceIds", "\"one\"", "a list of strings")]
    public void AnAdSettingOutOfRange_IsAnErrorNamingTheFieldAndValue(string field, string value, string expected)
    {
        var shipped = File.ReadAllText(Path.Combine(ServiceSettings.ShippedFolder, AdSettings.FileName));
        // The pattern swaps the value up to the next comma or line end, so the shipped value must
        // stand on one line and hold no comma. A field the pattern does not find leaves the text
        // valid, and the test then fails for want of an exception.
        var text = System.Text.RegularExpressions.Regex.Replace(shipped, $"\"{field}\": [^,\\n]+", $"\"{field}\": {value}");
        var e = Assert.Throws<InvalidDataException>(() => AdSettings.From(SettingsFile.Parse("ads.json", text)));
        // The value is reported as it stands in the JSON, so the string case keeps its quotes: got
        // "one".
        Assert.Contains($"field '{field}' must be {expected}, got {value}", e.Message);
    }
}
