using System.Collections;

namespace Lanesplitter.Game;

// What game code asks of the framework's other parts goes through the ad manager: popups, the web
// view, the games service and the social rewards.
public partial class AdManager
{
    /// <summary>How long a social reward waits, so its popup opens when the player is back from the store, share sheet or page.</summary>
    public const float Socialrewarddelay = 2f;

    /// <summary>The rating popup.</summary>
    public void ShowRatePopUp() => RatePage.instance?.Open();

    /// <summary>The share popup.</summary>
    public void ShowSharePopUp() => SharePage.instance?.Open();

    /// <summary>The social buttons panel, where the game has placed one.</summary>
    public void ShowSocialBtns() => SocialBtnsController.instance?.Open();

    public void HideSocialBtns() => SocialBtnsController.instance?.Close();

    /// <summary>The more-games panel.</summary>
    public void ShowLCMoreGames() => LCMoreGames.instance?.Open();

    public void HideLCMoreGames() => LCMoreGames.instance?.Close();

    /// <summary>The web view's more-games page.</summary>
    public void ShowMoreGames() => WebViewController.ShowMoreGames();

    /// <summary>A toast over the game.</summary>
    public void ShowToast(string msg) => WebViewController.ShowToastMsg(msg);

    /// <summary>The games service's leaderboard screen.</summary>
    public void ShowLeaderBoards() => PlayServicesController.instance?.ShowLeaderBoards();

    /// <summary>The games service's achievements screen.</summary>
    public void ShowAchievements() => PlayServicesController.instance?.ShowAchievements();

    /// <summary>Submits a ride's distance to the leaderboard.</summary>
    public void SubmitScore(int score) => PlayServicesController.instance?.SubmitScoreToLB(score);

    /// <summary>Unlocks the achievement of challenge <paramref name="LvlNo"/>, if it has one.</summary>
    public void UnlockAchievements(int LvlNo) => PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);

    /// <summary>Loads the framework's push test scene.</summary>
    public void GoToPush() => SceneManager.LoadScene("PushController");

    /// <summary>The share sheet, sharing the game.</summary>
    public void ShareIT() => WebViewController.ShareIT();

    /// <summary>Shares <see cref="ShareUrl"/> to the social network; a reward above 0 follows 2 s later, whether or not the share went through.</summary>
    public void FacebookShare(int rewardCoins)
    {
        WebViewController.FacebookShare(ShareUrl);
        if (rewardCoins > 0) StartCoroutine(AddCoinsWithDelay(Socialrewarddelay, rewardCoins, RewardDescType.Sharing));
    }

    /// <summary>The maker's page on the social network; it pays once, since its button is not offered again.</summary>
    public void FBLike(int rewardCoins) => Follow(FacebookPageUrl, PrefKeys.FacebookUsed, rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubePageUrl, PrefKeys.YoutubeUsed, rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPageUrl, PrefKeys.TwitterUsed, rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPageUrl, PrefKeys.InstagramUsed, rewardCoins);

    void Follow(string page, string usedKey, int rewardCoins)
    {
        if (page.Length > 0) Browser.Open(page);
        else Debug.LogError("------ No address for this social page; nothing is opened");
        PrefKeys.SetFlag(usedKey, true);
        if (rewardCoins >= 1) StartCoroutine(AddCoinsWithDelay(Socialrewarddelay, rewardCoins, RewardDescType.Sharing));
    }

    /// <summary>A routine: credits <paramref name="coins"/> after <paramref name="waitTime"/>, with the coins popup.</summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        if (CallbacksController.instance is { } callbacks)
        {
            callbacks.AddCoins(coins, TypeofDesc, RewardType.Coins);
            yield break;
        }
        // a reward is never lost for want of its popup
        Debug.LogError($"------ No reward callbacks: {coins} coins credited without the coins popup");
        CallbacksController.Credit(coins);
    }
}
