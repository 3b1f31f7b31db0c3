namespace Lanesplitter.Game;

/// <summary>
/// What the desktop stand-ins of the three ad networks are set up with, in one place: the game's keys
/// with each network, how often a network has an ad to give (its fill, 0 to 1), how long its loads take,
/// and how long its ads last. The start values make every flow of the game work; tests change them for
/// a run. Loads and ads run on real (unscaled) time, as a network's own library does on a phone.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The settings of this run; the stand-ins read them whenever they load or show.</summary>
    public static AdNetworkSettings Current = new();

    // ---- the game's keys with the networks ----------------------------------------------------

    /// <summary>AdMob: the application identifier, also the interstitial ad unit.</summary>
    public string AdmobAdUnitID = "lanesplitter-admob-interstitial";
    /// <summary>AdMob: the rewarded video ad unit.</summary>
    public string AdmobRewardID = "lanesplitter-admob-rewarded";
    /// <summary>Unity Ads: the game identifier.</summary>
    public string UnityGameID = "lanesplitter-unity";
    /// <summary>ironSource: the application key, 8 hexadecimal digits.</summary>
    public string IronSourceID = "5b1f0c7a";
    /// <summary>Unity Ads: the placement of rewarded videos.</summary>
    public string UnityPlacementId = "rewardedVideo";
    /// <summary>Unity Ads: the default placement, which serves interstitials.</summary>
    public string UnityDefaultPlacement = "video";

    // ---- fill: the share of loads that get an ad -------------------------------------------------

    public float AdmobInterstitialFill = 1f, AdmobVideoFill = 1f;
    public float IronSourceInterstitialFill = 1f, IronSourceVideoFill = 1f;
    public float UnityInterstitialFill = 1f, UnityVideoFill = 1f;

    // ---- timing, in real seconds ------------------------------------------------------------------

    /// <summary>How long a load takes on each network.</summary>
    public float AdmobLoadSeconds = 1.5f, IronSourceLoadSeconds = 2f, UnityLoadSeconds = 2.5f;
    /// <summary>ironSource and Unity Ads load again by themselves this long after a load that found nothing.</summary>
    public float RetrySeconds = 10f;
    /// <summary>How long a rewarded video plays.</summary>
    public float VideoSeconds = 15f;
    /// <summary>A rewarded video can be skipped (losing its reward) after this long.</summary>
    public float SkipSeconds = 5f;
    /// <summary>An interstitial's close button appears after this long.</summary>
    public float InterstitialCloseSeconds = 3f;

    // ---- the device -------------------------------------------------------------------------------

    /// <summary>Unity Ads runs on this device.</summary>
    public bool UnityAdsSupported = true;
    /// <summary>Loads need the device to reach the internet, as on a phone; an offline start gets no ads.</summary>
    public bool LoadsNeedNetwork = true;

    internal static void ResetStatics() => Current = new AdNetworkSettings();
}
