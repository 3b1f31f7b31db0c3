namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for AdMob's client library on a desktop: initialised with the game's identifier, it gives
/// the one shared rewarded video object and makes interstitial objects for an ad unit. Ads load on the
/// networks' clock and show on the ad screen.
/// </summary>
internal sealed class AdmobClient
{
    /// <summary>The network's name on the ad screen and in log lines.</summary>
    public const string Networkname = "AdMob";

    readonly AdNetworks networks;
    internal AdFill Interstitialfill, Videofill;

    public AdmobClient(AdNetworks networks)
    {
        this.networks = networks;
        RewardBasedVideo = new AdmobRewardBasedVideoAd(networks, this);
    }

    /// <summary>Initialised with an identifier; nothing loads before.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The library's single shared rewarded video object.</summary>
    public AdmobRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Starts the library with the game's identifier.</summary>
    public void Initialize(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId))
        {
            Debug.LogError("---- AdMob: no application identifier; nothing will load");
            return;
        }
        IsInitialized = true;
        Debug.Log("---- AdMob: initialised for " + appId);
    }

    /// <summary>A new interstitial object for <paramref name="adUnitId"/>, not loaded yet.</summary>
    public AdmobInterstitialAd CreateInterstitial(string adUnitId) => new(networks, this, adUnitId);
}
