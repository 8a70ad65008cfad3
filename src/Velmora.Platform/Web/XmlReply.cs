#nullable disable
using System.Xml;

namespace Velmora.Platform;

/// <summary>Reads a web reply as an XML document, refusing document type declarations.</summary>
public static class XmlReply
{
    static readonly XmlReaderSettings settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>The document, or null when the text is not well-formed XML.</summary>
    public static XmlDocument Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
            return document;
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
