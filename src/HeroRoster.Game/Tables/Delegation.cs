/*
 * Turns one JSON object into a record whose texts prefer the translation tree and whose numbers
 * come only from the base tree. Constructors and FromJson share _init, and a member that can't be
 * read becomes "" or 0 without stopping the rest.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A delegation; nothing reads it. The data spells the key " random" with a leading blank.</summary>
public sealed class Delegation : BaseConfig, IConfigRecord<Delegation>
{
    public string delegationId { get; set; } = "";
    public string name { get; set; } = "";
    public int star { get; set; }
    public string award1 { get; set; } = "";
    public int num1 { get; set; }
    public string award2 { get; set; } = "";
    public int num2 { get; set; }
    public string random { get; set; } = "";
    public int time { get; set; }
    public int heroNum { get; set; }
    public string heroType1 { get; set; } = "";
    public string heroType2 { get; set; } = "";

    /// <summary>
    /// ConfigHash.Item and ConfigList.Item need this constructor to return a default record for a
    /// missing key or an empty list.
    /// </summary>
    public Delegation()
    {
        _init(null, null);
    }

    public Delegation(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Delegation FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        delegationId = ConvertUtils.GetDictStringNotNullI18N("delegationId", jsonData, jsonDataI18n);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        star = ConvertUtils.GetDictIntNotNull("star", jsonData);
        award1 = ConvertUtils.GetDictStringNotNullI18N("award1", jsonData, jsonDataI18n);
        // Award and count are read separately, so a malformed num1 leaves award1 set with a count
        // of 0.
        num1 = ConvertUtils.GetDictIntNotNull("num1", jsonData);
        award2 = ConvertUtils.GetDictStringNotNullI18N("award2", jsonData, jsonDataI18n);
        num2 = ConvertUtils.GetDictIntNotNull("num2", jsonData);
        // The lookup compares the key exactly, blank included, in both trees; a translation under
        // "random" would be passed over and the base text used.
        random = ConvertUtils.GetDictStringNotNullI18N(" random", jsonData, jsonDataI18n);
        time = ConvertUtils.GetDictIntNotNull("time", jsonData);
        heroNum = ConvertUtils.GetDictIntNotNull("heroNum", jsonData);
        heroType1 = ConvertUtils.GetDictStringNotNullI18N("heroType1", jsonData, jsonDataI18n);
        heroType2 = ConvertUtils.GetDictStringNotNullI18N("heroType2", jsonData, jsonDataI18n);
    }
}
