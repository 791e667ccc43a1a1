using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A chapter of lessons; nothing reads it.</summary>
public sealed class Chapter : BaseConfig, IConfigRecord<Chapter>
{
    public string id { get; set; } = "";
    public string nextId { get; set; } = "";
    public string chapterName { get; set; } = "";
    public string awardItem { get; set; } = "";
    public int awardNum { get; set; }

    public Chapter()
    {
        _init(null, null);
    }

    public Chapter(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Chapter FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        nextId = ConvertUtils.GetDictStringNotNullI18N("nextId", jsonData, jsonDataI18n);
        chapterName = ConvertUtils.GetDictStringNotNullI18N("chapterName", jsonData, jsonDataI18n);
        awardItem = ConvertUtils.GetDictStringNotNullI18N("awardItem", jsonData, jsonDataI18n);
        awardNum = ConvertUtils.GetDictIntNotNull("awardNum", jsonData);
    }
}
