/*
 * Holds one row of dungeon-try prices taken from JSON. Both constructors and FromJson end in
 * _init, which assigns every property once.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The price of dungeon tries; nothing reads it.</summary>
public sealed class DungeonBuy : BaseConfig, IConfigRecord<DungeonBuy>
{
    public float times { get; set; }
    public string costID { get; set; } = "";
    public int num { get; set; }

    public DungeonBuy()
    {
        _init(null, null);
    }

    public DungeonBuy(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static DungeonBuy FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        times = ConvertUtils.GetDictFloatNotNull("times", jsonData);
        // Of the three reads, this one also receives the i18n element, so translation data can
        // affect costID but not times or num.
        costID = ConvertUtils.GetDictStringNotNullI18N("costID", jsonData, jsonDataI18n);
        num = ConvertUtils.GetDictIntNotNull("num", jsonData);
    }
}
