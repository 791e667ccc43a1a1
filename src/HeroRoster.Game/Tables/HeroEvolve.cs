/*
 * Holds one evolve step with its attack and hp bonus and two cost slots, filled from JSON by _init
 * for both constructors and FromJson.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The bonus and cost of one evolve step, keyed by the evolve level.</summary>
public sealed class HeroEvolve : BaseConfig, IConfigRecord<HeroEvolve>
{
    public int level { get; set; }
    public int attack { get; set; }
    public int hp { get; set; }
    /// <summary>
    /// The digit ties an item to its amount: costID1 goes with num1 and costID2 with num2. Nothing
    /// in the record merges the two slots, so code that charges for a step has to handle both.
    /// </summary>
    public string costID1 { get; set; } = "";
    public int num1 { get; set; }
    public string costID2 { get; set; } = "";
    public int num2 { get; set; }

    public HeroEvolve()
    {
        _init(null, null);
    }

    public HeroEvolve(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static HeroEvolve FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // The table key is also a column of the row, so a record knows its evolve level without
        // its key.
        level = ConvertUtils.GetDictIntNotNull("level", jsonData);
        attack = ConvertUtils.GetDictIntNotNull("attack", jsonData);
        hp = ConvertUtils.GetDictIntNotNull("hp", jsonData);
        costID1 = ConvertUtils.GetDictStringNotNullI18N("costID1", jsonData, jsonDataI18n);
        num1 = ConvertUtils.GetDictIntNotNull("num1", jsonData);
        costID2 = ConvertUtils.GetDictStringNotNullI18N("costID2", jsonData, jsonDataI18n);
        num2 = ConvertUtils.GetDictIntNotNull("num2", jsonData);
    }
}
