using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>Confirms a credit of coins and offers another rewarded video for more.</summary>
public class CoinsAddedPopUp : Behaviour
{
    /// <summary>The coins popup of this run.</summary>
    public static CoinsAddedPopUp? instance;

    /// <summary>The panel, its held-back close button, the thanks line and the amount line.</summary>
    public RectTransform? PopUp;
    public Button? CloseBtn;
    public Text? Desc, RewardDesc;
    /// <summary>The line on the video button that names what another video pays.</summary>
    public Text? VideoCoins;

    AdManager.RewardVideoCallback? anothervideo;
    // set while this popup's video is out: a result that arrives twice pays once
    bool videopending;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The thanks line for each reason coins are given; null leaves the line as it was.</summary>
    public static string? Thanksline(AdManager.RewardDescType kind) => kind switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.WelcomeGift => null,
        _ => "",
    };

    /// <summary>Shows the popup for <paramref name="Coins"/> given for <paramref name="rewardType"/>.</summary>
    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        GameObject.SetActive(true);
        if (Desc is not null && Thanksline(rewardType) is { } thanks) Desc.Value = thanks;
        if (RewardDesc is not null) RewardDesc.Value = "Your reward " + Coins.ToString(CultureInfo.InvariantCulture) + " Coins";
        if (VideoCoins is not null && AdManager.instance is { } ads) VideoCoins.Value = "+" + ads.RewardToWatchAnotherVideo.ToString(CultureInfo.InvariantCulture);
        PopupMotion.Enter(PopUp);
        PopupMotion.HoldBack(CloseBtn);
    }

    /// <summary>Another rewarded video; a video watched to its end pays <see cref="AdManager.RewardToWatchAnotherVideo"/>, one skipped leaves the popup open.</summary>
    public void WatchVideoClick()
    {
        if (AdManager.instance is not { } ads || !GameObject.ActiveSelf) return;
        videopending = true;
        ads.ShowRewardVideoWithCallback(anothervideo ??= Anothervideowatched);
    }

    void Anothervideowatched(bool isRewarded)
    {
        if (!isRewarded || !videopending) return;
        videopending = false;
        if (AdManager.instance is not { } ads || CallbacksController.instance is not { } callbacks) return;
        int added = callbacks.AddCoins(ads.RewardToWatchAnotherVideo, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
        string amount = added.ToString(CultureInfo.InvariantCulture);
        ads.ShowToast(amount + " coins added successfully");
        Close();
        ads.ShowToast(amount + " Coins added successfully");
    }

    /// <summary>Hides the popup.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
