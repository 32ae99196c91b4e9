/*
 * Stands in for the pre-bid service by recording what it is asked and answering nothing by itself.
 * Each Create method goes through Add, which keeps the request in Requests so that a test can
 * check it and answer it later. AnswerOnWorker runs the test's answer as a task and waits for it,
 * so the callbacks have been raised, or their exception passed on, when it returns.
 */
using Platform.PreBid;

namespace Sdk.Ads.AppLovin.Tests.Support;

/// <summary>A pre-bid client whose requests wait for the test to answer them, from any thread.</summary>
internal sealed class FakePreBidClient : IPreBidClient
{
    public List<string> Calls { get; } = new();

    public List<FakeRequest> Requests { get; } = new();

    public void Initialize(string appKey) => Calls.Add("Initialize");

    public void UseGeoLocation(bool enabled) => Calls.Add($"UseGeoLocation:{enabled}");

    public PreBidRequest CreateInterstitialRequest(string slotId, PreBidNetwork network) => Add($"interstitial:{slotId}");

    public PreBidRequest CreateVideoRequest(int width, int height, string slotId, PreBidNetwork network) => Add($"video:{width}x{height}:{slotId}");

    public PreBidRequest CreateBannerRequest(int width, int height, string slotId, PreBidNetwork network) => Add($"banner:{width}x{height}:{slotId}");

    /// <summary>
    /// Describes the request as kind, size and slot, such as "video:320x480:slot". The network
    /// argument is not recorded.
    /// </summary>
    private FakeRequest Add(string what)
    {
        var request = new FakeRequest(what);
        Requests.Add(request);
        return request;
    }

    internal sealed class FakeRequest(string what) : PreBidRequest
    {
        public string What { get; } = what;

        public bool Sent { get; private set; }

        /// <summary>
        /// Only marks the request as sent; it stays pending until the test answers it, which is how
        /// a silent service is played.
        /// </summary>
        public override void LoadAd() => Sent = true;

        /// <summary>Answers on a thread of its own, as the service does.</summary>
        public void AnswerOnWorker(Action<FakeRequest> answer) => Task.Run(() => answer(this)).Wait();
    }
}
