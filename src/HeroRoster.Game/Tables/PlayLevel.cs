using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The experience a player level needs on top of the levels before it, keyed by the level.</summary>
public sealed class PlayLevel : BaseConfig, IConfigRecord<PlayLevel>
{
    public int level { get; set; }
    public int costExp { get; set; }

    public PlayLevel()
    {
        _init(null, null);
    }

    public PlayLevel(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static PlayLevel FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        level = ConvertUtils.GetDictIntNotNull("level", jsonData);
        costExp = ConvertUtils.GetDictIntNotNull("costExp", jsonData);
    }
}
