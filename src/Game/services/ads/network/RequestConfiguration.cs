namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>Settings applied to every ad request: the child-directed tag and the devices that only ever get test ads.</summary>
public sealed record RequestConfiguration
{
    /// <summary>The identifier that stands for any simulator or emulator in <see cref="TestDeviceIds"/>.</summary>
    public const string SimulatorId = "SIMULATOR";

    public ChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
