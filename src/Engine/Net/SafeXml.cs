using System.Xml;
using System.Xml.Linq;

namespace Lanesplitter.Engine;

/// <summary>
/// Reads XML that came from outside: no DTD (so no entity can pull in a file or expand without end), no
/// resolver, and a size cap. Look elements and attributes up by name on the result.
/// </summary>
public static class SafeXml
{
    /// <summary>The longest text <see cref="Parse"/> accepts, in characters.</summary>
    public const int MaxCharacters = 1 << 20;

    /// <summary>Parses a whole document; throws <see cref="XmlException"/> for malformed, DTD-carrying or oversize text.</summary>
    public static XDocument Parse(string text, int maxCharacters = MaxCharacters)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > maxCharacters)
            throw new XmlException($"The XML text has {text.Length} characters, more than the {maxCharacters} allowed.");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 0,
        };
        int start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        using var reader = XmlReader.Create(new StringReader(start == 0 ? text : text[start..]), settings);
        return XDocument.Load(reader);
    }

    /// <summary>The child element of that name; throws <see cref="XmlException"/> when there is none.</summary>
    public static XElement RequiredElement(this XContainer parent, string name) =>
        parent.Element(name) ?? throw new XmlException(parent is XElement owner
            ? $"The element '{name}' is missing under '{owner.Name}'."
            : $"The element '{name}' is missing.");

    /// <summary>The value of the attribute of that name; throws <see cref="XmlException"/> when there is none.</summary>
    public static string RequiredAttribute(this XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new XmlException($"The attribute '{name}' is missing on '{element.Name}'.");
}
