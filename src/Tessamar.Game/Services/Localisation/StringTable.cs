using System.Xml;
using System.Xml.Linq;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// One language's string table: an XML document with root "Resources" holding "string" entries with
/// "name" and "text" attributes. Entries are indexed once, first one winning, with every backslash
/// already turned into a line break.
/// </summary>
public sealed class StringTable
{
    public const string RootElement = "Resources";
    public const string EntryElement = "string";
    public const string NameAttribute = "name";
    public const string TextAttribute = "text";

    private readonly Dictionary<string, string> _texts;

    private StringTable(XDocument document, XElement root, Dictionary<string, string> texts)
    {
        Document = document;
        Root = root;
        _texts = texts;
    }

    public XDocument Document { get; }
    public XElement Root { get; }
    public int Count => _texts.Count;
    public IEnumerable<string> Tags => _texts.Keys;

    /// <summary>Parses a table; none when the text is not XML or its root is not "Resources", so the
    /// caller can fall back to another table instead of showing empty labels.</summary>
    public static StringTable? Parse(string xml)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml);
        }
        catch (XmlException)
        {
            return null;
        }
        var root = document.Root;
        if (root == null || root.Name.LocalName != RootElement) return null;

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in root.Elements(EntryElement))
        {
            // An entry missing either attribute is not an entry; it neither shows nor hides a later one.
            var name = entry.Attribute(NameAttribute)?.Value;
            var text = entry.Attribute(TextAttribute)?.Value;
            if (name == null || text == null) continue;
            texts.TryAdd(name, text.Replace('\\', '\n'));
        }
        return new StringTable(document, root, texts);
    }

    public bool TryGetText(string tag, out string text)
    {
        if (_texts.TryGetValue(tag, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }
}
