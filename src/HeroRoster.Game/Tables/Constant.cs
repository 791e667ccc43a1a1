/*
 * Reads one JSON object into typed properties, taking each member by its own key so that a bad one
 * leaves the others intact. Both constructors and FromJson end in _init, which hands the base tree
 * to the ConvertUtils readers and adds the translation tree only for the text members. Missing or
 * malformed members don't throw: they become 0 or "", with a debug line.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The game's global numbers and start ids (one JSON object).</summary>
public sealed class Constant : BaseConfig, IConfigRecord<Constant>
{
    /// <summary>
    /// Fractions survive only here: 2.5 in the data stays 2.5, while in an int member the text
    /// "2.5" fails to parse and gives 0.
    /// </summary>
    public float dungeonFreeTimes { get; set; }
    public int normalSummonFreeTime { get; set; }
    public int HighSummonFreeTime { get; set; }
    public int oneNormalSummonCost { get; set; }
    public int tenNormalSummonCost { get; set; }
    public int oneHighSummonCost { get; set; }
    public int tenHighSummonCost { get; set; }
    public int herodecompose { get; set; }
    public string initHeroId { get; set; } = "";
    public string initLessonId { get; set; } = "";
    public string diamondId { get; set; } = "";
    public int firstEvolveLevel { get; set; }
    public int attackFightParm { get; set; }
    public int hpFightParm { get; set; }
    public int armorFightParm { get; set; }
    public int MaxbenefitTime { get; set; }
    public int prisonTimes { get; set; }
    public int prisonPurchaseTimes { get; set; }
    public int delegationRefreshTime { get; set; }
    public int delegationRefreshNum { get; set; }
    public int equipShopRefreshTime { get; set; }
    public int heroShopRefreshTime { get; set; }

    /// <summary>
    /// Null trees make every reader return its default without a debug line; an undefined element
    /// would log one per member instead.
    /// </summary>
    public Constant()
    {
        _init(null, null);
    }

    public Constant(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    /// <summary>
    /// Generic tables can't call a constructor with arguments through T, so they pass this method
    /// on as their record reader.
    /// </summary>
    public static Constant FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    /// <summary>
    /// Property names in JSON match by exact case, so the capitals in "HighSummonFreeTime" and
    /// "MaxbenefitTime" matter: a key that differs only in case counts as missing and gives 0.
    /// </summary>
    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        dungeonFreeTimes = ConvertUtils.GetDictFloatNotNull("dungeonFreeTimes", jsonData);
        normalSummonFreeTime = ConvertUtils.GetDictIntNotNull("normalSummonFreeTime", jsonData);
        HighSummonFreeTime = ConvertUtils.GetDictIntNotNull("HighSummonFreeTime", jsonData);
        oneNormalSummonCost = ConvertUtils.GetDictIntNotNull("oneNormalSummonCost", jsonData);
        tenNormalSummonCost = ConvertUtils.GetDictIntNotNull("tenNormalSummonCost", jsonData);
        oneHighSummonCost = ConvertUtils.GetDictIntNotNull("oneHighSummonCost", jsonData);
        tenHighSummonCost = ConvertUtils.GetDictIntNotNull("tenHighSummonCost", jsonData);
        herodecompose = ConvertUtils.GetDictIntNotNull("herodecompose", jsonData);
        // A translation that holds this key replaces the base id, even with an empty text; a JSON
        // null there falls back to the base.
        initHeroId = ConvertUtils.GetDictStringNotNullI18N("initHeroId", jsonData, jsonDataI18n);
        initLessonId = ConvertUtils.GetDictStringNotNullI18N("initLessonId", jsonData, jsonDataI18n);
        diamondId = ConvertUtils.GetDictStringNotNullI18N("diamondId", jsonData, jsonDataI18n);
        firstEvolveLevel = ConvertUtils.GetDictIntNotNull("firstEvolveLevel", jsonData);
        attackFightParm = ConvertUtils.GetDictIntNotNull("attackFightParm", jsonData);
        hpFightParm = ConvertUtils.GetDictIntNotNull("hpFightParm", jsonData);
        armorFightParm = ConvertUtils.GetDictIntNotNull("armorFightParm", jsonData);
        MaxbenefitTime = ConvertUtils.GetDictIntNotNull("MaxbenefitTime", jsonData);
        prisonTimes = ConvertUtils.GetDictIntNotNull("prisonTimes", jsonData);
        prisonPurchaseTimes = ConvertUtils.GetDictIntNotNull("prisonPurchaseTimes", jsonData);
        delegationRefreshTime = ConvertUtils.GetDictIntNotNull("delegationRefreshTime", jsonData);
        delegationRefreshNum = ConvertUtils.GetDictIntNotNull("delegationRefreshNum", jsonData);
        equipShopRefreshTime = ConvertUtils.GetDictIntNotNull("equipShopRefreshTime", jsonData);
        heroShopRefreshTime = ConvertUtils.GetDictIntNotNull("heroShopRefreshTime", jsonData);
    }
}
