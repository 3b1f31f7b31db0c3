/*
 * Runs WebRequest against a local configuration host and against files in the folder it serves. A
 * transfer runs apart from the frame loop and its result lands only when the engine steps a frame,
 * so most tests start a request and let Finish drive the engine until it has landed. The class
 * shares one HostFixture, while each test makes its own HeadlessHost. Faults are set by path on
 * that shared server, so every test that sets one uses a path no other test reads.
 */
using System.Collections;
using Lanesplitter.ConfigHost;

namespace Lanesplitter.Engine.Tests.Net;

public class WebRequestTests(HostFixture host) : IClassFixture<HostFixture>
{
    /// <summary>
    /// Yielding the request parks the routine until the request lands. LandedInFrame starts at -1,
    /// so a routine that never resumed cannot pass for one that resumed in a real frame.
    /// </summary>
    sealed class Fetcher : Behaviour
    {
        public string? Text;
        public int LandedInFrame = -1;

        public IEnumerator Fetch(string url)
        {
            WebRequest request = WebRequest.Get(url);
            yield return request;
            Text = request.Text;
            LandedInFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// Call this before reading a result that has to land. The wait covers the pending requests
    /// together, which is why tests with several requests pass in only one and then read them all.
    /// </summary>
    static WebRequest Finish(HeadlessHost engine, WebRequest request)
    {
        Assert.True(engine.WaitForRequests(), $"{request} did not land");
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void A_routine_resumes_in_the_first_frame_after_its_transfer_ends()
    {
        using var engine = new HeadlessHost();
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        engine.StepFrames(2);
        fetcher.StartCoroutine(fetcher.Fetch(host.Url("ok.txt")));

        // Waits for the bytes without stepping a frame, which separates the end of the transfer
        // from the landing: the request still counts as pending afterwards.
        Assert.True(WebRequest.WaitForTransfers(TimeSpan.FromSeconds(30)));
        // the transfer is over, but nothing lands between frames
        Assert.Null(fetcher.Text);
        Assert.Equal(1, WebRequest.PendingCount);
        int frame = Time.FrameCount;
        engine.StepFrames(1);
        Assert.Equal(HostFixture.HostText, fetcher.Text);
        // If the count was 2 before the step, the routine must have read 3: it resumes inside the
        // very next frame, not one later.
        Assert.Equal(frame + 1, fetcher.LandedInFrame);
        Assert.Equal(0, WebRequest.PendingCount);
    }

    [Fact]
    public void Text_comes_over_http_and_from_file_addresses_without_a_byte_order_mark()
    {
        using var engine = new HeadlessHost();
        WebRequest overHttp = WebRequest.Get(host.Url("ok.txt"));
        WebRequest fromFile = WebRequest.Get(host.FileUrl("ok.txt"));
        WebRequest marked = WebRequest.Get(host.Url("bom.xml"));
        Finish(engine, overHttp);

        Assert.Equal(("", 200, HostFixture.HostText), (overHttp.Error, overHttp.ResponseCode, overHttp.Text));
        // A file address has no HTTP status, so its code stays 0 although the load succeeded.
        Assert.Equal(("", 0, HostFixture.HostText), (fromFile.Error, fromFile.ResponseCode, fromFile.Text));
        // The text is plain ASCII written without a byte order mark, so bytes and characters are
        // equal in number.
        Assert.Equal(HostFixture.HostText.Length, fromFile.Bytes.Length);
        Assert.Equal("<GameData />", marked.Text);
        // Only GetTexture decodes a picture; a plain Get leaves Texture null.
        Assert.Null(overHttp.Texture);
    }

    [Fact]
    public void A_picture_decodes_into_a_texture_with_rows_from_the_top()
    {
        using var engine = new HeadlessHost();
        WebRequest overHttp = WebRequest.GetTexture(host.Url("picture.bmp"));
        WebRequest fromFile = WebRequest.GetTexture(host.FileUrl("picture.bmp"));
        Finish(engine, overHttp);

        foreach (WebRequest request in new[] { overHttp, fromFile })
        {
            Assert.Equal("", request.Error);
            Texture2D texture = Assert.IsType<Texture2D>(request.Texture);
            Assert.Equal((2, 3, "picture.bmp"), (texture.Width, texture.Height, texture.Name));
            // A BMP normally stores its bottom row first. As the three rows differ, a decoder that
            // did not turn them round would start with black and yellow instead of red and green.
            Assert.Equal(Pictures.ThreeRows, texture.Pixels.ToArray());
        }
    }

    /// <summary>
    /// The two huge bodies reach the limit in different ways: a declared length can be refused from
    /// the header, while a chunked body has to be counted as it arrives. A null fault leaves the
    /// server to answer for a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("/missing.txt", null, "HTTP 404")]
    [InlineData("/status500.txt", "status 500", "HTTP 500")]
    [InlineData("/cut.txt", "cut short", "transfer failed")]
    [InlineData("/huge-declared.bin", "huge, declared", "larger than 1048576 bytes")]
    [InlineData("/huge-chunked.bin", "huge, chunked", "larger than 1048576 bytes")]
    [InlineData("/to-file.txt", "redirect to file", "file: address is refused")]
    [InlineData("/to-javascript.txt", "redirect to javascript", "javascript: address is refused")]
    public void A_failing_host_gives_an_error_and_no_body(string path, string? fault, string error)
    {
        using var engine = new HeadlessHost();
        // The redirect names a file that exists and can be read, so an empty body shows that it
        // was refused and not merely missing.
        string secret = Path.Combine(host.Root, "ok.txt");
        if (fault is not null) host.Server.Faults[path] = fault switch
        {
            "status 500" => HostFault.Status(500),
            "cut short" => HostFault.CutShort,
            "huge, declared" => HostFault.HugeBody(declaresLength: true),
            "huge, chunked" => HostFault.HugeBody(declaresLength: false),
            "redirect to file" => HostFault.Redirect(new Uri(secret).AbsoluteUri),
            _ => HostFault.Redirect("javascript:alert(1)"),
        };

        WebRequest request = Finish(engine, WebRequest.Get(host.Url(path)));

        Assert.Contains(error, request.Error);
        // A failure gives empty text and bytes, not null, and for the body cut short this also
        // means that the part received is not handed out.
        Assert.Equal("", request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_redirect_to_another_path_of_the_host_is_followed()
    {
        using var engine = new HeadlessHost();
        // The target is a bare path, so it must be resolved against the host, and the request
        // reports the final 200 and not the redirect's own status.
        host.Server.Faults["/moved.txt"] = HostFault.Redirect("/ok.txt");
        WebRequest request = Finish(engine, WebRequest.Get(host.Url("moved.txt")));
        Assert.Equal(("", 200, HostFixture.HostText), (request.Error, request.ResponseCode, request.Text));
    }

    [Fact]
    public void A_host_that_never_answers_times_out()
    {
        using var engine = new HeadlessHost();
        host.Server.Faults["/silent.txt"] = HostFault.NeverAnswer;
        // Set after the host is made, because a new host starts from DefaultTimeout, and before
        // Get, so that this request runs under it. The error gives the 150 ms in seconds.
        WebRequest.Timeout = TimeSpan.FromMilliseconds(150);
        WebRequest request = Finish(engine, WebRequest.Get(host.Url("silent.txt")));
        Assert.Equal("timed out after 0.15 s", request.Error);
    }

    [Theory]
    [InlineData("missing.txt", "file not found")]
    [InlineData("not-a-picture.png", "the picture could not be decoded")]
    public void A_bad_file_gives_an_error(string file, string error)
    {
        using var engine = new HeadlessHost();
        WebRequest request = Finish(engine, WebRequest.GetTexture(host.FileUrl(file)));
        Assert.Contains(error, request.Error);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ads2018/allcomman.xml")]
    [InlineData("/etc/hostname")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("data:text/plain,hello")]
    public void Addresses_that_are_not_fetched_fail_at_once(string url)
    {
        using var engine = new HeadlessHost();
        WebRequest request = WebRequest.Get(url);
        // No frame is stepped here: the refusal happens inside Get, so the request never becomes
        // pending.
        Assert.True(request.IsDone);
        Assert.NotEqual("", request.Error);
        Assert.Equal(0, WebRequest.PendingCount);
    }

    [Fact]
    public void Offline_fails_every_web_request_at_once_while_file_addresses_still_load()
    {
        using var engine = new HeadlessHost();
        Application.ForceOffline = true;
        string path = "/offline-probe.txt";
        // The server would answer this path with 200, so an error can come only from the offline
        // switch, and RequestedPaths shows that nothing reached the server.
        host.Server.Faults[path] = HostFault.Status(200);

        WebRequest web = WebRequest.Get(host.Url(path));
        Assert.True(web.IsDone);
        Assert.StartsWith("offline", web.Error);
        WebRequest local = Finish(engine, WebRequest.Get(host.FileUrl("ok.txt")));
        Assert.Equal(HostFixture.HostText, local.Text);

        Assert.DoesNotContain(path, host.Server.RequestedPaths);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }

    /// <summary>
    /// The base counts as a folder even without its closing slash; ordinary URL resolution would
    /// drop "config" in the second case. A file base may lead to a web address, but a web base may
    /// not lead to a file, and null marks that refusal.
    /// </summary>
    [Theory]
    [InlineData("http://host.example/config/", "ads2018/img/mg1.png", "http://host.example/config/ads2018/img/mg1.png")]
    [InlineData("http://host.example/config", "ads2018/img/mg1.png", "http://host.example/config/ads2018/img/mg1.png")]
    [InlineData("file:///opt/game/config", "ads2018/img/mg1.png", "file:///opt/game/config/ads2018/img/mg1.png")]
    [InlineData("http://host.example/config/", "https://cdn.example/a.png", "https://cdn.example/a.png")]
    [InlineData("file:///opt/game/config/", "https://cdn.example/a.png", "https://cdn.example/a.png")]
    [InlineData("http://host.example/config/", "file:///home/player/.ssh/id_rsa", null)]
    [InlineData("http://host.example/config/", "javascript:alert(1)", null)]
    public void Addresses_in_fetched_files_resolve_against_the_host(string baseUrl, string address, string? resolved)
    {
        Assert.Equal(resolved, WebRequest.ResolveAddress(baseUrl, address));
    }
}
