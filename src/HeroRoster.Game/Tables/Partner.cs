/*
 * Holds one hero partnership row, copied from JSON by _init, where both constructors and FromJson
 * end up.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A hero partnership; nothing reads it. The data spells the key <c>vaule</c>.</summary>
public sealed class Partner : BaseConfig, IConfigRecord<Partner>
{
    public string heroID { get; set; } = "";
    public string name { get; set; } = "";
    public string partner { get; set; } = "";
    public string ability { get; set; } = "";
    public float vaule { get; set; }

    public Partner()
    {
        _init(null, null);
    }

    public Partner(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Partner FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Unlike the id of Hero, this hero reference is read with the i18n element, so the two do
        // not go through the same getter.
        heroID = ConvertUtils.GetDictStringNotNullI18N("heroID", jsonData, jsonDataI18n);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        partner = ConvertUtils.GetDictStringNotNullI18N("partner", jsonData, jsonDataI18n);
        ability = ConvertUtils.GetDictStringNotNullI18N("ability", jsonData, jsonDataI18n);
        // The string must keep the spelling of the data. The property could be renamed by itself,
        // but correcting the key here would ask for a column of another name.
        vaule = ConvertUtils.GetDictFloatNotNull("vaule", jsonData);
    }
}
