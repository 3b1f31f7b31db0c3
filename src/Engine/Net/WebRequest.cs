using System.Collections.Concurrent;

namespace Lanesplitter.Engine;

/// <summary>
/// A GET of an http(s) or file address that a routine yields on. The transfer runs off the main thread;
/// its result lands on the main thread at the start of the first frame after it finished, so routines,
/// timed calls and callbacks never see a half-filled request.
/// </summary>
/// <example>
/// <code>
/// var request = WebRequest.Get(url);
/// yield return request;
/// if (request.Error.Length == 0) Use(request.Text);
/// </code>
/// </example>
public sealed class WebRequest : CustomYieldInstruction
{
    /// <summary>Largest body a text request accepts; a bigger one is an error and is read no further.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>Largest body a picture request accepts.</summary>
    public const int MaxPictureBytes = 8 << 20;

    /// <summary>The time a transfer gets unless <see cref="Timeout"/> says otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    static TransferRun run = new();

    /// <summary>Time allowed for a whole transfer, redirects and body included; read when a request starts.</summary>
    public static TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Requests started and not yet landed on the main thread.</summary>
    public static int PendingCount => run.Pending;

    // written by the transfer, read on the main thread once the request comes out of the finished queue
    internal TransferOutcome? Outcome;

    WebRequest(string url, bool wantsPicture)
    {
        Url = url;
        WantsPicture = wantsPicture;
    }

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    /// <summary>True once the result has landed: on success or failure alike.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong, in words.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the last response, 0 when there was none (file addresses, no answer).</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body; empty until done and on failure.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text (UTF-8 unless a byte order mark says otherwise); empty until done and on failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a <see cref="GetTexture"/> request; null otherwise and on failure.</summary>
    public Texture2D? Texture { get; private set; }

    internal bool WantsPicture { get; }

    internal int MaxBytes => WantsPicture ? MaxPictureBytes : MaxTextBytes;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Starts fetching an address as text and bytes (on the main thread, like everything of the game).</summary>
    public static WebRequest Get(string url) => Start(new WebRequest(url, wantsPicture: false));

    /// <summary>Starts fetching an address as a picture (PNG, JPEG, BMP, TGA, GIF's first frame).</summary>
    public static WebRequest GetTexture(string url) => Start(new WebRequest(url, wantsPicture: true));

    /// <summary>
    /// Resolves an address found in a file fetched from <paramref name="baseUrl"/>: a relative one against
    /// the base, an absolute one as it stands. Null when the result would be neither http(s) nor, for a
    /// file base only, a file address: a remote file never points the game at the local disk.
    /// </summary>
    public static string? ResolveAddress(string baseUrl, string address)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out Uri? baseUri)) return null;
        if (!baseUri.AbsolutePath.EndsWith('/')) baseUri = new Uri(baseUri.AbsoluteUri + "/");
        if (!Uri.TryCreate(baseUri, address, out Uri? resolved)) return null;
        bool web = resolved.Scheme == Uri.UriSchemeHttp || resolved.Scheme == Uri.UriSchemeHttps;
        bool localFromLocal = resolved.IsFile && baseUri.IsFile;
        return web || localFromLocal ? resolved.AbsoluteUri : null;
    }

    static WebRequest Start(WebRequest request)
    {
        TransferRun current = run;
        string? refusal = WebTransfer.Refusal(request.Url, out Uri? uri);
        if (refusal is not null)
        {
            // nothing to wait for: the routine carries on at once
            request.Land(TransferOutcome.Failed(refusal));
            return request;
        }
        current.Pending++;
        lock (current.Gate) current.Transferring++;
        TimeSpan timeout = Timeout;
        _ = Task.Run(async () =>
        {
            TransferOutcome outcome;
            try { outcome = await WebTransfer.Fetch(request, uri!, timeout, current.Cancel.Token).ConfigureAwait(false); }
            catch (Exception e) { outcome = TransferOutcome.Failed(e.Message); }
            request.Outcome = outcome;
            current.Finished.Enqueue(request);
            lock (current.Gate)
            {
                current.Transferring--;
                Monitor.PulseAll(current.Gate);
            }
        });
        return request;
    }

    void Land(TransferOutcome outcome)
    {
        Error = outcome.Error;
        ResponseCode = outcome.ResponseCode;
        if (outcome.Error.Length == 0)
        {
            Bytes = outcome.Body;
            Text = outcome.Text;
            Texture = outcome.Texture;
        }
        Outcome = null;
        IsDone = true;
    }

    /// <summary>Lands every finished transfer; the loop calls it at the start of each frame.</summary>
    internal static void DeliverFinished()
    {
        TransferRun current = run;
        while (current.Finished.TryDequeue(out WebRequest? request))
        {
            current.Pending--;
            request.Land(request.Outcome ?? TransferOutcome.Failed("the transfer ended without a result"));
        }
    }

    /// <summary>
    /// Blocks the calling thread until no transfer of this run is still running, so the next frame lands
    /// them all; false when <paramref name="limit"/> of real time passed first.
    /// </summary>
    internal static bool WaitForTransfers(TimeSpan limit)
    {
        TransferRun current = run;
        long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (current.Gate)
        {
            while (current.Transferring > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(current.Gate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    /// <summary>A process start: transfers of the last run are cancelled and never land; settings go back to defaults.</summary>
    internal static void Reset()
    {
        TransferRun old = run;
        run = new TransferRun();
        old.Cancel.Cancel();
        Timeout = DefaultTimeout;
    }

    public override string ToString() => IsDone ? $"GET {Url}: {(Error.Length == 0 ? "done" : Error)}" : $"GET {Url}: running";

    /// <summary>The transfers of one run of the engine.</summary>
    sealed class TransferRun
    {
        public readonly CancellationTokenSource Cancel = new();
        public readonly ConcurrentQueue<WebRequest> Finished = new();
        public readonly object Gate = new();
        public int Pending;      // main thread only
        public int Transferring; // under Gate
    }
}

/// <summary>What a transfer produced, handed from the worker to the main thread.</summary>
internal sealed record TransferOutcome(string Error, int ResponseCode, byte[] Body, string Text, Texture2D? Texture)
{
    public static TransferOutcome Failed(string error, int responseCode = 0) => new(error, responseCode, [], "", null);
}
