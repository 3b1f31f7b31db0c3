/*
 * Reads the real config folder from disk, so an edit to the shipped XML can fail these tests
 * without any code change. FindConfig locates the folder once for the class, and Root parses one
 * file and hands back its top element. From there one test checks the values of the common file,
 * one the entries of each category, and one loads the pictures through the engine's own request
 * path.
 */
using System.Xml.Linq;

namespace Lanesplitter.Engine.Tests.Net;

/// <summary>The configuration the game ships with: complete, readable, and every picture it names decodes.</summary>
public class BundledConfigTests
{
    static readonly string ConfigFolder = FindConfig();

    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive root. A folder named config
    /// counts only if it holds the common file, so an unrelated one on the way is passed over. This
    /// runs in a static initializer, so a failed search surfaces as a type initialization error in
    /// the tests of this class.
    /// </summary>
    static string FindConfig()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "config");
            if (File.Exists(Path.Combine(candidate, "ads2018", "allcomman.xml"))) return candidate;
        }
        throw new DirectoryNotFoundException("config/ above the test binaries");
    }

    static XElement Root(string file, string name) =>
        SafeXml.Parse(File.ReadAllText(Path.Combine(ConfigFolder, "ads2018", file))).RequiredElement(name);

    [Fact]
    public void The_common_file_carries_every_setting_in_its_form()
    {
        XElement data = Root("allcomman.xml", "GameData");
        string Attribute(string element, string attribute) => data.RequiredElement(element).RequiredAttribute(attribute);

        Assert.NotEmpty(ConfigValue.ParseIntList(Attribute("PopUpLvls", "RateInLvls")));
        Assert.NotEmpty(ConfigValue.ParseIntList(Attribute("PopUpLvls", "ShareInLvls")));
        Assert.True(ConfigValue.ParseInt(Attribute("Coins", "RateCoins")) > 0);
        Assert.True(ConfigValue.ParseInt(Attribute("Coins", "ShareCoins")) > 0);
        // Sorting first makes this a check for a permutation: 3,1,2 passes, while 1,2,2 or 1,2
        // fails.
        foreach (string rotation in new[] { "RotationType", "RotationRewardType" })
            Assert.Equal(new[] { 1, 2, 3 }, ConfigValue.ParseIntList(Attribute("AdType", rotation)).Order());
        Assert.NotEmpty(Attribute("Desc", "RateDesc"));
        Assert.NotEmpty(Attribute("Desc", "ShareDesc"));
        foreach (string delay in new[] { "lcaddelay", "lfaddelay", "prelfdelay", "upldelay" })
            Assert.InRange(ConfigValue.ParseFloat(Attribute("Addelay", delay)), 0f, 10f);
        Assert.InRange(ConfigValue.ParseInt(Attribute("Addelay", "Addelay")), 1, 600);
        Assert.StartsWith("https://", Attribute("shareLink", "urlFB"));
        // the menu ad and interstitials after a ride only: an ad never lands on the road a player has just chosen
        Assert.Equal(new[] { 1, 0, 0, 4, 0, 6 }, ConfigValue.ParseIntList(Attribute("AdIn", "pages")));
        // The value must hold exactly one underscore, which splits it into two parts.
        Assert.Equal(2, Attribute("Notification", "onesignal").Split('_').Length);

        XElement more = data.RequiredElement("moregames");
        // Numbered attributes are counted by presence from 1 to 10. At least five pictures are
        // needed, and the number of links has to match.
        int pictures = Enumerable.Range(1, 10).Count(i => more.Attribute($"mgImgLink{i}") is not null);
        int links = Enumerable.Range(1, 10).Count(i => more.Attribute($"mgLinkto{i}") is not null);
        Assert.InRange(pictures, 5, 10);
        Assert.Equal(pictures, links);
    }

    [Theory]
    [InlineData("Driving", true)]
    [InlineData("Simulation", false)]
    [InlineData("Action", false)]
    [InlineData("Racing", false)]
    [InlineData("Casual", false)]
    [InlineData("Tapping", false)]
    [InlineData("Match3", false)]
    [InlineData("Innovative", false)]
    public void Each_category_file_has_its_links(string category, bool namesThisGame)
    {
        XElement games = Root(category + ".xml", "games");
        // The application identifier doubles as an element name, so changing it means renaming the
        // element in Driving.xml as well.
        XElement? own = games.Element(Application.Identifier);
        Assert.Equal(namesThisGame, own is not null);
        foreach (XElement? entry in new[] { own, games.RequiredElement("common") })
        {
            // Categories that do not name this game have only the common entry to check.
            if (entry is null) continue;
            foreach (string attribute in new[] { "mimg", "linkto", "MgLink", "exitLink" })
                Assert.NotEmpty(entry.RequiredAttribute(attribute));
        }
    }

    [Fact]
    public void Every_picture_and_page_named_resolves_inside_the_folder_and_the_pictures_decode()
    {
        // The trailing separator matters: by the rules of URI resolution a base without it loses
        // its last segment, so ads2018/a.png against x/config would become x/ads2018/a.png.
        string hostRoot = new Uri(ConfigFolder + Path.DirectorySeparatorChar).AbsoluteUri;
        XElement common = Root("allcomman.xml", "GameData").RequiredElement("moregames");
        XElement driving = Root("Driving.xml", "games").RequiredElement(Application.Identifier);
        var pictures = common.Attributes().Where(a => a.Name.LocalName.StartsWith("mgImgLink")).Select(a => a.Value)
            .Append(driving.RequiredAttribute("mimg")).ToList();
        var pages = new[] { driving.RequiredAttribute("MgLink"), driving.RequiredAttribute("exitLink") };

        using var host = new HeadlessHost();
        // ToList starts all the requests now. Left lazy, the query would create them only in the
        // loop below, after the wait had already finished.
        var requests = pictures.Select(p => WebRequest.GetTexture(WebRequest.ResolveAddress(hostRoot, p)!)).ToList();
        Assert.True(host.WaitForRequests());
        foreach (WebRequest request in requests)
        {
            Assert.Equal("", request.Error);
            Assert.NotNull(request.Texture);
        }
        // Pages are not loaded; each address is turned back into a local path and looked up, and
        // the page name serves as the failure message.
        foreach (string page in pages)
            Assert.True(File.Exists(new Uri(WebRequest.ResolveAddress(hostRoot, page)!).LocalPath), page);
    }
}
