/*
 * Loads one summon pool entry from JSON: its id, a hero id and two separate float weights. Both
 * constructors end in _init, and FromJson wraps the two-argument one, so a property added without
 * an _init line would keep its initial value.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>One weighted entry of the summon pools.</summary>
public sealed class SummonPool : BaseConfig, IConfigRecord<SummonPool>
{
    public string id { get; set; } = "";
    public string heroID { get; set; } = "";
    public float randomNormal { get; set; }
    public float randomHigh { get; set; }

    public SummonPool()
    {
        _init(null, null);
    }

    public SummonPool(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static SummonPool FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        // The only value here that is also looked up in the translation object; the id and both
        // weights come from jsonData alone.
        heroID = ConvertUtils.GetDictStringNotNullI18N("heroID", jsonData, jsonDataI18n);
        // Each weight is stored as the getter returns it; nothing here scales one against the
        // other.
        randomNormal = ConvertUtils.GetDictFloatNotNull("randomNormal", jsonData);
        randomHigh = ConvertUtils.GetDictFloatNotNull("randomHigh", jsonData);
    }
}
