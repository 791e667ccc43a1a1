/*
 * Checks the figures computed from a hero's record, its worn equipment and the configuration
 * tables, along with the lookups and list changes around them. The constructor installs small
 * tables whose numbers make each contribution to a sum recognisable. Hero and Wear then add
 * records to the live profile, and HeroUtils and EquipUtils find them there by id. Tables must be
 * in place before Data.inst is first touched, because building the profile already reads
 * configuration.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

public sealed class StatsTests : PlayerDataTest
{
    public StatsTests()
    {
        Table("HeroLevel", """
            {"1":{"level":1,"attack":10,"armor":3,"hp":100},
             "2":{"level":2,"attack":20,"armor":6,"hp":200}}
            """);
        // Rows deliberately out of level order: the sum must not depend on it.
        Table("HeroEvolve", """
            {"20":{"level":20,"attack":2,"hp":7},
             "10":{"level":10,"attack":1,"hp":5},
             "30":{"level":30,"attack":4,"hp":11}}
            """);
        Table("EquipInfo", """
            {"3001":{"id":"3001","quality":"green","qualityValue":1.5,"equipType":1},
             "3002":{"id":"3002","quality":"blue","qualityValue":0.7,"equipType":2},
             "3003":{"id":"3003","quality":"purple","qualityValue":1,"equipType":3},
             "3004":{"id":"3004","quality":"Orange","qualityValue":2,"equipType":4},
             "3005":{"id":"3005","quality":"orange","qualityValue":3,"equipType":1}}
            """);
        Table("EquipLevel", """
            {"1":{"id":1,"attack":10,"hp":15},
             "2":{"id":2,"attack":20,"hp":10},
             "3":{"id":3,"attack":30,"hp":40}}
            """);
        // 3003 and 3004 have no rows here, which covers pieces without any star bonus.
        Table("EquipStar", """
            {"3001":[{"star":0,"attack":0,"hp":1},{"star":1,"attack":3,"hp":4}],
             "3002":[{"star":0,"attack":1,"hp":2}],
             "3005":[{"star":0,"attack":5,"hp":6}]}
            """);
        // The highest level, 60, is in the middle row, so taking the last row would give a wrong
        // maximum.
        Table("HeroWakeUp", """
            {"2001":[{"star":0,"level":30},{"star":1,"level":60},{"star":2,"level":45}]}
            """);
        Table("Monster", """
            {"7":{"level":7,"hp":700,"armor":70,"attack":77,"speed":7}}
            """);
        Table("Hero", """
            {"2001":{"id":"2001","speed":12}}
            """);
        CurrentName("Alice");
        Random.Enqueue(4321);
    }

    // The profile is resolved first so that new records number from its own sequences.
    private static Game.Player.Hero Hero(int level = 1, int evolveLevel = 10)
    {
        var data = Data.inst;
        // Set-up has already added a starting hero with id 1, so this one is a second hero, even
        // though it shares the configuration id 2001.
        var hero = new Game.Player.Hero { heroId = "2001", level = level, evolveLevel = evolveLevel, heroUpType = HERO_UP_TYPE.TYPE_LEVEL };
        data.heroes.Add(hero);
        return hero;
    }

    private static EquipItem Wear(Game.Player.Hero? hero, string equipId, int level = 1, int star = 0)
    {
        var data = Data.inst;
        // A heroId of 0 marks a piece that nobody wears; record ids start at 1, so it matches no
        // hero.
        var item = new EquipItem { equipId = equipId, heroId = hero?.id ?? 0, level = level, star = star };
        data.equipItems.Add(item);
        return item;
    }

    /// <summary>
    /// The terms below stand in the order level row, evolve rows, then one piece for each
    /// equipType. Quality multiplies the level row's value and the product is cut to an integer
    /// before the star bonus is added. Evolve level 30 takes in rows 10 and 20 but not 30 itself.
    /// </summary>
    [Fact]
    public void Stats_sum_level_evolve_rows_below_and_a_piece_in_each_slot()
    {
        var hero = Hero(level: 2, evolveLevel: 30);
        Wear(hero, "3001", level: 1, star: 1);   // hp trunc(1.5*15)=22 + 4; attack 15 + 3
        Wear(hero, "3002", level: 2, star: 0);   // hp trunc(0.7f*10)=7 + 2;  attack 14 + 1
        Wear(hero, "3003", level: 3, star: 0);   // hp 40 + 0 (no star rows); attack 30
        Wear(hero, "3004", level: 1, star: 0);   // hp 30; attack 20
        Wear(hero, "3005", level: 3);            // second helmet: not counted
        Wear(null, "3001", level: 3);            // unworn: not counted

        Assert.Equal(200 + (5 + 7) + (22 + 4) + (7 + 2) + 40 + 30, HeroUtils.GetHeroHp(hero.id));
        Assert.Equal(20 + (1 + 2) + (15 + 3) + (14 + 1) + 30 + 20, HeroUtils.GetHeroAttack(hero.id));
        Assert.Equal(6, HeroUtils.GetHeroArmor(hero.id));
        // With attack 106, armor 6 and hp 317 the weights 3, 2 and 1 give 318 + 12 + 317 = 647.
        Assert.Equal(HeroUtils.GetHeroAttack(hero.id) * 3 + 6 * 2 + HeroUtils.GetHeroHp(hero.id) * 1, HeroUtils.GetHeroPower(hero.id));
    }

    /// <summary>
    /// The bonuses accumulate: 21 takes rows 10 and 20, so hp 5 + 7 = 12 and attack 1 + 2 = 3,
    /// while 31 adds row 30 for 23 and 7. At exactly 20 that row does not count yet.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(11, 5, 1)]
    [InlineData(20, 5, 1)]
    [InlineData(21, 12, 3)]
    [InlineData(31, 23, 7)]
    public void Evolve_rows_count_only_strictly_below_the_evolve_level(int evolveLevel, int hpBonus, int attackBonus)
    {
        var hero = Hero(level: 1, evolveLevel: evolveLevel);

        Assert.Equal(100 + hpBonus, HeroUtils.GetHeroHp(hero.id));
        Assert.Equal(10 + attackBonus, HeroUtils.GetHeroAttack(hero.id));
    }

    /// <summary>
    /// 3001 has rows for stars 0 and 1, so stars 2 and 9 use the last row's hp of 4. The 22 is 1.5
    /// * 15 cut to an integer.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(9, 4)]
    public void Star_rows_are_clamped_to_the_list(int star, int starHp)
    {
        var hero = Hero();
        Wear(hero, "3001", level: 1, star: star);

        Assert.Equal(100 + 22 + starHp, HeroUtils.GetHeroHp(hero.id));
    }

    [Fact]
    public void Unknown_hero_records_give_minus_one_and_power_minus_the_weights()
    {
        _ = Data.inst;

        Assert.Equal((-1, -1, -1), (HeroUtils.GetHeroHp(99), HeroUtils.GetHeroAttack(99), HeroUtils.GetHeroArmor(99)));
        // Power weighs the three -1 results like real stats, so a missing hero gives -6 and not
        // -1. Callers cannot test power for -1.
        Assert.Equal(-(3 + 2 + 1), HeroUtils.GetHeroPower(99));
    }

    [Fact]
    public void Monster_and_configuration_lookups()
    {
        Assert.Equal((700, 77, 70, 7), (HeroUtils.GetMonsterHp(7), HeroUtils.GetMonsterAttack(7), HeroUtils.GetMonsterArmor(7), HeroUtils.GetMonsterSpeed(7)));
        // An attribute outside the known ones and a level without a row both give 0, unlike the -1
        // for a missing hero record.
        Assert.Equal(0, HeroUtils.GetMonsterAttr(7, (AttrType)9));
        Assert.Equal(0, HeroUtils.GetMonsterHp(8));
        Assert.Equal(77 * 3 + 70 * 2 + 700, HeroUtils.GetEnemyPower("7"));
        Assert.Equal(12, HeroUtils.GetHeroSpeed("2001"));
        Assert.Equal(60, HeroUtils.GetHeroMaxLevel("2001"));
        Assert.Equal(0, HeroUtils.GetHeroMaxLevel("2999"));
        Assert.Equal(1, EquipUtils.GetEquipMaxStar("3001"));
        Assert.Equal(0, EquipUtils.GetEquipMaxStar("3004"));
        Assert.Equal(3, EquipUtils.GetEquipMaxLevel());
    }

    /// <summary>
    /// Matching is case-sensitive: "Orange" gives NULL although "orange" is known. An id without a
    /// table row gives NULL as well.
    /// </summary>
    [Theory]
    [InlineData("3001", EQUIP_QUALITY.GREEN)]
    [InlineData("3002", EQUIP_QUALITY.BLUE)]
    [InlineData("3003", EQUIP_QUALITY.PURPLE)]
    [InlineData("3005", EQUIP_QUALITY.ORANGE)]
    [InlineData("3004", EQUIP_QUALITY.NULL)]
    [InlineData("9999", EQUIP_QUALITY.NULL)]
    public void Quality_words_map_exactly(string equipId, EQUIP_QUALITY expected)
    {
        Assert.Equal(expected, EquipUtils.EquipQualityStringSwitchEnum(equipId));
    }

    [Fact]
    public void New_heroes_and_pieces_are_added_and_announced()
    {
        var data = Data.inst;
        // Drops the announcements of the set-up, so that the two additions stand alone.
        Announced.Clear();

        HeroUtils.AddHero("2005");
        EquipUtils.AddEquip("3002");

        var hero = data.heroes.Item(1);
        Assert.Equal(("2005", 0, 1, 10, HERO_UP_TYPE.TYPE_LEVEL), (hero.heroId, hero.star, hero.level, hero.evolveLevel, hero.heroUpType));
        var item = data.equipItems.Item(0);
        Assert.Equal(("3002", 0, 0, 1), (item.equipId, item.heroId, item.star, item.level));
        Assert.Equal(new[] { "Hero", "EquipItem" }, Announced);
        Assert.True(HeroUtils.isExistHeroId("2005"));
        Assert.False(HeroUtils.isExistHeroId("2005 "));
    }

    /// <summary>
    /// A copy counts as fresh when it is unworn, at level 1 and at star 0. Of the seven 3001 pieces
    /// below, the worn, the levelled and the starred one are left out, which leaves four.
    /// </summary>
    [Fact]
    public void Fresh_copies_are_counted_and_removed_newest_first()
    {
        var hero = Hero();
        var oldest = Wear(null, "3001");
        Wear(hero, "3001");
        Wear(null, "3001", level: 2);
        Wear(null, "3001", star: 1);
        Wear(null, "3002");
        var middle = Wear(null, "3001");
        Wear(null, "3001");
        Wear(null, "3001");

        Assert.Equal(4, EquipUtils.GetEquipCount("3001"));

        EquipUtils.RemoveEquipWitnEquipId("3001", 2);
        Assert.Equal(2, EquipUtils.GetEquipCount("3001"));
        // The two newest copies are gone, so the third newest is now the last record in the list.
        Assert.Same(middle, Data.inst.equipItems.Item(Data.inst.equipItems.count - 1));

        EquipUtils.RemoveEquipWitnEquipId("3001", 0);
        EquipUtils.RemoveEquipWitnEquipId("3001", -3);
        Assert.Equal(2, EquipUtils.GetEquipCount("3001"));

        // Asking for more than there are removes the two that remain and stops; the worn, levelled
        // and starred copies and the 3002 stay.
        EquipUtils.RemoveEquipWitnEquipId("3001", 10);
        Assert.Equal(0, EquipUtils.GetEquipCount("3001"));
        Assert.Equal(4, Data.inst.equipItems.count);
        Assert.Null(Data.inst.equipItems.Find(oldest.id));
        // Commas are put around both the id and the list so that id 1 is not found inside an id
        // such as 11.
        Assert.DoesNotContain($",{oldest.id},", "," + Text($"data{Data.userIdentify}:EquipItem:list").Trim('[', ']') + ",");
    }

    [Fact]
    public void Removing_every_record_of_the_list_leaves_it_empty()
    {
        _ = Data.inst;
        Wear(null, "3001");
        Wear(null, "3001");

        EquipUtils.RemoveEquipWitnEquipId("3001", 5);

        Assert.Equal(0, Data.inst.equipItems.count);
        // The list key keeps an empty array rather than being deleted.
        Assert.Equal("[]", Text($"data{Data.userIdentify}:EquipItem:list"));
    }
}
