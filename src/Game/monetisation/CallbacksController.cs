namespace Lanesplitter.Game;

/// <summary>Credits the coins the framework gives away, and pays the rewards of rewarded videos.</summary>
public class CallbacksController : Behaviour
{
    /// <summary>The reward callbacks of this run.</summary>
    public static CallbacksController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Adds <paramref name="coins"/> to the coin total; every kind but the welcome gift and another video confirms it with the coins popup.</summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        Upgradepage.Addcash(coins);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        CoinsAddedPopUp.instance?.Open(coins, rewardDescType);
    }

    /// <summary>The reward of a video started for coins: the pending coins when it earned its reward.</summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded || AdManager.instance is not { } ads) return;
        switch (ads.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Debug.Log("------ Give coins as reward");
                AddCoins(ads.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                break;
            case AdManager.RewardType.DoubleCoins:
                Debug.Log("----- Give Double coins as reward");
                break;
            case AdManager.RewardType.Resume:
                Debug.Log("----- Resume Game play");
                break;
        }
    }

    internal static void ResetStatics() => instance = null;
}
