/*
 * Tests the ad manager's rules for rotation, interval, loading ahead and video results. Most tests
 * set the lists, the clock or the last shown time, call the manager directly and then read its
 * decision from the latest matching log line, because an attempt can be decided without an ad
 * reaching the screen. The interval is measured on the scaled game clock from the last allowed
 * attempt, whether or not that attempt had anything to show. A changed rotation list takes effect
 * from its start only after the initial index is set again.
 */
namespace Lanesplitter.Game.Tests.Ads;

/// <summary>Which network serves the next ad, when an interstitial may show, what is loaded ahead, and where a video's result goes.</summary>
public class SchedulingTests
{
    const string Iron = "----- Show Iron source Interstitial Ad", Admob = "----- Show Admobe Interstitial Ad", Unity = "----- Show Unity interstitial Ad";
    /// <summary>
    /// The two texts share their last words, but neither contains the other, so a search of the log
    /// by substring can tell them apart.
    /// </summary>
    const string Empty = "----------- Ads Not Activated", Refused = "------- Wait for addelay or Ads Not Activated";

    /// <summary>
    /// With an interval of 90 s, the attempt at 60 comes 55 s after the one at 5 and is refused,
    /// while 96 is 91 s after it and passes. A refusal neither restarts the interval nor uses up a
    /// turn: 186 is measured from 96 and falls to Unity, the next in line. At 276 the rotation is
    /// back at ironSource.
    /// </summary>
    [Fact]
    public void With_the_start_lists_the_networks_take_turns_at_most_once_every_ninety_seconds_of_game_time()
    {
        using var fixture = new AdsFixture();
        // Unity Ads loads by itself: with nothing to give, no ad reaches the screen and the clock runs on
        AdsFixture.Settings.UnityInterstitialFill = 0f;
        AdManager ads = fixture.Start();
        Assert.Equal(90, ads.AdDelay);

        (float At, string Shown)[] attempts = [(5f, Iron), (60f, Refused), (96f, Admob), (150f, Refused), (186f, Unity), (276f, Iron)];
        foreach ((float at, string shown) in attempts)
        {
            fixture.RunTo(at);
            ads.ShowAd();
            Assert.Equal(shown, fixture.Last(Iron, Admob, Unity, Empty, Refused));
            // An allowed attempt stamps the time even though no ad reaches the screen in this
            // test.
            if (shown != Refused) Assert.Equal(Time.TimeSinceStart, ads.LastAdShownTime);
        }
        Assert.False(AdsFixture.Screen.Showing);
    }

    /// <summary>A rotation list with empty slots, the position its start lands on, and what each allowed attempt after it does.</summary>
    public static TheoryData<int[], int, string[]> Gappedlists => new()
    {
        // three steps end the search on an empty slot: every attempt shows nothing but restarts the interval
        { [0, 0, 0], 2, [Empty, Empty] },
        // after ironSource the search stops on position 3 (empty, three steps); then AdMob
        { [1, 0, 0, 0, 2], 0, [Iron, Empty, Admob] },
    };

    [Theory]
    [MemberData(nameof(Gappedlists))]
    public void Empty_slots_show_nothing_yet_restart_the_interval_and_move_the_rotation_on(int[] rotation, int start, string[] attempts)
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        ads.RotationAdsList = [.. rotation];
        ads.SetInitialAdIndex();
        // The search for the first filled slot starts at position 0: a list beginning with 1 stops
        // there, and three empty slots leave it on position 2.
        Assert.Equal(start, ads.Rotationpositions.Interstitial);

        float at = 5f;
        foreach (string shown in attempts)
        {
            fixture.RunTo(at);
            ads.ShowAd();
            Assert.Equal(shown, fixture.Last(Iron, Admob, Unity, Empty, Refused));
            Assert.Equal(Time.TimeSinceStart, ads.LastAdShownTime);
            // Counts from the time of the attempt just made, so the next one falls when the
            // interval has run out and is not refused.
            at = Time.TimeSinceStart + ads.AdDelay;
        }
    }

    [Fact]
    public void A_configuration_that_left_both_lists_empty_shows_no_ad_and_says_so_without_failing()
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.StartLoaded();
        ads.RotationAdsList = [];
        ads.RotationVideoAdsList = [];
        ads.AdInPages = [1, 2, 3, 4, 5, 6];
        ads.SetInitialAdIndex();
        // Stays null unless the callback is called, which tells silence apart from a result of
        // false.
        bool? heard = null;

        // Seven page numbers against six entries, so the loop also tries a page that has no entry
        // of its own.
        for (int page = 0; page <= 6; page++) ads.RunActions(page, 1, 10);
        ads.ShowAd();
        ads.ShowRewardVideoWithCallback(rewarded => heard = rewarded);
        ads.ShowRewardVideo(500, AdManager.RewardType.Coins);
        fixture.Host.RunSeconds(3f);

        // A throw from the direct calls above would fail the test by itself; this looks for
        // exceptions met by the loop while frames ran.
        Assert.Equal(0, fixture.Host.Loop.ExceptionCount);
        Assert.False(AdsFixture.Screen.Showing);
        Assert.Null(heard);
        Assert.True(fixture.Count(Refused) >= 1);
        Assert.True(fixture.Count("No rewarded video network in the rotation list") >= 2);
    }

    [Fact]
    public void A_list_shortened_under_the_rotation_counts_as_an_empty_slot_and_the_rotation_starts_over()
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        ads.RotationAdsList = [0, 0, 0];
        ads.SetInitialAdIndex();
        // a configuration that shortened the list without restarting the rotation
        ads.RotationAdsList = [1];

        // The rotation still stands on position 2 of a list that now has one entry. The attempt
        // must count as empty and bring the position back to 0.
        ads.ShowAd();
        Assert.Equal(Empty, fixture.Last(Iron, Empty, Refused));
        Assert.Equal(0, ads.Rotationpositions.Interstitial);
        // Puts the last ad a full interval before time zero, so the next attempt is allowed
        // without running the clock.
        ads.LastAdShownTime = -ads.AdDelay;
        ads.ShowAd();
        Assert.Equal(Iron, fixture.Last(Iron, Empty, Refused));
        Assert.Equal(0, fixture.Host.Loop.ExceptionCount);
    }

    /// <summary>
    /// At 30 s, with the last ad at 0, 60 s of the 90 are left, and half of that puts the load at
    /// 60 s. The checks at 59.9 and 61 close in on that moment, and the one at 100 shows that the
    /// replaced request adds no second load.
    /// </summary>
    [Fact]
    public void A_request_inside_the_interval_waits_half_the_time_left_and_only_the_latest_of_two_stays_pending()
    {
        const string Loads = "---- Load Ironsource Interstitial is available=";
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        fixture.RunTo(30f);
        ads.LastAdShownTime = 0f;

        ads.RequestAd();
        ads.RequestAd();
        Assert.True(ads.IsInvoking(ads.RequestAdWithDelay));

        fixture.RunTo(59.9f);
        Assert.Equal(0, fixture.Count(Loads));
        fixture.RunTo(61f);
        Assert.Equal(1, fixture.Count(Loads));
        fixture.RunTo(100f);
        Assert.Equal(1, fixture.Count(Loads));
    }

    [Fact]
    public void The_interval_stands_still_while_the_ride_is_paused()
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        fixture.RunTo(10f);
        // Leaves five seconds of the interval: at 10 s the last ad is put at -75, so 85 of the 90
        // have passed.
        ads.LastAdShownTime = Time.TimeSinceStart - ads.AdDelay + 5f;

        Time.TimeScale = 0f;
        // Twenty seconds of frames would be more than enough if the interval ran on unscaled time.
        // Waiting for a game clock reading would not work here, as that clock stands still.
        fixture.Host.RunSeconds(20f);
        ads.ShowAd();
        Assert.Equal(Refused, fixture.Last(Iron, Refused));

        Time.TimeScale = 1f;
        fixture.Host.RunSeconds(5.1f);
        ads.ShowAd();
        Assert.Equal(Iron, fixture.Last(Iron, Refused));
    }

    [Fact]
    public void Of_two_videos_asked_for_before_any_result_only_the_second_caller_hears_it_once()
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.StartLoaded();
        var heard = new List<string>();

        ads.ShowRewardVideoWithCallback(rewarded => heard.Add("first " + rewarded));
        // Gives the first video two frames to reach the screen, as the second request must find it
        // showing.
        fixture.Host.StepFrames(2);
        Assert.Equal(IronSourceClient.Networkname, AdsFixture.Screen.Showingnetwork);
        // the second attempt falls on AdMob, which refuses while the first video shows
        ads.ShowRewardVideoWithCallback(rewarded => heard.Add("second " + rewarded));
        Assert.Equal(1, fixture.Count("-------- ShowAdmobRewardBasedVideo is returning ISRewardVideoRequested true"));

        fixture.Watch();
        // Leaves time for a late or repeated result, so the list proves both that the first caller
        // hears nothing and that the second hears only once.
        fixture.Host.RunSeconds(3f);
        Assert.Equal(["second True"], heard);
    }

    /// <summary>A video for 500 coins of each reward kind, watched to the end or skipped, and the coins it pays.</summary>
    public static TheoryData<AdManager.RewardType, bool, int> Videorewards => new()
    {
        { AdManager.RewardType.Coins, true, 500 },
        { AdManager.RewardType.Coins, false, 0 },
        { AdManager.RewardType.Resume, true, 0 },
        { AdManager.RewardType.DoubleCoins, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Videorewards))]
    public void A_video_for_a_reward_pays_only_coins_and_only_when_watched_to_the_end(AdManager.RewardType type, bool watched, int paid)
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.StartLoaded();
        // A known balance to start from: a watched coin video makes it 600, and the other rows
        // must leave it at 100.
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 100);

        ads.ShowRewardVideo(500, type);
        fixture.Host.StepFrames(2);
        if (watched) fixture.Watch();
        else fixture.Skip();
        fixture.Host.StepFrames(2);

        Assert.Equal(100 + paid, Upgradepage.CheckCash());
    }
}
