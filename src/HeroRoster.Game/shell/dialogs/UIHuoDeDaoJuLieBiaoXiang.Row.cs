/*
 * Adds the data-filling method to the row component of the items-obtained window.
 */
using System.Globalization;

namespace HeroRoster.Game.UI.common;

public partial class UIHuoDeDaoJuLieBiaoXiang
{
    /// <summary>Fills one row of the items-obtained window.</summary>
    public void InitWithId(GetThingItem thingData)
    {
        thingItem.InitWithThingId(thingData.thingId, thingData.thingType, -1);
        // The invariant culture keeps the number's format independent of the device's language
        // settings.
        thingNum.Text = thingData.thingNum.ToString(CultureInfo.InvariantCulture);
    }
}
