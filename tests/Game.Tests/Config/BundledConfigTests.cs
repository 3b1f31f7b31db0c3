/*
 * Starts the game against the repository's own config folder, served over loopback HTTP or read
 * from disk through a file address, and checks what the start-up scene makes of it. Both tests
 * locate the folder, hand its address to a FrameworkFixture, set the network answer, then start.
 * They assert only after WaitForRequests, because the settings and pictures arrive by transfers
 * that run across frames.
 */
using Lanesplitter.ConfigHost;
using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>The configuration the game ships with, read from its folder and from the host that serves it.</summary>
public class BundledConfigTests
{
    static string BundledFolder()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the depth of
        // the build output does not matter. Parent is null above the root, which ends the loop and
        // leads to the throw.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Lanesplitter.slnx"))) return Path.Combine(folder.FullName, "config");
        throw new DirectoryNotFoundException("no Lanesplitter.slnx above the tests");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public async Task The_shipped_files_configure_the_game_and_open_the_menu_at_once_with_its_ad(bool overHttp, bool returning)
    {
        await using ConfigHostServer? server = overHttp ? await ConfigHostServer.StartAsync(new ConfigHostOptions { Root = BundledFolder() }) : null;
        string address = server is not null ? server.BaseAddress.AbsoluteUri : new Uri(BundledFolder() + "/").AbsoluteUri;
        using var framework = new FrameworkFixture(returning, configHost: address.TrimEnd('/'));
        Network.IsReachable = static () => true;
        AdManager ads = framework.Start();
        Assert.True(framework.Host.WaitForRequests(), "the configuration's transfers never all landed");

        Assert.True(framework.Host.RunUntil(() => SceneManager.GetActiveScene().Name == MenuScene.Name, 0.5f), "the menu waited");
        Assert.True(Time.TimeSinceStart < 2f, $"the menu opened after {Time.TimeSinceStart} s");
        // This line is logged when a bad value ends the reading early, so zero means the common
        // file was applied to its end.
        Assert.Equal(0, framework.Count("---------- ReadingXmlData stopped"));
        Assert.NotEmpty(ads.RatingPopInLevels);
        Assert.Equal(1, framework.Count("---------- found"));
        Assert.NotNull(ads.menuAdImg);
        Assert.Equal(1, framework.Count("------ Menu ad page: opens in"));
        Assert.True(ads.MgImgList.Count >= 5, "at least five games are promoted");
        // A failed transfer leaves a 1x1 picture rather than null, so only the width tells a
        // downloaded one apart.
        Assert.All(ads.MgImgList, picture => Assert.True(picture!.Width > 1, $"{picture.Name} is the empty picture"));
        Assert.Equal(ads.MgImgList.Count, LCMoreGames.instance!.Picturecount);
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_bundled_folder_needs_no_network_but_an_offline_start_does_not_read_it(bool forceOffline, bool read)
    {
        using var framework = new FrameworkFixture(returning: true, configHost: new Uri(BundledFolder() + "/").AbsoluteUri.TrimEnd('/'));
        // a desktop with no network up
        Network.IsReachable = static () => false;
        Application.ForceOffline = forceOffline;
        AdManager ads = framework.Start();
        Assert.True(framework.Host.WaitForRequests(), "the configuration's transfers never all landed");
        framework.Host.StepFrames(2);

        Assert.Equal(read, ads.menuAdImg is not null);
        // With the network down in both rows, only ForceOffline decides: false still reads the
        // folder and logs nothing, true reads nothing and logs two refusals.
        Assert.Equal(read ? 0 : 2, framework.Count("No Internet Connection to get XML data"));
    }
}
