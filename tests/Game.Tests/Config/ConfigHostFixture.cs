using Lanesplitter.Tests.Shared;
using Lanesplitter.ConfigHost;
using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Config;

/// <summary>
/// The real configuration host on a loopback port, serving a folder the tests write small configuration
/// files and pictures into. Each test starts from an empty folder with no faults and no requests noted.
/// </summary>
public sealed class ConfigHostFixture : IAsyncLifetime
{
    public const string CommonPath = "ads2018/allcomman.xml", CategoryPath = "ads2018/Driving.xml";

    public string Root { get; } = Directory.CreateTempSubdirectory("lanesplitter-config-").FullName;
    public ConfigHostServer Server { get; private set; } = null!;

    /// <summary>The host's address as the game takes it.</summary>
    public string Address => Server.BaseAddress.AbsoluteUri.TrimEnd('/');

    public async Task InitializeAsync() => Server = await ConfigHostServer.StartAsync(new ConfigHostOptions { Root = Root });

    /// <summary>Empties the folder and forgets the last test's faults and requests.</summary>
    public void Clear()
    {
        foreach (string folder in Directory.GetDirectories(Root)) Directory.Delete(folder, recursive: true);
        foreach (string file in Directory.GetFiles(Root)) File.Delete(file);
        Server.Faults.Clear();
        Server.RequestedPaths.Clear();
    }

    /// <summary>Puts a file on the host.</summary>
    public void Serve(string path, string text)
    {
        string file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Puts a 2×2 picture on the host.</summary>
    public void ServePicture(string path)
    {
        string file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Bmp2x2());
    }

    /// <summary>How often the game asked for this path ("ads2018/img/a.bmp").</summary>
    public int Requests(string path)
    {
        int count = 0;
        foreach (string asked in Server.RequestedPaths)
            if (asked == "/" + path) count++;
        return count;
    }

    /// <summary>
    /// A start against this host (a returning player's, with the network up, unless told otherwise): the
    /// start-up scene's first frame, then frames until every transfer the reader started, and every one
    /// those started, has landed.
    /// </summary>
    public FrameworkFixture Start(bool returning = true, bool online = true, TimeSpan? timeout = null, Action? beforeLanding = null)
    {
        var framework = new FrameworkFixture(returning, configHost: Address);
        Network.IsReachable = online ? static () => true : static () => false;
        if (timeout is { } limit) WebRequest.Timeout = limit;
        framework.Start();
        beforeLanding?.Invoke();
        Assert.True(framework.Host.WaitForRequests(), "the configuration's transfers never all landed");
        return framework;
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    static byte[] Bmp2x2() => BmpPicture.Encode(2, 2, static (_, _) => (0xC0, 0xC0, 0xC0));
}
