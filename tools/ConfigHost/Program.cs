/*
 * Turns the command line into a port, a folder and an address, starts ConfigHostServer with them
 * and waits until the process is told to stop. Bad options and a missing folder are reported on
 * the error stream with exit code 2; help and a normal stop return 0.
 */
using System.Net;
using Lanesplitter.ConfigHost;

// Serves the bundled configuration (the repository's config/ folder) so the game can be pointed at a
// real host: dotnet run --project tools/ConfigHost -- --port 8080 [--root DIR] [--bind ADDRESS]
int port = 8080;
string? root = null;
IPAddress address = IPAddress.Loopback;
for (int i = 0; i < args.Length; i++)
{
    string option = args[i];
    if (option is "-h" or "--help")
    {
        Console.WriteLine("usage: ConfigHost [--port N] [--root DIR] [--bind ADDRESS]");
        Console.WriteLine("  --port N        port to listen on (default 8080; 0 picks a free one)");
        Console.WriteLine("  --root DIR      folder to serve (default: the repository's config/)");
        Console.WriteLine("  --bind ADDRESS  address to listen on (default 127.0.0.1)");
        return 0;
    }
    // Takes the next argument whatever it looks like and steps past it: "--port --root" tries
    // "--root" as the port and is rejected. The last option on the line gets null.
    string? value = i + 1 < args.Length ? args[++i] : null;
    bool ok = option switch
    {
        "--port" => int.TryParse(value, out port) && port is >= 0 and <= 65535,
        "--root" => (root = value) is not null,
        "--bind" => IPAddress.TryParse(value, out address!),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(value is null && option.StartsWith("--") ? $"{option} needs a value" : $"bad option: {option} {value}");
        return 2;
    }
}

// The search runs only without --root; a given folder that does not exist is an error, not a
// reason to search.
root ??= FindBundledConfig();
if (root is null || !Directory.Exists(root))
{
    Console.Error.WriteLine(root is null ? "no config/ folder found above this program; pass --root DIR" : $"no such folder: {root}");
    return 2;
}

await using ConfigHostServer server = await ConfigHostServer.StartAsync(new ConfigHostOptions
{
    Root = root,
    Address = address,
    Port = port,
    LogToConsole = true,
});
// StartAsync has by now set BaseAddress from the address really bound, so with --port 0 this shows
// the port the system picked.
Console.WriteLine($"Serving {server.Root} at {server.BaseAddress} (Ctrl+C stops)");
Console.WriteLine($"  game: --config-host {server.BaseAddress.AbsoluteUri.TrimEnd('/')}");
await server.WaitForShutdownAsync();
return 0;

// the repository's config/ folder: looked for above the working folder, then above the program
static string? FindBundledConfig()
{
    foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
    {
        for (DirectoryInfo? folder = new(start); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "config");
            // A config folder counts only if it holds ads2018; otherwise the climb goes on to the
            // parent.
            if (Directory.Exists(Path.Combine(candidate, "ads2018"))) return candidate;
        }
    }
    return null;
}
