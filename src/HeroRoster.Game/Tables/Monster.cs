/*
 * Holds one row of enemy values by level, filled from JSON by _init for both constructors and
 * FromJson.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>An enemy's values at a level, keyed by the level.</summary>
public sealed class Monster : BaseConfig, IConfigRecord<Monster>
{
    public int level { get; set; }
    public int hp { get; set; }
    public int armor { get; set; }
    public int attack { get; set; }
    /// <summary>
    /// Part of the level row for a monster, whereas a hero has a single speed in its Hero
    /// definition and none in HeroLevel.
    /// </summary>
    public int speed { get; set; }

    public Monster()
    {
        _init(null, null);
    }

    public Monster(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Monster FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // This and the other reads take only the main element: the row has no text, so
        // jsonDataI18n goes unused.
        level = ConvertUtils.GetDictIntNotNull("level", jsonData);
        hp = ConvertUtils.GetDictIntNotNull("hp", jsonData);
        armor = ConvertUtils.GetDictIntNotNull("armor", jsonData);
        attack = ConvertUtils.GetDictIntNotNull("attack", jsonData);
        speed = ConvertUtils.GetDictIntNotNull("speed", jsonData);
    }
}
