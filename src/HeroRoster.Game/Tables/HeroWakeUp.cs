/*
 * Holds one star row of a hero with its cost and level columns, copied from JSON by _init.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>One star row of a hero: element s of a hero's list is star s.</summary>
public sealed class HeroWakeUp : BaseConfig, IConfigRecord<HeroWakeUp>
{
    public string id { get; set; } = "";
    /// <summary>
    /// Not used here to place the row: the position in the hero's list does that, so element 2 is
    /// the row for star 2 and the list order has to be kept.
    /// </summary>
    public int star { get; set; }
    public string costID { get; set; } = "";
    public int num { get; set; }
    public int level { get; set; }

    public HeroWakeUp()
    {
        _init(null, null);
    }

    public HeroWakeUp(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static HeroWakeUp FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        star = ConvertUtils.GetDictIntNotNull("star", jsonData);
        // Forms one cost with num; unlike HeroLevel, a row has a single cost slot.
        costID = ConvertUtils.GetDictStringNotNullI18N("costID", jsonData, jsonDataI18n);
        num = ConvertUtils.GetDictIntNotNull("num", jsonData);
        level = ConvertUtils.GetDictIntNotNull("level", jsonData);
    }
}
