/*
 * Checks the folder rules by handing DesktopFolders the platform, an environment lookup and a
 * special-folder lookup, so the real machine has no say in the answers.
 */
namespace Lanesplitter.Engine.Tests.Storage;

/// <summary>Where the data and settings live on each desktop system, worked out on any machine.</summary>
public class DesktopFoldersTests
{
    static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/rider",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        Environment.SpecialFolder.ApplicationData => "/roaming",
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    /// <summary>
    /// On Linux an absolute XDG path wins, while a missing, empty or relative one falls back to the
    /// folder under the user's home. The Windows row sets both variables to show that they are
    /// ignored there.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, null, null, "/home/rider/.local/share/lanesplitter", "/home/rider/.config/lanesplitter")]
    [InlineData(DesktopPlatform.Linux, "/xdg/data", "/xdg/config", "/xdg/data/lanesplitter", "/xdg/config/lanesplitter")]
    [InlineData(DesktopPlatform.Linux, "relative/data", "", "/home/rider/.local/share/lanesplitter", "/home/rider/.config/lanesplitter")]
    [InlineData(DesktopPlatform.Windows, "/xdg/data", "/xdg/config", "/local/Lanesplitter", "/roaming/Lanesplitter")]
    [InlineData(DesktopPlatform.MacOS, null, null, "/local/Lanesplitter", "/roaming/Lanesplitter")]
    public void Each_platform_has_its_own_data_and_settings_folder(DesktopPlatform platform, string? xdgData, string? xdgConfig, string data, string config)
    {
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdgData, "XDG_CONFIG_HOME" => xdgConfig, _ => null };

        // The expected paths use forward slashes, so the separators of a Windows test machine are
        // turned before comparing.
        Assert.Equal(data, DesktopFolders.DataFolder(platform, Environment, Special).Replace('\\', '/'));
        Assert.Equal(config, DesktopFolders.ConfigFolder(platform, Environment, Special).Replace('\\', '/'));
    }
}
