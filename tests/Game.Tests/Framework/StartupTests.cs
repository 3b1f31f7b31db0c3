/*
 * Starts the framework in the start-up scene and checks when the menu opens, how often, and what
 * survives scene changes and restarts. The menu is opened either by the start-up's own wait of
 * Menuwait seconds or earlier, when the menu ad picture arrives; whichever comes first must leave
 * the other without effect. Much of this is read from the log, where counts prove that something
 * happened once and positions prove the order.
 */
namespace Lanesplitter.Game.Tests.Framework;

/// <summary>The start-up scene: the framework object, the welcome gift of a first start, and when the menu opens.</summary>
public class StartupTests
{
    const string Menucall = "-------- CallToOpenMenuScene";

    [Fact]
    public void The_framework_object_carries_every_part_and_outlives_the_scenes()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.StartToMenu();

        Assert.Equal("AdManager", ads.GameObject.Name);
        Assert.Same(ads, RideFlowHooks.Admanager);
        Assert.Same(ads, MenuHooks.Admanager);
        Assert.False(ads.Loading!.ActiveSelf);

        // These loads bypass the framework, so its menu call must still be logged only once at the
        // end, and the same ad manager must come through both.
        framework.Host.LoadScene(IngameScene.Name);
        framework.Host.StepFrames(2);
        framework.Host.LoadScene(MenuScene.Name);
        framework.Host.StepFrames(2);

        Assert.Same(ads, AdManager.instance);
        Assert.False(ads.GameObject.IsDestroyed);
        GameObject carrier = ads.GameObject;
        Assert.All(new Behaviour?[]
        {
            AdController.instance, CallbacksController.instance, WebViewController.instance, NotificationController.instance,
            PlayServicesController.instance, ExitPopUp.instance, carrier.GetComponent<XMLReader>(),
        }, part => Assert.Same(carrier, part!.GameObject));
        Assert.Equal(1, framework.Count(Menucall));
    }

    [Fact]
    public void A_first_start_offers_the_gift_with_its_key_already_written_and_opens_the_menu_after_the_wait()
    {
        using var framework = new FrameworkFixture(returning: false);
        AdManager ads = framework.Start();

        Assert.True(PrefKeys.IsPresent(PrefKeys.IsGotWelcomeGift));
        // Start has already closed the gift, so both log lines exist by now and their positions
        // give the order.
        int gift = framework.Indexof("------Give welcome gift");
        Assert.True(gift >= 0);
        Assert.True(framework.Indexof("------OpenMenuScene") > gift, "the menu is asked for only once the gift page has closed");

        // Checks both sides of the wait: half a second before Menuwait the start-up scene is still
        // active, and half a second after it the menu is.
        framework.Host.RunSeconds(AdManager.Menuwait - 0.5f);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().Name);
        Assert.True(ads.Loading!.ActiveSelf);
        framework.Host.RunSeconds(1f);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.False(ads.Loading.ActiveSelf);
    }

    [Fact]
    public void A_player_who_quits_right_after_the_gift_was_offered_is_not_offered_it_again()
    {
        // A folder on disk is needed because the in-memory store would not carry the gift's key
        // over to the second start.
        string folder = Directory.CreateTempSubdirectory("lanesplitter-framework-").FullName;
        try
        {
            // Disposed before the second fixture starts, like a finished process. Both say
            // returning: false, so only the key saved by the first run can hold the gift back.
            using (var first = new FrameworkFixture(returning: false, dataPath: folder)) first.Start();

            using var second = new FrameworkFixture(returning: false, dataPath: folder);
            second.Start();
            Assert.Equal(0, second.Count("------Give welcome gift"));
            Assert.Equal(1, second.Count("------OpenMenuScene"));
        }
        finally
        {
            // The second fixture belongs to the try block and is disposed before this runs, so the
            // host is gone when its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_menu_opens_when_the_picture_arrives_and_the_long_wait_then_does_nothing()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        framework.Host.RunSeconds(3f);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().Name);

        // what the configuration reader does when the menu ad picture has arrived
        ads.menuAdImg = new Sprite(new Texture2D(4, 4));
        ads.StartCoroutine(ads.OpenMenuScene(0f, true));
        framework.Host.StepFrames(2);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);

        // Lets the start-up's original wait run out after the menu is already open; it must not
        // open the menu again.
        framework.Host.RunSeconds(AdManager.Menuwait);
        Assert.Equal(1, framework.Count(Menucall));
        // This text contains the one counted above, so the two counts together show that the only
        // call was the early one.
        Assert.Equal(1, framework.Count(Menucall + " IsFromXml=True"));
        Assert.Equal(1, framework.Count("------ Menu ad page: opens in"));
    }

    [Fact]
    public void The_menu_ad_opens_once_per_run_at_the_first_menu_load_that_has_its_picture()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.StartToMenu();
        const string opened = "------ Menu ad page: opens in";
        // The first menu load had no picture, so it opens no ad and does not use up the one
        // showing allowed per run.
        Assert.Equal(0, framework.Count(opened));

        ads.menuAdImg = new Sprite(new Texture2D(4, 4));
        for (int visit = 0; visit < 3; visit++)
        {
            framework.Host.LoadScene(MenuScene.Name);
            framework.Host.StepFrames(2);
        }
        Assert.Equal(1, framework.Count(opened));
    }
}
