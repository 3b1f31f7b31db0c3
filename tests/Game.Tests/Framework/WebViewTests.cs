/*
 * Drives WebViewController in both directions: outwards, where game calls such as
 * AdManager.ShowMoreGames end in a call on the static WebViewController.Activity, and inwards,
 * where a page's answer reaches Receive as an operation name and an argument. Two tests swap in a
 * RecordingActivity through Recorded; the others leave Activity alone and watch log lines, toasts,
 * page objects and pressed controls. The activity, the controller and the pages are reached
 * through statics, so each test builds its own FrameworkFixture first and disposes it at the end.
 */
namespace Lanesplitter.Game.Tests.Framework;

/// <summary>The web view bridge's calls into the activity, the activity's answers by name, and our stand-in's pages.</summary>
public class WebViewTests
{
    /// <summary>
    /// The recorder goes in after Start, so it replaces whatever start-up put into the static
    /// Activity. The caller owns the returned fixture and has to dispose it, as both users do with
    /// a using block.
    /// </summary>
    static (FrameworkFixture Framework, AdManager Ads, WebViewController Web, RecordingActivity Activity) Recorded()
    {
        var framework = new FrameworkFixture();
        AdManager ads = framework.Start();
        var activity = new RecordingActivity();
        WebViewController.Activity = activity;
        return (framework, ads, WebViewController.instance!, activity);
    }

    [Fact]
    public void Each_operation_calls_its_static_method_with_its_arguments()
    {
        (FrameworkFixture framework, AdManager ads, WebViewController web, RecordingActivity activity) = Recorded();
        using (framework)
        {
            // The links are set before any page call, since the recorded calls below carry these
            // very addresses as arguments.
            ads.MgLink = "https://example.org/more";
            ads.ExitLink = "https://example.org/exit";
            string id = Application.Identifier;

            WebViewController.LoadDummyUrls();
            ads.ShowToast("hello");
            ads.ShowMoreGames();
            Assert.True(web.showWebView);
            // Three back presses walk through the states: the first closes the more-games page,
            // the second finds nothing open and asks for the exit page, the third closes that one.
            // Hence two hideWebView entries around showExitView.
            web.BackPressedAction();
            web.BackPressedAction();
            Assert.True(web.showExitView);
            web.BackPressedAction();
            ads.FacebookShare(0);
            ads.ShareIT();

            // The comparison is by order as well as content. Eight calls leave nine entries,
            // because LoadDummyUrls makes two, the exit page before more games.
            Assert.Equal(
                [
                    "LoadDummyExitView https://example.org/exit", "LoadDummyMoreGamesView https://example.org/more", "ShowToastMessage hello",
                    $"showMoreGamesView https://example.org/more {id}", "hideWebView", $"showExitView https://example.org/exit {id}", "hideWebView",
                    $"FBShare {ads.ShareUrl}", "shareIt 2",
                ], activity.Calls);
            Assert.False(web.showWebView || web.showExitView);
        }
    }

    [Fact]
    public void A_failing_or_missing_activity_is_logged_and_leaves_no_page_marked_as_showing()
    {
        (FrameworkFixture framework, AdManager ads, WebViewController web, RecordingActivity activity) = Recorded();
        using (framework)
        {
            // The show call fails first and the back press then tries a second operation, so
            // neither flag may be left true by a call that did not succeed.
            activity.Fails = true;
            ads.ShowMoreGames();
            web.BackPressedAction();
            Assert.False(web.showWebView || web.showExitView);
            // The operation's name is part of the searched text, so the failure caused by the back
            // press is not counted here.
            Assert.Equal(1, framework.Count("---- Web-view activity failed in showMoreGamesView"));

            // No activity at all is a case of its own with its own log line. The toast has to pass
            // without throwing too.
            WebViewController.Activity = null;
            ads.ShowMoreGames();
            ads.ShowToast("hello");
            Assert.False(web.showWebView);
            Assert.Equal(1, framework.Count("---- No web-view activity on this platform: showMoreGamesView"));
        }
    }

    /// <summary>An answer's name and argument, and the line it leaves (or null for none).</summary>
    public static TheoryData<string, string, string> Answers => new()
    {
        { "OpenLink", "com.lanesplitter.alpinerally", "Opening market://details?id=com.lanesplitter.alpinerally" },
        { "OpenLink", "com.lanesplitter.alpinerally&referrer=x", "---- OpenLink refused" },
        { "OpenLink", "https://example.org", "---- OpenLink refused" },
        { "OpenLink", "", "---- OpenLink refused" },
        { "Quit", "", "---- Web view answered with an unknown operation: Quit" },
    };

    /// <summary>
    /// Only OpenLink with a bare application id may open a page. An id with more text behind it, a
    /// full address and an empty argument are refused, and a name that is no operation is only
    /// logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Answers_by_name_open_only_store_pages_of_application_ids(string method, string argument, string line)
    {
        using var framework = new FrameworkFixture();
        framework.Start();

        WebViewController.Receive(method, argument);

        Assert.Equal(1, framework.Count(line));
        // The count of opening lines is checked for the refused rows too: it must be 0 there and
        // exactly 1 for the valid id.
        Assert.Equal(line.StartsWith("Opening", StringComparison.Ordinal) ? 1 : 0, framework.Count("Opening "));
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_stand_in_pages_answer_by_name()
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();
        WebViewController web = WebViewController.instance!;

        framework.Press("Menumoregamesbutton");
        Assert.True(web.showWebView);
        framework.Press("Webgame2");
        Assert.Equal(1, framework.Count("Opening market://details?id=com.lanesplitter.alpinerally"));
        // the store page opens over the more-games page, and going back from it leaves that page showing
        Assert.Equal("com.lanesplitter.alpinerally", StorePage.Obj!.Showing);
        framework.Host.RunSeconds(0.5f);
        framework.Press("Storebackbutton");
        Assert.True(web.showWebView);
        framework.Host.RunSeconds(0.5f);
        framework.Press("Webmoregamesclose");
        Assert.False(web.showWebView);
        // The flag and the page object are separate state, so closing is checked on both.
        Assert.False(WebViewActivity.Obj!.Moregamespage!.ActiveSelf);

        web.BackPressedAction();
        framework.Host.RunSeconds(0.5f);
        framework.Press("Webexitstay");
        Assert.False(web.showExitView);
        Assert.False(WebViewActivity.Obj.Exitpage!.ActiveSelf);

        // Staying must leave the controller ready for another back press, which opens the exit
        // page again for the quit button.
        web.BackPressedAction();
        framework.Host.RunSeconds(0.5f);
        framework.Press("Webexitbutton");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Toasts_show_one_after_another()
    {
        using var framework = new FrameworkFixture();
        AdManager ads = framework.Start();

        ads.ShowToast("first");
        ads.ShowToast("second");
        // Both toasts are requested before a frame runs, so the second has to wait its turn. One
        // display time later it has replaced the first, and one more, plus 0.1 s to get past the
        // end, leaves none.
        framework.Host.StepFrames(1);
        Assert.Equal("first", FrameworkFixture.Toast);
        framework.Host.RunSeconds(PlatformOverlay.Toastseconds);
        Assert.Equal("second", FrameworkFixture.Toast);
        framework.Host.RunSeconds(PlatformOverlay.Toastseconds + 0.1f);
        Assert.Null(FrameworkFixture.Toast);
    }

    [Theory]
    [InlineData("market://details?id=com.lanesplitter.cointower", "com.lanesplitter.cointower")]
    [InlineData("market://details?id=com.lanesplitter.cointower/../x", "")]
    [InlineData("https://example.org", "")]
    public void The_store_page_opens_for_store_addresses_only(string address, string shown)
    {
        using var framework = new FrameworkFixture();
        framework.Start();

        // A valid id followed by a path is refused as a whole rather than cut down to the id.
        // After a refusal Showing is an empty string, not null, and the page stays hidden.
        StorePage.Show(address);

        Assert.Equal(shown, StorePage.Obj!.Showing);
        Assert.Equal(shown.Length > 0, StorePage.Obj.GameObject.ActiveSelf);
    }
}
