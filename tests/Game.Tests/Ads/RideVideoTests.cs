/*
 * Drives the ride's ads end to end: each test builds its own fixture, gets to a halted ride, a
 * results page or the menu, puts an ad on the screen and then checks who gets the keys, the coins
 * or the bike. The fixture resets the process when it is made, so the static state read here, such
 * as the ride's stop flag and the ad counters, starts afresh. Time passes only when the host is
 * stepped, so a press, tap or show call must be followed by frames before its effect is asserted.
 * Waits are built from the networks' settings and the game's own constants plus a small margin.
 */
using System.Text.Json;

namespace Lanesplitter.Game.Tests.Ads;

/// <summary>The ride's videos and interstitials through the real networks: the continue video, the video for coins, and ads over the ride's pages.</summary>
public class RideVideoTests
{
    /// <summary>
    /// Both cases share the way up to the video and part only at its end: watching must close the
    /// offer and revive the bike, skipping must leave the offer open with its countdown going on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_video_revives_the_bike_only_when_watched_to_the_end(bool watched)
    {
        using var fixture = new AdsFixture();
        fixture.Start();
        (UIcontrol hud, _) = fixture.Crashed();
        // Lets the countdown run for a second first, so that the value read next comes from an
        // offer already under way.
        fixture.Host.RunSeconds(1f);
        float left = hud.resettimervalue;

        fixture.Press("Watchvideobutton");
        Assert.True(AdsFixture.Screen.Showingvideo);
        Assert.True(FrameworkCanvas.Coversgame);
        Assert.True(AudioListener.Pause, "the ride's sound rests under the video");
        if (watched) fixture.Watch();
        else fixture.Skip();

        // the offer stood still while the video played
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, Time.TimeScale);
        if (watched)
        {
            // The offer closes at once, but the bike is revived only after a delay, hence the wait
            // for the stop flag to clear.
            Assert.False(hud.Resumpageset!.ActiveSelf);
            Assert.True(fixture.Host.RunUntil(() => !Gamecontrol.Gamestopnow, UIcontrol.Revivedelay + 0.5f), "the bike was not revived");
            Assert.False(hud.Resultsshown);
            return;
        }
        Assert.True(hud.Resumpageset!.ActiveSelf);
        // The few frames around the presses may cost the countdown up to 0.1 s; losing the video's
        // length as well would fall below this range.
        Assert.InRange(hud.resettimervalue, left - 0.1f, left);
        // The countdown must also start again: with what was left of it plus half a second, it has
        // to run out and bring the results.
        Assert.True(fixture.Host.RunUntil(() => hud.Resultsshown, left + 0.5f));
        // Waits a second beyond the revive delay, so that a revival merely scheduled by the
        // skipped video would have happened by now and be caught.
        fixture.Host.RunSeconds(UIcontrol.Revivedelay + 1f);
        Assert.True(Gamecontrol.Gamestopnow, "a skipped video revived the bike");
    }

    [Theory]
    [InlineData(true, UIcontrol.Videocoins)]
    [InlineData(false, 0)]
    public void The_results_video_pays_its_coins_only_when_watched_to_the_end(bool watched, int paid)
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        // no interstitial after the lost ride, so the results page is in front
        ads.AdInPages = [1, 0, 0, 0, 0, 0];
        (UIcontrol hud, _) = fixture.Crashed();
        hud.Homeclicked();
        fixture.Host.StepFrames(2);
        // Read once the results are up, so that the difference checked below holds only what the
        // video paid.
        int saved = Upgradepage.CheckCash();

        fixture.Tap(Key.V);
        if (watched) fixture.Watch();
        else fixture.Skip();
        fixture.Host.StepFrames(2);

        Assert.Equal(saved + paid, Upgradepage.CheckCash());
        Assert.True(hud.Levelcompleteset!.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_over_the_results_takes_their_keys_while_it_shows_and_gives_them_back_once_closed()
    {
        using var fixture = new AdsFixture();
        fixture.Start();
        // the ride's start asks for the interstitial ahead; the lost ride's results show it
        (UIcontrol hud, _) = fixture.Crashed();
        hud.Homeclicked();
        fixture.Host.StepFrames(3);
        AdScreen screen = AdsFixture.Screen;
        // The first turn of the rotation belongs to ironSource, so its name shows that the lost
        // ride's own request brought this ad.
        Assert.Equal(IronSourceClient.Networkname, screen.Showingnetwork);
        Assert.False(screen.Showingvideo);

        // neither the video-for-coins key nor the back key reach the page beneath, and the ad cannot close yet
        fixture.Tap(Key.V);
        fixture.Tap(Key.Escape);
        Assert.Equal(IronSourceClient.Networkname, screen.Showingnetwork);
        // The interstitial alone makes the sum 1; a video started by the key beneath it would
        // raise it to 2.
        Assert.Equal(1, AdScreen.Videosshown + AdScreen.Interstitialsshown);

        Assert.True(fixture.Host.RunUntil(() => screen.Canclose, AdsFixture.Settings.InterstitialCloseSeconds + 0.5f));
        fixture.Tap(Key.Escape);
        Assert.False(screen.Showing);
        // the back key that closed the ad went no further
        Assert.Equal(IngameScene.Name, SceneManager.GetActiveScene().Name);
        Assert.True(hud.Levelcompleteset!.ActiveSelf);

        // Enter now leaves the results for the menu, which shows that the page has its keys again.
        fixture.Tap(Key.Enter);
        Assert.True(fixture.Host.RunUntil(() => SceneManager.GetActiveScene().Name == MenuScene.Name, 1f));
    }

    [Fact]
    public void An_ad_over_the_main_menu_takes_the_back_key_and_the_next_one_opens_the_exit_dialog()
    {
        using var fixture = new AdsFixture();
        AdManager ads = fixture.Start();
        // the menu as the start-up opens it
        SceneManager.LoadScene(MenuScene.Name);
        // Waits for the menu to claim the back key, since an earlier press would prove nothing
        // about who takes it.
        Assert.True(fixture.Host.RunUntil(() => Menupage.Obj is { Takesbackkey: true }, 5f));
        fixture.Host.RunSeconds(1f);
        // No ride has asked for an interstitial here, so one is loaded by hand and given three
        // seconds to land before it is shown.
        AdsFixture.Adapter.LoadIronSourceInterstitial();
        fixture.Host.RunSeconds(3f);

        ads.ShowAd();
        fixture.Host.StepFrames(1);
        Assert.True(AdsFixture.Screen.Showing);
        Assert.True(fixture.Host.RunUntil(() => AdsFixture.Screen.Canclose, AdsFixture.Settings.InterstitialCloseSeconds + 0.5f));
        fixture.Tap(Key.Escape);
        Assert.False(AdsFixture.Screen.Showing);
        // One press must do one thing: it closes the ad, and the dialog stays shut until the
        // second press.
        Assert.False(ExitPopUp.instance!.IsOpen);

        fixture.Tap(Key.Escape);
        Assert.True(ExitPopUp.instance.IsOpen);
    }

    [Fact]
    public void The_autopilot_watches_the_continue_video_to_its_end_and_the_report_counts_it()
    {
        using var fixture = new AdsFixture();
        fixture.Start();
        // Both are attached before the ride begins. The test itself presses no button from here
        // on, so the video can come only from the autopilot.
        RideReport.Attach();
        Autopilot.Attach();
        (UIcontrol hud, Gamecontrol bike) = fixture.Ride();
        bike.Stopgamenow();
        hud.Showresumepage();

        Assert.True(fixture.Host.RunUntil(() => AdsFixture.Screen.Showingvideo, 1f), "the autopilot did not ask for the video");
        // The limit covers the whole video, the revive delay and two seconds for the autopilot to
        // close the ad.
        Assert.True(fixture.Host.RunUntil(() => !Gamecontrol.Gamestopnow, AdsFixture.Settings.VideoSeconds + UIcontrol.Revivedelay + 2f), "the bike was not revived");
        Assert.Equal(1, fixture.Count("rewarded video closed, seen to the end"));
        Assert.False(hud.Resultsshown);

        // The report is written to memory and parsed back, so the counts are checked as a reader
        // of the JSON would find them.
        using var stream = new MemoryStream();
        RideReport.Write(stream);
        JsonElement report = JsonDocument.Parse(stream.ToArray()).RootElement;
        Assert.Equal(1, report.GetProperty("videosShown").GetInt32());
        Assert.Equal(0, report.GetProperty("interstitialsShown").GetInt32());
    }
}
