/*
 * Holds one owned piece of equipment and maps it to and from its stored JSON: WriteMembers emits
 * the properties, and ReadMember takes them back one at a time under the same nameof keys.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>An owned piece of equipment.</summary>
public sealed class EquipItem : BaseListData
{
    /// <summary>Equipment id (EquipInfo table).</summary>
    public string? equipId { get; set; }
    /// <summary>Record id of the hero wearing it, 0 when unworn.</summary>
    public int heroId { get; set; }
    public int star { get; set; }
    public int level { get; set; }

    internal override void WriteMembers(RecordJsonWriter w) => w
        .String(nameof(equipId), equipId)
        .Int(nameof(heroId), heroId)
        .Int(nameof(star), star)
        .Int(nameof(level), level);

    /// <summary>
    /// A value of the wrong kind leaves the property as it was and is counted as misread, while a
    /// stored null clears equipId without being counted.
    /// </summary>
    internal override void ReadMember(string member, JsonValue v)
    {
        switch (member)
        {
            case nameof(equipId): equipId = RecordFields.String(v, equipId); break;
            case nameof(heroId): heroId = RecordFields.Int(v, heroId); break;
            case nameof(star): star = RecordFields.Int(v, star); break;
            case nameof(level): level = RecordFields.Int(v, level); break;
            default: base.ReadMember(member, v); break;
        }
    }
}
