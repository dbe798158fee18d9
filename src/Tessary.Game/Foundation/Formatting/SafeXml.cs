using System.Xml;
using System.Xml.Linq;

namespace Tessary.Game.Foundation.Formatting;

/// <summary>The game's one XML reader. It refuses a DTD, so no document can pull in a file or swell by entities.</summary>
public static class SafeXml
{
    /// <exception cref="XmlException">The text is malformed or has a DTD.</exception>
    public static XDocument Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return XDocument.Load(reader);
    }
}
