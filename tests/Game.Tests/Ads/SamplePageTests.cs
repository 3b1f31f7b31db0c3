/*
 * Checks the sample page by pressing its buttons by name and reading the coin label, the saved
 * coins, the log and whether a foreign screen is up. The helper loads the sample scene directly
 * instead of going through the fixture's start, so the scene has to bring up the framework by
 * itself. Each test gets a new fixture from that helper and disposes of it. Log counts run from
 * the start of the test, so an expected 2 includes the line logged while the scene came up.
 */
namespace Lanesplitter.Game.Tests.Ads;

/// <summary>The framework's sample page in its scene: started on its own, its video for coins, and the social network's log-in and share.</summary>
public class SamplePageTests
{
    /// <summary>
    /// Returns a running fixture that the caller must dispose. The failure switch has to be set
    /// between the two steps: the client exists only once the scene is loaded, and its
    /// initialisation must not have run yet. The three seconds let the start-up and the first ad
    /// loads finish.
    /// </summary>
    static AdsFixture Samplescene(bool socialfails = false)
    {
        var fixture = new AdsFixture();
        fixture.Host.LoadScene(LevelSelectionSampleScene.Name);
        if (socialfails) SocialNetworkClient.Obj!.Initfails = true;
        fixture.Host.RunSeconds(3f);
        return fixture;
    }

    /// <summary>
    /// Looks the label up again at each read, so it gives the text of the moment even after a scene
    /// load.
    /// </summary>
    static string Coinstext => GameObject.Find("Coinstext")!.GetComponent<Text>()!.Value;

    [Fact]
    public void Started_on_its_own_the_sample_scene_brings_up_the_framework_and_stays_in_front()
    {
        using AdsFixture fixture = Samplescene();
        AdManager ads = AdManager.instance!;
        Assert.Equal("Coins:100", Coinstext);
        Assert.Equal(1, fixture.Count("----- RunActions pageType=InGame"));

        // Runs a second past the menu wait, so that a menu opened late by the framework would show
        // up as a change of scene.
        fixture.Host.RunSeconds(AdManager.Menuwait + 1f);
        Assert.Equal(LevelSelectionSampleScene.Name, SceneManager.GetActiveScene().Name);
        Assert.False(ads.Loading!.ActiveSelf);

        fixture.Press("SamplePlayClick");
        Assert.Equal(1, fixture.Count("PlayClick"));
        Assert.Equal(LevelSelectionSampleScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Same(ads, AdManager.instance);
        // One run came from the scene's start and one from the play button; the same manager
        // served both.
        Assert.Equal(2, fixture.Count("----- RunActions pageType=InGame"));
    }

    [Theory]
    [InlineData(true, "Coins:1100")]
    [InlineData(false, "Coins:100")]
    public void The_pages_video_adds_a_thousand_of_its_coins_only_when_watched_to_the_end(bool watched, string shown)
    {
        using AdsFixture fixture = Samplescene();

        fixture.Press("SampleWatchVideo");
        if (watched) fixture.Watch();
        else fixture.Skip();
        fixture.Host.StepFrames(2);

        // Watched to the end, the 100 coins at the start become 1100; skipped, they stay 100.
        Assert.Equal(shown, Coinstext);
        // The saved value must agree with the label. The default of the read is the starting sum,
        // so the skipped case passes whether or not the key was ever written.
        Assert.Equal(watched ? 1100 : 100, PlayerPrefs.GetInt(MenuSample.Coinskey, MenuSample.Startcoins));
    }

    /// <summary>A social button, the player's answer on the network's sheet (none: no sheet comes), and the line logged.</summary>
    public static TheoryData<bool, string, string?, string> Social => new()
    {
        { false, "SampleFBLoginClick", "Socialloginbutton", "------ FB login successfull user=" + SocialNetworkClient.Userid + " permissions=public_profile,email" },
        { false, "SampleFBLoginClick", "Socialloginback", "User cancelled login" },
        { false, "SampleFBShareClick", "Socialpostbutton", "-------- ShareLink success!" },
        { false, "SampleFBShareClick", "Socialshareback", "ShareLink Error: cancelled" },
        { true, "SampleFBLoginClick", null, "User cancelled login: The client is not initialised" },
    };

    /// <summary>
    /// A row without an answer stands for a client that failed to initialise: no sheet may open,
    /// and the press itself must log the refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Social))]
    public void The_social_buttons_log_how_the_network_answered(bool socialfails, string button, string? answer, string logged)
    {
        using AdsFixture fixture = Samplescene(socialfails);
        Assert.Equal(socialfails ? 1 : 0, fixture.Count("Failed to Initialize the Facebook SDK"));

        fixture.Press(button);
        // The sheet must be up exactly when the row has an answer to give, as the answer is a
        // button on that sheet.
        Assert.Equal(answer is not null, PlatformOverlay.Showsforeignscreen);
        if (answer is not null) fixture.Press(answer);
        fixture.Host.StepFrames(2);

        Assert.Equal(1, fixture.Count(logged));
        Assert.False(PlatformOverlay.Showsforeignscreen);
    }

    [Fact]
    public void A_second_log_in_press_logs_out()
    {
        using AdsFixture fixture = Samplescene();
        fixture.Press("SampleFBLoginClick");
        fixture.Press("Socialloginbutton");
        Assert.True(SocialNetworkClient.Obj!.IsLoggedIn);

        // Logged in already, so this press needs no answer: no sheet is left up and the login is
        // gone.
        fixture.Press("SampleFBLoginClick");

        Assert.False(SocialNetworkClient.Obj.IsLoggedIn);
        Assert.False(PlatformOverlay.Showsforeignscreen);
    }
}
