namespace Lanesplitter.Game;

/// <summary>
/// The ad networks' side of the framework: it starts the three networks' clients, loads interstitials
/// and AdMob rewarded videos ahead, shows an ad on the network the ad manager picks and falls back to the
/// other two when that one has nothing ready, and tells the ad manager how every rewarded video ended.
/// The clients report on the main thread, and the flags here are the only guard against overlapping
/// shows. Lives on the framework object.
/// </summary>
public class AdController : Behaviour
{
    /// <summary>The adapter of this run.</summary>
    public static AdController? instance;

    /// <summary>The toasts of a rewarded video that no network can show.</summary>
    public const string Admobnovideotoast = "--------- Video not ready to display", Novideotoast = AdManager.Novideotoast;

    // ---- settings: the game's entries with the networks ---------------------------------------

    /// <summary>AdMob's identifier: it starts the client and is the interstitial ad unit.</summary>
    public string AdmobAdUnitID = AdNetworkSettings.Current.AdmobAdUnitID;
    /// <summary>AdMob's rewarded video ad unit.</summary>
    public string AdmobRewardID = AdNetworkSettings.Current.AdmobRewardID;
    /// <summary>Unity Ads' game identifier.</summary>
    public string UnityGameID = AdNetworkSettings.Current.UnityGameID;
    /// <summary>ironSource's application key.</summary>
    public string IronSourceID = AdNetworkSettings.Current.IronSourceID;
    /// <summary>Unity Ads' placement of rewarded videos.</summary>
    public string UnityPlacementId = AdNetworkSettings.Current.UnityPlacementId;

    /// <summary>Unity Ads may serve interstitials; set by the ad manager.</summary>
    public bool IsEnableUnityInterstital;
    /// <summary>Unity Ads may serve rewarded videos; set by the ad manager.</summary>
    public bool IsEnableUnityReward;

    /// <summary>AdMob's shared rewarded video, taken when the clients start.</summary>
    internal AdmobRewardBasedVideoAd? AdmobRewardBasedVideo;

    // ---- state -----------------------------------------------------------------------------------

    AdmobInterstitialAd? AdmobInterstitial;
    bool IsUnityVideoRequested;
    bool IsUnityAdRequested;
    bool IsRequestedAdmobRewardBasedVideo;
    bool IsRewardVideoRequested;
    bool IsVideoRewarded;
    int RequestCount;

    AdNetworks? networks;
    Action<UnityShowResult>? unityinterstitialresult, unityvideoresult;

    AdmobClient? Admob => networks?.Admob;
    IronSourceClient? IronSource => networks?.IronSource;
    UnityAdsClient? UnityAds => networks?.UnityAds;

    /// <summary>A rewarded video of some network shows; no other may start.</summary>
    public bool Showsrewardvideo => IsRewardVideoRequested;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        IsRequestedAdmobRewardBasedVideo = IsRewardVideoRequested = false;
        networks = AdNetworks.Obj;
        if (networks is null)
        {
            Debug.LogError("---- Ad networks: no clients in this run; no ad will load or show");
            return;
        }

        networks.Admob.Initialize(AdmobAdUnitID);
        AdmobRewardBasedVideo = networks.Admob.RewardBasedVideo;
        AdmobRewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        AdmobRewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        AdmobRewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        AdmobRewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        AdmobRewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        AdmobRewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        AdmobRewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;

        IronSourceClient iron = networks.IronSource;
        iron.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        iron.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        iron.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        iron.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        iron.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        iron.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        iron.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        iron.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        iron.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        iron.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        iron.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        iron.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        iron.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        iron.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        iron.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;

        if (networks.UnityAds.IsSupported()) networks.UnityAds.Initialize(UnityGameID);

        iron.Init(IronSourceID, IronSourceAdUnit.RewardedVideo);
        iron.Init(IronSourceID, IronSourceAdUnit.Interstitial);
        iron.ShouldTrackNetworkState(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        AdmobInterstitial?.Destroy();
        if (networks is null) return;
        if (AdmobRewardBasedVideo is { } video)
        {
            video.OnAdLoaded -= HandleRewardBasedVideoLoaded;
            video.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            video.OnAdOpening -= HandleRewardBasedVideoOpened;
            video.OnAdStarted -= HandleRewardBasedVideoStarted;
            video.OnAdRewarded -= HandleRewardBasedVideoRewarded;
            video.OnAdClosed -= HandleRewardBasedVideoClosed;
            video.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
        }
        IronSourceClient iron = networks.IronSource;
        iron.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
        iron.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
        iron.InterstitialAdShowSucceededEvent -= InterstitialAdShowSucceededEvent;
        iron.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
        iron.InterstitialAdClickedEvent -= InterstitialAdClickedEvent;
        iron.InterstitialAdOpenedEvent -= InterstitialAdOpenedEvent;
        iron.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
        iron.RewardedVideoAdOpenedEvent -= RewardedVideoAdOpenedEvent;
        iron.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
        iron.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
        iron.RewardedVideoAdStartedEvent -= RewardedVideoAdStartedEvent;
        iron.RewardedVideoAdEndedEvent -= RewardedVideoAdEndedEvent;
        iron.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
        iron.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
        iron.RewardedVideoAdClickedEvent -= RewardedVideoAdClickedEvent;
    }

    /// <summary>The application went to the background (an ad's screen in front) or came back.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        Debug.Log("----------- OnApplicationPause isPaused=" + (isPaused ? "True" : "False"));
        IronSource?.OnApplicationPause(isPaused);
    }

    // ---- loading ahead ---------------------------------------------------------------------------

    /// <summary>Loads an AdMob interstitial unless one is there already.</summary>
    public void RequestAdmobInterstitial()
    {
        Debug.Log("----------  Admob RequestInterstitial Ad 11111111");
        if (AdmobInterstitial is not null)
        {
            Debug.Log("------ Admob Ad Ready Already(interstitial) so returning");
            return;
        }
        if (Admob is not { } admob) return;
        Debug.Log("---------- Admob RequestInterstitial Load ad call ..");
        AdmobInterstitial = admob.CreateInterstitial(AdmobAdUnitID);
        AdmobInterstitial.OnAdLoaded += HandleOnAdLoaded;
        AdmobInterstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        AdmobInterstitial.OnAdOpening += HandleOnAdOpened;
        AdmobInterstitial.OnAdClosed += HandleOnAdClosed;
        AdmobInterstitial.OnAdLeavingApplication += HandleOnAdLeftApplication;
        AdmobInterstitial.LoadAd(CreateAdRequest());
    }

    static AdmobRequest CreateAdRequest()
    {
        Debug.Log("----- Admobe CreateAdRequest");
        return AdmobRequest.Default;
    }

    /// <summary>Loads an ironSource interstitial unless one is ready.</summary>
    public void LoadIronSourceInterstitial()
    {
        Debug.Log("---- Load Ironsource Interstitial is available=" + Flag(IsIronSourceInterstitialAvailable()));
        if (!IsIronSourceInterstitialAvailable()) IronSource?.LoadInterstitial();
    }

    /// <summary>Loads AdMob's rewarded video unless a load is outstanding or its video is loaded.</summary>
    public void RequestAdmobRewardBasedVideo()
    {
        if (IsRequestedAdmobRewardBasedVideo)
        {
            Debug.Log("---- Request Admob Reward based video alreay loaded so returing");
            return;
        }
        if (AdmobRewardBasedVideo is not { } video) return;
        Debug.Log("---------- Request Admob RewardBasedVideo Load call..");
        IsRequestedAdmobRewardBasedVideo = true;
        video.LoadAd(CreateAdRequest(), AdmobRewardID);
    }

    public bool IsIronSourceInterstitialAvailable() => IronSource?.IsInterstitialReady() ?? false;

    public bool IsIronSourceRewardVideoAvailable() => IronSource?.IsRewardedVideoAvailable() ?? false;

    /// <summary>AdMob has an interstitial loaded.</summary>
    internal bool AdmobInterstitialLoaded => AdmobInterstitial is { } ad && ad.IsLoaded();

    /// <summary>AdMob has its rewarded video loaded.</summary>
    internal bool AdmobVideoLoaded => AdmobRewardBasedVideo is { } video && video.IsLoaded();

    /// <summary>Asks ironSource to check its integration (a diagnostic).</summary>
    public void ValidateIntegration()
    {
        Debug.Log("---- IronSource Validate Integration");
        IronSource?.ValidateIntegration();
    }

    // ---- interstitials ---------------------------------------------------------------------------

    /// <summary>An interstitial on AdMob, else on ironSource, else on Unity Ads.</summary>
    public void ShowAdmobInterstitial()
    {
        if (AdmobInterstitialLoaded)
        {
            AdmobInterstitial!.Show();
            return;
        }
        if (IsIronSourceInterstitialAvailable())
        {
            ShowIronSourceInterstitial();
            return;
        }
        if (IsEnableUnityInterstital) ShowUnityAd();
    }

    /// <summary>An interstitial on ironSource, else on AdMob, else on Unity Ads.</summary>
    public void ShowIronSourceInterstitial()
    {
        if (IsIronSourceInterstitialAvailable())
        {
            IronSource!.ShowInterstitial();
            return;
        }
        if (AdmobInterstitialLoaded)
        {
            AdmobInterstitial!.Show();
            return;
        }
        if (IsEnableUnityInterstital)
        {
            ShowUnityAd();
            return;
        }
        Debug.Log("------- Interstital ads not ready to display");
    }

    /// <summary>An interstitial on Unity Ads' default placement, when it is ready and none of its own shows.</summary>
    public void ShowUnityAd()
    {
        if (IsUnityAdRequested || UnityAds is not { } unity || !unity.IsReady()) return;
        unity.Show(unityinterstitialresult ??= HandleShowResult);
        IsUnityAdRequested = true;
    }

    void HandleShowResult(UnityShowResult result)
    {
        IsUnityAdRequested = false;
        Debug.Log("-------- Unity AdCallbackHandler");
        switch (result)
        {
            case UnityShowResult.Finished:
                // interstitials give nothing
                Debug.Log("-------- Unity Ad Finished. Rewarding player...");
                break;
            case UnityShowResult.Skipped:
                Debug.Log("-------- Unity Ad skipped.");
                break;
            case UnityShowResult.Failed:
                Debug.Log("-------- Unity Interstitial Ads Failed trying to call other ads");
                if (AdmobInterstitialLoaded) AdmobInterstitial!.Show();
                else if (IsIronSourceInterstitialAvailable()) ShowIronSourceInterstitial();
                else Debug.Log("-------- Unity Ads Failed");
                break;
        }
    }

    // AdMob interstitial events: a spent or failed interstitial is let go, so the next request makes a new one
    void HandleOnAdLoaded() => Debug.Log("---- Admob interstitial loaded");

    void HandleOnAdFailedToLoad(string message)
    {
        Debug.Log("---- Admob interstitial failed to load: " + message);
        Forgetinterstitial();
    }

    void HandleOnAdOpened() => Debug.Log("---- Admob interstitial opened");

    void HandleOnAdClosed()
    {
        Debug.Log("---- Admob interstitial closed");
        Forgetinterstitial();
    }

    void HandleOnAdLeftApplication() => Debug.Log("---- Admob interstitial left the application");

    void Forgetinterstitial()
    {
        if (AdmobInterstitial is not { } ad) return;
        ad.OnAdLoaded -= HandleOnAdLoaded;
        ad.OnAdFailedToLoad -= HandleOnAdFailedToLoad;
        ad.OnAdOpening -= HandleOnAdOpened;
        ad.OnAdClosed -= HandleOnAdClosed;
        ad.OnAdLeavingApplication -= HandleOnAdLeftApplication;
        ad.Destroy();
        AdmobInterstitial = null;
    }

    // ironSource interstitial events
    void InterstitialAdReadyEvent() => Debug.Log("---- IronSource interstitial ready");
    void InterstitialAdLoadFailedEvent(string error) => Debug.Log("---- IronSource interstitial load failed: " + error);
    void InterstitialAdShowSucceededEvent() => Debug.Log("---- IronSource interstitial show succeeded");
    void InterstitialAdShowFailedEvent(string error) => Debug.Log("---- IronSource interstitial show failed: " + error);
    void InterstitialAdClickedEvent() => Debug.Log("---- IronSource interstitial clicked");
    void InterstitialAdOpenedEvent() => Debug.Log("---- IronSource interstitial opened");
    void InterstitialAdClosedEvent() => Debug.Log("---- IronSource interstitial closed");

    // ---- rewarded videos -------------------------------------------------------------------------

    /// <summary>A rewarded video on AdMob, else on ironSource, else on Unity Ads; a toast when none can show.</summary>
    public void ShowAdmobRewardBasedVideo()
    {
        if (IsRewardVideoRequested)
        {
            Debug.Log("-------- ShowAdmobRewardBasedVideo is returning ISRewardVideoRequested true");
            return;
        }
        if (AdmobVideoLoaded)
        {
            IsRewardVideoRequested = true;
            AdmobRewardBasedVideo!.Show();
        }
        else if (IsIronSourceRewardVideoAvailable())
        {
            IsRewardVideoRequested = true;
            IronSource!.ShowRewardedVideo();
        }
        else if (IsEnableUnityReward) ShowUnityRewardedVideoAd();
        else AdManager.instance?.ShowToast(Admobnovideotoast);
    }

    /// <summary>A rewarded video on ironSource, else on AdMob, else on Unity Ads; a toast when none can show.</summary>
    public void ShowIronSourceRewardVideo()
    {
        if (IsRewardVideoRequested)
        {
            Debug.Log("-------- Show IronSource Reward is returning ISRewardVideoRequested true");
            return;
        }
        if (IsIronSourceRewardVideoAvailable())
        {
            IsRewardVideoRequested = true;
            IronSource!.ShowRewardedVideo();
        }
        else if (AdmobVideoLoaded)
        {
            IsRewardVideoRequested = true;
            AdmobRewardBasedVideo!.Show();
        }
        else if (IsEnableUnityReward) ShowUnityRewardedVideoAd();
        else AdManager.instance?.ShowToast(Novideotoast);
    }

    /// <summary>A rewarded video on Unity Ads' rewarded placement, unless one of its own shows; the placement reports failure itself.</summary>
    public void ShowUnityRewardedVideoAd()
    {
        if (IsRewardVideoRequested)
        {
            Debug.Log("-------- Show Unity RewardVideo returning as IsRewardVideoRequested");
            return;
        }
        if (IsUnityVideoRequested || UnityAds is not { } unity) return;
        unity.Show(UnityPlacementId, unityvideoresult ??= HandleShowResultRewarded);
        IsUnityVideoRequested = IsRewardVideoRequested = true;
    }

    void HandleShowResultRewarded(UnityShowResult result)
    {
        IsUnityVideoRequested = IsRewardVideoRequested = false;
        Debug.Log("------- Unity Video AdCallbackhandler");
        switch (result)
        {
            case UnityShowResult.Finished:
                Debug.Log("------- Unity Reward Ad Finished. Rewarding player...");
                Watched(true);
                break;
            case UnityShowResult.Skipped:
                Debug.Log("------- Unity Reward Ad skipped.");
                Watched(false);
                break;
            case UnityShowResult.Failed:
                Debug.Log("-------- Unity Reward Ads Failed trying to call other ads");
                if (IsIronSourceRewardVideoAvailable()) IronSource!.ShowRewardedVideo();
                else if (AdmobVideoLoaded) AdmobRewardBasedVideo!.Show();
                else
                {
                    AdManager.instance?.ShowToast(Novideotoast);
                    Debug.Log("-------- Unity Video Not ready to display");
                }
                break;
        }
    }

    static void Watched(bool isRewarded) => AdManager.instance?.VideoWatchedSuccessfully(isRewarded);

    // AdMob rewarded video events
    void HandleRewardBasedVideoLoaded() => Debug.Log("---- Admob reward based video loaded");

    void HandleRewardBasedVideoFailedToLoad(string message)
    {
        Debug.Log("---- Admob reward based video failed to load: " + message);
        IsRequestedAdmobRewardBasedVideo = false;
        // one retry, until the next video that earns its reward
        if (RequestCount != 0) return;
        RequestCount = 1;
        RequestAdmobRewardBasedVideo();
    }

    void HandleRewardBasedVideoOpened()
    {
        Debug.Log("---- Admob reward based video opened");
        IsVideoRewarded = false;
    }

    void HandleRewardBasedVideoStarted()
    {
        Debug.Log("---- Admob reward based video started");
        IsVideoRewarded = false;
    }

    void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        Debug.Log($"---- Admob reward based video rewarded: {amount} {type}");
        IsVideoRewarded = true;
        RequestCount = 0;
        // refused: the flag of the video just watched is still set; the close requests the next
        RequestAdmobRewardBasedVideo();
        IsRequestedAdmobRewardBasedVideo = false;
        IsRewardVideoRequested = false;
    }

    void HandleRewardBasedVideoClosed()
    {
        Debug.Log("---- Admob reward based video closed IsVideoRewarded=" + Flag(IsVideoRewarded));
        Watched(IsVideoRewarded);
        RequestCount = 0;
        IsRequestedAdmobRewardBasedVideo = false;
        IsRewardVideoRequested = false;
        RequestAdmobRewardBasedVideo();
    }

    void HandleRewardBasedVideoLeftApplication() => Debug.Log("---- Admob reward based video left the application");

    // ironSource rewarded video events
    void RewardedVideoAdOpenedEvent()
    {
        Debug.Log("---- IronSource reward video opened");
        IsVideoRewarded = false;
    }

    void RewardedVideoAdClosedEvent()
    {
        Debug.Log("----- IronSource Reward video Closed event IsVideoRewarded=" + Flag(IsVideoRewarded));
        IsRewardVideoRequested = false;
        Watched(IsVideoRewarded);
    }

    void RewardedVideoAvailabilityChangedEvent(bool available) => Debug.Log("---- IronSource reward video availability changed: " + Flag(available));

    void RewardedVideoAdStartedEvent() => Debug.Log("---- IronSource reward video started");

    void RewardedVideoAdEndedEvent() => Debug.Log("---- IronSource reward video ended");

    void RewardedVideoAdRewardedEvent(string placement)
    {
        Debug.Log("---- IronSource reward video rewarded on " + placement);
        IsRewardVideoRequested = false;
        IsVideoRewarded = true;
    }

    void RewardedVideoAdShowFailedEvent(string error)
    {
        Debug.Log("---- IronSource reward video show failed: " + error);
        // a video that never showed never closes: without this every later video would be refused
        IsRewardVideoRequested = false;
    }

    void RewardedVideoAdClickedEvent() => Debug.Log("---- IronSource reward video clicked");

    static string Flag(bool value) => value ? "True" : "False";

    internal static void ResetStatics() => instance = null;
}
