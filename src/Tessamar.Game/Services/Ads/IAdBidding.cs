namespace Tessamar.Game.Services.Ads;

/// <summary>Which ad unit a bid is for.</summary>
public enum AdSlotKind
{
    Banner,
    Interstitial,
    Rewarded,
}

/// <summary>One bid: the unit it is for, the bidding service's slot and the creative size (0 × 0 for a
/// full-screen interstitial).</summary>
public readonly record struct BidRequest(AdSlotKind Kind, string SlotId, int Width, int Height);

/// <summary>A bid's answer: the response to hand to the mediation unit, or the error.</summary>
public readonly record struct BidAnswer(string? Response, string? Error)
{
    public bool IsSuccess => Error == null;

    public static BidAnswer Success(string response) => new(response, null);

    public static BidAnswer Failure(string error) => new(null, error);
}

/// <summary>How the bidding service is started.</summary>
public sealed record BiddingSettings(
    string AppId,
    bool Testing,
    bool Logging,
    bool CustomRichMediaPolicy,
    string MediationNetwork,
    IReadOnlyList<string> RichMediaVersions);

/// <summary>
/// The header-bidding service asked for a bid before each ad unit is created or loaded; its answer,
/// good or bad, goes to the unit as a local extra parameter. It answers on the main thread.
/// </summary>
public interface IAdBidding
{
    void Initialize(BiddingSettings settings);

    void RequestBid(BidRequest request, Action<BidAnswer> answered);
}

/// <summary>The desktop has no bidders: every bid answers at once with an error, so the units still load
/// as they would after a lost auction.</summary>
public sealed class LocalAdBidding : IAdBidding
{
    public const string NO_BIDDER = "no bidder";

    private static readonly BidAnswer s_noBidder = BidAnswer.Failure(NO_BIDDER);

    public void Initialize(BiddingSettings settings)
    {
    }

    public void RequestBid(BidRequest request, Action<BidAnswer> answered) => answered(s_noBidder);
}
