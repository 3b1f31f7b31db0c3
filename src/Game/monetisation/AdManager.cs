using System.Collections;

namespace Lanesplitter.Game;

/// <summary>
/// The hub of the framework, on the framework object of the start-up scene, which lives for the whole
/// run. It decides when the menu scene opens (the welcome gift first on a first start, then the menu ad
/// picture or a fixed wait), opens the menu ad once per run, runs the actions of each page the game
/// reports, holds the configuration the remote files set, and forwards the services game code asks for,
/// so the game only ever talks to it. The ride and the menus reach this one instance through their hooks.
/// </summary>
public partial class AdManager : Behaviour, IMenuAdManager
{
    /// <summary>The ad manager of this run, or null when the game runs without the framework.</summary>
    public static AdManager? instance;

    /// <summary>Kinds of game; each selects its category configuration file.</summary>
    public enum GameCategory { Driving = 0, Simulation = 1, Action = 2, Racing = 3, Casual = 4, Tapping = 5, Match3 = 6, Other = 7 }

    /// <summary>The pages the game reports with <see cref="RunActions"/>; callers pass the numbers.</summary>
    public enum PageType
    {
        Menu = 0, LvlSelection = 1, Upgrade = 2, InGame = 3,
        /// <summary>A ride completed: a challenge or a race won.</summary>
        LC = 4,
        /// <summary>A ride lost: a failed challenge, a lost race, every free ride.</summary>
        LF = 5,
        /// <summary>Before failing: the continue offer.</summary>
        PreLF = 6,
    }

    /// <summary>What a rewarded video pays out.</summary>
    public enum RewardType { WelcomeGift = 0, Coins = 1, DoubleCoins = 2, Resume = 3, WatchVideoAgain = 4 }

    /// <summary>Why coins were given, which picks the coins popup's thanks line.</summary>
    public enum RewardDescType { WelcomeGift = 0, WatchVideo = 1, Sharing = 2, Rating = 3, Notification = 4, Other = 5 }

    /// <summary>Hears whether a rewarded video earned its reward.</summary>
    public delegate void RewardVideoCallback(bool isRewarded);

    /// <summary>How long a start waits for the menu ad picture before it opens the menu without it.</summary>
    public const float Menuwait = 8f;
    /// <summary>Path of the common configuration file on the configuration host.</summary>
    public const string Commonfile = "ads2018/allcomman.xml";

    // ---- settings ----------------------------------------------------------------------------

    /// <summary>The loading overlay shown while the menu scene is awaited.</summary>
    public GameObject? Loading;
    /// <summary>The game's category: picks the category configuration file and the built-in push identifier.</summary>
    public GameCategory Game_Category = GameCategory.Driving;
    /// <summary>Seconds between the menu ad page being opened and its showing.</summary>
    public float menuAdDelay = 1f;
    /// <summary>Address of the common configuration file.</summary>
    public string AllCommonUrl = ConfigHost.File(Commonfile);
    /// <summary>Challenge numbers after whose completion the rating popup is offered.</summary>
    public List<int> RatingPopInLevels = new();
    /// <summary>Challenge numbers after whose completion the share popup is offered.</summary>
    public List<int> SharingPopInLevels = new();
    /// <summary>The link the share dialog passes on: the game's store page.</summary>
    public string ShareUrl = WebViewController.StorePrefix + Application.Identifier;
    /// <summary>The maker's pages on the four social networks; empty opens nothing.</summary>
    public string FacebookPageUrl = "https://lanesplitter.example/social/facebook",
        YoutubePageUrl = "https://lanesplitter.example/social/youtube",
        TwitterPageUrl = "https://lanesplitter.example/social/twitter",
        InstagramPageUrl = "https://lanesplitter.example/social/instagram";
    /// <summary>Coins of the welcome gift.</summary>
    public int WelcomeGiftReward = 500;
    /// <summary>Coins of the coins popup's button that offers another video.</summary>
    public int RewardToWatchAnotherVideo = 100;
    /// <summary>Texts of the rating and share popups; empty keeps the popup's own.</summary>
    public string RateDesc = "", ShareDesc = "";
    /// <summary>
    /// One switch per position, on only when it holds its own value: 0 = 1 menu ad, 1 = 2 challenge page,
    /// 2 = 3 garage, 3 = 4 completed ride, 4 = 5 continue offer, 5 = 6 lost ride.
    /// </summary>
    public int[] AdInPages = [1, 0, 0, 4, 0, 6];
    /// <summary>Interstitial networks in turn (1 ironSource, 2 AdMob, 3 Unity Ads, 0 empty).</summary>
    public List<int> RotationAdsList = [1, 2, 3];
    /// <summary>Rewarded video networks in turn.</summary>
    public List<int> RotationVideoAdsList = [1, 2, 3];
    /// <summary>Least seconds between two interstitials.</summary>
    public int AdDelay = 90;
    /// <summary>Seconds before the interstitial of a completed ride, a lost ride, the continue offer and the challenge page and garage.</summary>
    public float LcAdDelay, LfAdDelay, PreLfAdDelay, LsAdDelay;
    /// <summary>Rewards for rating and for sharing.</summary>
    public int RateCoins, ShareCoins;
    /// <summary>Coins and kind of the pending video reward.</summary>
    public int VideoRewardCoins;
    public RewardType VideoRewardType = RewardType.WelcomeGift;
    /// <summary>Game time at which the last interstitial was shown.</summary>
    public float LastAdShownTime;
    /// <summary>The downloaded menu ad picture, or null.</summary>
    public Sprite? menuAdImg;
    /// <summary>Address of the menu ad picture, and the link it opens when tapped.</summary>
    public string MenuAdImgLink = "", MenuAdLinkTo = "";
    /// <summary>Addresses of the web view's more-games page and exit page.</summary>
    public string MgLink = "", ExitLink = "";
    /// <summary>The menu scene has been asked for in this run; never reset, so the ad manager opens it once.</summary>
    public bool IsMenuLoaded;
    /// <summary>Address of the category configuration file; empty for an unknown category.</summary>
    public string MenuAdUrl = "";
    /// <summary>Cross-promotion pictures, their addresses and the links they open.</summary>
    public List<Sprite?> MgImgList = new();
    public List<string> MgImgLinkList = new(), MgLinkToList = new();
    /// <summary>The caller's callback of the rewarded video being shown.</summary>
    public RewardVideoCallback? RewardSuccessEvent;

    // ---- state of the run --------------------------------------------------------------------

    bool IsMenuAdOpened;
    readonly float PopUpDelayTime = 1f;
    Action<Scene>? sceneloaded;

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        // the first interstitial of the run may show at once
        LastAdShownTime = -AdDelay;
        MenuAdUrl = CategoryFile(Game_Category) is { } path ? ConfigHost.File(path) : "";
        RideFlowHooks.Admanager = this;
        MenuHooks.Admanager = this;
    }

    protected override void OnEnable()
    {
        sceneloaded ??= OnSceneLoaded;
        SceneManager.SceneLoaded += sceneloaded;
    }

    protected override void OnDisable()
    {
        if (sceneloaded is not null) SceneManager.SceneLoaded -= sceneloaded;
    }

    protected override void Start()
    {
        Loading?.SetActive(true);
        LoadFirstScene();
        GameObject.Name = "AdManager";
        SetInitialAdIndex();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (RideFlowHooks.Admanager == this) RideFlowHooks.Admanager = null;
        if (MenuHooks.Admanager == this) MenuHooks.Admanager = null;
    }

    /// <summary>The category configuration file's path on the host, or null for a category outside the list.</summary>
    public static string? CategoryFile(GameCategory category) => category switch
    {
        GameCategory.Driving => "ads2018/Driving.xml",
        GameCategory.Simulation => "ads2018/Simulation.xml",
        GameCategory.Action => "ads2018/Action.xml",
        GameCategory.Racing => "ads2018/Racing.xml",
        GameCategory.Casual => "ads2018/Casual.xml",
        GameCategory.Tapping => "ads2018/Tapping.xml",
        GameCategory.Match3 => "ads2018/Match3.xml",
        GameCategory.Other => "ads2018/Innovative.xml",
        _ => null,
    };

    // ---- start-up ----------------------------------------------------------------------------

    /// <summary>
    /// The start-up decision: on a first start the welcome gift (whose page comes back here when it closes);
    /// otherwise the menu scene, at once when the menu ad picture is here, else after <see cref="Menuwait"/>.
    /// </summary>
    public void LoadFirstScene()
    {
        Loading?.SetActive(false);
        if (PrefKeys.IsPresent(PrefKeys.IsGotWelcomeGift))
        {
            if (IsMenuLoaded) return;
            Debug.Log("------OpenMenuScene");
            Loading?.SetActive(true);
            StartCoroutine(OpenMenuScene(menuAdImg is not null ? 0f : Menuwait, false));
            return;
        }

        Debug.Log("------Give welcome gift");
        // written before the gift is claimed: a player who quits on the gift page is not offered it again
        PrefKeys.MarkPresent(PrefKeys.IsGotWelcomeGift);
        if (WelcomeGiftPage.instance is { } gift)
        {
            gift.Open();
            return;
        }
        // without its page the gift cannot come back here, and the start-up would wait for ever
        Debug.LogError("------ No welcome gift page; the start-up goes on");
        LoadFirstScene();
    }

    /// <summary>A routine: opens the menu scene after <paramref name="waitTime"/> unless it has been asked for already.</summary>
    public IEnumerator OpenMenuScene(float waitTime, bool IsFromXml)
    {
        yield return new WaitForSeconds(waitTime);
        if (IsMenuLoaded) yield break;
        Debug.Log("-------- CallToOpenMenuScene IsFromXml=" + (IsFromXml ? "True" : "False"));
        SceneManager.LoadScene(MenuScene.BuildIndex);
        IsMenuLoaded = true;
    }

    /// <summary>A scene has loaded: the menu scene takes the loading overlay away and shows the menu ad the first time it can.</summary>
    public void OnSceneLoaded(Scene scene)
    {
        // the engine loads one scene at a time, replacing the last
        Debug.Log("---- OnSceneLoaded mode=Single scene=" + scene.Name);
        if (scene.BuildIndex != MenuScene.BuildIndex) return;
        Loading?.SetActive(false);
        if (AdInPages.Length > 0 && AdInPages[0] == 1 && menuAdImg is not null && !IsMenuAdOpened)
        {
            MenuAdPage.instance?.Open();
            IsMenuAdOpened = true;
        }
    }

    /// <summary>Whether the device reaches the internet through a local area or carrier data network; says nothing of whether a server answers.</summary>
    public bool isWifi_OR_Data_Availble() => Network.IsReachable();

    internal static void ResetStatics() => instance = null;
}
