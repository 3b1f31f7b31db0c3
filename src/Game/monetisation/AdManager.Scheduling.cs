using System.Globalization;

namespace Lanesplitter.Game;

// Interstitials and rewarded videos: which network serves the next one (two rotation lists), when an
// interstitial may show (a least interval on the scaled game clock, so a paused ride does not count),
// what is loaded ahead, and where a rewarded video's result goes.
public partial class AdManager
{
    /// <summary>The toast a rewarded video request gets when no network has a video.</summary>
    public const string Novideotoast = "Video not ready to display";

    /// <summary>Network numbers of the rotation lists; any other number is an empty slot.</summary>
    public const int Ironsource = 1, Admob = 2, Unityads = 3;

    int AdIndexAtRAdsList = -1;
    int AdIndexAtVideoRAdsList = -1;
    int RotationAdCheckCount;
    int RotationVideoAdCheckCount;

    /// <summary>Both rotations start again from their first network.</summary>
    public void SetInitialAdIndex()
    {
        Debug.Log("---- SetInitialAdIndex");
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    // one search takes at most three steps, and may end on an empty slot when the list has longer runs of them
    void setNextInterstitialAdIndex() => Step(RotationAdsList, ref AdIndexAtRAdsList, ref RotationAdCheckCount);

    void setNextVideoAdIndex() => Step(RotationVideoAdsList, ref AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    static void Step(List<int> rotation, ref int position, ref int steps)
    {
        do
        {
            steps++;
            position++;
            if (position >= rotation.Count) position = 0;
        }
        while (position < rotation.Count && rotation[position] == 0 && steps < 3);
    }

    /// <summary>The network at <paramref name="position"/>, or an empty slot outside the list (a list the configuration shortened).</summary>
    static int Networkat(List<int> rotation, int position) => (uint)position < (uint)rotation.Count ? rotation[position] : 0;

    /// <summary>When the interval since the last interstitial is over, on the scaled clock.</summary>
    float Nextadtime => LastAdShownTime + AdDelay;

    /// <summary>
    /// Has an interstitial loaded ahead of its display: at once when the interval is over, else half-way
    /// through what is left of it. One delayed request waits at a time; nothing happens offline.
    /// </summary>
    public void RequestAd()
    {
        Debug.Log("-------Gameconcontroller RequestAd");
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke(RequestAdWithDelay);
        float now = Time.TimeSinceStart;
        if (now < Nextadtime) Invoke(RequestAdWithDelay, (Nextadtime - now) * 0.5f);
        else RequestAdWithDelay();
        Debug.Log("------- Request Ad IsEnableUnityInterstitial=" + Flag(AdController.instance?.IsEnableUnityInterstital ?? false));
    }

    /// <summary>
    /// Loads the interstitial of the network at the current position: AdMob only when the list's second
    /// slot is not empty, ironSource only when its first is not; Unity Ads needs no loading and is let
    /// serve interstitials whenever the list names it.
    /// </summary>
    public void RequestAdWithDelay()
    {
        List<int> rotation = RotationAdsList;
        int network = Networkat(rotation, AdIndexAtRAdsList);
        AdController? adapter = AdController.instance;
        if (rotation.Count >= 2 && rotation[1] != 0 && network == Admob) adapter?.RequestAdmobInterstitial();
        if (rotation.Count >= 1 && rotation[0] != 0 && network == Ironsource) adapter?.LoadIronSourceInterstitial();
        if (rotation.Contains(Unityads) && adapter is not null) adapter.IsEnableUnityInterstital = true;
        Debug.Log("------- Request Ad IsEnableUnityInterstitial=" + Flag(adapter?.IsEnableUnityInterstital ?? false));
    }

    /// <summary>Has rewarded videos loaded ahead: AdMob's for every time the list names it, and lets Unity Ads serve them once the list names it.</summary>
    public void RequestRewardVideo()
    {
        List<int> rotation = RotationVideoAdsList;
        AdController? adapter = AdController.instance;
        for (int i = 0; i < rotation.Count; i++)
            if (rotation[i] == Admob) adapter?.RequestAdmobRewardBasedVideo();
        if (rotation.Count == 0) Debug.LogError("------- No rewarded video network in the rotation list");
        for (int i = 0; i < rotation.Count; i++)
        {
            if (rotation[i] == Unityads)
            {
                if (adapter is not null) adapter.IsEnableUnityReward = true;
                break;
            }
            Debug.Log("------- Request Ad IsEnableUnityReward=" + Flag(adapter?.IsEnableUnityReward ?? false));
        }
    }

    /// <summary>
    /// Shows an interstitial now if the interval is over: on the network at the current position (which
    /// falls back to the others when it has nothing ready). Every attempt that passes restarts the interval
    /// and moves the rotation on, an empty slot included; an attempt inside the interval changes nothing.
    /// </summary>
    public void ShowAd()
    {
        float now = Time.TimeSinceStart;
        List<int> rotation = RotationAdsList;
        int position = AdIndexAtRAdsList;
        int network = Networkat(rotation, position);
        Debug.Log("------------ Show Ad ----------- AdIndexAtRAdsList=" + position);
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"ShowAd time={now}ReqTime To AdDisplay={Nextadtime}:::Adindex={position}:::AdType={network}:::count={rotation.Count}"));
        if (position < 0 || rotation.Count == 0 || now < Nextadtime)
        {
            Debug.LogError("------- Wait for addelay or Ads Not Activated");
            return;
        }

        AdController? adapter = AdController.instance;
        switch (network)
        {
            case Ironsource:
                Debug.Log("----- Show Iron source Interstitial Ad");
                adapter?.ShowIronSourceInterstitial();
                break;
            case Admob:
                Debug.Log("----- Show Admobe Interstitial Ad");
                adapter?.ShowAdmobInterstitial();
                break;
            case Unityads:
                Debug.Log("----- Show Unity interstitial Ad");
                adapter?.ShowUnityAd();
                break;
            default:
                Debug.LogError("----------- Ads Not Activated");
                break;
        }
        LastAdShownTime = now;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
    }

    /// <summary>Shows a rewarded video whose reward (<paramref name="coins"/> of kind <paramref name="type"/>) goes to the reward callbacks.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Debug.Log("------------ ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        VideoRewardCoins = coins;
        VideoRewardType = type;
        Showvideo();
    }

    /// <summary>
    /// Shows a rewarded video whose result goes to <paramref name="SuccessCallback"/>: true only when the
    /// video earned its reward. One callback waits at a time; a new one replaces it.
    /// </summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Debug.Log("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        Showvideo();
    }

    void IRideAdManager.ShowRewardVideoWithCallback(Action<bool> SuccessCallback) =>
        ShowRewardVideoWithCallback(new RewardVideoCallback(SuccessCallback));

    // rewarded videos have no interval and no network test of their own; an empty slot shows nothing and moves on
    void Showvideo()
    {
        List<int> rotation = RotationVideoAdsList;
        int position = AdIndexAtVideoRAdsList;
        if (position < 0 || rotation.Count == 0)
        {
            Debug.LogError("------- No rewarded video network in the rotation list; no video");
            return;
        }
        AdController? adapter = AdController.instance;
        switch (Networkat(rotation, position))
        {
            case Ironsource:
                Debug.Log("-------- Show Iron Source reward based video");
                adapter?.ShowIronSourceRewardVideo();
                break;
            case Admob:
                Debug.Log("-------- Show Admob reward based video");
                adapter?.ShowAdmobRewardBasedVideo();
                break;
            case Unityads:
                Debug.Log("-------- Show Unity reward based video");
                adapter?.ShowUnityRewardedVideoAd();
                break;
        }
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    /// <summary>A rewarded video has ended: its caller hears the result once, or the reward callbacks pay the pending reward.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        if (RewardSuccessEvent is { } callback)
        {
            RewardSuccessEvent = null;
            callback(isRewarded);
            return;
        }
        CallbacksController.instance?.VideoRewardCallback(isRewarded);
    }

    /// <summary>The current positions in the two rotations, for the adapter and tests.</summary>
    internal (int Interstitial, int Video) Rotationpositions => (AdIndexAtRAdsList, AdIndexAtVideoRAdsList);

    static string Flag(bool value) => value ? "True" : "False";
}
