using System.Buffers;
using System.Text;

namespace Lanesplitter.Engine;

/// <summary>The off-thread half of a web request: one shared client, size caps, careful redirects.</summary>
internal static class WebTransfer
{
    const int MaxRedirects = 5;

    // redirects are followed by hand so that each hop's address is checked before it is asked for
    static readonly HttpClient client = CreateClient();

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            Proxy = new LoopbackDirect(HttpClient.DefaultProxy),
        };
        // each request carries its own deadline (WebRequest.Timeout), which covers the body as well
        var result = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        result.DefaultRequestHeaders.UserAgent.ParseAdd("Lanesplitter/1.0");
        return result;
    }

    /// <summary>Why an address is not fetched at all, or null with the parsed address.</summary>
    public static string? Refusal(string url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return "no address given";
        // a bare rooted path parses as a file address on Unix; only an explicit file: address reads the disk
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed) || (parsed.IsFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
            return $"not an absolute address: {LogText.Clip(url)}";
        if (parsed.IsFile)
        {
            if (parsed.IsUnc) return "network shares are not fetched";
            uri = parsed;
            return null;
        }
        if (!IsWeb(parsed)) return $"the {LogText.Clip(parsed.Scheme)}: scheme is not fetched";
        if (Application.ForceOffline) return "offline: network requests are switched off";
        uri = parsed;
        return null;
    }

    public static async Task<TransferOutcome> Fetch(WebRequest request, Uri uri, TimeSpan timeout, CancellationToken runEnded)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(runEnded);
        deadline.CancelAfter(timeout);
        try
        {
            if (uri.IsFile)
            {
                byte[] body = await ReadFile(uri.LocalPath, request.MaxBytes, deadline.Token).ConfigureAwait(false);
                return Finish(request, uri, body, 0);
            }
            return await FetchHttp(request, uri, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (runEnded.IsCancellationRequested)
        {
            return TransferOutcome.Failed("cancelled: the engine was restarted");
        }
        catch (OperationCanceledException)
        {
            return TransferOutcome.Failed($"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (BodyTooLargeException e) { return TransferOutcome.Failed(e.Message, e.ResponseCode); }
        catch (FileNotFoundException e) { return TransferOutcome.Failed(e.Message); }
        catch (HttpRequestException e) { return TransferOutcome.Failed($"transfer failed: {Innermost(e).Message}"); }
        catch (IOException e) { return TransferOutcome.Failed($"transfer failed: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return TransferOutcome.Failed($"cannot read the file: {e.Message}"); }
    }

    static async Task<TransferOutcome> FetchHttp(WebRequest request, Uri uri, CancellationToken token)
    {
        Uri current = uri;
        for (int hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (code is 301 or 302 or 303 or 307 or 308)
            {
                string? refusal = NextHop(current, response, hop, out Uri? next);
                if (refusal is not null) return TransferOutcome.Failed(refusal, code);
                current = next!;
                continue;
            }
            if (code < 200 || code > 299)
                return TransferOutcome.Failed($"HTTP {code} {response.ReasonPhrase}".TrimEnd(), code);
            long? length = response.Content.Headers.ContentLength;
            if (length > request.MaxBytes) throw new BodyTooLargeException(request.MaxBytes, code);
            Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                byte[] body = await ReadCapped(stream, request.MaxBytes, code, token).ConfigureAwait(false);
                return Finish(request, current, body, code);
            }
        }
    }

    static string? NextHop(Uri current, HttpResponseMessage response, int hop, out Uri? next)
    {
        next = null;
        if (hop >= MaxRedirects) return $"more than {MaxRedirects} redirects";
        // the raw header: a bare "/path" must resolve against the request, not parse as a Unix file path
        if (!response.Headers.TryGetValues("Location", out IEnumerable<string>? values)) return "a redirect without a Location";
        string location = values.First();
        if (!Uri.TryCreate(current, location, out next)) return $"a redirect to a malformed address: {LogText.Clip(location)}";
        if (!IsWeb(next)) return $"a redirect to a {LogText.Clip(next.Scheme)}: address is refused";
        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp) return "a redirect from https to http is refused";
        return null;
    }

    static async Task<byte[]> ReadFile(string path, int maxBytes, CancellationToken token)
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        if (!File.Exists(path)) throw new FileNotFoundException($"file not found: {path}");
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16384, useAsync: true);
        await using (stream.ConfigureAwait(false))
            return await ReadCapped(stream, maxBytes, 0, token).ConfigureAwait(false);
    }

    /// <summary>Reads a body up to the cap; one byte more and the transfer is abandoned.</summary>
    static async Task<byte[]> ReadCapped(Stream stream, int maxBytes, int code, CancellationToken token)
    {
        byte[] chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            using var collected = new MemoryStream();
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (collected.Length + read > maxBytes) throw new BodyTooLargeException(maxBytes, code);
                collected.Write(chunk, 0, read);
            }
            return collected.ToArray();
        }
        finally { ArrayPool<byte>.Shared.Return(chunk); }
    }

    static TransferOutcome Finish(WebRequest request, Uri source, byte[] body, int code)
    {
        if (!request.WantsPicture) return new TransferOutcome("", code, body, DecodeText(body), null);
        string name = Path.GetFileName(source.AbsolutePath);
        try
        {
            Texture2D texture = PictureDecoder.Decode(body, name.Length > 0 ? name : "Downloaded picture");
            return new TransferOutcome("", code, body, "", texture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return TransferOutcome.Failed($"the picture could not be decoded: {e.Message}", code);
        }
    }

    static string DecodeText(byte[] body)
    {
        ReadOnlySpan<byte> bytes = body;
        // a byte order mark left in the text would make the first character of an XML file invalid
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return Encoding.UTF8.GetString(bytes[3..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Encoding.Unicode.GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Encoding.BigEndianUnicode.GetString(bytes[2..]);
        return Encoding.UTF8.GetString(bytes);
    }

    // "An error occurred while sending the request" says less than what lies beneath it
    static Exception Innermost(Exception e)
    {
        while (e.InnerException is not null) e = e.InnerException;
        return e;
    }

    static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// The system's proxy, except that a host on this machine is always reached directly: a proxy set
    /// in the environment would otherwise carry 127.0.0.1 off to its own loopback.
    /// </summary>
    sealed class LoopbackDirect(System.Net.IWebProxy system) : System.Net.IWebProxy
    {
        public System.Net.ICredentials? Credentials { get => system.Credentials; set => system.Credentials = value; }
        public Uri? GetProxy(Uri destination) => system.GetProxy(destination);
        public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
    }

    sealed class BodyTooLargeException(int maxBytes, int responseCode)
        : Exception($"the response is larger than {maxBytes} bytes")
    {
        public int ResponseCode { get; } = responseCode;
    }
}
