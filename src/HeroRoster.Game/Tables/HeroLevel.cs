/*
 * Holds one hero level row: the values at that level and a two-part price for the next. Both
 * constructors and FromJson fill it through _init.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A hero's base values at a level and the cost of the next level, keyed by the level.</summary>
public sealed class HeroLevel : BaseConfig, IConfigRecord<HeroLevel>
{
    public int level { get; set; }
    public int attack { get; set; }
    /// <summary>
    /// Heroes and monsters have this column in their level tables; EquipLevel offers attack and hp
    /// only.
    /// </summary>
    public int armor { get; set; }
    public int hp { get; set; }
    /// <summary>
    /// The two cost slots look forward while the values above describe the present level: row 10
    /// gives attack, armor and hp at level 10, and its costID1 with num1 and costID2 with num2 pay
    /// for level 11.
    /// </summary>
    public string costID1 { get; set; } = "";
    public int num1 { get; set; }
    public string costID2 { get; set; } = "";
    public int num2 { get; set; }

    public HeroLevel()
    {
        _init(null, null);
    }

    public HeroLevel(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static HeroLevel FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        level = ConvertUtils.GetDictIntNotNull("level", jsonData);
        attack = ConvertUtils.GetDictIntNotNull("attack", jsonData);
        armor = ConvertUtils.GetDictIntNotNull("armor", jsonData);
        hp = ConvertUtils.GetDictIntNotNull("hp", jsonData);
        costID1 = ConvertUtils.GetDictStringNotNullI18N("costID1", jsonData, jsonDataI18n);
        num1 = ConvertUtils.GetDictIntNotNull("num1", jsonData);
        costID2 = ConvertUtils.GetDictStringNotNullI18N("costID2", jsonData, jsonDataI18n);
        num2 = ConvertUtils.GetDictIntNotNull("num2", jsonData);
    }
}
