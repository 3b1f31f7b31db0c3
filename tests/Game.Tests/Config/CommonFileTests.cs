using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>The common file: its settings in their fixed order, and a bad one stopping the file there.</summary>
public class CommonFileTests(ConfigHostFixture host) : IClassFixture<ConfigHostFixture>
{
    // the elements in another order than they are applied in, and every value unlike the start values
    const string Good = """
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <AdIn pages="1_0_0_4" />
          <PopUpLvls RateInLvls="3_7" ShareInLvls="4_9" />
          <Coins RateCoins="500" ShareCoins="300" />
          <AdType RotationType="1_2_3" RotationRewardType="0_2_3" />
          <Desc RateDesc="Rate us" ShareDesc="Share us" />
          <Addelay lcaddelay="1.5" lfaddelay="1.25" prelfdelay="0.5" upldelay="2.5" Addelay="60" />
          <shareLink urlFB="https://lanesplitter.example/get" />
          <Notification onesignal="push-app_123" />
          <moregames mgImgLink1="ads2018/img/a.bmp" mgLinkto1="market://details?id=com.example.a" mgImgLink2="ads2018/img/b.bmp" mgLinkto2="market://details?id=com.example.b" />
          <Leaderboard id="ignored" />
        </GameData>
        """;

    /// <summary>What each step of the good file leaves, in the order of the steps (the cross-promotion list as one).</summary>
    static readonly string[] Fromfile =
    [
        "RateInLvls 3,7", "ShareInLvls 4,9", "RateCoins 500", "ShareCoins 300", "RotationType 1,2,3", "RotationRewardType 0,2,3",
        "RateDesc Rate us", "ShareDesc Share us", "lcaddelay 1.5", "lfaddelay 1.25", "prelfdelay 0.5", "upldelay 2.5",
        "Addelay 60, last shown -60", "urlFB https://lanesplitter.example/get", "pages 1,0,0,4,7,7", "onesignal push-app 123",
        "moregames ads2018/img/a.bmp,ads2018/img/b.bmp | market://details?id=com.example.a,market://details?id=com.example.b | 2 pictures",
    ];

    static string Join<T>(IEnumerable<T> values) => string.Join(",", values);

    static string[] Snapshot(AdManager ads, NotificationController push) =>
    [
        "RateInLvls " + Join(ads.RatingPopInLevels), "ShareInLvls " + Join(ads.SharingPopInLevels),
        $"RateCoins {ads.RateCoins}", $"ShareCoins {ads.ShareCoins}",
        "RotationType " + Join(ads.RotationAdsList), "RotationRewardType " + Join(ads.RotationVideoAdsList),
        "RateDesc " + ads.RateDesc, "ShareDesc " + ads.ShareDesc,
        $"lcaddelay {ads.LcAdDelay}", $"lfaddelay {ads.LfAdDelay}", $"prelfdelay {ads.PreLfAdDelay}", $"upldelay {ads.LsAdDelay}",
        $"Addelay {ads.AdDelay}, last shown {ads.LastAdShownTime}", "urlFB " + ads.ShareUrl, "pages " + Join(ads.AdInPages),
        $"onesignal {push.OneSignalAppID} {push.GoogleProjectID}",
        $"moregames {Join(ads.MgImgLinkList)} | {Join(ads.MgLinkToList)} | {ads.MgImgList.Count(p => p is not null)} pictures",
    ];

    /// <summary>
    /// A change to the good file, and per step whether the file's value arrived (+), the old one stayed
    /// because reading stopped (.), or the step was skipped as absent (-).
    /// </summary>
    public static TheoryData<string, string, string> Changes => new()
    {
        { "", "", "+++++++++++++++++" },
        // an empty list is no list: nothing of the file is applied
        { "RateInLvls=\"3_7\"", "RateInLvls=\"\"", "................." },
        { "ShareInLvls=\"4_9\"", "ShareInLvls=\"4__9\"", "+................" },
        { "RateCoins=\"500\"", "RateCoins=\"many\"", "++..............." },
        { "<Desc RateDesc=\"Rate us\" ShareDesc=\"Share us\" />", "", "++++++..........." },
        { "lcaddelay=\"1.5\"", "lcaddelay=\"1,5\"", "++++++++........." },
        { "prelfdelay=\"0.5\" ", "", "++++++++++......." },
        { "Addelay=\"60\"", "Addelay=\"60.5\"", "++++++++++++....." },
        { "pages=\"1_0_0_4\"", "pages=\"1_2_3_4_5_6_7\"", "++++++++++++++..." },
        { "onesignal=\"push-app_123\"", "onesignal=\"push-app\"", "+++++++++++++++.." },
        // the two optional parts are skipped when absent, and the steps after them still apply
        { "<Notification onesignal=\"push-app_123\" />", "", "+++++++++++++++-+" },
        { "<moregames mgImgLink1=\"ads2018/img/a.bmp\" mgLinkto1=\"market://details?id=com.example.a\" mgImgLink2=\"ads2018/img/b.bmp\" mgLinkto2=\"market://details?id=com.example.b\" />", "", "++++++++++++++++-" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_steps_before_a_bad_value_apply_and_the_rest_keep_their_values(string find, string replace, string applied)
    {
        host.Clear();
        host.Serve(ConfigHostFixture.CommonPath, find.Length == 0 ? Good : Good.Replace(find, replace, StringComparison.Ordinal));
        host.ServePicture("ads2018/img/a.bmp");
        host.ServePicture("ads2018/img/b.bmp");
        string[] before = [];
        using FrameworkFixture framework = host.Start(beforeLanding: () =>
        {
            // values that differ from the file's, so a step that is kept shows as kept
            AdManager ads = AdManager.instance!;
            ads.LastAdShownTime = 500f;
            ads.AdInPages = [7, 7, 7, 7, 7, 7];
            ads.RotationAdsList = [9];
            ads.RotationVideoAdsList = [9];
            before = Snapshot(ads, NotificationController.instance!);
        });

        string[] after = Snapshot(AdManager.instance!, NotificationController.instance!);
        string[] expected = applied.Select((mark, step) => mark == '+' ? Fromfile[step] : before[step]).ToArray();
        Assert.Equal(expected, after);
        Assert.Equal(1, framework.Count("---------- ReadingXmlData ------------"));
        Assert.Equal(applied.Contains('.') ? 1 : 0, framework.Count("---------- ReadingXmlData stopped"));
        Assert.Equal(0, framework.Host.Loop.ExceptionCount);
    }

    [Fact]
    public void The_file_restarts_the_rotations_and_the_interstitial_clock_and_sets_the_delay_of_both_pages()
    {
        host.Clear();
        host.Serve(ConfigHostFixture.CommonPath, Good.Replace("pages=\"1_0_0_4\"", "pages=\"1_2_3_4_5_6\"", StringComparison.Ordinal));
        using FrameworkFixture framework = host.Start();
        AdManager ads = AdManager.instance!;

        // the new interval counts from a show that lies a whole interval back
        Assert.True(Time.TimeSinceStart >= ads.LastAdShownTime + ads.AdDelay);
        // interstitials from the first network; videos skip the empty first slot
        Assert.Equal(2, framework.Count("---- SetInitialAdIndex"));
        ads.ShowAd();
        ads.ShowRewardVideo(10, AdManager.RewardType.Coins);
        Assert.Equal(1, framework.Count("Show Ad ----------- AdIndexAtRAdsList=0"));
        Assert.Equal(1, framework.Count("ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=1"));

        int shown = framework.Count("------------ Show Ad");
        ads.RunActions((int)AdManager.PageType.LvlSelection, 1, 0);
        ads.RunActions((int)AdManager.PageType.Upgrade, 1, 0);
        framework.Host.RunSeconds(2.4f);
        Assert.Equal(shown, framework.Count("------------ Show Ad"));
        framework.Host.RunSeconds(0.2f);
        Assert.Equal(shown + 2, framework.Count("------------ Show Ad"));
    }
}
