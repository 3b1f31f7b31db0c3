namespace Lanesplitter.Game;

// The actions of each page the game reports: ad requests and delayed interstitials, the rating and
// share popups after chosen challenges, the achievement check and the score.
public partial class AdManager
{
    /// <summary>
    /// Runs the actions of the page the player has reached: <paramref name="CurrentPage"/> is a
    /// <see cref="PageType"/> number, <paramref name="LvlNo"/> counts only for <see cref="PageType.LC"/>,
    /// <paramref name="score"/> is the ride's distance on the results pages.
    /// </summary>
    public void RunActions(int CurrentPage, int LvlNo, int score)
    {
        Debug.Log("----- RunActions pageType=" + Pagename(CurrentPage));
        switch ((PageType)CurrentPage)
        {
            case PageType.Menu:
                PlayServicesController.instance?.CheckAutoSignIn();
                if (Pageon(1) || Pageon(2)) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                RequestRewardVideo();
                if (Pageon(1)) Invoke(ShowAd, LsAdDelay);
                break;
            case PageType.Upgrade:
                RequestRewardVideo();
                // the garage waits as long as the challenge page
                if (Pageon(2)) Invoke(ShowAd, LsAdDelay);
                break;
            case PageType.InGame:
                RequestRewardVideo();
                if (Pageon(3) || Pageon(4) || Pageon(5)) RequestAd();
                break;
            case PageType.LC:
                CheckAndDisplayPopUp(LvlNo);
                if (Pageon(3)) Invoke(ShowAd, LcAdDelay);
                PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);
                if (score > 0) SubmitScore(score);
                break;
            case PageType.LF:
                if (Pageon(5)) Invoke(ShowAd, LfAdDelay);
                break;
            case PageType.PreLF:
                if (Pageon(4)) Invoke(ShowAd, PreLfAdDelay);
                break;
        }
    }

    /// <summary>
    /// Offers at most one popup for a completed level, rating first, while the network is reachable:
    /// the rating popup until the player has rated, then the share popup until the player has shared.
    /// </summary>
    /// <returns>Whether a popup was scheduled.</returns>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        bool online = isWifi_OR_Data_Availble();
        if (online && RatingPopInLevels.Contains(LvlNo) && !PrefKeys.GetFlag(PrefKeys.IsRated))
        {
            Invoke(ShowRatePopUp, PopUpDelayTime);
            return true;
        }
        if (online && SharingPopInLevels.Contains(LvlNo) && !PrefKeys.GetFlag(PrefKeys.IsFBShared))
        {
            Invoke(ShowSharePopUp, PopUpDelayTime);
            return true;
        }
        return false;
    }

    /// <summary>Whether the switch at <paramref name="position"/> of <see cref="AdInPages"/> holds its own value.</summary>
    bool Pageon(int position) => position < AdInPages.Length && AdInPages[position] == position + 1;

    static readonly string[] Pagenames = Enum.GetNames<PageType>();

    static string Pagename(int page) => (uint)page < (uint)Pagenames.Length ? Pagenames[page] : page.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
