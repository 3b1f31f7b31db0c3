namespace Lanesplitter.Game;

// Interstitials and rewarded videos. The networks' rotation positions are kept here already; until
// the ad networks are wired, requests and displays are logged and skipped, and a rewarded video says
// so with the toast the networks give when they have nothing to show.
public partial class AdManager
{
    /// <summary>The toast a rewarded video request gets when no network has a video.</summary>
    public const string Novideotoast = "Video not ready to display";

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

    /// <summary>Has an interstitial loaded ahead of its display.</summary>
    public void RequestAd()
    {
        Debug.Log("-------Gameconcontroller RequestAd");
        Debug.Log("------- No ad networks in this build: no interstitial is requested");
    }

    /// <summary>Has rewarded videos loaded ahead.</summary>
    public void RequestRewardVideo() => Debug.Log("------- No ad networks in this build: no rewarded video is requested");

    /// <summary>Shows an interstitial now if the rotation and the interval allow.</summary>
    public void ShowAd()
    {
        Debug.Log("------------ Show Ad ----------- AdIndexAtRAdsList=" + AdIndexAtRAdsList);
        Debug.Log("------- No ad networks in this build: no interstitial is shown");
    }

    /// <summary>Shows a rewarded video whose reward (<paramref name="coins"/> of kind <paramref name="type"/>) goes to the reward callbacks.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Debug.Log("------------ ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        VideoRewardCoins = coins;
        VideoRewardType = type;
        ShowToast(Novideotoast);
    }

    /// <summary>
    /// Shows a rewarded video whose result goes to <paramref name="SuccessCallback"/>: true only when the
    /// video earned its reward. One callback waits at a time; a new one replaces it.
    /// </summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Debug.Log("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        // no network reports anything when it has no video: the callback waits for the next attempt
        ShowToast(Novideotoast);
    }

    void IRideAdManager.ShowRewardVideoWithCallback(Action<bool> SuccessCallback) =>
        ShowRewardVideoWithCallback(new RewardVideoCallback(SuccessCallback));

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
}
