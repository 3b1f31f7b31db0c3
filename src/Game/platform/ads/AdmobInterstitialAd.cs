namespace Lanesplitter.Game;

/// <summary>
/// One AdMob interstitial for an ad unit, as the library hands it out: it loads once, shows once, and is
/// destroyed by its owner, who makes a new one for the next ad. Its events come on the main thread in a
/// later frame; none comes once it is destroyed.
/// </summary>
internal sealed class AdmobInterstitialAd
{
    readonly AdNetworks networks;
    readonly AdmobClient client;
    bool loading, loaded, used, destroyed;

    public AdmobInterstitialAd(AdNetworks networks, AdmobClient client, string adUnitId)
    {
        this.networks = networks;
        this.client = client;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    /// <summary>The load found nothing; the message says why.</summary>
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>Loads the ad; a second load of the same object is ignored.</summary>
    public void LoadAd(AdmobRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed || loading || loaded || used)
        {
            Debug.Log("---- AdMob: this interstitial is loading, loaded or spent; the load is ignored");
            return;
        }
        loading = true;
        networks.After(AdNetworkSettings.Current.AdmobLoadSeconds, Landload);
    }

    void Landload()
    {
        loading = false;
        if (destroyed) return;
        string error = "Not initialised";
        if (client.IsInitialized && AdNetworks.Fills(ref client.Interstitialfill, AdNetworkSettings.Current.AdmobInterstitialFill, out error))
        {
            loaded = true;
            OnAdLoaded?.Invoke();
            return;
        }
        OnAdFailedToLoad?.Invoke(error);
    }

    /// <summary>The ad has loaded and not been shown.</summary>
    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Shows the loaded ad; without one it does nothing.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            Debug.Log("---- AdMob: the interstitial is not ready; nothing is shown");
            return;
        }
        var ad = new AdShow
        {
            Network = AdmobClient.Networkname, Rewarded = false,
            Clicked = () => Raise(OnAdLeavingApplication),
            Closed = _ => Raise(OnAdClosed),
        };
        if (AdScreen.Obj is not { } screen || !screen.Show(ad))
        {
            Debug.Log("---- AdMob: another ad is on the screen; the interstitial is not shown");
            return;
        }
        loaded = false;
        used = true;
        Raise(OnAdOpening);
    }

    /// <summary>Lets the ad go: it loads and reports nothing more.</summary>
    public void Destroy() => destroyed = true;

    void Raise(Action? handlers)
    {
        // the handlers of the moment the event happened, delivered next frame
        if (handlers is not null) networks.Post(() => { if (!destroyed) handlers(); });
    }
}
