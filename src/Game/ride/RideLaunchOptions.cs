using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>Sets the ride flags from the command line, as the menus would before loading "Ingame".</summary>
public static class RideLaunchOptions
{
    const string Challengeprefix = "challenge:";

    /// <summary>
    /// Writes the ride configuration for a start straight into "Ingame": <paramref name="mode"/> "free" is a
    /// free ride chosen on the day/night page; "race2" and "race4" a race against two or four rivals chosen
    /// on the multiplayer page; "challenge:N" the challenge with index N (from 0) chosen on the challenge
    /// page. Races and challenges set night and traffic direction themselves, as their pages do, so
    /// <paramref name="night"/> and <paramref name="twoWay"/> apply to free rides only.
    /// <paramref name="bikeNumber"/> is 1-based.
    /// </summary>
    /// <exception cref="ArgumentException">An unknown mode, a challenge that does not exist or a bike that does not exist.</exception>
    public static void Apply(string mode, bool night, bool twoWay, int bikeNumber)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (bikeNumber < 1 || bikeNumber > BikeTemplates.Count)
            throw new ArgumentException($"There is no bike {bikeNumber}; the bikes are 1 to {BikeTemplates.Count}.");

        if (string.Equals(mode, "free", StringComparison.OrdinalIgnoreCase)) Freeride(night, twoWay);
        else if (string.Equals(mode, "race2", StringComparison.OrdinalIgnoreCase)) Race(four: false);
        else if (string.Equals(mode, "race4", StringComparison.OrdinalIgnoreCase)) Race(four: true);
        else if (mode.StartsWith(Challengeprefix, StringComparison.OrdinalIgnoreCase)) Challenge(mode);
        else throw new ArgumentException($"The ride mode '{mode}' is not available; use \"free\", \"race2\", \"race4\" or \"challenge:N\".");

        // the garage's choice
        Upgradepage.Bikeindexvalue = bikeNumber - 1;
    }

    static void Freeride(bool night, bool twoWay)
    {
        // the day/night page's one-way and two-way buttons
        Menupage.Nightmode = night;
        Menupage.Checkistwoway = twoWay;
        Menupage.Missionmode = false;
        Menupage.IsFromDayNightmodepage = true;
        Menupage.IsMultiplayer = false;
        MultiplayerPage.isTwoPlayer = false;
        MultiplayerPage.isFourPlayer = false;
    }

    static void Modepageopened()
    {
        Menupage.IsFromDayNightmodepage = false;
        Menupage.Missionmode = false;
        Menupage.IsMultiplayer = false;
        MultiplayerPage.isTwoPlayer = false;
        MultiplayerPage.isFourPlayer = false;
    }

    static void Race(bool four)
    {
        Modepageopened();
        // the multiplayer mode button
        Menupage.Nightmode = false;
        Menupage.Checkistwoway = Random.Range(1, 10) >= 5;
        Menupage.IsMultiplayer = true;
        // the vs two / vs four button
        MultiplayerPage.isTwoPlayer = !four;
        MultiplayerPage.isFourPlayer = four;
        Menupage.Isfrommodeselection = true;
    }

    static void Challenge(string mode)
    {
        int count = RideData.Allmissions().Length;
        string number = mode[Challengeprefix.Length..];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0 || n >= count)
            throw new ArgumentException($"There is no challenge '{number}'; the challenges are 0 to {count - 1}.");
        Modepageopened();
        // the challenge page's button for challenge n
        Missionselectionpage.currentLvlNum = n;
        Menupage.Missionmode = true;
        UIcontrol.Missionnumber = n;
        Menupage.Isfrommodeselection = true;
        Menupage.Nightmode = false;
        Menupage.Checkistwoway = n >= 5;
    }
}
