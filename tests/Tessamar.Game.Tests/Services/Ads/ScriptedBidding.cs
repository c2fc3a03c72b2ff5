/*
 * Keeps a bidding service and an audio-ad service in memory so that a test decides when they
 * answer. Both append to the call list the test passes in, so start-up order can be checked across
 * services sharing that list. Bid requests queue up with their callbacks until Answer picks one,
 * while the audio service confirms its start-up at once and keeps the callbacks of its units for
 * the test to invoke.
 */
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Tests.Services.Ads;

/// <summary>A bidding service the test answers: bids wait until the test answers them, with a
/// response or an error.</summary>
internal sealed class ScriptedBidding(List<string> calls) : IAdBidding
{
    private readonly List<(BidRequest Request, Action<BidAnswer> Answered)> _waiting = [];

    public BiddingSettings? Settings { get; private set; }

    /// <summary>
    /// Builds a new list on each read; a bid that has been answered is no longer in it.
    /// </summary>
    public IReadOnlyList<BidRequest> Requests => [.. _waiting.Select(w => w.Request)];

    public void Initialize(BiddingSettings settings)
    {
        calls.Add("bidding init");
        Settings = settings;
    }

    public void RequestBid(BidRequest request, Action<BidAnswer> answered)
    {
        calls.Add($"bid {request.Kind} {request.Width}x{request.Height}");
        _waiting.Add((request, answered));
    }

    /// <summary>Answers the waiting bid for <paramref name="kind"/>.</summary>
    public void Answer(AdSlotKind kind, BidAnswer answer)
    {
        // Takes the oldest waiting bid of this kind. With none waiting the index is -1 and the
        // next line throws, which fails the test.
        var i = _waiting.FindIndex(w => w.Request.Kind == kind);
        var (_, answered) = _waiting[i];
        // Removed before the callback runs, so a callback that requests another bid of the same
        // kind leaves only the new one waiting.
        _waiting.RemoveAt(i);
        answered(answer);
    }
}

/// <summary>An audio-ad service that records its start-up and whose units have an ad when told.</summary>
internal sealed class ScriptedAudioAds(List<string> calls) : IAudioAdNetwork
{
    public AudioAdSettings? Settings { get; private set; }
    public AudioAdUnitSettings? UnitSettings { get; private set; }
    public bool AdAvailable { get; set; }
    public int UnitsClosed { get; private set; }
    public (bool Granted, string Text)? Consent { get; private set; }
    public Action? EndAd { get; private set; }
    public Action<double, string>? Revenue { get; private set; }

    public void Initialize(AudioAdSettings settings, Action<bool> initialized)
    {
        calls.Add("audio init");
        Settings = settings;
        // Answers inside the call, so the caller's callback runs before Initialize returns.
        initialized(true);
    }

    public void RequestTrackingAuthorization() => calls.Add("audio tracking");

    public void SetConsent(bool granted, string consentText) => Consent = (granted, consentText);

    public IAudioAdUnit? CreateAdUnit(AudioAdUnitSettings settings, Action<double, string> revenuePaid)
    {
        calls.Add("audio unit");
        UnitSettings = settings;
        Revenue = revenuePaid;
        return new Unit(this);
    }

    public void OnApplicationPause(bool paused)
    {
    }

    private sealed class Unit(ScriptedAudioAds owner) : IAudioAdUnit
    {
        public bool IsAdAvailable => owner.AdAvailable;

        /// <summary>
        /// Playing only stores the callback; the ad ends when the test invokes EndAd. A second Play
        /// replaces the first callback.
        /// </summary>
        public void Play(Action closed) => owner.EndAd = closed;

        public void Close() => owner.UnitsClosed++;
    }
}
