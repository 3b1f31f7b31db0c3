namespace Lanesplitter.Engine;

/// <summary>The desktop systems the game knows where to keep its files on.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where saved progress, logs and settings live on each desktop system. The choice is a pure function of
/// the platform, the environment and the system's special folders, so every platform's answer can be
/// checked on any machine.
/// </summary>
public static class DesktopFolders
{
    /// <summary>The folder name on Linux, where folder names are lower case by custom.</summary>
    public const string LinuxName = "lanesplitter";
    /// <summary>The folder name on Windows and macOS.</summary>
    public const string ProductName = "Lanesplitter";

    /// <summary>The system this process runs on (anything that is neither Windows nor macOS is treated as Linux).</summary>
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <summary>
    /// The data folder: $XDG_DATA_HOME/lanesplitter (else ~/.local/share/lanesplitter) on Linux, the local
    /// application-data folder on Windows and macOS.
    /// </summary>
    public static string DataFolder(DesktopPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (platform == DesktopPlatform.Linux)
            return Path.Combine(XdgRoot(environment("XDG_DATA_HOME"), specialFolder, ".local", "share"), LinuxName);
        return Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), ProductName);
    }

    /// <summary>
    /// The configuration folder: $XDG_CONFIG_HOME/lanesplitter (else ~/.config/lanesplitter) on Linux, the
    /// roaming application-data folder on Windows and macOS.
    /// </summary>
    public static string ConfigFolder(DesktopPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (platform == DesktopPlatform.Linux)
            return Path.Combine(XdgRoot(environment("XDG_CONFIG_HOME"), specialFolder, ".config"), LinuxName);
        return Path.Combine(specialFolder(Environment.SpecialFolder.ApplicationData), ProductName);
    }

    /// <summary>This machine's special folders, created when the system has none yet (a fresh account on Windows or macOS).</summary>
    public static string SystemFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.Create);

    // the XDG rules: a relative value is invalid and ignored
    static string XdgRoot(string? variable, Func<Environment.SpecialFolder, string> specialFolder, params string[] underHome) =>
        !string.IsNullOrEmpty(variable) && Path.IsPathRooted(variable)
            ? variable
            : Path.Combine([specialFolder(Environment.SpecialFolder.UserProfile), .. underHome]);
}
