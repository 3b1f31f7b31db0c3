/*
 * Starts the config host on a temporary folder and sends it hand-written HTTP requests over TCP.
 * Files that must not be served contain a marker word, and StatusLine appends that word to its
 * result if it turns up in the response. One comparison therefore checks both the status and that
 * no content came through.
 */
using System.Net.Sockets;
using System.Text;
using Lanesplitter.ConfigHost;

namespace Lanesplitter.Engine.Tests.Net;

public class ConfigHostTests
{
    // raw requests: an HTTP client would tidy "/../" away before the host ever saw it
    static async Task<string> StatusLine(Uri host, string method, string rawPath)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(host.Host, host.Port);
        NetworkStream stream = client.GetStream();
        // Connection: close makes the server end the stream after its answer; reading to the end
        // relies on that. The empty line at the close ends the request.
        byte[] request = Encoding.ASCII.GetBytes($"{method} {rawPath} HTTP/1.1\r\nHost: {host.Authority}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        string response = await reader.ReadToEndAsync();
        return response.Split("\r\n")[0] + (response.Contains("SECRET", StringComparison.Ordinal) ? " SECRET" : "");
    }

    [Fact]
    public async Task Serves_the_files_of_its_folder_and_nothing_else()
    {
        string outer = Directory.CreateTempSubdirectory("lanesplitter-host-outer-").FullName;
        try
        {
            string root = Directory.CreateDirectory(Path.Combine(outer, "config")).FullName;
            Directory.CreateDirectory(Path.Combine(root, "ads2018"));
            File.WriteAllText(Path.Combine(root, "ads2018", "allcomman.xml"), "<GameData />");
            File.WriteAllText(Path.Combine(root, ".env"), "SECRET");
            // This file lies beside the served root, not in it, and is the target of the paths
            // that climb out.
            File.WriteAllText(Path.Combine(outer, "outside.txt"), "SECRET");
            File.WriteAllText(Path.Combine(root, "script.cs"), "SECRET"); // no known content type
            await using ConfigHostServer server = await ConfigHostServer.StartAsync(new ConfigHostOptions { Root = root });

            Assert.Equal("HTTP/1.1 200 OK", await StatusLine(server.BaseAddress, "GET", "/ads2018/allcomman.xml"));
            Assert.Equal("HTTP/1.1 200 OK", await StatusLine(server.BaseAddress, "HEAD", "/ads2018/allcomman.xml"));
            // Covers folders with and without a trailing slash, a dot file, an unknown type, and
            // ways out of the root: plain, percent-encoded dots, encoded slashes and an absolute
            // path.
            string[] refused =
            [
                "/", "/ads2018/", "/ads2018", "/.env", "/script.cs", "/../outside.txt", "/%2e%2e/outside.txt",
                "/ads2018/..%2f..%2foutside.txt", "/" + Path.Combine(outer, "outside.txt"),
            ];
            foreach (string path in refused)
                Assert.Equal($"{path}: HTTP/1.1 404 Not Found", $"{path}: {await StatusLine(server.BaseAddress, "GET", path)}");
            // A method other than GET or HEAD is answered like a missing file, even for a path
            // that exists.
            Assert.Equal("HTTP/1.1 404 Not Found", await StatusLine(server.BaseAddress, "POST", "/ads2018/allcomman.xml"));
            Assert.Equal("127.0.0.1", server.BaseAddress.Host);
        }
        finally { Directory.Delete(outer, recursive: true); }
    }
}
