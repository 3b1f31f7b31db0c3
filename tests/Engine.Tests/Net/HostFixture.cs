using Lanesplitter.Tests.Shared;
using Lanesplitter.ConfigHost;

namespace Lanesplitter.Engine.Tests.Net;

/// <summary>The configuration host on a loopback port of the system's choosing, serving a few small files.</summary>
public sealed class HostFixture : IAsyncLifetime
{
    public const string HostText = "hello from the host";

    public string Root { get; } = Directory.CreateTempSubdirectory("lanesplitter-host-").FullName;
    public ConfigHostServer Server { get; private set; } = null!;

    public string Url(string path) => Server.UrlOf(path);

    /// <summary>The address of a file in the served folder as a file: URL.</summary>
    public string FileUrl(string path) => new Uri(Path.Combine(Root, path)).AbsoluteUri;

    public async Task InitializeAsync()
    {
        File.WriteAllText(Path.Combine(Root, "ok.txt"), HostText);
        // with a byte order mark, as some editors save XML
        File.WriteAllBytes(Path.Combine(Root, "bom.xml"), [0xEF, 0xBB, 0xBF, .. "<GameData />"u8]);
        File.WriteAllBytes(Path.Combine(Root, "picture.bmp"), Pictures.ThreeRowBmp());
        File.WriteAllText(Path.Combine(Root, "not-a-picture.png"), "these are not the pixels you are looking for");
        Server = await ConfigHostServer.StartAsync(new ConfigHostOptions { Root = Root });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Small pictures written by hand, so a test knows every pixel.</summary>
static class Pictures
{
    public static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255),
        White = new(255, 255, 255), Black = new(0, 0, 0), Yellow = new(255, 255, 0);

    /// <summary>Rows from the top: red green / blue white / black yellow.</summary>
    public static readonly Color32[] ThreeRows = [Red, Green, Blue, White, Black, Yellow];

    /// <summary><see cref="ThreeRows"/> as a 24-bit BMP.</summary>
    public static byte[] ThreeRowBmp() =>
        BmpPicture.Encode(2, 3, static (x, y) => (ThreeRows[y * 2 + x].R, ThreeRows[y * 2 + x].G, ThreeRows[y * 2 + x].B));
}
