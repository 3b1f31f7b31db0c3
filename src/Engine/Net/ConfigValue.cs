using System.Globalization;

namespace Lanesplitter.Engine;

/// <summary>
/// The number forms of the configuration files, read the same on every machine: decimal digits and a
/// point, whatever the player's culture says. Each throws <see cref="FormatException"/> on a bad value.
/// </summary>
public static class ConfigValue
{
    /// <summary>A decimal integer, such as "60" or "-3".</summary>
    public static int ParseInt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"'{LogText.Clip(text)}' is not an integer.");
        return value;
    }

    /// <summary>A decimal number with an optional fractional part after a point, such as "2.5".</summary>
    public static float ParseFloat(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // no thousands separators: under a comma culture "2,5" must not quietly read as 25
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new FormatException($"'{LogText.Clip(text)}' is not a decimal number.");
        return value;
    }

    /// <summary>Integers joined by "_", such as "1_2_3"; every piece must be one, so "" and "1__2" are errors.</summary>
    public static int[] ParseIntList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] pieces = text.Split('_');
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"'{LogText.Clip(text)}' is not a list of integers joined by '_' (piece {i + 1} is '{LogText.Clip(pieces[i])}').");
        }
        return values;
    }
}
