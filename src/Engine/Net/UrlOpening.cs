using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Lanesplitter.Engine;

/// <summary>Decides what an address handed to <see cref="Application.OpenUrl"/> may become.</summary>
internal static partial class UrlOpening
{
    public enum Kind { Web, StorePage, Refused }

    /// <summary>
    /// Sorts an address: a web page (the checked, escaped absolute form in <paramref name="address"/>), a
    /// store page, or refused with the reason in words.
    /// </summary>
    public static Kind Classify(string? url, out string address, out string reason)
    {
        address = "";
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "no address given"; return Kind.Refused; }
        if (url.StartsWith(Application.StorePagePrefix, StringComparison.OrdinalIgnoreCase))
        {
            string id = url[Application.StorePagePrefix.Length..];
            if (!PackageName().IsMatch(id)) { reason = $"not a store page address: {LogText.Clip(url)}"; return Kind.Refused; }
            address = Application.StorePagePrefix + id;
            return Kind.StorePage;
        }
        int colon = url.IndexOf(':');
        string scheme = colon > 0 ? url[..colon] : "";
        if (!scheme.Equals(Uri.UriSchemeHttp, StringComparison.OrdinalIgnoreCase) && !scheme.Equals(Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase))
        {
            reason = scheme.Length == 0 || scheme.Length > 32
                ? $"not an absolute address: {LogText.Clip(url)}"
                : $"only http and https addresses are opened, not {LogText.Clip(scheme)}: ({LogText.Clip(url)})";
            return Kind.Refused;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Host.Length == 0 || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            reason = $"a malformed address: {LogText.Clip(url)}";
            return Kind.Refused;
        }
        // the escaped form: spaces, quotes and backticks become %xx, and the opener gets one argument
        address = uri.AbsoluteUri;
        return Kind.Web;
    }

    /// <summary>How the desktop opens a checked web address: the address is one argument, never shell text.</summary>
    public static ProcessStartInfo DesktopOpener(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>Starts a process and lets it go (the opener returns at once; the browser lives on).</summary>
    public static void StartProcess(ProcessStartInfo start) => Process.Start(start)?.Dispose();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
