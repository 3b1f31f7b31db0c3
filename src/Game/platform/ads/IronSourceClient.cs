namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for ironSource's client library on a desktop. Initialised with the game's application key
/// for rewarded videos, it keeps one video loaded by itself (loading the next after each show, and again
/// a while after a load that found nothing); interstitials load when asked. Ads show on the ad screen;
/// every event comes on the main thread in a later frame.
/// </summary>
internal sealed class IronSourceClient
{
    /// <summary>The network's name on the ad screen and in log lines.</summary>
    public const string Networkname = "ironSource";
    /// <summary>The placement a rewarded video reports with its reward.</summary>
    public const string Videoplacement = "DefaultRewardedVideo";

    readonly AdNetworks networks;
    bool videoon, interstitialon;
    bool videoloading, videoavailable;
    bool interstitialloading, interstitialready;
    AdFill videofill, interstitialfill;

    public IronSourceClient(AdNetworks networks) => this.networks = networks;

    // interstitials
    public event Action? InterstitialAdReadyEvent;
    public event Action<string>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<string>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;

    // rewarded videos
    public event Action? RewardedVideoAdOpenedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    /// <summary>Whether a video is available now.</summary>
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    /// <summary>The video earned its reward; the placement it played on.</summary>
    public event Action<string>? RewardedVideoAdRewardedEvent;
    public event Action<string>? RewardedVideoAdShowFailedEvent;
    public event Action? RewardedVideoAdClickedEvent;

    /// <summary>Whether the library tracks the device's network state.</summary>
    public bool TracksNetworkState { get; private set; }

    /// <summary>Starts one kind of ad with the application key (8 hexadecimal digits); a bad key leaves that kind off.</summary>
    public void Init(string appKey, IronSourceAdUnit unit)
    {
        if (!IsAppKey(appKey))
        {
            Debug.LogError($"---- ironSource: \"{appKey}\" is not an application key (8 hexadecimal digits); {unit} stays off");
            return;
        }
        Debug.Log($"---- ironSource: initialised for {unit} with key {appKey}");
        if (unit == IronSourceAdUnit.Interstitial)
        {
            interstitialon = true;
            return;
        }
        if (videoon) return;
        videoon = true;
        Loadvideo();
    }

    static bool IsAppKey(string? key)
    {
        if (key is null || key.Length != 8) return false;
        foreach (char c in key)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    public void ShouldTrackNetworkState(bool track)
    {
        TracksNetworkState = track;
        Debug.Log("---- ironSource: network state tracking " + (track ? "on" : "off"));
    }

    /// <summary>The application went to the background or came back.</summary>
    public void OnApplicationPause(bool isPaused) => Debug.Log("---- ironSource: application " + (isPaused ? "paused" : "resumed"));

    /// <summary>Logs what the integration consists of.</summary>
    public void ValidateIntegration()
    {
        Debug.Log("---- ironSource integration: rewarded video " + (videoon ? "initialised" : "not initialised") + ", interstitial " + (interstitialon ? "initialised" : "not initialised"));
        Debug.Log("---- ironSource integration: desktop stand-in, no mediation adapters needed");
    }

    // ---- interstitials ---------------------------------------------------------------------------

    public bool IsInterstitialReady() => interstitialready;

    /// <summary>Loads an interstitial; ignored while one is loading or ready.</summary>
    public void LoadInterstitial()
    {
        if (!interstitialon)
        {
            Raise(InterstitialAdLoadFailedEvent, "Interstitial is not initialised");
            return;
        }
        if (interstitialloading || interstitialready) return;
        interstitialloading = true;
        networks.After(AdNetworkSettings.Current.IronSourceLoadSeconds, Landinterstitial);
    }

    void Landinterstitial()
    {
        interstitialloading = false;
        if (AdNetworks.Fills(ref interstitialfill, AdNetworkSettings.Current.IronSourceInterstitialFill, out string error))
        {
            interstitialready = true;
            InterstitialAdReadyEvent?.Invoke();
        }
        else InterstitialAdLoadFailedEvent?.Invoke(error);
    }

    /// <summary>Shows the ready interstitial; without one the show fails.</summary>
    public void ShowInterstitial()
    {
        if (!interstitialready)
        {
            Raise(InterstitialAdShowFailedEvent, "No ads to show");
            return;
        }
        var ad = new AdShow
        {
            Network = Networkname, Rewarded = false,
            Clicked = () => Raise(InterstitialAdClickedEvent),
            Closed = _ => Raise(InterstitialAdClosedEvent),
        };
        if (AdScreen.Obj is not { } screen || !screen.Show(ad))
        {
            Raise(InterstitialAdShowFailedEvent, "Another ad is on the screen");
            return;
        }
        interstitialready = false;
        Raise(InterstitialAdOpenedEvent);
        Raise(InterstitialAdShowSucceededEvent);
    }

    // ---- rewarded videos -------------------------------------------------------------------------

    public bool IsRewardedVideoAvailable() => videoavailable;

    /// <summary>Shows the available video; without one the show fails.</summary>
    public void ShowRewardedVideo()
    {
        if (!videoavailable)
        {
            Raise(RewardedVideoAdShowFailedEvent, "No ads to show");
            return;
        }
        var ad = new AdShow
        {
            Network = Networkname, Rewarded = true,
            Clicked = () => Raise(RewardedVideoAdClickedEvent),
            Videoended = Videoended,
            Closed = Videoclosed,
        };
        if (AdScreen.Obj is not { } screen || !screen.Show(ad))
        {
            Raise(RewardedVideoAdShowFailedEvent, "Another ad is on the screen");
            return;
        }
        videoavailable = false;
        Raise(RewardedVideoAvailabilityChangedEvent, false);
        Raise(RewardedVideoAdOpenedEvent);
        Raise(RewardedVideoAdStartedEvent);
    }

    void Videoended()
    {
        Raise(RewardedVideoAdEndedEvent);
        Raise(RewardedVideoAdRewardedEvent, Videoplacement);
    }

    void Videoclosed(bool watched)
    {
        Raise(RewardedVideoAdClosedEvent);
        Loadvideo();
    }

    void Loadvideo()
    {
        if (!videoon || videoloading || videoavailable) return;
        videoloading = true;
        networks.After(AdNetworkSettings.Current.IronSourceLoadSeconds, Landvideo);
    }

    void Landvideo()
    {
        videoloading = false;
        if (AdNetworks.Fills(ref videofill, AdNetworkSettings.Current.IronSourceVideoFill, out string error))
        {
            videoavailable = true;
            RewardedVideoAvailabilityChangedEvent?.Invoke(true);
            return;
        }
        Debug.Log($"---- ironSource: no rewarded video ({error}); trying again in {AdNetworkSettings.Current.RetrySeconds:0.#} s");
        networks.After(AdNetworkSettings.Current.RetrySeconds, Loadvideo);
    }

    void Raise(Action? handlers)
    {
        if (handlers is not null) networks.Post(handlers);
    }

    void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is not null) networks.Post(() => handlers(argument));
    }
}
