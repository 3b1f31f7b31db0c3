namespace Lanesplitter.Game;

/// <summary>
/// The customise panel of one bike in the garage: its paint and its four stats, stored per bike. This
/// part holds the stored keys: each is a prefix followed by the bike's number (<see cref="bikeIndex"/>).
/// </summary>
public class BikeCustomize : Behaviour
{
    // ---- key prefixes of the per-bike stored values ---------------------------------------------

    /// <summary>Stored int: index, in the bike's paints, of the paint bought last.</summary>
    public const string colorSaved = "colorsaved";
    /// <summary>Stored int: index of the paint swatch bought last; always equal to the paint index.</summary>
    public const string savedColorNum = "savedcolornum";
    /// <summary>Stored float: the bike's speed value.</summary>
    public const string bikeSpeedVal = "bikespeedvalue";
    /// <summary>Stored float: the bike's handling value.</summary>
    public const string bikeHandlingVal = "bikehandlingvalue";
    /// <summary>Stored float: the bike's brake value.</summary>
    public const string bikeBrakeVal = "bikebrakevalue";
    /// <summary>Stored float: the bike's nitro value.</summary>
    public const string bikeNitroVal = "bikenitrovalue";
    /// <summary>Stored int: 1 once the speed has been upgraded.</summary>
    public const string bikeSpeedSpecsChanged = "bikespeedspecschanged";
    /// <summary>Stored int: 1 once the handling has been upgraded (the stored name lacks an 's').</summary>
    public const string bikeHandlingSpecsChanged = "bikehandlingpecschanged";
    /// <summary>Stored int: 1 once the brake has been upgraded.</summary>
    public const string bikeBrakeSpecsChanged = "bikebrakespecschanged";
    /// <summary>Stored int: 1 once the nitro has been upgraded.</summary>
    public const string bikeNitroSpecsChanged = "bikenitrospecschanged";

    /// <summary>The bike's number in its stored keys.</summary>
    public int bikeIndex;

    /// <summary>
    /// The stored key of bike <paramref name="bikenumber"/> under <paramref name="prefix"/>: the number in
    /// decimal, without sign or leading zeros ("bikespeedvalue" and 12 give "bikespeedvalue12").
    /// </summary>
    public static string Key(string prefix, int bikenumber)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return prefix + bikenumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>This bike's stored key under <paramref name="prefix"/>.</summary>
    public string Key(string prefix) => Key(prefix, bikeIndex);
}
