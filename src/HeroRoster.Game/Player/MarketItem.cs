/*
 * Holds one market offer, with its goods, price and sold state, and maps it to and from its stored
 * JSON through WriteMembers and ReadMember, which share the nameof keys.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>One offer of the market.</summary>
public sealed class MarketItem : BaseListData
{
    public string? thingId { get; set; }
    public int number { get; set; }
    /// <summary>The currency: "money" or "diamond".</summary>
    public string? buyType { get; set; }
    public int price { get; set; }
    public bool sold { get; set; }
    public string? thingType { get; set; }

    internal override void WriteMembers(RecordJsonWriter w) => w
        .String(nameof(thingId), thingId)
        .Int(nameof(number), number)
        .String(nameof(buyType), buyType)
        .Int(nameof(price), price)
        .Bool(nameof(sold), sold)
        .String(nameof(thingType), thingType);

    /// <summary>
    /// Called once per stored member in text order, so a repeated name ends with its last readable
    /// value.
    /// </summary>
    internal override void ReadMember(string member, JsonValue v)
    {
        switch (member)
        {
            case nameof(thingId): thingId = RecordFields.String(v, thingId); break;
            case nameof(number): number = RecordFields.Int(v, number); break;
            case nameof(buyType): buyType = RecordFields.String(v, buyType); break;
            case nameof(price): price = RecordFields.Int(v, price); break;
            // Only JSON true or false is taken; a stored 1 or "true" keeps the current value and
            // counts as misread.
            case nameof(sold): sold = RecordFields.Bool(v, sold); break;
            case nameof(thingType): thingType = RecordFields.String(v, thingType); break;
            default: base.ReadMember(member, v); break;
        }
    }
}
