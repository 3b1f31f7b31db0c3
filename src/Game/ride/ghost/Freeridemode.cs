namespace Lanesplitter.Game;

/// <summary>The four free rides that each keep a best and its ghost: traffic one way or both, by day or by night.</summary>
public enum Freeridemode
{
    Onewayday = 0,
    Onewaynight = 1,
    Twowayday = 2,
    Twowaynight = 3,
}

/// <summary>Which free ride the ride flags describe, and the names the files and the journal use for each.</summary>
public static class Freeridemodes
{
    /// <summary>How many free rides keep a best.</summary>
    public const int Count = 4;

    static readonly string[] names = ["oneway-day", "oneway-night", "twoway-day", "twoway-night"];
    static readonly string[] titles = ["ONE-WAY · DAY", "ONE-WAY · NIGHT", "TWO-WAY · DAY", "TWO-WAY · NIGHT"];

    /// <summary>The free ride of the current ride flags, or null in a race or a challenge.</summary>
    public static Freeridemode? Current()
    {
        if (Menupage.IsMultiplayer || Menupage.Missionmode) return null;
        return Of(Menupage.Checkistwoway, Menupage.Nightmode);
    }

    /// <summary>The free ride with this traffic and light.</summary>
    public static Freeridemode Of(bool twoWay, bool night) => (Freeridemode)((twoWay ? 2 : 0) + (night ? 1 : 0));

    /// <summary>The mode's name in file names and in the journal ("twoway-night").</summary>
    public static string Name(Freeridemode mode) => names[(int)mode];

    /// <summary>The mode as the records page titles it.</summary>
    public static string Title(Freeridemode mode) => titles[(int)mode];

    /// <summary>The mode a journal name stands for, if it is one of the four.</summary>
    public static bool TryParse(string? name, out Freeridemode mode)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) { mode = (Freeridemode)i; return true; }
        mode = default;
        return false;
    }

    /// <summary>The journal's name for the current ride: a free ride's mode, "race2", "race4" or "challenge" and its number.</summary>
    public static string Ridename()
    {
        if (Menupage.IsMultiplayer) return MultiplayerPage.isFourPlayer ? "race4" : "race2";
        if (Menupage.Missionmode) return "challenge" + (Missionselectionpage.currentLvlNum + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Name(Of(Menupage.Checkistwoway, Menupage.Nightmode));
    }
}
