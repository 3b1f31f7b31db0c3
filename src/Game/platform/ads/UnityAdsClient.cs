namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for the Unity Ads client library on a desktop. Initialised with the game's identifier,
/// it keeps two placements loaded by itself: the default one, which serves interstitials, and the
/// rewarded video placement named in the settings. A show reports how it ended through its result
/// callback, on the main thread in a later frame: failed when the placement had nothing ready (or is
/// unknown), skipped, or finished.
/// </summary>
internal sealed class UnityAdsClient
{
    /// <summary>The network's name on the ad screen and in log lines.</summary>
    public const string Networkname = "Unity Ads";

    readonly AdNetworks networks;
    bool defaultloading, defaultready, videoloading, videoready;
    AdFill interstitialfill, videofill;

    public UnityAdsClient(AdNetworks networks) => this.networks = networks;

    /// <summary>Initialised with a game identifier.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether Unity Ads runs on this device.</summary>
    public bool IsSupported() => AdNetworkSettings.Current.UnityAdsSupported;

    /// <summary>Starts the library with the game's identifier; both placements start loading.</summary>
    public void Initialize(string gameId)
    {
        if (!IsSupported())
        {
            Debug.LogError("---- Unity Ads: not supported on this device");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Debug.LogError("---- Unity Ads: no game identifier; nothing will load");
            return;
        }
        if (IsInitialized) return;
        IsInitialized = true;
        Debug.Log("---- Unity Ads: initialised for " + gameId);
        Loaddefault();
        Loadvideo();
    }

    /// <summary>The default placement has an ad ready.</summary>
    public bool IsReady() => defaultready;

    /// <summary>The placement of this name has an ad ready (null: the default placement).</summary>
    public bool IsReady(string? placementId) => Placement(placementId) switch
    {
        Kind.Default => defaultready,
        Kind.Video => videoready,
        _ => false,
    };

    /// <summary>Shows the default placement.</summary>
    public void Show(Action<UnityShowResult> resultCallback) => Show(null, resultCallback);

    /// <summary>Shows a placement (null: the default one); <paramref name="resultCallback"/> hears how it ended.</summary>
    public void Show(string? placementId, Action<UnityShowResult> resultCallback)
    {
        ArgumentNullException.ThrowIfNull(resultCallback);
        Kind kind = Placement(placementId);
        if (!IsInitialized || kind == Kind.Unknown || !IsReady(placementId))
        {
            Debug.Log($"---- Unity Ads: placement \"{placementId ?? AdNetworkSettings.Current.UnityDefaultPlacement}\" has nothing ready");
            Report(resultCallback, UnityShowResult.Failed);
            return;
        }
        bool video = kind == Kind.Video;
        var ad = new AdShow
        {
            Network = Networkname, Rewarded = video,
            Closed = seenout =>
            {
                Report(resultCallback, seenout ? UnityShowResult.Finished : UnityShowResult.Skipped);
                if (video) Loadvideo();
                else Loaddefault();
            },
        };
        if (AdScreen.Obj is not { } screen || !screen.Show(ad))
        {
            Debug.Log("---- Unity Ads: another ad is on the screen");
            Report(resultCallback, UnityShowResult.Failed);
            return;
        }
        if (video) videoready = false;
        else defaultready = false;
    }

    enum Kind { Unknown, Default, Video }

    static Kind Placement(string? placementId)
    {
        AdNetworkSettings settings = AdNetworkSettings.Current;
        if (placementId is null || placementId == settings.UnityDefaultPlacement) return Kind.Default;
        return placementId == settings.UnityPlacementId ? Kind.Video : Kind.Unknown;
    }

    void Report(Action<UnityShowResult> resultCallback, UnityShowResult result) => networks.Post(() => resultCallback(result));

    void Loaddefault()
    {
        if (defaultloading || defaultready) return;
        defaultloading = true;
        networks.After(AdNetworkSettings.Current.UnityLoadSeconds, Landdefault);
    }

    void Landdefault()
    {
        defaultloading = false;
        if (AdNetworks.Fills(ref interstitialfill, AdNetworkSettings.Current.UnityInterstitialFill, out string error))
        {
            defaultready = true;
            return;
        }
        Debug.Log($"---- Unity Ads: no ad for the default placement ({error}); trying again in {AdNetworkSettings.Current.RetrySeconds:0.#} s");
        networks.After(AdNetworkSettings.Current.RetrySeconds, Loaddefault);
    }

    void Loadvideo()
    {
        if (videoloading || videoready) return;
        videoloading = true;
        networks.After(AdNetworkSettings.Current.UnityLoadSeconds, Landvideo);
    }

    void Landvideo()
    {
        videoloading = false;
        if (AdNetworks.Fills(ref videofill, AdNetworkSettings.Current.UnityVideoFill, out string error))
        {
            videoready = true;
            return;
        }
        Debug.Log($"---- Unity Ads: no rewarded video ({error}); trying again in {AdNetworkSettings.Current.RetrySeconds:0.#} s");
        networks.After(AdNetworkSettings.Current.RetrySeconds, Loadvideo);
    }
}
