/*
 * Loads a hero shop offer from JSON in the config namespace, separately from the HeroShop in
 * HeroRoster.Game.Tables, which inherits its properties from ShopConfig. Both constructors and
 * FromJson end in _init.
 */
using System.Text.Json;

namespace HeroRoster.Game.config;

/// <summary>A hero shop offer; nothing reads it.</summary>
public sealed class HeroShop : BaseConfig, IConfigRecord<HeroShop>
{
    public string id { get; set; } = "";
    public string thingsId { get; set; } = "";
    public int thingsNum { get; set; }
    public int Num { get; set; }
    public string coinId { get; set; } = "";
    public int price { get; set; }

    public HeroShop()
    {
        _init(null, null);
    }

    public HeroShop(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static HeroShop FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    /// <summary>
    /// This class has its own copy of the property reads, so a column added to ShopConfig does not
    /// appear here.
    /// </summary>
    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        // thingsId and coinId also consult the translation object; id and the numbers use jsonData
        // only.
        thingsId = ConvertUtils.GetDictStringNotNullI18N("thingsId", jsonData, jsonDataI18n);
        thingsNum = ConvertUtils.GetDictIntNotNull("thingsNum", jsonData);
        Num = ConvertUtils.GetDictIntNotNull("Num", jsonData);
        coinId = ConvertUtils.GetDictStringNotNullI18N("coinId", jsonData, jsonDataI18n);
        price = ConvertUtils.GetDictIntNotNull("price", jsonData);
    }
}
