/*
 * Drives the ad adapter through simulated networks and checks which one takes the screen and what
 * the caller is told. A test starts an AdsFixture, gets ads loaded by running seconds, asks
 * AdController or AdManager for a show, and steps a few frames before reading AdsFixture.Screen.
 * Watch, Skip or Closeinterstitial then ends the ad, which sends the result back to the callback.
 * Adapter, Screen and Settings are reached through the fixture's type rather than its instance,
 * and tests that change Settings do so before starting it.
 */
namespace Lanesplitter.Game.Tests.Ads;

/// <summary>The adapter: loads ahead, the network it shows an ad on when the chosen one has nothing, and how each video's end reaches the ad manager.</summary>
public class AdapterTests
{
    const string Iron = IronSourceClient.Networkname, Admob = AdmobClient.Networkname, Unity = UnityAdsClient.Networkname;

    /// <summary>
    /// An interstitial operation, what each network has (AdMob loaded, ironSource ready, Unity Ads let
    /// serve interstitials), and the network whose ad shows (null: none).
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string?> Interstitials => new()
    {
        { "admob", false, true, false, Iron },
        { "admob", true, true, false, Admob },
        { "admob", false, false, true, Unity },
        { "admob", false, false, false, null },
        { "ironsource", true, false, false, Admob },
        { "ironsource", true, true, false, Iron },
        { "ironsource", false, false, true, Unity },
        { "ironsource", false, false, false, null },
    };

    /// <summary>
    /// Each row readies the networks it names and asks one of them for the ad. With "admob" asked,
    /// AdMob not loaded and ironSource ready, the ironSource ad must show; with both ready, the
    /// asked one wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interstitials))]
    public void An_interstitial_falls_back_to_the_other_networks_in_their_order(string operation, bool admobLoaded, bool ironReady, bool unityAllowed, string? shown)
    {
        using var fixture = new AdsFixture();
        fixture.StartLoaded();
        AdController adapter = AdsFixture.Adapter;
        if (admobLoaded) adapter.RequestAdmobInterstitial();
        if (ironReady) adapter.LoadIronSourceInterstitial();
        adapter.IsEnableUnityInterstital = unityAllowed;
        // Loading takes simulated time, so the requests above need these seconds before a show can
        // find an ad.
        fixture.Host.RunSeconds(3f);

        if (operation == "admob") adapter.ShowAdmobInterstitial();
        else adapter.ShowIronSourceInterstitial();
        fixture.Host.StepFrames(2);

        Assert.Equal(shown, AdsFixture.Screen.Showingnetwork);
        // Rows where no network has an ad end here, as there is nothing on the screen to close.
        if (shown is null) return;
        Assert.False(AdsFixture.Screen.Showingvideo);
        fixture.Closeinterstitial();
        Assert.False(AdsFixture.Screen.Showing);
    }

    /// <summary>
    /// The network the ad manager picks for a video (its only entry in the video list), which networks have a
    /// video (AdMob, ironSource, Unity Ads), and the network whose video shows (null: none, a toast instead).
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string?, string?> Videos => new()
    {
        // Unity Ads is let serve videos once the list names it; here the list names only the chosen network
        { AdManager.Admob, false, false, true, Unity, null },
        { AdManager.Admob, false, true, true, Iron, null },
        { AdManager.Admob, true, true, true, Admob, null },
        { AdManager.Admob, false, false, false, null, AdController.Admobnovideotoast },
        { AdManager.Ironsource, true, false, false, Admob, null },
        { AdManager.Ironsource, false, false, false, null, AdController.Novideotoast },
        // a Unity Ads video that fails to show hands over to ironSource, then AdMob
        { AdManager.Unityads, false, true, false, Iron, null },
        { AdManager.Unityads, true, false, false, Admob, null },
        { AdManager.Unityads, false, false, false, null, AdController.Novideotoast },
    };

    /// <summary>
    /// In the row where AdMob is chosen but empty while ironSource and Unity Ads both have a video,
    /// ironSource shows, which fixes the order of those two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Videos))]
    public void A_video_falls_back_to_the_other_networks_and_its_caller_hears_true_once_watched(int chosen, bool admob, bool iron, bool unity, string? shown, string? toast)
    {
        using var fixture = new AdsFixture();
        // ironSource and Unity Ads get their videos through the fill, where 1 means there is one
        // and 0 means none. AdMob's depends instead on whether the test requests a load further
        // down.
        AdsFixture.Settings.IronSourceVideoFill = iron ? 1f : 0f;
        AdsFixture.Settings.UnityVideoFill = unity ? 1f : 0f;
        AdManager ads = fixture.Start();
        // A list with one entry leaves the manager no other network to pick. The index is set
        // again after the list is replaced so that it belongs to the new list.
        ads.RotationVideoAdsList = [chosen];
        ads.SetInitialAdIndex();
        if (admob) AdsFixture.Adapter.RequestAdmobRewardBasedVideo();
        // Unity Ads may serve videos whether or not it has one: its placement reports a failure itself
        AdsFixture.Adapter.IsEnableUnityReward = unity || chosen == AdManager.Unityads;
        fixture.Host.RunSeconds(3f);
        var heard = new List<bool>();

        ads.ShowRewardVideoWithCallback(heard.Add);
        fixture.Host.StepFrames(3);

        Assert.Equal(shown, AdsFixture.Screen.Showingnetwork);
        // When nothing can show, the caller is not called at all, not even with false; the toast
        // is the only answer. Its text depends on the network chosen first: AdMob has its own, the
        // other two share one.
        if (shown is null)
        {
            Assert.Equal(toast, PlatformOverlay.Obj?.Showingtoast);
            Assert.Empty(heard);
            return;
        }
        fixture.Watch();
        // Comparing the whole list also catches a result that is reported twice.
        Assert.Equal([true], heard);
    }

    [Theory]
    [InlineData(AdManager.Ironsource, true)]
    [InlineData(AdManager.Ironsource, false)]
    [InlineData(AdManager.Admob, true)]
    [InlineData(AdManager.Admob, false)]
    [InlineData(AdManager.Unityads, true)]
    [InlineData(AdManager.Unityads, false)]
    public void Every_network_reports_a_video_watched_to_the_end_as_true_and_a_skipped_one_as_false(int network, bool watched)
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        ads.RotationVideoAdsList = [network];
        ads.SetInitialAdIndex();
        // No network is asked for a load directly here. The menu page's actions run after the list
        // is replaced, and the seconds that follow leave time for a video to be ready.
        ads.RunActions((int)AdManager.PageType.Menu, 1, 0);
        fixture.Host.RunSeconds(3f);
        var heard = new List<bool>();

        ads.ShowRewardVideoWithCallback(heard.Add);
        fixture.Host.StepFrames(2);
        if (watched) fixture.Watch();
        else fixture.Skip();
        fixture.Host.StepFrames(2);

        Assert.Equal([watched], heard);
        // The flag has to be down after a skipped video as well as a watched one.
        Assert.False(AdsFixture.Adapter.Showsrewardvideo);
    }

    [Fact]
    public void A_video_asked_for_while_one_shows_is_refused_and_the_first_result_is_the_one_reported()
    {
        using var fixture = new AdsFixture();
        fixture.StartLoaded();
        AdController adapter = AdsFixture.Adapter;
        adapter.IsEnableUnityReward = true;
        var heard = new List<bool>();
        // The adapter is called directly below, without ShowRewardVideoWithCallback, so the test
        // hooks the manager's result event itself.
        AdManager.instance!.RewardSuccessEvent = heard.Add;

        adapter.ShowIronSourceRewardVideo();
        fixture.Host.StepFrames(2);
        // These three requests come while the first video is on the screen, one for each network.
        // Each must be refused with its own log line.
        adapter.ShowIronSourceRewardVideo();
        adapter.ShowAdmobRewardBasedVideo();
        adapter.ShowUnityRewardedVideoAd();
        fixture.Host.StepFrames(2);

        Assert.Equal(Iron, AdsFixture.Screen.Showingnetwork);
        // A count of exactly one means that only the second ironSource request was refused, not
        // the first.
        Assert.Equal(1, fixture.Count("-------- Show IronSource Reward is returning ISRewardVideoRequested true"));
        Assert.Equal(1, fixture.Count("-------- ShowAdmobRewardBasedVideo is returning ISRewardVideoRequested true"));
        Assert.Equal(1, fixture.Count("-------- Show Unity RewardVideo returning as IsRewardVideoRequested"));
        fixture.Skip();
        // Skipping ends the first video, and the refused requests must add no results of their
        // own.
        Assert.Equal([false], heard);
    }

    [Fact]
    public void An_ironSource_video_that_could_not_show_does_not_keep_later_videos_out()
    {
        using var fixture = new AdsFixture();
        fixture.StartLoaded();
        AdController adapter = AdsFixture.Adapter;
        adapter.LoadIronSourceInterstitial();
        fixture.Host.RunSeconds(3f);
        // This interstitial stays open on purpose, so that the video asked for next finds the
        // screen taken.
        adapter.ShowIronSourceInterstitial();
        fixture.Host.StepFrames(2);

        // the screen is taken: the network reports the show failed
        adapter.ShowIronSourceRewardVideo();
        fixture.Host.StepFrames(2);
        // The log line proves that the show really failed, so the second attempt tests the
        // recovery from that failure.
        Assert.Equal(1, fixture.Count("---- IronSource reward video show failed"));
        fixture.Closeinterstitial();

        // The same request must now succeed. If the failed show left its video marked as
        // requested, this one would be refused like those in the test above.
        adapter.ShowIronSourceRewardVideo();
        fixture.Host.StepFrames(2);
        Assert.True(AdsFixture.Screen.Showingvideo);
    }

    [Fact]
    public void After_an_AdMob_video_closes_the_next_one_loads_at_once()
    {
        const string Loadcall = "---------- Request Admob RewardBasedVideo Load call..";
        using var fixture = new AdsFixture();
        fixture.Start();
        AdController adapter = AdsFixture.Adapter;
        adapter.RequestAdmobRewardBasedVideo();
        // The half second on top of the load time makes sure that the load has finished.
        fixture.Host.RunSeconds(AdsFixture.Settings.AdmobLoadSeconds + 0.5f);
        Assert.True(adapter.AdmobVideoLoaded);

        adapter.ShowAdmobRewardBasedVideo();
        fixture.Host.StepFrames(2);
        Assert.Equal(Admob, AdsFixture.Screen.Showingnetwork);
        fixture.Watch();

        // One load call is the test's own and the other comes from the video closing. The count is
        // read before more time runs, so a delayed reload would fail here.
        Assert.Equal(2, fixture.Count(Loadcall));
        fixture.Host.RunSeconds(AdsFixture.Settings.AdmobLoadSeconds + 0.5f);
        Assert.True(adapter.AdmobVideoLoaded);
    }

    [Fact]
    public void An_AdMob_video_that_fails_to_load_is_asked_for_once_more_and_then_left()
    {
        const string Loadcall = "---------- Request Admob RewardBasedVideo Load call..";
        using var fixture = new AdsFixture();
        // With a fill of zero every AdMob video load fails, the repeated one included.
        AdsFixture.Settings.AdmobVideoFill = 0f;
        fixture.Start();

        AdsFixture.Adapter.RequestAdmobRewardBasedVideo();
        // Four load times leave room for more than one retry, so a count of two shows that the
        // adapter stopped by itself.
        fixture.Host.RunSeconds(AdsFixture.Settings.AdmobLoadSeconds * 4f);

        Assert.Equal(2, fixture.Count(Loadcall));
        Assert.False(AdsFixture.Adapter.AdmobVideoLoaded);
    }

    [Fact]
    public void A_spent_AdMob_interstitial_is_let_go_so_the_next_request_loads_a_new_one()
    {
        using var fixture = new AdsFixture();
        fixture.Start();
        AdController adapter = AdsFixture.Adapter;
        adapter.RequestAdmobInterstitial();
        // No time has passed since the first request, so its ad is still loading. The second
        // request must return early all the same instead of starting another load.
        adapter.RequestAdmobInterstitial();
        Assert.Equal(1, fixture.Count("------ Admob Ad Ready Already(interstitial) so returning"));
        fixture.Host.RunSeconds(AdsFixture.Settings.AdmobLoadSeconds + 0.5f);

        adapter.ShowAdmobInterstitial();
        fixture.Host.StepFrames(2);
        fixture.Closeinterstitial();
        // The closed ad must no longer count as loaded, or the next request would return early as
        // the second one did and nothing new would load.
        Assert.False(adapter.AdmobInterstitialLoaded);

        adapter.RequestAdmobInterstitial();
        fixture.Host.RunSeconds(AdsFixture.Settings.AdmobLoadSeconds + 0.5f);
        Assert.True(adapter.AdmobInterstitialLoaded);
    }

    [Fact]
    public void Offline_nothing_loads_and_a_video_gets_the_toast()
    {
        using var fixture = new AdsFixture();
        // Set before the start, so that loads begun during startup are offline too.
        Network.IsReachable = static () => false;
        AdManager ads = fixture.Start();
        ads.RunActions((int)AdManager.PageType.Menu, 1, 0);
        AdsFixture.Adapter.RequestAdmobInterstitial();
        fixture.Host.RunSeconds(5f);
        // Nullable, so that a callback that never came (null) can be told from one that reported
        // false.
        bool? heard = null;

        ads.ShowRewardVideoWithCallback(rewarded => heard = rewarded);
        fixture.Host.StepFrames(3);

        Assert.False(AdsFixture.Adapter.IsIronSourceRewardVideoAvailable());
        Assert.False(AdsFixture.Adapter.AdmobInterstitialLoaded);
        Assert.False(AdsFixture.Screen.Showing);
        Assert.Equal(AdController.Novideotoast, PlatformOverlay.Obj?.Showingtoast);
        Assert.Null(heard);
    }
}
