/*
 * Keeps the market's refresh time and count as a single record, written by WriteMembers and
 * restored member by member by ReadMember.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>The market's refresh state.</summary>
public sealed class MarketInfo : BaseOneData
{
    /// <summary>Time from which used refreshes recover.</summary>
    public int refreshTime { get; set; }
    /// <summary>Refreshes used.</summary>
    public int refreshNum { get; set; }

    internal override void WriteMembers(RecordJsonWriter w) => w
        .Int(nameof(refreshTime), refreshTime)
        .Int(nameof(refreshNum), refreshNum);

    internal override void ReadMember(string member, JsonValue v)
    {
        // There is no default case: a member with another name is ignored and does not count as
        // misread.
        switch (member)
        {
            case nameof(refreshTime): refreshTime = RecordFields.Int(v, refreshTime); break;
            case nameof(refreshNum): refreshNum = RecordFields.Int(v, refreshNum); break;
        }
    }
}
