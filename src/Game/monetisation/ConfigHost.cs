namespace Lanesplitter.Game;

/// <summary>
/// Where the framework's configuration files live. The game ships a copy of them in its "config" folder
/// next to the program, so a start without a server is still fully configured.
/// </summary>
public static class ConfigHost
{
    /// <summary>The bundled folder, as a file address.</summary>
    public static string Bundled => new Uri(Path.Combine(AppContext.BaseDirectory, "config") + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');

    /// <summary>The host of this run, without a closing "/".</summary>
    public static string Address = "";

    /// <summary>The root of this run's host (the folder that holds "ads2018/"), without a closing "/"; addresses inside the files are relative to it.</summary>
    public static string Root => (Address.Length > 0 ? Address : Bundled).TrimEnd('/');

    /// <summary>The host is a folder on this machine (a file address), reached without any network.</summary>
    public static bool IsLocal => Root.StartsWith("file:", StringComparison.OrdinalIgnoreCase);

    /// <summary>The address of <paramref name="path"/> on the host.</summary>
    public static string File(string path) => Root + "/" + path.TrimStart('/');

    internal static void ResetStatics() => Address = "";
}
