using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The ad services' configuration values: the network's key and unit identifiers, the bidding service's
/// application and slot identifiers, the test devices and the audio-ad key and store identifier, each
/// overridable by a start-up argument of the same name. The local providers need none of them; they are
/// kept so real services can be put behind the facades without scattering keys through the code. None
/// of them is ever written to the log.
/// </summary>
public static class AdConfig
{
    public const string SdkKeyArgument = "adSdkKey";
    public const string BannerUnitArgument = "adBannerUnit";
    public const string InterstitialUnitArgument = "adInterstitialUnit";
    public const string RewardedUnitArgument = "adRewardedUnit";
    public const string TestDevicesArgument = "adTestDevices";
    public const string BiddingAppIdArgument = "bidAppId";
    public const string BannerSlotArgument = "bidBannerSlot";
    public const string TabletBannerSlotArgument = "bidTabletBannerSlot";
    public const string InterstitialSlotArgument = "bidInterstitialSlot";
    public const string RewardedSlotArgument = "bidRewardedSlot";
    public const string AudioKeyArgument = "audioAdKey";
    public const string StoreIdArgument = "storeId";

    /// <summary>The banner's placement name.</summary>
    public const string BANNER_PLACEMENT = "MY_BANNER_PLACEMENT";

    /// <summary>The local extra parameters a unit gets from its bid.</summary>
    public const string AMAZON_AD_RESPONSE = "amazon_ad_response";
    public const string AMAZON_AD_ERROR = "amazon_ad_error";

    /// <summary>The mediation network the bidding service is told it bids for.</summary>
    public const string MEDIATION_NETWORK = "MAX";

    public static readonly IReadOnlyList<string> RichMediaVersions = ["1.0", "2.0", "3.0"];

    private const string NoUuid = "00000000-0000-0000-0000-000000000000";

    public static string SdkKey => GameConfig.Get(SdkKeyArgument, "local-break-provider");
    public static string BannerUnit => GameConfig.Get(BannerUnitArgument, "0000000000000001");
    public static string InterstitialUnit => GameConfig.Get(InterstitialUnitArgument, "0000000000000002");
    public static string RewardedUnit => GameConfig.Get(RewardedUnitArgument, "0000000000000003");

    /// <summary>Advertising identifiers of the devices that get test ads, comma-separated in the argument.</summary>
    public static IReadOnlyList<string> TestDevices =>
        GameConfig.Get(TestDevicesArgument, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static string BiddingAppId => GameConfig.Get(BiddingAppIdArgument, NoUuid);
    public static string BannerSlot => GameConfig.Get(BannerSlotArgument, NoUuid);
    public static string TabletBannerSlot => GameConfig.Get(TabletBannerSlotArgument, NoUuid);
    public static string InterstitialSlot => GameConfig.Get(InterstitialSlotArgument, NoUuid);
    public static string RewardedSlot => GameConfig.Get(RewardedSlotArgument, NoUuid);

    public static string AudioKey => GameConfig.Get(AudioKeyArgument, NoUuid);
    public static string StoreId => GameConfig.Get(StoreIdArgument, "0000000000");
}
