/*
 * Holds one owned hero and maps it to and from its stored JSON, with WriteMembers and ReadMember
 * sharing the nameof keys, so a renamed property no longer finds its old stored value.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;


namespace HeroRoster.Game.Player;

/// <summary>An owned hero.</summary>
public sealed class Hero : BaseListData
{
    /// <summary>Configuration hero id.</summary>
    public string? heroId { get; set; }
    public int star { get; set; }
    public int level { get; set; }
    /// <summary>The level at which the next evolve is due; level-ups stop there.</summary>
    public int evolveLevel { get; set; }
    /// <summary>
    /// Stored as its number, so renumbering the members of HERO_UP_TYPE changes what existing
    /// records mean.
    /// </summary>
    public HERO_UP_TYPE heroUpType { get; set; }

    internal override void WriteMembers(RecordJsonWriter w) => w
        .String(nameof(heroId), heroId)
        .Int(nameof(star), star)
        .Int(nameof(level), level)
        .Int(nameof(evolveLevel), evolveLevel)
        .Int(nameof(heroUpType), (int)heroUpType);

    internal override void ReadMember(string member, JsonValue v)
    {
        switch (member)
        {
            case nameof(heroId): heroId = RecordFields.String(v, heroId); break;
            case nameof(star): star = RecordFields.Int(v, star); break;
            case nameof(level): level = RecordFields.Int(v, level); break;
            case nameof(evolveLevel): evolveLevel = RecordFields.Int(v, evolveLevel); break;
            // The cast takes any integer, so a number that HERO_UP_TYPE does not define is kept as
            // it is.
            case nameof(heroUpType): heroUpType = (HERO_UP_TYPE)RecordFields.Int(v, (int)heroUpType); break;
            default: base.ReadMember(member, v); break;
        }
    }
}
