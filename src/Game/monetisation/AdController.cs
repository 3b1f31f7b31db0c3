namespace Lanesplitter.Game;

/// <summary>
/// The ad networks' side of the framework: it loads and shows interstitials and rewarded videos on the
/// network the ad manager picks. This build carries no network client yet; it says so once and stays idle.
/// </summary>
public class AdController : Behaviour
{
    /// <summary>The adapter of this run.</summary>
    public static AdController? instance;

    /// <summary>Unity Ads may serve interstitials; set by the ad manager.</summary>
    public bool IsEnableUnityInterstital;
    /// <summary>Unity Ads may serve rewarded videos; set by the ad manager.</summary>
    public bool IsEnableUnityReward;

    protected override void Awake() => instance = this;

    protected override void Start() => Debug.Log("---- Ad networks: none in this build; no client is initialised");

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
