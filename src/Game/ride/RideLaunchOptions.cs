using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// Sets the ride flags from the command line by running the same flag operations, in the same order, as
/// the player's clicks through the menus before "Ingame" loads; no page moves and nothing stored.
/// </summary>
public static class RideLaunchOptions
{
    /// <summary>What the command line asks for, as the steps read it.</summary>
    readonly record struct Choice(bool Night, bool Twoway, int Challenge);

    /// <summary>One ride mode: its name on the command line and the flag operations of its clicks, in order.</summary>
    sealed record Mode(string Name, params Action<Choice>[] Clicks)
    {
        /// <summary>The name ends with the challenge's number ("challenge:N").</summary>
        public bool Numbered => Name.EndsWith(":N", StringComparison.Ordinal);

        /// <summary>The name as typed before the number.</summary>
        public string Prefix => Numbered ? Name[..^1] : Name;
    }

    static readonly Mode[] Modes =
    [
        // play, then the day/night button, then one-way or two-way by day or night
        new("free",
            static _ => Modeselectionpage.Clearridechoice(),
            static c => Daynightmodeselection.Chooseride(c.Night, c.Twoway)),
        // play, then the race button (its traffic draw), then vs two or vs four
        new("race2",
            static _ => Modeselectionpage.Clearridechoice(),
            static _ => Modeselectionpage.Chooserace(),
            static _ => MultiplayerPage.Chooserivals(two: true)),
        new("race4",
            static _ => Modeselectionpage.Clearridechoice(),
            static _ => Modeselectionpage.Chooserace(),
            static _ => MultiplayerPage.Chooserivals(two: false)),
        // play, single player, challenges, then the button of challenge N (open or not: the command line ignores the lock)
        new("challenge:N",
            static _ => Modeselectionpage.Clearridechoice(),
            static c => Missionselectionpage.Choosechallenge(c.Challenge)),
    ];

    /// <summary>
    /// Writes the ride configuration for a start straight into "Ingame": <paramref name="mode"/> "free" is a
    /// free ride chosen on the day/night page; "race2" and "race4" a race against two or four rivals chosen
    /// on the multiplayer page; "challenge:N" the challenge with index N (from 0) chosen on the challenge
    /// page. Races and challenges set night and traffic direction themselves, as their pages do, so
    /// <paramref name="night"/> and <paramref name="twoWay"/> apply to free rides only.
    /// <paramref name="bikeNumber"/> is 1-based. Nothing is written when the arguments are refused.
    /// </summary>
    /// <exception cref="ArgumentException">An unknown mode, a challenge that does not exist or a bike that does not exist.</exception>
    public static void Apply(string mode, bool night = false, bool twoWay = false, int bikeNumber = 1)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (bikeNumber < 1 || bikeNumber > BikeTemplates.Count)
            throw new ArgumentException($"There is no bike {bikeNumber}; the bikes are 1 to {BikeTemplates.Count}.");

        Mode chosen = Find(mode) ?? throw new ArgumentException($"The ride mode '{mode}' is not available; use \"free\", \"race2\", \"race4\" or \"challenge:N\".");
        int challenge = chosen.Numbered ? Challengenumber(mode[chosen.Prefix.Length..]) : 0;

        var choice = new Choice(night, twoWay, challenge);
        foreach (Action<Choice> click in chosen.Clicks) click(choice);
        // then the garage, where the bike is picked
        Upgradepage.Choosebike(bikeNumber - 1);
    }

    static Mode? Find(string mode)
    {
        foreach (Mode m in Modes)
        {
            if (m.Numbered ? mode.StartsWith(m.Prefix, StringComparison.OrdinalIgnoreCase) : string.Equals(mode, m.Name, StringComparison.OrdinalIgnoreCase))
                return m;
        }
        return null;
    }

    static int Challengenumber(string number)
    {
        int count = RideData.Allmissions().Length;
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0 || n >= count)
            throw new ArgumentException($"There is no challenge '{number}'; the challenges are 0 to {count - 1}.");
        return n;
    }
}
