/*
 * Pins down how strictly configuration text is read: SafeXml yields a document or throws
 * XmlException, and ConfigValue yields numbers or throws FormatException. The number tests run
 * under a culture with a decimal comma, put back when the test ends, so a parser that consulted
 * the current culture would fail them. In their data a null expected value means that the text
 * must be refused.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Lanesplitter.Engine.Tests.Net;

public class SafeXmlTests
{
    [Fact]
    public void A_document_with_a_dtd_is_refused_and_its_external_entity_never_read()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-xml-").FullName;
        try
        {
            // The entity points at a real file with a known marker, so a parser that did resolve
            // it would have something to show.
            string secret = Path.Combine(folder, "secret.txt");
            File.WriteAllText(secret, "TOP-SECRET-VALUE");
            // Three uses of a DTD: an external entity inside an attribute, an external subset, and
            // nested internal entities, where &b; would expand to ten times ten, or 100,
            // characters.
            string[] documents =
            [
                $"<!DOCTYPE GameData [<!ENTITY leak SYSTEM \"{new Uri(secret).AbsoluteUri}\">]><GameData><Desc RateDesc=\"&leak;\" /></GameData>",
                $"<!DOCTYPE GameData SYSTEM \"{new Uri(secret).AbsoluteUri}\"><GameData />",
                "<!DOCTYPE GameData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><GameData>&b;</GameData>",
            ];
            foreach (string document in documents)
            {
                var error = Assert.Throws<XmlException>(() => SafeXml.Parse(document));
                // Looking for "DTD" makes sure the document was refused for its DTD and not for
                // some other error.
                Assert.Contains("DTD", error.Message);
                Assert.DoesNotContain("TOP-SECRET", error.Message);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void An_oversize_or_malformed_text_is_refused()
    {
        // The text is well formed and the two tags put it 21 characters over the limit, so only
        // the size check can refuse it.
        string big = "<GameData>" + new string(' ', SafeXml.MaxCharacters) + "</GameData>";
        Assert.Contains("more than", Assert.Throws<XmlException>(() => SafeXml.Parse(big)).Message);
        Assert.Throws<XmlException>(() => SafeXml.Parse("<GameData><PopUpLvls RateInLvls="));
        Assert.Throws<XmlException>(() => SafeXml.Parse(""));
    }

    [Fact]
    public void Elements_and_attributes_are_found_by_name_or_missing_ones_named()
    {
        // An XML declaration is legal only at the very start, so the leading byte order mark has
        // to be dropped before parsing.
        XDocument document = SafeXml.Parse("\uFEFF<?xml version=\"1.0\"?><GameData><Coins RateCoins=\"500\" /></GameData>");
        XElement data = document.RequiredElement("GameData");
        Assert.Equal("500", data.RequiredElement("Coins").RequiredAttribute("RateCoins"));

        Assert.Equal("The element 'AdType' is missing under 'GameData'.",
            Assert.Throws<XmlException>(() => data.RequiredElement("AdType")).Message);
        Assert.Equal("The attribute 'ShareCoins' is missing on 'Coins'.",
            Assert.Throws<XmlException>(() => data.RequiredElement("Coins").RequiredAttribute("ShareCoins")).Message);
    }
}

public class ConfigValueTests
{
    // a culture that writes "2,5": the files must read the same under it
    static IDisposable CommaCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only; its clone can be changed. The group separator moves to a
        // point so that "1.000,5" would be a valid 1000.5 here.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        return new Restore(() => CultureInfo.CurrentCulture = previous);
    }

    /// <summary>
    /// Lets a using declaration hold the undo step, so the culture comes back even when an
    /// assertion throws.
    /// </summary>
    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// NaN and Infinity are texts that .NET's own float parsing accepts under the invariant
    /// culture, so ParseFloat has to turn them away itself.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("60", 60f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("2,5", null)]
    [InlineData("1.000,5", null)]
    [InlineData("", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    public void Floats_read_with_a_point_whatever_the_culture(string text, float? expected)
    {
        using var _ = CommaCulture();
        if (expected is { } value) Assert.Equal(value, ConfigValue.ParseFloat(text));
        else Assert.Throws<FormatException>(() => ConfigValue.ParseFloat(text));
    }

    /// <summary>
    /// "1.000" would be a grouped 1000 in the comma culture, and 99999999999 is beyond the int
    /// maximum of 2147483647; both must throw rather than be bent into a number.
    /// </summary>
    [Theory]
    [InlineData("90", 90)]
    [InlineData("-3", -3)]
    [InlineData("1.5", null)]
    [InlineData("1.000", null)]
    [InlineData("", null)]
    [InlineData("99999999999", null)]
    public void Ints_are_whole_decimal_numbers(string text, int? expected)
    {
        using var _ = CommaCulture();
        if (expected is { } value) Assert.Equal(value, ConfigValue.ParseInt(text));
        else Assert.Throws<FormatException>(() => ConfigValue.ParseInt(text));
    }

    /// <summary>
    /// "1__2" splits into "1", "" and "2", and "1_2_" ends in an empty piece. One bad piece refuses
    /// the whole list; it is not skipped.
    /// </summary>
    [Theory]
    [InlineData("1_2_3", new[] { 1, 2, 3 })]
    [InlineData("0_2_3", new[] { 0, 2, 3 })]
    [InlineData("1_0_0_4", new[] { 1, 0, 0, 4 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("", null)]
    [InlineData("1__2", null)]
    [InlineData("1_2_", null)]
    [InlineData("1_x_3", null)]
    [InlineData("1,2,3", null)]
    public void Int_lists_need_an_integer_in_every_piece(string text, int[]? expected)
    {
        using var _ = CommaCulture();
        if (expected is not null) Assert.Equal(expected, ConfigValue.ParseIntList(text));
        else Assert.Throws<FormatException>(() => ConfigValue.ParseIntList(text));
    }
}
