/*
 * Holds one star row of an equipment, with its cost and its attack and hp, all copied from JSON by
 * _init.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>One star row of an equipment: element s of its list is star s.</summary>
public sealed class EquipStar : BaseConfig, IConfigRecord<EquipStar>
{
    public string id { get; set; } = "";
    /// <summary>
    /// Read from its own column, while lookup goes by position in the list: element 3 stands for
    /// star 3. Sorting or filtering such a list changes which row a star finds, even though this
    /// value stays the same.
    /// </summary>
    public int star { get; set; }
    public string costID { get; set; } = "";
    public int num { get; set; }
    public int attack { get; set; }
    public int hp { get; set; }

    public EquipStar()
    {
        _init(null, null);
    }

    public EquipStar(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static EquipStar FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Language-independent, since the i18n element is not passed.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        star = ConvertUtils.GetDictIntNotNull("star", jsonData);
        costID = ConvertUtils.GetDictStringNotNullI18N("costID", jsonData, jsonDataI18n);
        num = ConvertUtils.GetDictIntNotNull("num", jsonData);
        attack = ConvertUtils.GetDictIntNotNull("attack", jsonData);
        hp = ConvertUtils.GetDictIntNotNull("hp", jsonData);
    }
}
