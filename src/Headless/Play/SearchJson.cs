using System.Text.Json;
using System.Text.Json.Serialization;

namespace DiceTactics.Headless.Play;

/// <summary>How search requests and answers are written between the player and its workers.</summary>
internal static class SearchJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = false,
    };
}
