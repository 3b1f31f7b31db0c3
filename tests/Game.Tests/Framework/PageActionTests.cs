namespace Lanesplitter.Game.Tests.Framework;

/// <summary>What the ad manager does for each page the game reports.</summary>
public class PageActionTests
{
    const string Requested = "-------Gameconcontroller RequestAd";
    const string Rated = "------ Rating popup", Shared = "------ Share popup";

    /// <summary>Per page: whether an interstitial is requested ahead, and whether one is scheduled.</summary>
    public static TheoryData<int[], int, bool, bool> Pages => new()
    {
        // the start values: no interstitial on the menu, the challenge page, the garage or the continue offer
        { [1, 0, 0, 4, 0, 6], 0, false, false },
        { [1, 0, 0, 4, 0, 6], 1, false, false },
        { [1, 0, 0, 4, 0, 6], 2, false, false },
        { [1, 0, 0, 4, 0, 6], 3, true, false },
        { [1, 0, 0, 4, 0, 6], 4, false, true },
        { [1, 0, 0, 4, 0, 6], 5, false, true },
        { [1, 0, 0, 4, 0, 6], 6, false, false },
        // every switch on
        { [1, 2, 3, 4, 5, 6], 0, true, false },
        { [1, 2, 3, 4, 5, 6], 1, false, true },
        { [1, 2, 3, 4, 5, 6], 2, false, true },
        { [1, 2, 3, 4, 5, 6], 6, false, true },
        // a switch holding another position's value is off
        { [1, 0, 0, 0, 0, 4], 3, false, false },
        { [1, 0, 0, 0, 0, 4], 5, false, false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_requests_and_schedules_interstitials_by_its_switches(int[] switches, int page, bool requests, bool schedules)
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.AdInPages = switches;

        ads.RunActions(page, 1, 0);

        Assert.Equal(requests, framework.Count(Requested) == 1);
        Assert.Equal(schedules, ads.IsInvoking(ads.ShowAd));
    }

    [Fact]
    public void An_unknown_page_only_writes_its_log_line()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.AdInPages = [1, 2, 3, 4, 5, 6];
        int before = framework.Host.Log.Lines.Count;

        ads.RunActions(7, 5, 120);
        ads.RunActions(-1, 5, 120);

        Assert.Equal(["----- RunActions pageType=7", "----- RunActions pageType=-1"], framework.Host.Log.Lines.Skip(before).Select(l => l.Message));
        Assert.False(ads.IsInvoking());
    }

    /// <summary>A completed level 5 that both popup lists hold: what the player has done so far, and whether the network is up.</summary>
    public static TheoryData<bool, bool, bool, string?> Popups => new()
    {
        { false, false, true, Rated },
        { true, false, true, Shared },
        { true, true, true, null },
        { false, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_completed_level_offers_the_rating_first_then_the_sharing_and_nothing_offline(bool rated, bool shared, bool online, string? offered)
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.RatingPopInLevels.Add(5);
        ads.SharingPopInLevels.Add(5);
        PrefKeys.SetFlag(PrefKeys.IsRated, rated);
        PrefKeys.SetFlag(PrefKeys.IsFBShared, shared);
        Network.IsReachable = () => online;

        ads.RunActions((int)AdManager.PageType.LC, 5, 0);
        framework.Host.RunSeconds(1.2f);

        Assert.Equal(offered == Rated ? 1 : 0, framework.Count(Rated));
        Assert.Equal(offered == Shared ? 1 : 0, framework.Count(Shared));
        // the interstitial of the same call is scheduled whatever the popups do (it shows after 0 s)
        Assert.Equal(1, framework.Count("------------ Show Ad"));
    }

    [Fact]
    public void Levels_in_neither_list_offer_no_popup()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.RatingPopInLevels.Add(5);
        ads.SharingPopInLevels.Add(6);

        Assert.False(ads.CheckAndDisplayPopUp(4));
        Assert.True(ads.CheckAndDisplayPopUp(6));
        Assert.True(ads.IsInvoking(ads.ShowSharePopUp));
    }

    /// <summary>Results pages: the page, the level, the distance; whether a score goes in and an achievement is checked.</summary>
    public static TheoryData<AdManager.PageType, int, bool, bool> Results => new()
    {
        { AdManager.PageType.LC, 0, false, true },
        { AdManager.PageType.LC, 120, true, true },
        { AdManager.PageType.LF, 120, false, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Only_a_completed_ride_beyond_0_m_submits_its_score(AdManager.PageType page, int distance, bool submits, bool checksAchievement)
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        ads.RatingPopInLevels.Add(3);

        ads.RunActions((int)page, 3, distance);

        Assert.Equal(submits ? 1 : 0, framework.Count($"SubmitScoreToLB {distance}"));
        Assert.Equal(checksAchievement ? 1 : 0, framework.Count("CheckUnlockAchievement 1111 lvlno=3"));
        Assert.Equal(page == AdManager.PageType.LC, ads.IsInvoking(ads.ShowRatePopUp));
    }

    [Fact]
    public void The_rotations_start_on_their_first_network_and_skip_empty_slots()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        Assert.Equal((0, 0), ads.Rotationpositions);

        ads.RotationAdsList = [0, 2, 3];
        ads.RotationVideoAdsList = [0, 0, 0];
        ads.SetInitialAdIndex();
        Assert.Equal((1, 2), ads.Rotationpositions);
    }
}
