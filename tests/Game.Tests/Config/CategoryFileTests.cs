/*
 * Serves small category files from the loopback host and checks which entry supplies the links and
 * push identifiers, and what a completed read sets off: the exit page preload, the push setup, the
 * menu ad picture and the early menu. The host is shared by the tests of the class, so each one
 * clears it before writing its own file. host.Start returns once the transfers have landed, so the
 * assertions see the finished result.
 */
using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>The category file: this game's own entry or the shared one, and what reading it starts.</summary>
public class CategoryFileTests(ConfigHostFixture host) : IClassFixture<ConfigHostFixture>
{
    const string Own = "com.lanesplitter.game", Other = "com.example.othergame";

    /// <summary>
    /// The element's name is the package id looked up, and extra is pasted in as raw attributes.
    /// Without a picture name the entry's own is used: "common" points at ads2018/img/common.bmp.
    /// </summary>
    static string Entry(string name, string extra = "", string picture = "") =>
        $"""<{name} {extra} mimg="ads2018/img/{(picture.Length > 0 ? picture : name)}.bmp" linkto="market://details?id={name}" MgLink="https://mg.example/{name}" exitLink="https://exit.example/{name}" />""";

    /// <summary>
    /// The four values Entry writes for this name, in the order the test joins them. The formats
    /// here and in Entry must change together.
    /// </summary>
    static string Links(string name) => $"ads2018/img/{name}.bmp market://details?id={name} https://mg.example/{name} https://exit.example/{name}";

    /// <summary>The file's entries; the links read, the push identifiers after it, the lookup's log line, and whether it was read to its end.</summary>
    public static TheoryData<string, string, string, string, bool> Files => new()
    {
        { Entry(Own, "onesignal=\"own-app_42\"") + Entry("common", "onesignal=\"common-app_7\""), Links(Own), "own-app 42", "---------- found", true },
        // the game's own entry without identifiers leaves them alone; the shared entry's are never read
        { Entry(Own) + Entry("common", "onesignal=\"common-app_7\""), Links(Own), " ", "---------- found", true },
        { Entry(Other, "onesignal=\"other-app_9\"") + Entry("common", "onesignal=\"common-app_7\""), Links("common"), " ", "not found", true },
        { Entry(Other), "   ", " ", "not found", false },
        { Entry(Own, "onesignal=\"lonely\"") + Entry("common"), "   ", " ", "---------- found", false },
        { Entry(Own).Replace("MgLink=", "mglink=", StringComparison.Ordinal) + Entry("common"), $"ads2018/img/{Own}.bmp market://details?id={Own}  ", " ", "---------- found", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_games_own_entry_wins_over_the_shared_one(string entries, string links, string identifiers, string lookup, bool read)
    {
        host.Clear();
        host.Serve(ConfigHostFixture.CategoryPath, $"<?xml version=\"1.0\"?>\n<games>\n{entries}\n</games>");
        // Every candidate's picture exists, so a menu ad that stays null comes from reading that
        // stopped and not from a 404.
        foreach (string name in new[] { Own, Other, "common" }) host.ServePicture($"ads2018/img/{name}.bmp");
        using FrameworkFixture framework = host.Start();
        AdManager ads = AdManager.instance!;
        NotificationController push = NotificationController.instance!;

        // Unset links join as bare spaces, so three spaces mean that none of the four was read. In
        // the row with the misspelt mglink, the first two links stay and the last two are empty,
        // because reading stops at the missing attribute.
        Assert.Equal(links, $"{ads.MenuAdImgLink} {ads.MenuAdLinkTo} {ads.MgLink} {ads.ExitLink}");
        // The onesignal value is split at the underscore: "own-app_42" gives "own-app" and "42".
        // "lonely" has no second part, so both identifiers stay empty and the read ends there.
        Assert.Equal(identifiers, $"{push.OneSignalAppID} {push.GoogleProjectID}");
        Assert.Equal(1, framework.Count(lookup));
        Assert.Equal(read ? 1 : 0, framework.Count("---- Web view: exit page preloaded from " + ads.ExitLink));
        // the push client is set up once the file is read, with the identifiers known by then
        Assert.Equal(read ? 1 : 0, framework.Count("----- Push notifications:"));
        Assert.Equal(read && identifiers != " " ? 1 : 0, framework.Count($"----- Push notifications: app id {push.OneSignalAppID}, project {push.GoogleProjectID};"));
        // the menu ad picture is fetched once the file is read, and only the chosen entry's
        Assert.Equal(read, ads.menuAdImg is not null);
        // Counts picture requests of any name, so fetching a second entry's picture as well would
        // make this 2.
        Assert.Equal(read ? 1 : 0, host.Server.RequestedPaths.Count(path => path.StartsWith("/ads2018/img/", StringComparison.Ordinal)));
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);
    }

    [Fact]
    public void The_menu_ad_picture_reaches_the_page_and_opens_the_menu_at_once()
    {
        host.Clear();
        host.Serve(ConfigHostFixture.CategoryPath, $"<games>{Entry(Own)}</games>");
        host.ServePicture($"ads2018/img/{Own}.bmp");
        using FrameworkFixture framework = host.Start();
        AdManager ads = AdManager.instance!;

        Sprite picture = Assert.IsType<Sprite>(ads.menuAdImg);
        Assert.Equal((2, 2), (picture.Width, picture.Height));
        // The page must hold the very sprite that was downloaded, not an equal copy.
        Assert.Same(picture, MenuAdPage.instance!.MenuAdImg!.Sprite);
        Assert.Equal(1, framework.Count("---------- OpenMenuScene from XML Reader is Menuloaded=False"));
        Assert.True(framework.Host.RunUntil(() => SceneManager.GetActiveScene().Name == MenuScene.Name, 0.5f), "the menu waited");
        Assert.Equal(1, framework.Count("-------- CallToOpenMenuScene IsFromXml=True"));
        Assert.Equal(1, framework.Count("------ Menu ad page: opens in"));

        framework.Host.RunSeconds(AdManager.Menuwait);
        // The text is also the beginning of the IsFromXml=True line counted above, so a count
        // still at 1 after the full wait shows that the timed opening did not open the menu a
        // second time.
        Assert.Equal(1, framework.Count("-------- CallToOpenMenuScene"));
    }

    [Theory]
    // the picture is missing; a host on the web never points the game at the local disk
    [InlineData("ads2018/img/missing.bmp", "menuAd not loaded=HTTP 404")]
    [InlineData("file:///etc/hostname", "menuAd not loaded=the address \"file:///etc/hostname\"")]
    public void A_menu_ad_picture_that_does_not_arrive_leaves_the_menu_to_its_wait(string picture, string logged)
    {
        host.Clear();
        // Only the mimg address is swapped. The entry stays complete, so the file is read to its
        // end and just the picture fails.
        host.Serve(ConfigHostFixture.CategoryPath, $"<games>{Entry(Own).Replace($"ads2018/img/{Own}.bmp", picture, StringComparison.Ordinal)}</games>");
        using FrameworkFixture framework = host.Start();

        Assert.Null(AdManager.instance!.menuAdImg);
        Assert.Null(MenuAdPage.instance!.MenuAdImg!.Sprite);
        Assert.Equal(1, framework.Count(logged));
        // Checks both sides of the wait: the start-up scene is still active half a second short of
        // it, and one more second carries the run past it into the menu.
        framework.Host.RunSeconds(AdManager.Menuwait - 0.5f);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().Name);
        framework.Host.RunSeconds(1f);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Equal(0, framework.Count("------ Menu ad page: opens in"));
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);
    }
}
