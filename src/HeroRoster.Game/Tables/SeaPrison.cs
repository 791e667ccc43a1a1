/*
 * Holds one sea-prison level with its enemies, two award slots and two box slots. Both
 * constructors and FromJson hand their elements to _init, which assigns every property from a key
 * written out as a string. Two of those keys are irregular, so they cannot be composed or tidied
 * by pattern.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A sea-prison level; nothing reads it. The data spells the key "buffDescription " with a trailing blank.</summary>
public sealed class SeaPrison : BaseConfig, IConfigRecord<SeaPrison>
{
    public string id { get; set; } = "";
    /// <summary>
    /// Kept as the integer from the data and not turned into a bool, so callers have to compare it
    /// with a number.
    /// </summary>
    public int ifSeaPrison_super { get; set; }
    public string showEnemy { get; set; } = "";
    public string buffDescription { get; set; } = "";
    public string enemyList { get; set; } = "";
    /// <summary>
    /// Text, as in Lesson, and not the integer that DungeonConfig uses.
    /// </summary>
    public string enemyLevel { get; set; } = "";
    public string awardItem1 { get; set; } = "";
    public int awardNum1 { get; set; }
    public string awardItem2 { get; set; } = "";
    public int awardNum2 { get; set; }
    public string boxIterm1 { get; set; } = "";
    public int boxNum1 { get; set; }
    public string boxItem2 { get; set; } = "";
    public int boxNum2 { get; set; }

    public SeaPrison()
    {
        _init(null, null);
    }

    public SeaPrison(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static SeaPrison FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        ifSeaPrison_super = ConvertUtils.GetDictIntNotNull("ifSeaPrison_super", jsonData);
        showEnemy = ConvertUtils.GetDictStringNotNullI18N("showEnemy", jsonData, jsonDataI18n);
        // The blank before the closing quote belongs to the key, and trimming it would ask for a
        // different one. A C# name cannot hold a blank, so nameof(buffDescription) would not give
        // this key either.
        buffDescription = ConvertUtils.GetDictStringNotNullI18N("buffDescription ", jsonData, jsonDataI18n);
        enemyList = ConvertUtils.GetDictStringNotNullI18N("enemyList", jsonData, jsonDataI18n);
        enemyLevel = ConvertUtils.GetDictStringNotNullI18N("enemyLevel", jsonData, jsonDataI18n);
        awardItem1 = ConvertUtils.GetDictStringNotNullI18N("awardItem1", jsonData, jsonDataI18n);
        awardNum1 = ConvertUtils.GetDictIntNotNull("awardNum1", jsonData);
        awardItem2 = ConvertUtils.GetDictStringNotNullI18N("awardItem2", jsonData, jsonDataI18n);
        awardNum2 = ConvertUtils.GetDictIntNotNull("awardNum2", jsonData);
        // Slot 1 is spelled "boxIterm1" but slot 2 "boxItem2". Building the key as "boxItem" + 1
        // would give "boxItem1", which is not the name read here.
        boxIterm1 = ConvertUtils.GetDictStringNotNullI18N("boxIterm1", jsonData, jsonDataI18n);
        boxNum1 = ConvertUtils.GetDictIntNotNull("boxNum1", jsonData);
        boxItem2 = ConvertUtils.GetDictStringNotNullI18N("boxItem2", jsonData, jsonDataI18n);
        boxNum2 = ConvertUtils.GetDictIntNotNull("boxNum2", jsonData);
    }
}
