/*
 * Holds one row of what resolving a hero gives, with the same column layout as EquipResolve,
 * filled from JSON by _init.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>Hero resolving; nothing reads it.</summary>
public sealed class HeroResolve : BaseConfig, IConfigRecord<HeroResolve>
{
    public string id { get; set; } = "";
    public string heroQulity { get; set; } = "";
    public int heroStar { get; set; }
    /// <summary>
    /// Loaded as one string and left unsplit; coinNum is a separate integer column.
    /// </summary>
    public string resolveThings { get; set; } = "";
    public int coinNum { get; set; }

    public HeroResolve()
    {
        _init(null, null);
    }

    public HeroResolve(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static HeroResolve FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        // "heroQulity" is the spelling of the JSON key as well as of the property. Changing the
        // string would make the read ask for another key, whatever the property is called.
        heroQulity = ConvertUtils.GetDictStringNotNullI18N("heroQulity", jsonData, jsonDataI18n);
        heroStar = ConvertUtils.GetDictIntNotNull("heroStar", jsonData);
        resolveThings = ConvertUtils.GetDictStringNotNullI18N("resolveThings", jsonData, jsonDataI18n);
        coinNum = ConvertUtils.GetDictIntNotNull("coinNum", jsonData);
    }
}
