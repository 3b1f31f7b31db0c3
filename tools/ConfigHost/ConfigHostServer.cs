using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.FileProviders;

namespace Lanesplitter.ConfigHost;

/// <summary>How the host is started.</summary>
public sealed record ConfigHostOptions
{
    /// <summary>The folder served; nothing outside it is ever read.</summary>
    public required string Root { get; init; }

    /// <summary>The address listened on: loopback unless told otherwise.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 lets the system pick a free one (tests).</summary>
    public int Port { get; init; }

    /// <summary>Print warnings and errors of the server to the console (the program does; tests do not).</summary>
    public bool LogToConsole { get; init; }
}

/// <summary>
/// Serves the configuration files and pictures of one folder over HTTP: GET and HEAD of existing files
/// only, no folder listings, no hidden files, no path leaving the folder. Tests start it in-process and
/// make single paths misbehave through <see cref="Faults"/>.
/// </summary>
public sealed class ConfigHostServer : IAsyncDisposable
{
    const string MalformedXmlBody = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameData>\n  <PopUpLvls RateInLvls=\"3_8\" ShareInLvls=";

    readonly WebApplication app;

    ConfigHostServer(WebApplication app, string root)
    {
        this.app = app;
        Root = root;
    }

    /// <summary>The folder served.</summary>
    public string Root { get; }

    /// <summary>The address of the folder's root, ending in "/".</summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>Paths (such as "/ads2018/allcomman.xml") that misbehave, and how; may change while running.</summary>
    public ConcurrentDictionary<string, HostFault> Faults { get; } = new(StringComparer.Ordinal);

    /// <summary>Requests answered or begun, for tests that check a file was (not) asked for.</summary>
    public ConcurrentQueue<string> RequestedPaths { get; } = new();

    /// <summary>The absolute address of a path under the root.</summary>
    public string UrlOf(string path) => new Uri(BaseAddress, path.TrimStart('/')).AbsoluteUri;

    public static async Task<ConfigHostServer> StartAsync(ConfigHostOptions options, CancellationToken cancellation = default)
    {
        string root = Path.GetFullPath(options.Root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The folder to serve does not exist: {root}");

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        if (options.LogToConsole) builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.Services.Configure<ConsoleLifetimeOptions>(o => o.SuppressStatusMessages = true);
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(options.Address, options.Port));

        WebApplication app = builder.Build();
        var server = new ConfigHostServer(app, root);
        IHostApplicationLifetime lifetime = app.Lifetime;

        app.Use(async (context, next) =>
        {
            string path = context.Request.Path.Value ?? "/";
            server.RequestedPaths.Enqueue(path);
            if (!server.Faults.TryGetValue(path, out HostFault? fault)) { await next(context); return; }
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
            try { await server.Misbehave(fault, context, next, stop.Token); }
            catch (OperationCanceledException) { }
            catch (IOException) { }
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ServeUnknownFileTypes = false,
            RedirectToAppendTrailingSlash = false,
        });
        app.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });

        await app.StartAsync(cancellation);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Runs until the process is told to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    async Task Misbehave(HostFault fault, HttpContext context, RequestDelegate next, CancellationToken stop)
    {
        HttpResponse response = context.Response;
        switch (fault.Kind)
        {
            case HostFaultKind.Status:
                response.StatusCode = fault.StatusCode;
                response.ContentType = "text/plain";
                await response.WriteAsync($"status {fault.StatusCode}", stop);
                break;
            case HostFaultKind.Delay:
                await Task.Delay(fault.Delay, stop);
                await next(context);
                break;
            case HostFaultKind.NeverAnswer:
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case HostFaultKind.CutShort:
                byte[] whole = FileOrFiller(context.Request.Path.Value ?? "/");
                response.ContentType = "application/octet-stream";
                response.ContentLength = whole.Length;
                await response.Body.WriteAsync(whole.AsMemory(0, whole.Length / 2), stop);
                await response.Body.FlushAsync(stop);
                // give the half body time to leave before the drop: an abort discards output not yet sent
                await Task.Delay(200, stop);
                context.Abort();
                break;
            case HostFaultKind.MalformedXml:
                response.ContentType = "text/xml; charset=utf-8";
                await response.WriteAsync(MalformedXmlBody, stop);
                break;
            case HostFaultKind.HugeBody:
                response.ContentType = "application/octet-stream";
                if (fault.DeclaresLength) response.ContentLength = HostFault.HugeBodyBytes;
                byte[] block = new byte[64 * 1024];
                Array.Fill(block, (byte)'x');
                for (int sent = 0; sent < HostFault.HugeBodyBytes; sent += block.Length)
                    await response.Body.WriteAsync(block.AsMemory(0, Math.Min(block.Length, HostFault.HugeBodyBytes - sent)), stop);
                break;
            case HostFaultKind.Redirect:
                response.StatusCode = StatusCodes.Status302Found;
                response.Headers.Location = fault.Location;
                break;
        }
    }

    byte[] FileOrFiller(string path)
    {
        IFileInfo file = new PhysicalFileProvider(Root).GetFileInfo(path);
        if (file.Exists && !file.IsDirectory && file.PhysicalPath is { } physical) return File.ReadAllBytes(physical);
        byte[] filler = new byte[4096];
        Array.Fill(filler, (byte)'x');
        return filler;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
