/*
 * Holds one equipment definition; both constructors and FromJson lead to _init, which copies the
 * five columns from JSON.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>An equipment definition, keyed by equipment id (also its thing id).</summary>
public sealed class EquipInfo : BaseConfig, IConfigRecord<EquipInfo>
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string quality { get; set; } = "";
    /// <summary>
    /// Comes from its own column and is not worked out from the quality text, so setting one of the
    /// two on a record leaves the other as it was.
    /// </summary>
    public float qualityValue { get; set; }
    public int equipType { get; set; }

    public EquipInfo()
    {
        _init(null, null);
    }

    public EquipInfo(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static EquipInfo FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // The i18n element is left out here, which keeps the key independent of language; name and
        // quality do receive it.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        quality = ConvertUtils.GetDictStringNotNullI18N("quality", jsonData, jsonDataI18n);
        qualityValue = ConvertUtils.GetDictFloatNotNull("qualityValue", jsonData);
        equipType = ConvertUtils.GetDictIntNotNull("equipType", jsonData);
    }
}
