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

    /// <summary>Adds <paramref name="coins"/> to the coin total and returns how many went in; every kind but the welcome gift and another video confirms it with the coins popup.</summary>
    public int AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        int added = Credit(coins);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return added;
        CoinsAddedPopUp.instance?.Open(added, rewardDescType);
        return added;
    }

    /// <summary>Adds <paramref name="coins"/> through the garage's coin operation and returns how many really went in: the total stops at its ceiling.</summary>
    public static int Credit(int coins)
    {
        long before = Upgradepage.CheckCash();
        Upgradepage.Addcash(coins);
        return (int)(Upgradepage.CheckCash() - before);
    }

    /// <summary>The reward of a video started for coins: the pending coins when it earned its reward.</summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded || AdManager.instance is not { } ads) return;
        switch (ads.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Debug.Log("------ Give coins as reward");
                // the reward is spent: a network that reports the same video twice pays once
                int coins = ads.VideoRewardCoins;
                ads.VideoRewardCoins = 0;
                ads.VideoRewardType = AdManager.RewardType.WelcomeGift;
                AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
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
