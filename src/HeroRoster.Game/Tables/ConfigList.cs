using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The records of one JSON array, in array order. Indexes are clamped into range.</summary>
public sealed class ConfigList<T> where T : BaseConfig, IConfigRecord<T>, new()
{
    readonly List<T> array = new();

    public IReadOnlyList<T> Array => array;

    /// <summary>An empty list.</summary>
    public ConfigList()
    {
    }

    /// <summary>
    /// One record per element of the base array; element i takes element i of the translation array
    /// (an empty value when the translation is absent, not an array, or shorter).
    /// </summary>
    public ConfigList(JsonElement? jsonData, JsonElement? jsonDataI18n) : this(jsonData, jsonDataI18n, T.FromJson)
    {
    }

    internal ConfigList(JsonElement? jsonData, JsonElement? jsonDataI18n, RecordReader<T> make)
    {
        if (jsonData is not { ValueKind: JsonValueKind.Array } items) return;
        array.Capacity = items.GetArrayLength();
        var translations = jsonDataI18n is { ValueKind: JsonValueKind.Array } t ? t : default;
        var translated = translations.ValueKind == JsonValueKind.Array ? translations.GetArrayLength() : 0;
        var i = 0;
        foreach (var item in items.EnumerateArray())
        {
            array.Add(make(item, i < translated ? translations[i] : default(JsonElement)));
            i++;
        }
    }

    /// <summary>The element at the index clamped into range; a new default record when the list is empty.</summary>
    public T Item(int index)
    {
        if (array.Count == 0) return new T();
        return array[Math.Clamp(index, 0, array.Count - 1)];
    }
}
