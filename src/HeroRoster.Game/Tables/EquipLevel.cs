/*
 * Holds one level row of equipment values and upgrade cost, filled from JSON by _init whichever
 * constructor or factory is used.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>Equipment base values at a level and the cost of the next level, keyed by the level; <c>id</c> is the level.</summary>
public sealed class EquipLevel : BaseConfig, IConfigRecord<EquipLevel>
{
    /// <summary>
    /// An integer here, whereas the id of EquipInfo is text: this one is a level and not an
    /// equipment id.
    /// </summary>
    public int id { get; set; }
    /// <summary>
    /// Paired with num and paid to leave this level: row 5 gives attack and hp at level 5, but its
    /// cost buys level 6.
    /// </summary>
    public string costID { get; set; } = "";
    public int num { get; set; }
    public int attack { get; set; }
    public int hp { get; set; }

    public EquipLevel()
    {
        _init(null, null);
    }

    public EquipLevel(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static EquipLevel FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictIntNotNull("id", jsonData);
        costID = ConvertUtils.GetDictStringNotNullI18N("costID", jsonData, jsonDataI18n);
        num = ConvertUtils.GetDictIntNotNull("num", jsonData);
        attack = ConvertUtils.GetDictIntNotNull("attack", jsonData);
        hp = ConvertUtils.GetDictIntNotNull("hp", jsonData);
    }
}
