/*
 * Loads one thing record from JSON, taking texts from the data and translation objects and the id
 * and numbers from the data object alone. Both constructors and FromJson lead to _init, which
 * assigns every property. ThingDetailView looks a record up by thing id and shows its name, colour
 * and description.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>Anything a player can own or be given, keyed by thing id.</summary>
public sealed class Thing : BaseConfig, IConfigRecord<Thing>
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    /// <summary>
    /// ThingDetailView assigns this to colorControl.SelectedPage, so it acts as a controller page
    /// name rather than as display text.
    /// </summary>
    public string color { get; set; } = "";
    public string description { get; set; } = "";
    public string thingsType { get; set; } = "";
    public float money { get; set; }
    public float diamond { get; set; }
    public int min { get; set; }
    public int max { get; set; }

    public Thing()
    {
        _init(null, null);
    }

    public Thing(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Thing FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Read without the translation object, so a translation cannot change the key that lookups
        // depend on.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        color = ConvertUtils.GetDictStringNotNullI18N("color", jsonData, jsonDataI18n);
        description = ConvertUtils.GetDictStringNotNullI18N("description", jsonData, jsonDataI18n);
        thingsType = ConvertUtils.GetDictStringNotNullI18N("thingsType", jsonData, jsonDataI18n);
        // The two amounts are floats while min and max are ints, so each pair needs its own
        // getter.
        money = ConvertUtils.GetDictFloatNotNull("money", jsonData);
        diamond = ConvertUtils.GetDictFloatNotNull("diamond", jsonData);
        min = ConvertUtils.GetDictIntNotNull("min", jsonData);
        max = ConvertUtils.GetDictIntNotNull("max", jsonData);
    }
}
