/*
 * Checks the weighted draw in SummonUtils and what recruiting does with the heroes drawn. Random
 * is scripted: a test queues the numbers, runs a draw, and can then see which ranges were asked
 * for and whether numbers are left over. Recruiting builds on the draw, so its test follows the
 * queued numbers through to result rows, owned heroes, piece stacks and store batches.
 */
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Player;

namespace HeroRoster.Game.Tests.Rules;

public sealed class SummonUtilsTests : PlayerDataTest
{
    /// <summary>
    /// The table and the queued 4321 must be there before Data.inst is first read, as creating the
    /// player uses them. The records are cleared afterwards, so each test sees only its own writes
    /// and draws.
    /// </summary>
    public SummonUtilsTests()
    {
        Table("Constant", """{"initHeroId":"2001","initLessonId":"10101","firstEvolveLevel":10,"herodecompose":10}""");
        CurrentName("Alice");
        Random.Enqueue(4321);
        _ = Data.inst;
        Store.Writes.Clear();
        Store.Batches.Clear();
        Random.Calls.Clear();
    }

    /// <summary>
    /// The stated total is stored as given and may disagree with the weights, which lets a test
    /// show that it is ignored.
    /// </summary>
    private static RandGroupItem Pool(int statedTotal, params (int Id, int Weight)[] items) => new()
    {
        totalWeight = statedTotal,
        items = items.Select(i => new RandItem { itemId = i.Id, weight = i.Weight }).ToList(),
    };

    // Weights 3, 0, -4, 5: the draw runs over 8 whatever total the pool states, and only positive weights count.
    [Theory]
    [InlineData(0, 2001)]
    [InlineData(2, 2001)]
    [InlineData(3, 2004)]
    [InlineData(7, 2004)]
    public void A_draw_walks_the_positive_weights_only(int r, int expected)
    {
        // Numbers 0 to 2 fall in the 3 units of 2001, and 3 to 7 in the 5 units of 2004.
        var pool = Pool(100, (2001, 3), (2002, 0), (2003, -4), (2004, 5));
        Random.Enqueue(r);

        var item = SummonUtils.GetRandDrop(pool);

        Assert.Equal(expected, item?.itemId);
        Assert.Equal([(0.0, 8.0)], Random.Calls);
        Assert.True(SummonUtils.CanDraw(pool));
    }

    /// <summary>
    /// Covers a pool with no positive weight, an empty one and null. None may use up a random
    /// number, even when ten draws are asked for.
    /// </summary>
    [Fact]
    public void A_pool_without_positive_weights_cannot_be_drawn_and_draws_nothing()
    {
        foreach (var pool in new[] { Pool(10, (2001, 0), (2002, -1)), Pool(0), null })
        {
            Assert.False(SummonUtils.CanDraw(pool));
            Assert.Null(SummonUtils.GetRandDrop(pool));
            Assert.Empty(SummonUtils.RecruitHero(pool, 0, 10));
        }
        Assert.Empty(Random.Calls);
        Assert.DoesNotContain(Store.Writes, w => w.Contains("Hero") || w.Contains("UserThingItem"));
    }

    /// <summary>
    /// "02003" matches 2003 despite its leading zero. "x" is no number and must neither throw nor
    /// pass for hero 0. Hero 2001 comes from initHeroId in the table.
    /// </summary>
    [Fact]
    public void Heroes_are_matched_by_their_id_read_as_a_number()
    {
        Data.inst.heroes.Add(new Game.Player.Hero { heroId = "02003", level = 1 });
        Data.inst.heroes.Add(new Game.Player.Hero { heroId = "x", level = 1 });

        Assert.True(SummonUtils.IsExistHeroId(2001));
        Assert.True(SummonUtils.IsExistHeroId(2003));
        Assert.False(SummonUtils.IsExistHeroId(2002));
        Assert.False(SummonUtils.IsExistHeroId(0));
    }

    [Fact]
    public void A_ten_draw_that_repeats_a_new_hero_recruits_it_once_and_gives_pieces_for_the_rest_in_one_batch()
    {
        // The positive weights add up to 2, so a queued 0 draws 2001 and a 1 draws 2002.
        var pool = Pool(0, (2001, 1), (2002, 1), (2003, 0));
        // 2002 (new), 2002 (now owned), 2001 (owned from the start), then 2002 seven times.
        Random.Enqueue(1, 1, 0, 1, 1, 1, 1, 1, 1, 1);
        var heroesBefore = Data.inst.heroes.count;

        var rows = SummonUtils.RecruitHero(pool, 280, 10);

        Assert.Equal(10, rows.Count);
        Assert.Equal(("2002", 1, "hero"), (rows[0].thingId, rows[0].thingNum, rows[0].thingType));
        Assert.Equal(("2002", 10, "heroPiece"), (rows[1].thingId, rows[1].thingNum, rows[1].thingType));
        Assert.Equal(("2001", 10, "heroPiece"), (rows[2].thingId, rows[2].thingNum, rows[2].thingType));
        Assert.All(rows.Skip(3), r => Assert.Equal(("2002", "heroPiece"), (r.thingId, r.thingType)));
        Assert.Equal(heroesBefore + 1, Data.inst.heroes.count);
        // Of the nine draws of 2002 the first is the hero and the other eight give 10 pieces each,
        // the herodecompose value, making 80.
        Assert.Equal(80, GameUtils.GetUserThingItem("2002")!.number);
        Assert.Equal(10, GameUtils.GetUserThingItem("2001")!.number);
        Assert.Equal(0, Random.Remaining);
        // One batch whose size equals the number of writes, so nothing was saved outside it.
        Assert.Equal([Store.Writes.Count], Store.Batches);
    }
}
