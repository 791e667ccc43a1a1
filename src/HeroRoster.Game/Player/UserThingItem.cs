using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>An owned stack of a thing; it stays listed when its number reaches 0.</summary>
public sealed class UserThingItem : BaseListData
{
    public string? thingId { get; set; }
    public int number { get; set; }
    /// <summary>Thing type text such as "basis" or "heroPiece".</summary>
    public string? thingType { get; set; }

    internal override void WriteMembers(RecordJsonWriter w) => w
        .String(nameof(thingId), thingId)
        .Int(nameof(number), number)
        .String(nameof(thingType), thingType);

    internal override void ReadMember(string member, JsonValue v)
    {
        switch (member)
        {
            case nameof(thingId): thingId = RecordFields.String(v, thingId); break;
            case nameof(number): number = RecordFields.Int(v, number); break;
            case nameof(thingType): thingType = RecordFields.String(v, thingType); break;
            default: base.ReadMember(member, v); break;
        }
    }
}
