/*
 * Checks what the menu pages ask of an ad manager and how Enter and Escape move between pages.
 * Recordingmanager is placed in MenuHooks.Admanager and turns calls into lines of text, so a
 * single list comparison covers the calls, their arguments and their order. It has to be set after
 * the fixture is built and before the menu loads, because the load already makes the first report.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>The menu's calls to the ad manager, and the keys of its pages.</summary>
public class MenuHooksTests
{
    sealed class Recordingmanager : IMenuAdManager
    {
        public readonly List<string> Calls = new();
        public void RunActions(int CurrentPage, int LvlNo, int score) => Calls.Add($"page {CurrentPage} {LvlNo} {score}");
        public void ShowRewardVideoWithCallback(Action<bool> SuccessCallback) => Calls.Add("video");
        public void ShowMoreGames() => Calls.Add("more games");
        public void ShowLCMoreGames() => Calls.Add("more-games panel");
        public void ShowAchievements() => Calls.Add("achievements");
        public void ShowLeaderBoards() => Calls.Add("leaderboards");
    }

    [Fact]
    public void The_pages_report_to_the_ad_manager_when_there_is_one()
    {
        using var menu = new MenuFixture();
        var manager = new Recordingmanager();
        MenuHooks.Admanager = manager;
        UIcontrol.Missionnumber = 3;
        menu.LoadMenu();
        menu.Path("Menuachievementsbutton", "Menuleaderboardbutton", "Menumoregamesbutton", "Menuchallengesbutton");

        // The first entry comes from loading the main menu, which reports level 1 although
        // Missionnumber is 3. The last comes from opening the challenges page, which does pass on
        // the 3.
        Assert.Equal(["page 0 1 0", "achievements", "leaderboards", "more games", "page 1 3 0"], manager.Calls);
    }

    [Fact]
    public void Without_an_ad_manager_its_buttons_do_nothing()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();
        MenuFlags before = MenuFlags.Now();
        menu.Path("Menuachievementsbutton", "Menuleaderboardbutton", "Menumoregamesbutton");

        Assert.Equal(before, MenuFlags.Now());
        Assert.True(MenuFixture.Isopen(Menupage.Obj));
    }

    [Fact]
    public void Enter_goes_forward_and_Escape_goes_back_one_page_at_a_time()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();

        Tap(menu, Key.Enter);
        Assert.True(MenuFixture.Isopen(Modeselectionpage.Obj));
        Assert.False(MenuFixture.Isopen(Menupage.Obj));
        Tap(menu, Key.Enter);
        Assert.True(MenuFixture.Isopen(SinglePlayer._instance));
        Assert.False(MenuFixture.Isopen(Modeselectionpage.Obj));
        Tap(menu, Key.Escape);
        Assert.True(MenuFixture.Isopen(Modeselectionpage.Obj));
        Tap(menu, Key.Escape);
        Assert.True(MenuFixture.Isopen(Menupage.Obj));
        Assert.False(MenuFixture.Isopen(Modeselectionpage.Obj));
    }

    /// <summary>
    /// Waits for the whole page move after the key. Isopen looks at ActiveSelf, so a page still
    /// playing its close could be taken for an open one.
    /// </summary>
    static void Tap(MenuFixture menu, Key key)
    {
        menu.Host.Tap(key);
        menu.Wait(MenuFixture.Settle);
    }
}
