/*
 * Holds one hero definition. Both constructors and FromJson go through _init, which takes numbers
 * and the id from the main JSON element alone and gives the other text reads the i18n element as
 * well.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A hero definition, keyed by hero id (also the thing id of the hero and its pieces).</summary>
public sealed class Hero : BaseConfig, IConfigRecord<Hero>
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string quality { get; set; } = "";
    public string type { get; set; } = "";
    public string skillType { get; set; } = "";
    public int speed { get; set; }
    public int totalStar { get; set; }

    /// <summary>
    /// Null elements still pass through every read in _init, so the getters in ConvertUtils decide
    /// what an empty hero holds, not the property initializers.
    /// </summary>
    public Hero()
    {
        _init(null, null);
    }

    public Hero(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Hero FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Also serves as a thing id, so it must be the same in every language; hence no i18n
        // element.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        quality = ConvertUtils.GetDictStringNotNullI18N("quality", jsonData, jsonDataI18n);
        type = ConvertUtils.GetDictStringNotNullI18N("type", jsonData, jsonDataI18n);
        skillType = ConvertUtils.GetDictStringNotNullI18N("skillType", jsonData, jsonDataI18n);
        speed = ConvertUtils.GetDictIntNotNull("speed", jsonData);
        totalStar = ConvertUtils.GetDictIntNotNull("totalStar", jsonData);
    }
}
