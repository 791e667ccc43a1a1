using System.Xml;
using System.Xml.Linq;

namespace HeroRoster.Ui.Packages;

/// <summary>
/// Translations of package texts from a language file:
/// &lt;resources&gt;&lt;string name="package/item/child"&gt;translated text&lt;/string&gt;…&lt;/resources&gt;.
/// A text child's key names its text, a button's or label's key its title.
/// </summary>
public sealed class UiStringSource
{
    private readonly Dictionary<string, string> _strings;

    public UiStringSource(IDictionary<string, string> strings) => _strings = new Dictionary<string, string>(strings);

    public int Count => _strings.Count;

    public bool TryGet(string key, out string text) => _strings.TryGetValue(key, out text!);

    public static UiStringSource Parse(string xml, string source = "string source")
    {
        XDocument doc;
        try
        {
            // No DTDs: a language file never needs one, and refusing them keeps entity tricks out.
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            doc = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new UiPackageException($"{source} is not valid XML: {e.Message}");
        }
        if (doc.Root?.Name.LocalName != "resources") throw new UiPackageException($"{source}: the root element must be <resources>.");
        var map = new Dictionary<string, string>();
        var problems = new List<string>();
        foreach (var el in doc.Root.Elements())
        {
            if (el.Name.LocalName != "string") { problems.Add($"unknown element <{el.Name.LocalName}>"); continue; }
            var name = (string?)el.Attribute("name");
            if (string.IsNullOrEmpty(name)) { problems.Add("a <string> without a name"); continue; }
            if (!map.TryAdd(name, el.Value)) problems.Add($"'{name}' is translated twice");
        }
        if (problems.Count > 0) throw new UiPackageException($"{source}: " + string.Join("; ", problems));
        return new UiStringSource(map);
    }
}
