/*
 * Fills a reward row from one GetThingItem; the icon gets -1 as its count because the amount goes
 * into its own text field, culture-independent.
 */
using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Dialogs;

namespace HeroRoster.Game.Generated.Common;

public partial class UIHuoDeDaoJuLieBiaoXiang
{
    /// <summary>Fills one row of the items-obtained window.</summary>
    public void InitWithId(GetThingItem thingData)
    {
        thingItem.InitWithThingId(thingData.thingId, thingData.thingType, -1);
        thingNum.Text = thingData.thingNum.ToString(CultureInfo.InvariantCulture);
    }
}
