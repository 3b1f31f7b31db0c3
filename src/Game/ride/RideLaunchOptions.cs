namespace Lanesplitter.Game;

/// <summary>Sets the ride flags from the command line, as the menus would before loading "Ingame".</summary>
public static class RideLaunchOptions
{
    /// <summary>
    /// Writes the ride configuration for a start straight into "Ingame": <paramref name="mode"/> "free" is a
    /// free ride chosen on the day/night page; <paramref name="bikeNumber"/> is 1-based.
    /// </summary>
    /// <exception cref="ArgumentException">An unknown mode or a bike that does not exist.</exception>
    public static void Apply(string mode, bool night, bool twoWay, int bikeNumber)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (!string.Equals(mode, "free", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"The ride mode '{mode}' is not available; use \"free\".");
        if (bikeNumber < 1 || bikeNumber > BikeTemplates.Count)
            throw new ArgumentException($"There is no bike {bikeNumber}; the bikes are 1 to {BikeTemplates.Count}.");

        // the day/night page's one-way and two-way buttons
        Menupage.Nightmode = night;
        Menupage.Checkistwoway = twoWay;
        Menupage.Missionmode = false;
        Menupage.IsFromDayNightmodepage = true;
        Menupage.IsMultiplayer = false;
        MultiplayerPage.isTwoPlayer = false;
        MultiplayerPage.isFourPlayer = false;
        // the garage's choice
        Upgradepage.Bikeindexvalue = bikeNumber - 1;
    }
}
