/*
 * Holds one sea-prison purchase row, an item and its amount, read from JSON by _init for both
 * constructors and FromJson.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A sea-prison purchase; nothing reads it.</summary>
public sealed class SeaPrisonPurchase : BaseConfig, IConfigRecord<SeaPrisonPurchase>
{
    public string id { get; set; } = "";
    public string item { get; set; } = "";
    public int num { get; set; }

    public SeaPrisonPurchase()
    {
        _init(null, null);
    }

    public SeaPrisonPurchase(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static SeaPrisonPurchase FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Takes only the main element, so the id does not vary with translation data, while the
        // item read on the next line also receives the i18n element.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        item = ConvertUtils.GetDictStringNotNullI18N("item", jsonData, jsonDataI18n);
        num = ConvertUtils.GetDictIntNotNull("num", jsonData);
    }
}
