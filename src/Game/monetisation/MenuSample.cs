using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The framework's test page: a button for each thing the framework does (the rewarded video for coins,
/// interstitials, the games service, more games, the social network) and for each network's own loads
/// and shows, with the page's own coin count and a line on what each network has ready.
/// </summary>
public class MenuSample : Behaviour
{
    /// <summary>The page's own coin count in the store, apart from the game's.</summary>
    public const string Coinskey = "MyCoins";
    public const int Startcoins = 100;
    /// <summary>Coins a watched video gives, and the score the page submits.</summary>
    public const int Videocoins = 1000, Samplescore = 1000;

    public Text? Coinstext;
    /// <summary>What each network has ready now.</summary>
    public Text? Readytext;

    AdManager.RewardVideoCallback? watched;
    int shownready = -1;

    protected override void Start()
    {
        Showcoins();
        AdManager.instance?.RunActions((int)AdManager.PageType.InGame, 1, 0);
    }

    protected override void Update() => Showready();

    void Showcoins()
    {
        if (Coinstext is not null) Coinstext.Value = "Coins:" + PlayerPrefs.GetInt(Coinskey, Startcoins).ToString(CultureInfo.InvariantCulture);
    }

    void Showready()
    {
        if (Readytext is null) return;
        AdNetworks? networks = AdNetworks.Obj;
        AdController? adapter = AdController.instance;
        int ready = Bit(0, networks?.IronSource.IsInterstitialReady()) | Bit(1, networks?.IronSource.IsRewardedVideoAvailable())
            | Bit(2, adapter?.AdmobInterstitialLoaded) | Bit(3, adapter?.AdmobVideoLoaded)
            | Bit(4, networks?.UnityAds.IsReady()) | Bit(5, networks?.UnityAds.IsReady(adapter?.UnityPlacementId));
        // the line is rebuilt only when something changed
        if (ready == shownready) return;
        shownready = ready;
        Readytext.Value = "READY    ironSource: " + Kinds(ready, 0) + "    AdMob: " + Kinds(ready, 2) + "    Unity Ads: " + Kinds(ready, 4);
    }

    static int Bit(int bit, bool? on) => on == true ? 1 << bit : 0;

    static string Kinds(int ready, int first) => ((ready >> first) & 3) switch
    {
        1 => "interstitial",
        2 => "video",
        3 => "interstitial, video",
        _ => "nothing",
    };

    // ---- the framework ---------------------------------------------------------------------------

    public void PlayClick()
    {
        Debug.Log("PlayClick");
        SceneManager.LoadScene(LevelSelectionSampleScene.Name);
    }

    public void WatchVideo()
    {
        Debug.Log("---- MenuWatchVideo Click");
        AdManager.instance?.ShowRewardVideoWithCallback(watched ??= Videowatched);
    }

    void Videowatched(bool isRewarded)
    {
        if (!isRewarded) return;
        PlayerPrefs.SetInt(Coinskey, PlayerPrefs.GetInt(Coinskey, Startcoins) + Videocoins);
        Showcoins();
        Debug.Log("------ Menu Watched video successfully");
        CoinsAddedPopUp.instance?.Open(Videocoins, AdManager.RewardDescType.WatchVideo);
    }

    public void LBClick() => AdManager.instance?.ShowLeaderBoards();

    public void ACHClick() => AdManager.instance?.ShowAchievements();

    public void MoreGamesClick() => AdManager.instance?.ShowMoreGames();

    public void FBLoginClick() => FacebookController.instance?.FBLogIn();

    public void FBShareClick() => FacebookController.instance?.FBShare();

    public void SubmitScore() => AdManager.instance?.SubmitScore(Samplescore);

    public void ShowAd() => AdManager.instance?.ShowAd();

    public void ShowRewardVideoAd() => AdManager.instance?.ShowRewardVideo(Videocoins, AdManager.RewardType.Coins);

    // ---- the networks themselves -------------------------------------------------------------------

    public void ValidateIronSource() => AdController.instance?.ValidateIntegration();

    public void LoadIronSourceAd() => AdController.instance?.LoadIronSourceInterstitial();

    public void ShowIronSourceAd() => AdController.instance?.ShowIronSourceInterstitial();

    public void ShowIronSourceVideoAd() => AdController.instance?.ShowIronSourceRewardVideo();

    public void LoadAdmob()
    {
        Debug.Log("------- LoadAdmob");
        AdController.instance?.RequestAdmobInterstitial();
    }

    public void LoadAdmobReward()
    {
        Debug.Log("------- LoadAdmobReward");
        AdController.instance?.RequestAdmobRewardBasedVideo();
    }

    public void ShowAdmob()
    {
        Debug.Log("------- ShowAdmob");
        AdController.instance?.ShowAdmobInterstitial();
    }

    public void ShowAdmobReward()
    {
        Debug.Log("------- ShowAdmobReward");
        AdController.instance?.ShowAdmobRewardBasedVideo();
    }

    public void ShowUnity()
    {
        Debug.Log("------- ShowUnity");
        AdController.instance?.ShowUnityAd();
    }

    public void ShowUnityReward()
    {
        Debug.Log("------- ShowUnityReward");
        AdController.instance?.ShowUnityRewardedVideoAd();
    }

    // the game carries no fourth network: these only say they were pressed
    public void LoadVungleInterstitial() => Debug.Log("------- LoadVungle Interstitial");

    public void ShowVungleInterstitial() => Debug.Log("------- ShowVungle Interstitial");

    public void LoadVungleReward() => Debug.Log("------- LoadVungle Rewarded");

    public void ShowVungleReward() => Debug.Log("------- ShowVungle Rewarded");
}
