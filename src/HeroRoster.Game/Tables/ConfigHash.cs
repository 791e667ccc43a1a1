using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A table of records by root key, in the order of the keys in the base file.</summary>
public sealed class ConfigHash<T> where T : BaseConfig, IConfigRecord<T>, new()
{
    readonly OrderedDictionary<string, T> dict;

    public IReadOnlyDictionary<string, T> Dict => dict;

    /// <summary>
    /// One record per member of the base root, each with the translation root's member of the same key
    /// (an empty value when there is none). A base root that is not an object gives an empty table.
    /// </summary>
    public ConfigHash(JsonElement? jsonData, JsonElement? jsonDataI18n) : this(jsonData, jsonDataI18n, T.FromJson)
    {
    }

    internal ConfigHash(JsonElement? jsonData, JsonElement? jsonDataI18n, RecordReader<T> make)
    {
        if (jsonData is not { } root) throw new ArgumentNullException(nameof(jsonData), "A table needs its base tree.");
        if (root.ValueKind != JsonValueKind.Object)
        {
            dict = new(StringComparer.Ordinal);
            return;
        }
        // Sized once for every member (a repeated key only leaves room unused) rather than grown step by step.
        dict = new(root.GetPropertyCount(), StringComparer.Ordinal);
        var translations = ConfigTrees.MembersOf(jsonDataI18n);
        foreach (var member in root.EnumerateObject())
        {
            var key = member.Name; // each read of the name makes a new string
            dict[key] = make(member.Value, ConfigTrees.Translation(translations, key));
        }
    }

    /// <summary>The record under the key; a new default record (not stored) for a missing or null key.</summary>
    public T Item(string? key) => key is not null && dict.TryGetValue(key, out var record) ? record : new T();

    /// <summary>The record under a number's key (its plain digits, as level and id tables are keyed).</summary>
    public T Item(int key) => Item(NumberKey(key));

    public bool Contains(string? key) => key is not null && dict.ContainsKey(key);

    public bool Contains(int key) => Contains(NumberKey(key));

    static string NumberKey(int key) => key.ToString(CultureInfo.InvariantCulture);

    public IReadOnlyList<string> Keys => dict.Keys;

    public IReadOnlyList<T> Values => dict.Values;
}

/// <summary>A table of record lists by root key, in the order of the keys in the base file.</summary>
public sealed class ConfigHashList<T> where T : BaseConfig, IConfigRecord<T>, new()
{
    readonly OrderedDictionary<string, ConfigList<T>> listDict;

    public IReadOnlyDictionary<string, ConfigList<T>> ListDict => listDict;

    /// <summary>
    /// One list per member of the base root. An empty base (an empty text) gives an empty table; a root that
    /// is an array, a text, a number or a boolean is not a table of lists and throws <see cref="InvalidDataException"/>.
    /// </summary>
    public ConfigHashList(JsonElement? jsonData, JsonElement? jsonDataI18n) : this(jsonData, jsonDataI18n, T.FromJson)
    {
    }

    internal ConfigHashList(JsonElement? jsonData, JsonElement? jsonDataI18n, RecordReader<T> make)
    {
        if (jsonData is not { } root) throw new ArgumentNullException(nameof(jsonData), "A table needs its base tree.");
        if (root.ValueKind == JsonValueKind.Undefined)
        {
            listDict = new(StringComparer.Ordinal);
            return;
        }
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the root is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        listDict = new(root.GetPropertyCount(), StringComparer.Ordinal);
        var translations = ConfigTrees.MembersOf(jsonDataI18n);
        foreach (var member in root.EnumerateObject())
        {
            var key = member.Name;
            listDict[key] = new ConfigList<T>(member.Value, ConfigTrees.Translation(translations, key), make);
        }
    }

    /// <summary>The list under the key; a new empty list (not stored) for a missing or null key.</summary>
    public ConfigList<T> Item(string? key) => key is not null && listDict.TryGetValue(key, out var list) ? list : new ConfigList<T>();

    public bool Contains(string? key) => key is not null && listDict.ContainsKey(key);

    public IReadOnlyList<string> Keys => listDict.Keys;

    public IReadOnlyList<ConfigList<T>> Values => listDict.Values;
}

internal static class ConfigTrees
{
    /// <summary>The members of a translation root by key (the last one wins, as in the base), or null.</summary>
    public static Dictionary<string, JsonElement>? MembersOf(JsonElement? tree)
    {
        if (tree is not { ValueKind: JsonValueKind.Object } root) return null;
        var members = new Dictionary<string, JsonElement>(root.GetPropertyCount(), StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject()) members[member.Name] = member.Value;
        return members;
    }

    /// <summary>The translation of one record, or an empty value that every reader falls through silently.</summary>
    public static JsonElement Translation(Dictionary<string, JsonElement>? members, string key) =>
        members is not null && members.TryGetValue(key, out var value) ? value : default;
}
