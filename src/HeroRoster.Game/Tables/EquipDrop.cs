/*
 * Holds one weighted entry of an equipment drop group, read from JSON by _init, which both
 * constructors and FromJson reach.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>One piece of equipment a drop group can give.</summary>
public sealed class EquipDrop : BaseConfig, IConfigRecord<EquipDrop>
{
    /// <summary>
    /// Names the group and not the row, so it may repeat across rows; awardItem2 of an EquipDungeon
    /// refers to it.
    /// </summary>
    public string dropID { get; set; } = "";
    public string item { get; set; } = "";
    /// <summary>
    /// Kept as read, with no scaling to a group total here.
    /// </summary>
    public float weight { get; set; }

    public EquipDrop()
    {
        _init(null, null);
    }

    public EquipDrop(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static EquipDrop FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        dropID = ConvertUtils.GetDictStringNotNullI18N("dropID", jsonData, jsonDataI18n);
        item = ConvertUtils.GetDictStringNotNullI18N("item", jsonData, jsonDataI18n);
        weight = ConvertUtils.GetDictFloatNotNull("weight", jsonData);
    }
}
