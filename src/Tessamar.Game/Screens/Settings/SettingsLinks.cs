using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// The support address, the policy pages and the store page: configuration values, each overridable
/// by a start-up argument of the same name.
/// </summary>
public static class SettingsLinks
{
    public const string SupportMailArgument = "supportMail";
    public const string PrivacyUrlArgument = "privacyUrl";
    public const string TermsUrlArgument = "termsUrl";
    public const string PackageIdArgument = "packageId";

    public const string DefaultSupportMail = "support@tessamar.games";
    public const string DefaultPrivacyUrl = "https://tessamar.games/privacy";
    public const string DefaultTermsUrl = "https://tessamar.games/terms";
    public const string DefaultPackageId = "games.tessamar.blocks";

    public const string StorePagePrefix = "market://details?id=";

    public static string SupportMail => GameConfig.Get(SupportMailArgument, DefaultSupportMail);

    public static string PrivacyUrl => GameConfig.Get(PrivacyUrlArgument, DefaultPrivacyUrl);

    public static string TermsUrl => GameConfig.Get(TermsUrlArgument, DefaultTermsUrl);

    public static string StorePage => StorePagePrefix + GameConfig.Get(PackageIdArgument, DefaultPackageId);
}
