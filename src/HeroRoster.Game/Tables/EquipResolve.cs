/*
 * Holds one row of what resolving equipment gives, copied from JSON by _init, the common end of
 * both constructors and FromJson.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>Equipment resolving; nothing reads it.</summary>
public sealed class EquipResolve : BaseConfig, IConfigRecord<EquipResolve>
{
    public string id { get; set; } = "";
    public string equipQulity { get; set; } = "";
    public int equipStar { get; set; }
    /// <summary>
    /// Stays one undivided string; no parsing into separate things happens while the row is loaded.
    /// </summary>
    public string resolveThings { get; set; } = "";
    public int coinNum { get; set; }

    public EquipResolve()
    {
        _init(null, null);
    }

    public EquipResolve(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static EquipResolve FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        // The property and the JSON key share the spelling "equipQulity". The string has to match
        // the data, so renaming the property must not carry over to the key.
        equipQulity = ConvertUtils.GetDictStringNotNullI18N("equipQulity", jsonData, jsonDataI18n);
        equipStar = ConvertUtils.GetDictIntNotNull("equipStar", jsonData);
        resolveThings = ConvertUtils.GetDictStringNotNullI18N("resolveThings", jsonData, jsonDataI18n);
        coinNum = ConvertUtils.GetDictIntNotNull("coinNum", jsonData);
    }
}
