/*
 * Starts the game against a configuration host whose two files both fail in the same way, and
 * checks that no setting moves. The test turns a failure's name into served files, a fault on both
 * paths, or options of the start. Settings is called twice, after the start-up frame but before
 * any transfer lands and again once all have landed, and the two strings must match. Log counts
 * and the host's request list then show how far reading got, and the scene is watched across the
 * menu's wait. The host is shared by the cases, so each has to clear it first.
 */
using Lanesplitter.ConfigHost;
using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>A host that fails in every way a real one can: nothing of its files applies, nothing breaks, and the menu opens after its wait without an ad.</summary>
public class HostFailureTests(ConfigHostFixture host) : IClassFixture<ConfigHostFixture>
{
    const string Secret = "the-contents-of-a-local-file";

    /// <summary>
    /// A complete, usable file, so if any of it were applied the settings would move and the
    /// comparison would fail. The {0} in RateDesc is filled by Replace, with nothing or with the
    /// entity reference.
    /// </summary>
    const string Common = """
        <GameData>
          <PopUpLvls RateInLvls="3" ShareInLvls="4" /><Coins RateCoins="1" ShareCoins="2" />
          <AdType RotationType="2_3" RotationRewardType="3" /><Desc RateDesc="{0}" ShareDesc="" />
          <Addelay lcaddelay="1" lfaddelay="1" prelfdelay="1" upldelay="1" Addelay="5" />
          <shareLink urlFB="https://lanesplitter.example/get" /><AdIn pages="1_2_3_4_5_6" />
          <Notification onesignal="push-app_123" />
          <moregames mgImgLink1="ads2018/img/a.bmp" mgLinkto1="la" />
        </GameData>
        """;

    const string Category = """
        <games><common mimg="ads2018/img/a.bmp" linkto="market://details?id={0}" MgLink="https://mg.example/" exitLink="https://exit.example/" /></games>
        """;

    /// <summary>How the host fails both files; the line the reader logs for each; whether the push client still starts (only when the category file arrived but is no document).</summary>
    public static TheoryData<string, string, bool> Failures => new()
    {
        { "no network", "No Internet Connection to get XML data", false },
        { "404", "---------- error DoSomething (GET http://127.0.0.1:", false },
        { "500", "HTTP 500", false },
        { "time-out", "timed out after", false },
        { "cut short", "transfer failed", false },
        { "10 MB", "larger than 1048576 bytes", false },
        { "not XML", "----------------Error loading :\n", true },
        { "half a file", "----------------Error loading :\n", true },
        { "external entity", "----------------Error loading :\nFor security reasons DTD is prohibited", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_host_changes_nothing_and_the_menu_opens_after_its_wait(string failure, string logged, bool pushStarts)
    {
        host.Clear();
        // Written after Clear, which would delete it, and directly into the root rather than
        // through Serve.
        string secretFile = Path.Combine(host.Root, "secret.txt");
        File.WriteAllText(secretFile, Secret);
        // Declares an entity that points at the secret file by its file URI. A reader that
        // resolved it would carry the secret's text into RateDesc or linkto.
        string entity = $"<!DOCTYPE GameData [<!ENTITY secret SYSTEM \"{new Uri(secretFile).AbsoluteUri}\">]>\n";
        // The picture both files name does exist, so a request for it would succeed and show up in
        // the request count below.
        host.ServePicture("ads2018/img/a.bmp");
        switch (failure)
        {
            // Neither file is served, so both requests meet a missing path.
            case "404": break;
            case "not XML":
                host.Serve(ConfigHostFixture.CommonPath, "Service temporarily unavailable");
                host.Serve(ConfigHostFixture.CategoryPath, "Service temporarily unavailable");
                break;
            case "external entity":
                host.Serve(ConfigHostFixture.CommonPath, entity + Common.Replace("{0}", "&secret;", StringComparison.Ordinal));
                // The document type has to name the root element, which is games here and not
                // GameData.
                host.Serve(ConfigHostFixture.CategoryPath, entity.Replace("GameData", "games", StringComparison.Ordinal) + Category.Replace("{0}", "&secret;", StringComparison.Ordinal));
                break;
            // "no network" comes here too: it gets good files and no fault, so only the
            // unreachable network can keep them from applying.
            default:
                host.Serve(ConfigHostFixture.CommonPath, Common.Replace("{0}", "", StringComparison.Ordinal));
                host.Serve(ConfigHostFixture.CategoryPath, Category.Replace("{0}", "com.example.a", StringComparison.Ordinal));
                HostFault? fault = failure switch
                {
                    "500" => HostFault.Status(500),
                    "time-out" => HostFault.NeverAnswer,
                    "cut short" => HostFault.CutShort,
                    "10 MB" => HostFault.HugeBody(declaresLength: false),
                    "half a file" => HostFault.MalformedXml,
                    _ => null,
                };
                // Faults are keyed by the requested path, which begins with a slash, while Serve
                // takes it without one.
                if (fault is not null)
                    foreach (string path in new[] { ConfigHostFixture.CommonPath, ConfigHostFixture.CategoryPath }) host.Server.Faults["/" + path] = fault;
                break;
        }

        // Filled by the callback, since the settings exist only once the framework has started and
        // must be read before a transfer can change them.
        string before = "";
        using FrameworkFixture framework = host.Start(
            online: failure != "no network",
            timeout: failure == "time-out" ? TimeSpan.FromMilliseconds(300) : null,
            beforeLanding: () => before = Settings());

        Assert.Equal(before, Settings());
        // One line for each of the two files.
        Assert.Equal(2, framework.Count(logged));
        Assert.Equal(pushStarts ? 1 : 0, framework.Count("----- Push notifications:"));
        Assert.Equal(0, framework.Count(Secret));
        // Without a network nothing is asked for. Otherwise just the two files are, so neither the
        // picture nor a second try was requested.
        Assert.Equal(failure == "no network" ? 0 : 2, host.Server.RequestedPaths.Count);
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);

        // Brackets the wait: half a second before its end the start-up scene is still active, and
        // half a second after it the menu is.
        framework.Host.RunSeconds(AdManager.Menuwait - 0.5f);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().Name);
        framework.Host.RunSeconds(1f);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Null(AdManager.instance!.menuAdImg);
        Assert.Equal(0, framework.Count("------ Menu ad page"));
    }

    /// <summary>
    /// Joins settings that the two files would change into one string, so a mismatch shows both
    /// states side by side. LastAdShownTime is included because applying the Addelay attribute
    /// moves it as well.
    /// </summary>
    static string Settings()
    {
        AdManager ads = AdManager.instance!;
        NotificationController push = NotificationController.instance!;
        return string.Join(" | ", string.Join(",", ads.RatingPopInLevels), ads.RateCoins, string.Join(",", ads.RotationAdsList), ads.RateDesc,
            ads.LcAdDelay, ads.AdDelay, ads.LastAdShownTime, ads.ShareUrl, string.Join(",", ads.AdInPages), push.OneSignalAppID,
            ads.MgImgLinkList.Count, ads.MenuAdImgLink, ads.MenuAdLinkTo, ads.MgLink, ads.ExitLink);
    }
}
