using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.Content;

/// <summary>Collects the base and translation trees of every table and writes them as indented JSON.</summary>
public sealed class TableWriter
{
    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 1,
        // Keep the Chinese texts readable in the files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, JsonNode> _files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, JsonNode> Files => _files;

    public void Base(string table, JsonNode root) => _files["Configs/" + table + ".json"] = root;

    public void Translation(string table, string language, JsonNode root) =>
        _files["Configs/i18n/" + table + "_" + language + ".json"] = root;

    public void Other(string relativePath, JsonNode root) => _files[relativePath] = root;

    public static string Serialize(JsonNode node) => node.ToJsonString(Options) + "\n";

    public void WriteAll(GenContext context)
    {
        foreach (var (path, node) in _files.OrderBy(p => p.Key, StringComparer.Ordinal))
            File.WriteAllText(context.Asset(path), Serialize(node));
    }
}

/// <summary>Builds one record object member by member, in the record's reading order.</summary>
public sealed class Row
{
    public JsonObject Node { get; } = new();

    public Row S(string key, string value) { Node[key] = value; return this; }
    public Row I(string key, int value) { Node[key] = value; return this; }

    // Reals are kept to a few decimals so the files stay short and every value is exact enough in single precision.
    public Row F(string key, double value) { Node[key] = Math.Round(value, 4); return this; }
}
