/*
 * Checks how the parts of one price are added up and whether the payment goes through. Add
 * collects amounts per thing, and PayThen runs its delivery action only if the totals can be paid;
 * otherwise it raises a shortage alert and leaves the balance alone.
 */
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Heroes;

namespace HeroRoster.Game.Tests.Rules;

/// <summary>The price of one action, over the running game (its alerts and its store).</summary>
public sealed class CostBatchTests : HeroScreenTest
{
    [Fact]
    public void Costs_are_totalled_per_thing_in_first_asked_order_and_empty_ones_are_left_out()
    {
        // 1002 is asked for twice and totals 150 in its first position. The empty id, the zero and
        // the negative amount leave no entry, so Of gives 0 for 1201.
        var costs = new CostBatch().Add("1002", 100).Add("", 5).Add("1004", 0).Add("1004", 3).Add("1002", 50).Add("1201", -2);

        Assert.Equal([("1002", 150L), ("1004", 3L)], costs.Totals);
        Assert.Equal((150, 0), (costs.Of("1002"), costs.Of("1201")));
    }

    [Fact]
    public void A_total_past_the_balance_range_is_never_held_even_when_each_part_is()
    {
        StartGame();
        SetMoney(int.MaxValue);
        var delivered = false;

        // The sum is 2147483648, one more than an int holds. Added up as int it would wrap to a
        // negative price that any balance covers.
        var paid = new CostBatch().Add("1002", int.MaxValue).Add("1002", 1).PayThen(() => delivered = true);

        Assert.False(paid || delivered);
        Assert.Equal(int.MaxValue, User.money);
        Assert.Equal([Config.inst.tips.moneyShortage], Alerts());
    }
}
