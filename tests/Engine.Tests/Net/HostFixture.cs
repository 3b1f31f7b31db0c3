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

    /// <summary><see cref="ThreeRows"/> as a 24-bit BMP (stored bottom row first, as BMPs are).</summary>
    public static byte[] ThreeRowBmp()
    {
        const int width = 2, height = 3, rowBytes = 8; // 6 bytes of pixels padded to 4
        var bytes = new byte[54 + rowBytes * height];
        "BM"u8.CopyTo(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(2), bytes.Length);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), 54);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), width);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), height);
        BitConverter.TryWriteBytes(bytes.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), (short)24);
        for (int row = 0; row < height; row++)
        {
            int at = 54 + (height - 1 - row) * rowBytes;
            for (int x = 0; x < width; x++)
            {
                Color32 c = ThreeRows[row * width + x];
                bytes[at + x * 3] = c.B;
                bytes[at + x * 3 + 1] = c.G;
                bytes[at + x * 3 + 2] = c.R;
            }
        }
        return bytes;
    }
}
