/*
 * Checks the reward side of the game: the payouts, the popups that report them, and the panels
 * that rotate their content. A test builds a FrameworkFixture, starts it, and only then reads the
 * page singletons through their instance fields, changing amounts on the AdManager that Start
 * returns. Delayed effects appear as the test moves the host on with RunSeconds, RunUntil or
 * StepFrames, so the durations given there are part of what is checked. Coin totals and rotation
 * positions live in PlayerPrefs, which the tests also write directly to set up a starting state.
 */
using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Rewards;

public class RewardsTests
{
    /// <summary>
    /// Reads the total again on every access, so an assertion compares the balance at that moment
    /// and not one cached before a payout.
    /// </summary>
    static int Cash => Upgradepage.CheckCash();

    [Fact]
    public void The_welcome_gift_pays_without_the_coins_popup_once_and_opens_the_menu()
    {
        // With these two flags the gift page is still open after Start, which the first assertion
        // confirms before anything is claimed.
        using var framework = new FrameworkFixture(returning: false, closesGift: false);
        AdManager ads = framework.Start();
        ads.WelcomeGiftReward = 500;
        Assert.True(WelcomeGiftPage.instance!.GameObject.ActiveSelf);

        WelcomeGiftPage.instance.claimBtnClick();
        // The second click must change nothing: a repeated payout would leave 1000 instead of 500.
        WelcomeGiftPage.instance.claimBtnClick();
        Assert.Equal(500, Cash);
        Assert.False(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        // RunUntil returns whether the condition was met within the limit, so the menu has to
        // become the active scene no later than one second after Menuwait.
        Assert.True(framework.Host.RunUntil(() => SceneManager.GetActiveScene().Name == MenuScene.Name, AdManager.Menuwait + 1f));
    }

    [Fact]
    public void Stars_five_then_two_leave_five_lit_and_thank_you_marks_rated_without_coins()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.RateCoins = 100;
        RatePage rate = RatePage.instance!;
        rate.Open();
        rate.StarClick(5);
        // Lowering the rating from 5 to 2 leaves all the stars lit, yet the buttons follow the
        // last click: the thank-you button replaces the rate button.
        rate.StarClick(2);
        Assert.All(rate.FillStars, star => Assert.True(star.ActiveSelf));
        Assert.True(rate.ThankYouBtn!.ActiveSelf);
        Assert.False(rate.RateBtn!.ActiveSelf);

        rate.ThankYouClick();
        // Three seconds is longer than the two-second delay of a paid rating, so a payout wrongly
        // started by the thank-you button would have arrived before Cash is checked.
        framework.Host.RunSeconds(3f);
        Assert.True(PrefKeys.GetFlag(PrefKeys.IsRated));
        Assert.Equal(0, Cash);
    }

    [Fact]
    public void Rating_pays_after_two_seconds_once_with_its_texts_even_when_pressed_twice()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.RateCoins = 100;
        RatePage rate = RatePage.instance!;
        rate.Open();
        rate.StarClick(5);
        rate.RateClick();
        rate.RateClick();

        // The two runs bracket the payout: nothing at 1.8 seconds, 100 coins at 2.2 seconds.
        framework.Host.RunSeconds(1.8f);
        Assert.Equal(0, Cash);
        framework.Host.RunSeconds(0.4f);
        Assert.Equal(100, Cash);
        CoinsAddedPopUp coins = CoinsAddedPopUp.instance!;
        Assert.True(coins.GameObject.ActiveSelf);
        Assert.Equal("Thank you for Rating!", coins.Desc!.Value);
        Assert.Equal("Your reward 100 Coins", coins.RewardDesc!.Value);
        // Runs on to 5.2 seconds after the clicks, far enough for a second payout from the
        // repeated RateClick to show up as 200.
        framework.Host.RunSeconds(3f);
        Assert.Equal(100, Cash);
    }

    [Theory]
    [InlineData(AdManager.RewardDescType.WatchVideo, 50, 0, "Thank you for Watching!", "Your reward 50 Coins")]
    [InlineData(AdManager.RewardDescType.Sharing, 20, 0, "Thank you for Sharing!", "Your reward 20 Coins")]
    // the total stops at its ceiling, and the popup says what really went in
    [InlineData(AdManager.RewardDescType.WatchVideo, 100, int.MaxValue - 30, "Thank you for Watching!", "Your reward 30 Coins")]
    public void The_coins_popup_says_why_and_how_many_really_went_in(AdManager.RewardDescType kind, int coins, int start, string thanks, string amount)
    {
        using var framework = new FrameworkFixture();
        framework.Start();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, start);
        CallbacksController.instance!.AddCoins(coins, kind, AdManager.RewardType.Coins);
        // The sum is made in long because it can pass the int range. With a start of 2147483617
        // and 100 coins it is 2147483717, which Math.Min cuts to 2147483647, so only 30 coins went
        // in.
        Assert.Equal((int)Math.Min((long)start + coins, int.MaxValue), Cash);
        Assert.Equal(thanks, CoinsAddedPopUp.instance!.Desc!.Value);
        Assert.Equal(amount, CoinsAddedPopUp.instance.RewardDesc!.Value);
    }

    [Fact]
    public void A_video_reward_reported_twice_pays_once()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.VideoRewardCoins = 75;
        ads.VideoRewardType = AdManager.RewardType.Coins;
        ads.VideoWatchedSuccessfully(true);
        // The success report can come twice for one video; without a guard the total would be 150.
        ads.VideoWatchedSuccessfully(true);
        Assert.Equal(75, Cash);
    }

    [Fact]
    public void The_close_buttons_stay_hidden_for_two_and_a_half_seconds()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        // Removes the wait before the menu ad, so both pages open together and one clock serves
        // for the two close buttons.
        ads.menuAdDelay = 0f;
        SharePage.instance!.Open();
        MenuAdPage.instance!.showMenuAd();
        Transform share = SharePage.instance.CloseBtn!.Transform, menuAd = MenuAdPage.instance.CloseBtn!.Transform;
        framework.Host.RunSeconds(2.4f);
        // Hidden here means scaled to zero, not inactive, so the test reads the scale. At 2.4
        // seconds it is still 0, and by 3.4 seconds it must have grown past a half.
        Assert.Equal(0f, share.LocalScale.X);
        Assert.Equal(0f, menuAd.LocalScale.X);
        Assert.False(SharePage.instance.CloseBtn.Interactable);
        framework.Host.RunSeconds(1f);
        Assert.True(share.LocalScale.X > 0.5f);
        Assert.True(menuAd.LocalScale.X > 0.5f);
    }

    [Fact]
    public void The_social_rotation_skips_followed_networks_and_wraps_a_stored_four()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        SocialBtnsController social = SocialBtnsController.instance!;
        // Facebook and Twitter count as already followed, which leaves only two slots to show: 1
        // and 3.
        PrefKeys.SetFlag(PrefKeys.FacebookUsed, true);
        PrefKeys.SetFlag(PrefKeys.TwitterUsed, true);
        PlayerPrefs.SetInt(PrefKeys.ScocialBtnType, 0);

        // The search starts at the stored slot 0, passes over it and shows 1. What gets stored is
        // the slot after the one shown, here 2, as the place for the next search.
        social.Open();
        Assert.Equal(1, social.Shownslot);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.ScocialBtnType, 0));
        // Following a network marks it used and moves straight on: from 2 the search reaches slot
        // 3 and stores 4, one past the last slot.
        social.YoutubeBtnClick();
        Assert.Equal(3, social.Shownslot);
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.ScocialBtnType, 0));
        framework.Host.RunSeconds(2.5f);
        Assert.Equal(social.YoutubeRewardCoins, Cash);

        // The stored 4 wraps to 0, and slots 0, 1 and 2 are now all used, so the search comes
        // round to 3 again.
        social.Open();
        Assert.Equal(3, social.Shownslot);
        social.InstagramBtnClick();
        // With the last network followed there is nothing left to show, which is reported as slot
        // -1.
        Assert.Equal(-1, social.Shownslot);
        Assert.False(social.InstagramBtn!.ActiveSelf);
    }

    [Fact]
    public void More_games_rotate_across_a_restart_and_a_stored_place_past_the_pictures_starts_again()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-rewards-").FullName;
        try
        {
            var shown = new List<int>();
            // Both passes use the same data folder, so the second fixture stands for a restart
            // that finds the position the first one stored. Each fixture is disposed at the end of
            // its pass, before the folder is deleted.
            for (int run = 0; run < 2; run++)
            {
                using var framework = new FrameworkFixture(dataPath: folder);
                AdManager ads = framework.Start();
                // Three null pictures are enough, because the rotation depends on the number of
                // entries and not on their content.
                ads.MgImgList.AddRange([null, null, null]);
                LCMoreGames panel = LCMoreGames.instance!;
                panel.CreateMGList(3);
                for (int i = 0; i < 2; i++)
                {
                    panel.Open();
                    shown.Add(panel.Shownentry);
                    Assert.Equal(panel.Shownentry, PlayerPrefs.GetInt(PrefKeys.LastShownMGIndex, -1));
                }
                if (run == 1)
                {
                    PlayerPrefs.SetInt(PrefKeys.LastShownMGIndex, 7);
                    panel.Open();
                    shown.Add(panel.Shownentry);
                }
                framework.Host.StepFrames(1);
            }
            // The first run shows 0 and 1, the second carries on with 2 and wraps to 0. The stored
            // 7 is past the three pictures, so the final 0 is a fresh start.
            Assert.Equal([0, 1, 2, 0, 0], shown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_panel_never_filled_shows_its_first_entry_and_an_entry_without_a_link_opens_nothing()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.MgImgList.AddRange([null, null]);
        ads.MgLinkToList.Add("https://lanesplitter.example/game0");
        LCMoreGames panel = LCMoreGames.instance!;
        panel.Open();
        // A filled panel would move on to entry 1 at the second Open; without CreateMGList it has
        // to stay on 0.
        panel.Open();
        Assert.Equal(0, panel.Shownentry);
        // There are two pictures but one link, so index 1 is a valid entry with no link behind it.
        panel.MGBtnClick(1);
        Assert.Equal(1, framework.Count("has no link"));
    }
}
