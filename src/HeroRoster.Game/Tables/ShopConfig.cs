/*
 * Loads a shop offer from a JSON object, with a second JSON object for translations. ShopConfig
 * holds the shared properties and fills them in its constructor through _init; HeroShop and
 * EquipShop add only constructors and a FromJson factory that passes both objects up. A new column
 * therefore needs a property and an _init line here, and both shop types get it.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The hero and equipment shop tables share one shape; nothing reads them.</summary>
public abstract class ShopConfig : BaseConfig
{
    public string id { get; set; } = "";
    public string thingsId { get; set; } = "";
    public int thingsNum { get; set; }
    public int Num { get; set; }
    public string coinId { get; set; } = "";
    public int price { get; set; }

    /// <summary>
    /// Runs before the body of a derived constructor, so the properties are already filled when
    /// that body starts.
    /// </summary>
    protected ShopConfig(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        // Unlike id and the numbers, thingsId and coinId are looked up with the translation object
        // as well.
        thingsId = ConvertUtils.GetDictStringNotNullI18N("thingsId", jsonData, jsonDataI18n);
        thingsNum = ConvertUtils.GetDictIntNotNull("thingsNum", jsonData);
        Num = ConvertUtils.GetDictIntNotNull("Num", jsonData);
        coinId = ConvertUtils.GetDictStringNotNullI18N("coinId", jsonData, jsonDataI18n);
        price = ConvertUtils.GetDictIntNotNull("price", jsonData);
    }
}

/// <summary>A hero shop offer.</summary>
public sealed class HeroShop : ShopConfig, IConfigRecord<HeroShop>
{
    /// <summary>
    /// Passing null for both objects sends an empty offer through the same _init path, so the
    /// ConvertUtils getters must accept null.
    /// </summary>
    public HeroShop()
        : base(null, null)
    {
    }

    public HeroShop(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static HeroShop FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}

/// <summary>An equipment shop offer.</summary>
public sealed class EquipShop : ShopConfig, IConfigRecord<EquipShop>
{
    public EquipShop()
        : base(null, null)
    {
    }

    public EquipShop(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static EquipShop FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}
