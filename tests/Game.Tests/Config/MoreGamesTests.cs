using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>The cross-promotion list of the common file and its chain of pictures.</summary>
public class MoreGamesTests(ConfigHostFixture host) : IClassFixture<ConfigHostFixture>
{
    const string Common = """
        <GameData>
          <PopUpLvls RateInLvls="3" ShareInLvls="4" /><Coins RateCoins="1" ShareCoins="2" />
          <AdType RotationType="1_2_3" RotationRewardType="1_2_3" /><Desc RateDesc="" ShareDesc="" />
          <Addelay lcaddelay="0" lfaddelay="0" prelfdelay="0" upldelay="0" Addelay="90" />
          <shareLink urlFB="https://lanesplitter.example/get" /><AdIn pages="1_0_0_4_0_6" />
          <moregames {0} />
        </GameData>
        """;

    /// <summary>
    /// The element's attributes; the picture and link lists read; each entry's picture afterwards ("2x2"
    /// downloaded, "=0" the very picture of entry 0, "1x1" the empty picture of a failed transfer, "-" none
    /// yet); the pictures the panel got (-1: never filled); how many picture transfers there were.
    /// </summary>
    public static TheoryData<string, string, string, string, int, int> Lists => new()
    {
        // numbered 1 and 3: two entries, whose links are the first two link attributes
        {
            "mgImgLink1=\"ads2018/img/a.bmp\" mgImgLink3=\"ads2018/img/c.bmp\" mgLinkto1=\"la\" mgLinkto2=\"lb\" mgLinkto3=\"lc\"",
            "ads2018/img/a.bmp ads2018/img/c.bmp", "la lb", "2x2 2x2", 2, 2
        },
        // the same address twice: one transfer, one picture, and the panel fills on the reused one
        {
            "mgImgLink1=\"ads2018/img/a.bmp\" mgImgLink2=\"ads2018/img/b.bmp\" mgImgLink3=\"ads2018/img/a.bmp\" mgLinkto1=\"la\" mgLinkto2=\"lb\" mgLinkto3=\"la\"",
            "ads2018/img/a.bmp ads2018/img/b.bmp ads2018/img/a.bmp", "la lb la", "2x2 2x2 =0", 3, 2
        },
        {
            "mgImgLink1=\"ads2018/img/a.bmp\" mgImgLink2=\"ads2018/img/a.bmp\" mgLinkto1=\"la\" mgLinkto2=\"la\"",
            "ads2018/img/a.bmp ads2018/img/a.bmp", "la la", "2x2 =0", 2, 1
        },
        // fewer links than pictures: the chain stops where the links end and the panel stays empty
        {
            "mgImgLink1=\"ads2018/img/a.bmp\" mgImgLink2=\"ads2018/img/b.bmp\" mgImgLink3=\"ads2018/img/c.bmp\" mgLinkto1=\"la\"",
            "ads2018/img/a.bmp ads2018/img/b.bmp ads2018/img/c.bmp", "la", "2x2 - -", -1, 1
        },
        // a missing picture, one that is not a picture and one on the local disk: empty pictures, and the chain goes on
        {
            "mgImgLink1=\"ads2018/img/missing.bmp\" mgImgLink2=\"ads2018/img/text.bmp\" mgImgLink3=\"file:///etc/hostname\" mgImgLink4=\"ads2018/img/c.bmp\" mgLinkto1=\"l1\" mgLinkto2=\"l2\" mgLinkto3=\"l3\" mgLinkto4=\"l4\"",
            "ads2018/img/missing.bmp ads2018/img/text.bmp file:///etc/hostname ads2018/img/c.bmp", "l1 l2 l3 l4", "1x1 1x1 1x1 2x2", 4, 3
        },
        { "", "", "", "", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_entry_gets_its_picture_in_turn_and_the_panel_fills_when_the_last_has_one(string attributes, string pictures, string links, string got, int panel, int transfers)
    {
        host.Clear();
        host.Serve(ConfigHostFixture.CommonPath, Common.Replace("{0}", attributes, StringComparison.Ordinal));
        foreach (string name in new[] { "a", "b", "c" }) host.ServePicture($"ads2018/img/{name}.bmp");
        host.Serve("ads2018/img/text.bmp", "no picture here");
        using FrameworkFixture framework = host.Start();
        AdManager ads = AdManager.instance!;

        Assert.Equal(pictures, string.Join(" ", ads.MgImgLinkList));
        Assert.Equal(links, string.Join(" ", ads.MgLinkToList));
        Assert.Equal(got, string.Join(" ", ads.MgImgList.Select((picture, entry) => Describe(ads.MgImgList, picture, entry))));
        Assert.Equal(panel >= 0, LCMoreGames.instance!.IsCreatedMGList);
        Assert.Equal(Math.Max(panel, 0), LCMoreGames.instance.Picturecount);
        // the panel got every entry's picture, not the ones that had arrived by some earlier moment
        Assert.Equal(panel >= 0 ? ads.MgImgList : [], LCMoreGames.instance.Pictures);
        Assert.Equal(panel >= 0 ? 1 : 0, framework.Count("------ More-games panel: "));
        Assert.Equal(transfers, host.Server.RequestedPaths.Count(path => path.StartsWith("/ads2018/img/", StringComparison.Ordinal)));
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);
    }

    // an entry holding the very picture of an earlier one reused it rather than fetching it again
    static string Describe(List<Sprite?> pictures, Sprite? picture, int entry)
    {
        if (picture is null) return "-";
        int first = pictures.IndexOf(picture);
        return first < entry ? "=" + first : $"{picture.Width}x{picture.Height}";
    }
}
