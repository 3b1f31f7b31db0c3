/*
 * Checks where Application.OpenUrl sends an address: to the desktop opener, to the store hook, or
 * nowhere but the log. The tests that watch for launches put lists in place of the static
 * ProcessStarter and StorePageOpener, then read those lists and the host's log after the call. The
 * hooks go in after the HeadlessHost is made, because a fresh host is expected to come up with
 * StorePageOpener cleared.
 */
using System.Diagnostics;

namespace Lanesplitter.Engine.Tests.Net;

public class OpenUrlTests
{
    sealed class Recorder
    {
        public readonly List<ProcessStartInfo> Started = new();
        public readonly List<string> StorePages = new();
    }

    /// <summary>
    /// The Add methods of the two lists serve as the hooks, so a launch is only noted down in call
    /// order and no process starts.
    /// </summary>
    static Recorder Record()
    {
        var recorder = new Recorder();
        Application.ProcessStarter = recorder.Started.Add;
        Application.StorePageOpener = recorder.StorePages.Add;
        return recorder;
    }

    /// <summary>
    /// The last case carries shell syntax: spaces, the bar and backticks come out as %20, %7C and
    /// %60, while ; ~ $ and the brackets stay as they are. The third shows scheme and host lowered
    /// but the capital in the path kept.
    /// </summary>
    [Theory]
    [InlineData("https://lanesplitter.example/get", "https://lanesplitter.example/get")]
    [InlineData("http://lanesplitter.example/a?b=1", "http://lanesplitter.example/a?b=1")]
    [InlineData("HTTPS://Lanesplitter.Example/Page", "https://lanesplitter.example/Page")]
    [InlineData("https://lanesplitter.example/a b;rm -rf ~|cat `id` $(reboot)", "https://lanesplitter.example/a%20b;rm%20-rf%20~%7Ccat%20%60id%60%20$(reboot)")]
    public void A_web_address_goes_to_the_desktop_opener_as_one_argument(string url, string argument)
    {
        using var host = new HeadlessHost();
        Recorder recorder = Record();

        Application.OpenUrl(url);

        ProcessStartInfo start = Assert.Single(recorder.Started);
        if (OperatingSystem.IsWindows())
            Assert.Equal((argument, true), (start.FileName, start.UseShellExecute));
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Equal(new[] { argument }, start.ArgumentList);
            // ProcessStartInfo accepts either Arguments or ArgumentList, not both, so the string
            // form has to stay empty.
            Assert.Equal("", start.Arguments);
        }
        Assert.Empty(recorder.StorePages);
    }

    [Fact]
    public void A_store_page_goes_to_the_store_stand_in_or_is_logged_without_one()
    {
        using var host = new HeadlessHost();
        Recorder recorder = Record();
        Application.OpenUrl("market://details?id=com.lanesplitter.game");
        Assert.Equal(new[] { "market://details?id=com.lanesplitter.game" }, recorder.StorePages);

        // With the hook cleared the address may only be logged. The Started check below covers
        // both calls, so neither may fall through to the browser.
        Application.StorePageOpener = null;
        Application.OpenUrl("market://details?id=com.lanesplitter.nightcourier");
        Assert.True(host.Log.Contains("store page market://details?id=com.lanesplitter.nightcourier (no store stand-in"));
        Assert.Empty(recorder.Started);
    }

    /// <summary>
    /// The near misses matter most here: a web scheme without a host, a host with characters no
    /// host name allows, a store id with something appended, and a store address that is not a
    /// details page.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ads2018/pages/exit.html")]
    [InlineData("/etc/passwd")]
    [InlineData("http://")]
    [InlineData("https://exa$(reboot)mple.com/")]
    [InlineData("")]
    [InlineData("market://details?id=com.x;reboot")]
    [InlineData("market://search?q=bikes")]
    public void Anything_else_is_refused_with_a_log_line(string url)
    {
        using var host = new HeadlessHost();
        Recorder recorder = Record();

        Application.OpenUrl(url);

        Assert.Empty(recorder.Started);
        Assert.Empty(recorder.StorePages);
        Assert.Contains(host.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("OpenUrl refused: "));
    }

    [Fact]
    public void A_headless_run_logs_the_address_instead_of_opening_a_browser()
    {
        using var host = new HeadlessHost();
        Application.OpenUrl("https://lanesplitter.example/get");
        Assert.True(host.Log.Contains("Headless run, not opened: https://lanesplitter.example/get"));
    }

    [Fact]
    public void A_process_start_puts_the_network_settings_back()
    {
        using (new HeadlessHost())
        {
            Application.ForceOffline = true;
            Application.StorePageOpener = _ => { };
            Application.ReachabilityProbe = () => NetworkReachability.ReachableViaCarrierDataNetwork;
            WebRequest.Timeout = TimeSpan.FromMilliseconds(1);
        }
        using var host = new HeadlessHost();
        Assert.False(Application.ForceOffline);
        Assert.Null(Application.StorePageOpener);
        Assert.Equal(WebRequest.DefaultTimeout, WebRequest.Timeout);
        Application.ForceOffline = true;
        // ForceOffline alone must decide the answer; the carrier result of the probe set in the
        // first block must not show through.
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }
}
