using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>The shipped resource root and its files read as plain JSON, for checks that do not need the game's loader.</summary>
public static class ShippedAssets
{
    /// <summary>
    /// Runs during type initialisation, so a failed search surfaces as a
    /// TypeInitializationException around the message below.
    /// </summary>
    public static readonly string Root = Find();

    static string Find()
    {
        // Climbs from the test binaries to the drive root. The marker decides, so an "assets"
        // folder without it is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, ".assets-root"))) return candidate;
        }
        throw new InvalidOperationException("no assets folder with a .assets-root marker above the test binaries");
    }

    public static JsonElement Json(string relative)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, relative)));
        // Clone detaches the element from the document, which is disposed on return; reading an
        // uncloned element afterwards would throw.
        return doc.RootElement.Clone();
    }

    public static JsonElement Table(string name) => Json("Configs/" + name + ".json");
}

/// <summary>Typed access to the members of one JSON record, with the same leniency as the game's readers.</summary>
public readonly struct Rec(JsonElement e)
{
    public JsonElement Element => e;

    /// <summary>
    /// A value that is not a string comes back as its raw JSON text, so 5 reads as "5" and null as
    /// "null".
    /// </summary>
    public string S(string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()
            : "";

    /// <summary>
    /// Yields 0 for a fraction such as 1.5, a number beyond the int range or a quoted "5".
    /// </summary>
    public int I(string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    public float F(string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    public bool Has(string key) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out _);
}

public static class JsonExt
{
    public static IEnumerable<(string Key, Rec Row)> Rows(this JsonElement table) =>
        table.EnumerateObject().Select(p => (p.Name, new Rec(p.Value)));

    /// <summary>
    /// A missing row wraps a default element of kind Undefined, so its readers give "", 0 or false.
    /// </summary>
    public static Rec Row(this JsonElement table, string key) =>
        table.TryGetProperty(key, out var v) ? new Rec(v) : new Rec(default);

    public static Rec Row(this JsonElement table, int key) => table.Row(key.ToString(CultureInfo.InvariantCulture));

    public static List<Rec> List(this JsonElement table, string key) =>
        table.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(x => new Rec(x)).ToList() : [];
}
