/*
 * Presses the back key in different states of the main menu and checks which exit page, if any,
 * comes up. A network together with a non-empty exit link leads to the web view's page, and
 * anything else to the game's own dialog; a second press closes whichever is open. Every test
 * starts the framework up to the menu first, then sets the link and the network state. Animations
 * run in host time, so the tests step frames to catch their start and run seconds to reach their
 * end.
 */
namespace Lanesplitter.Game.Tests.Framework;

/// <summary>The back key on the main menu: the web view's exit page or the game's own exit dialog.</summary>
public class ExitTests
{
    /// <summary>
    /// Both helpers read static instances that exist only after the framework has started, so they
    /// must not be used before StartToMenu.
    /// </summary>
    static bool Dialogshows => ExitPopUp.instance!.ExitInNoNet!.ActiveSelf;
    static bool Exitpageshows => WebViewActivity.Obj!.Exitpage!.ActiveSelf;

    /// <summary>Network, exit link: whether the first press goes to the web view's exit page.</summary>
    public static TheoryData<bool, string, bool> Cases => new()
    {
        { true, "https://example.org/exit", true },
        { false, "https://example.org/exit", false },
        { true, "", false },
        { false, "", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_toggles_the_web_exit_page_or_the_own_dialog(bool online, string exitLink, bool webExit)
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.StartToMenu();
        ads.ExitLink = exitLink;
        Network.IsReachable = () => online;

        framework.Tap(Key.Escape);
        Assert.Equal(webExit, Exitpageshows);
        Assert.Equal(webExit, WebViewController.instance!.showExitView);
        Assert.Equal(!webExit, Dialogshows);
        Assert.Equal(!webExit, ExitPopUp.instance!.IsOpen);

        // The same press undoes either outcome, and the menu must answer to the back key again
        // afterwards.
        framework.Tap(Key.Escape);
        Assert.False(Exitpageshows);
        Assert.False(WebViewController.instance.showExitView);
        Assert.False(Dialogshows);
        Assert.True(Menupage.Obj!.Takesbackkey);
    }

    [Fact]
    public void The_back_key_leaves_the_menu_alone_while_the_menu_ad_is_in_front()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.StartToMenu();
        ads.ExitLink = "https://example.org/exit";
        Network.IsReachable = () => true;
        MenuAdPage.instance!.showMenuAd();
        framework.Host.StepFrames(1);

        framework.Tap(Key.Escape);
        Assert.False(Exitpageshows);
        Assert.False(Dialogshows);
    }

    [Fact]
    public void The_dialog_pops_in_and_covers_the_menu_whose_keys_rest_meanwhile()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        Network.IsReachable = () => false;
        ExitPopUp exit = ExitPopUp.instance!;

        // Goes to the host directly because the fixture's Tap steps two frames; a single frame
        // catches the entrance at its very beginning.
        framework.Host.Tap(Key.Escape);
        framework.Host.StepFrames(1);
        // the panel drops in from above and the buttons wait their turn at zero size
        Assert.True(exit.PopUp!.AnchoredPosition.Y > 500f);
        Assert.Equal(0f, exit.YesBtn!.Transform.LocalScale.X);
        // Long enough for the panel to land at its resting place and for the buttons to reach full
        // size.
        framework.Host.RunSeconds(1.2f);
        Assert.Equal(Vector2.Zero, exit.PopUp.AnchoredPosition);
        Assert.Equal(Vector3.One, exit.NoBtn!.Transform.LocalScale);

        // Enter is the dialog's yes, and the ride button under it stays put
        framework.Host.Tap(Key.Enter);
        framework.Host.StepFrames(2);
        Assert.True(Application.QuitRequested);
        Assert.True(Menupage.Obj!.Takesbackkey, "the main menu was left for the mode page");
    }

    [Fact]
    public void No_closes_the_dialog_and_the_back_key_rests_on_other_pages()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        Network.IsReachable = () => false;

        framework.Tap(Key.Escape);
        // The buttons start at zero size, and Press fails when its tap does not reach the button,
        // so the entrance has to finish first.
        framework.Host.RunSeconds(1.2f);
        framework.Press("Exitnobutton");
        Assert.False(Dialogshows);
        Assert.False(ExitPopUp.instance!.IsOpen);

        framework.Press("Menuplaybutton");
        // Gives the change to the next page time to complete, so the back key is pressed with the
        // main menu no longer in front.
        framework.Host.RunSeconds(1.5f);
        framework.Tap(Key.Escape);
        Assert.False(Dialogshows);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void A_more_games_page_in_front_closes_first_even_without_an_exit_page()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        Network.IsReachable = () => false;

        framework.Press("Menumoregamesbutton");
        Assert.True(WebViewActivity.Obj!.Moregamespage!.ActiveSelf);
        // One press may close only the page in front; the exit dialog must not open from the same
        // key.
        framework.Tap(Key.Escape);

        Assert.False(WebViewActivity.Obj.Moregamespage.ActiveSelf);
        Assert.False(WebViewController.instance!.showWebView);
        Assert.False(Dialogshows);
    }

    [Fact]
    public void A_disabled_button_no_longer_reacts()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        Button play = GameObject.Find("Menuplaybutton")!.GetComponent<Button>()!;
        play.GameObject.AddComponent<ButtonTesting>().DisableButton();

        // Clicks through the host because the fixture's Press would assert that the tap arrives.
        // Enter is tried as well, since it also triggers the ride button.
        framework.Host.Click(play);
        framework.Host.Tap(Key.Enter);
        // As long as a page change is given elsewhere, so a ride button that still worked would
        // have left the menu by now.
        framework.Host.RunSeconds(1.5f);

        Assert.True(Menupage.Obj!.GameObject.ActiveSelf);
        Assert.False(Modeselectionpage.Obj!.GameObject.ActiveSelf);
    }
}
