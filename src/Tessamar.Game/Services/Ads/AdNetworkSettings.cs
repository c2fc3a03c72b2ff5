namespace Tessamar.Game.Services.Ads;

/// <summary>How the ad network is started: its key, its debugging switches, the devices that get test
/// ads and the ad units it sets up (the rewarded unit only, for an ad-free player).</summary>
public sealed record AdNetworkSettings(
    string SdkKey,
    bool VerboseLogging,
    bool CreativeDebugger,
    IReadOnlyList<string> TestDevices,
    IReadOnlyList<string> AdUnits);
