using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The ad services' configuration values: the network's key and unit identifiers, each overridable by
/// a start-up argument of the same name. The local provider needs none of them; they are kept so a
/// real network can be put behind the facade without scattering keys through the code.
/// </summary>
public static class AdConfig
{
    public const string SdkKeyArgument = "adSdkKey";
    public const string BannerUnitArgument = "adBannerUnit";
    public const string InterstitialUnitArgument = "adInterstitialUnit";
    public const string RewardedUnitArgument = "adRewardedUnit";
    public const string AudioKeyArgument = "audioAdKey";

    /// <summary>The banner's placement name.</summary>
    public const string BANNER_PLACEMENT = "MY_BANNER_PLACEMENT";

    public static string SdkKey => GameConfig.Get(SdkKeyArgument, "local-break-provider");
    public static string BannerUnit => GameConfig.Get(BannerUnitArgument, "0000000000000001");
    public static string InterstitialUnit => GameConfig.Get(InterstitialUnitArgument, "0000000000000002");
    public static string RewardedUnit => GameConfig.Get(RewardedUnitArgument, "0000000000000003");
    public static string AudioKey => GameConfig.Get(AudioKeyArgument, "00000000-0000-0000-0000-000000000000");
}
