namespace Lanesplitter.Game;

/// <summary>
/// AdMob's one shared rewarded video object: it loads a video for an ad unit, shows it, reports the reward
/// when the video has played to its end and the close when the player leaves it. Its events come on the
/// main thread in a later frame.
/// </summary>
internal sealed class AdmobRewardBasedVideoAd
{
    /// <summary>What a watched video's reward says it is.</summary>
    public const string Rewardtype = "Reward";
    public const double Rewardamount = 1;

    readonly AdNetworks networks;
    readonly AdmobClient client;
    bool loading, loaded;

    public AdmobRewardBasedVideoAd(AdNetworks networks, AdmobClient client)
    {
        this.networks = networks;
        this.client = client;
    }

    public event Action? OnAdLoaded;
    /// <summary>The load found nothing; the message says why.</summary>
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    /// <summary>The video played to its end: the reward's type and amount.</summary>
    public event Action<string, double>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>Loads a video for <paramref name="adUnitId"/>; ignored while one is loading or loaded.</summary>
    public void LoadAd(AdmobRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (loading || loaded)
        {
            Debug.Log("---- AdMob: a rewarded video is loading or loaded already; the load is ignored");
            return;
        }
        loading = true;
        Debug.Log("---- AdMob: loading a rewarded video for " + adUnitId);
        networks.After(AdNetworkSettings.Current.AdmobLoadSeconds, Landload);
    }

    void Landload()
    {
        loading = false;
        string error = "Not initialised";
        if (client.IsInitialized && AdNetworks.Fills(ref client.Videofill, AdNetworkSettings.Current.AdmobVideoFill, out error))
        {
            loaded = true;
            OnAdLoaded?.Invoke();
            return;
        }
        OnAdFailedToLoad?.Invoke(error);
    }

    /// <summary>A video has loaded and not been shown.</summary>
    public bool IsLoaded() => loaded;

    /// <summary>Shows the loaded video; without one it does nothing.</summary>
    public void Show()
    {
        if (!loaded)
        {
            Debug.Log("---- AdMob: no rewarded video is loaded; nothing is shown");
            return;
        }
        var ad = new AdShow
        {
            Network = AdmobClient.Networkname, Rewarded = true,
            Clicked = () => Raise(OnAdLeavingApplication),
            Videoended = Rewarded,
            Closed = _ => Raise(OnAdClosed),
        };
        if (AdScreen.Obj is not { } screen || !screen.Show(ad))
        {
            Debug.Log("---- AdMob: another ad is on the screen; the rewarded video is not shown");
            return;
        }
        loaded = false;
        Raise(OnAdOpening);
        Raise(OnAdStarted);
    }

    void Rewarded()
    {
        if (OnAdRewarded is { } handlers) networks.Post(() => handlers(Rewardtype, Rewardamount));
    }

    void Raise(Action? handlers)
    {
        if (handlers is not null) networks.Post(handlers);
    }
}
