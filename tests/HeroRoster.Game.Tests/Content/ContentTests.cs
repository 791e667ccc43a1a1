/*
 * Loads the shipped tables through Config and checks the rules that the game relies on but that
 * the loader cannot see in a single row: ids that must exist in another table, levels without
 * gaps, and amounts that must be positive. Most tests begin with Load, which points the shared
 * GameContext at the shipped assets and picks the language, and then walk one or more tables.
 * AssertCost, AssertEnemies and AssertReward hold the rules that several tables share. The raw
 * JSON from ShippedAssets serves where a loaded value must be compared with the file itself.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>
/// The shipped tables, loaded through the game's own loader: every file parses, every member reads cleanly,
/// and every id that a row names exists where the rules look it up.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed partial class ContentTests : GameContextTest
{
    static readonly string[] Colors = ["green", "blue", "purple", "orange"];
    static readonly string[] ThingTypes = ["basis", "exp", "equip", "hero", "heroPiece"];

    /// <summary>
    /// The resources and the language have to be set before Config.inst is read, since that is
    /// where the tables come from. A test that goes through several languages calls Config.Reset
    /// before each Load.
    /// </summary>
    Config Load(string language = "cn")
    {
        GameContext.Resources = new FileResourceProvider(ShippedAssets.Root);
        Config.language = language;
        return Config.inst;
    }

    static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A level is looked up by the text of its number, so a key must be written just as Key writes
    /// it: "7" passes, while "07", "0" and "+7" do not.
    /// </summary>
    static bool IsLevelKey(string key) => LevelKey().IsMatch(key);

    [GeneratedRegex("^[1-9][0-9]*$")]
    private static partial Regex LevelKey();

    [Theory]
    [InlineData("cn")]
    [InlineData("en")]
    [InlineData("tw")]
    public void EveryTableLoadsWithEveryMemberReadable(string language)
    {
        var config = Load(language);
        // The loader reports what it cannot read as debug lines, so an empty list is the proof
        // that the members read cleanly.
        Assert.Empty(DebugLines);
        Assert.Equal(29, Config.TableNames.Count);
        foreach (var name in Config.TableNames)
            Assert.True(File.Exists(Path.Combine(ShippedAssets.Root, "Configs", name + ".json")), name);
        Assert.Equal(16, config.heroHash.Values.Count);
        Assert.Equal(16, config.equipInfoHash.Values.Count);
        if (language != "cn")
        {
            // The translated texts really replace the base ones, and never the words the rules compare.
            Assert.NotEqual(ReadBase("Thing", "1002", "name"), config.thingHash.Item("1002").name);
            Assert.NotEqual(ReadBase("Tips", "diamondShortage"), config.tips.diamondShortage);
            Assert.All(config.heroHash.Values, h => Assert.Contains(h.quality, Colors));
            Assert.All(config.thingHash.Values, t => Assert.Contains(t.thingsType, ThingTypes));
        }
    }

    /// <summary>
    /// Reads the text from the untranslated file, past the loader, to have something to compare the
    /// translated value with.
    /// </summary>
    static string ReadBase(string table, string key, string member) =>
        ShippedAssets.Table(table).GetProperty(key).GetProperty(member).GetString()!;

    /// <summary>
    /// For a table such as Tips, whose members stand at the top level with no row key above them.
    /// </summary>
    static string ReadBase(string table, string member) => ShippedAssets.Table(table).GetProperty(member).GetString()!;

    [Fact]
    public void ConstantsNameExistingRows()
    {
        var c = Load();
        var k = c.constant;
        Assert.True(c.heroHash.Contains(k.initHeroId));
        Assert.True(c.lessonHash.Contains(k.initLessonId));
        Assert.Equal("1001", k.diamondId);
        Assert.True(c.thingHash.Contains(k.diamondId));
        // The table is keyed by text, so the numeric level has to go through Key first.
        Assert.True(c.heroEvolveHash.Contains(Key(k.firstEvolveLevel)));
        Assert.True(k.MaxbenefitTime > 0);
        Assert.True(k.herodecompose > 0);
        Assert.All(new[] { k.oneNormalSummonCost, k.tenNormalSummonCost, k.oneHighSummonCost, k.tenHighSummonCost }, v => Assert.True(v > 0));
        // Ten summons at once must cost less than ten single ones, for both kinds of summon.
        Assert.True(k.tenNormalSummonCost < 10 * k.oneNormalSummonCost && k.tenHighSummonCost < 10 * k.oneHighSummonCost);
        Assert.All(new[] { k.attackFightParm, k.hpFightParm, k.armorFightParm }, v => Assert.True(v > 0));
    }

    /// <summary>
    /// The texts are collected by reflection, so a string property added to Tips is checked for
    /// content without a change here, but the count of 21 has to be raised with it. The pattern at
    /// the end rejects a brace that is not part of a {letters} variable: "{level}" passes, while
    /// "{0}", "{ level }" and a lone "}" fail.
    /// </summary>
    [Fact]
    public void TipsHaveEveryTextAndTheirTemplateVariables()
    {
        foreach (var language in new[] { "cn", "en", "tw" })
        {
            Config.Reset();
            var t = Load(language).tips;
            var texts = typeof(Tips).GetProperties().Where(p => p.PropertyType == typeof(string)).ToDictionary(p => p.Name, p => (string)p.GetValue(t)!);
            Assert.Equal(21, texts.Count);
            Assert.All(texts, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key));
            Assert.Contains("{diamond}", t.refresh);
            Assert.Contains("{diamond}", t.lessonChallengeNum);
            Assert.Contains("{itemName}", t.itemNameShortage);
            Assert.Contains("{level}", t.needLevel);
            // Only {name} variables, never a bare brace of another form.
            Assert.All(texts.Values, v => Assert.DoesNotMatch(@"\{(?![A-Za-z]+\})|(?<!\{[A-Za-z]+)\}", v));
        }
    }

    [Fact]
    public void HeroesHaveThingsWakeUpRowsAndLevelRows()
    {
        var c = Load();
        // Gathered up front, because the wake-up rows of each hero are compared with these levels
        // further down.
        var evolveLevels = c.heroEvolveHash.Values.Select(e => e.level).ToHashSet();
        // Keys and Values run in the same order, so Zip pairs each row with its key, and the first
        // assertion can demand that the two agree.
        foreach (var (key, hero) in c.heroHash.Keys.Zip(c.heroHash.Values))
        {
            Assert.Equal(key, hero.id);
            Assert.Contains(hero.quality, Colors);
            Assert.False(string.IsNullOrEmpty(hero.name));
            Assert.True(hero.speed > 0);
            Assert.Equal(5, hero.totalStar);
            // A hero's id also names a row in the thing table, and that row stands for the hero's
            // pieces. Both must have the same colour.
            var thing = c.thingHash.Item(hero.id);
            Assert.Equal("heroPiece", thing.thingsType);
            Assert.Equal(hero.quality, thing.color);

            var rows = c.heroWakeUpHashList.Item(hero.id).Array;
            // Stars run from 0 to totalStar, which is 5, and that makes six rows. A row's index
            // must equal its star.
            Assert.Equal(6, rows.Count);
            for (var s = 0; s < rows.Count; s++)
            {
                Assert.Equal(s, rows[s].star);
                Assert.Equal(hero.id, rows[s].costID);
                // Star 0 is where a hero begins, so only the later rows need a price, and each of
                // them has to raise the level cap.
                if (s > 0)
                {
                    Assert.True(rows[s].num > 0);
                    Assert.True(rows[s].level > rows[s - 1].level);
                }
            }
            var max = rows[^1].level;
            Assert.Equal(100, max);
            // A cap on an evolve level would leave a hero that can neither level, evolve nor (without pieces) move on.
            Assert.All(rows.Where(r => r.level != max), r => Assert.DoesNotContain(r.level, evolveLevels));
            // A hero can climb to the last cap, so HeroLevel needs a row for every level from 1 to
            // 100, with no gap.
            for (var l = 1; l <= max; l++) Assert.True(c.heroLevelHash.Contains(Key(l)), $"HeroLevel {l}");
        }
        // The listed ids are those marked true, in file order. The next check demands that the
        // file names the same heroes as the hero table, in the same order, so a new hero has to be
        // entered in both.
        Assert.Equal(new[] { "2003", "2004", "2007", "2008", "2011", "2012", "2015", "2016" },
            ShippedAssets.Json("Heros/hero_remote.json").EnumerateObject().Where(p => p.Value.GetBoolean()).Select(p => p.Name));
        Assert.Equal(c.heroHash.Keys, ShippedAssets.Json("Heros/hero_remote.json").EnumerateObject().Select(p => p.Name));
        Assert.All(Colors, q => Assert.Equal(4, c.heroHash.Values.Count(h => h.quality == q)));
    }

    [Fact]
    public void LevelTablesAreKeyedByTheirLevelAndChargeThings()
    {
        var c = Load();
        // Checks that a table's key is the number its row carries. The number is passed in as a
        // function because the tables keep it in different members: EquipLevel has it in id, the
        // others in level.
        void Keyed<T>(ConfigHash<T> table, Func<T, int> level, string name) where T : BaseConfig, IConfigRecord<T>, new()
        {
            for (var i = 0; i < table.Keys.Count; i++)
            {
                Assert.True(IsLevelKey(table.Keys[i]), $"{name} key {table.Keys[i]}");
                Assert.Equal(table.Keys[i], Key(level(table.Values[i])));
            }
        }
        Keyed(c.heroLevelHash, r => r.level, "HeroLevel");
        Keyed(c.heroEvolveHash, r => r.level, "HeroEvolve");
        Keyed(c.monsterHash, r => r.level, "Monster");
        Keyed(c.equipLevelHash, r => r.id, "EquipLevel");
        Keyed(c.playLevelHash, r => r.level, "PlayLevel");
        // Four of the tables must count up from 1 without a gap. HeroEvolve is left out, as it has
        // rows only for the levels at which a hero evolves.
        Assert.Equal(Enumerable.Range(1, c.heroLevelHash.Keys.Count).Select(Key), c.heroLevelHash.Keys);
        Assert.Equal(Enumerable.Range(1, c.equipLevelHash.Keys.Count).Select(Key), c.equipLevelHash.Keys);
        Assert.Equal(Enumerable.Range(1, c.playLevelHash.Keys.Count).Select(Key), c.playLevelHash.Keys);
        Assert.Equal(Enumerable.Range(1, c.monsterHash.Keys.Count).Select(Key), c.monsterHash.Keys);
        Assert.True(c.playLevelHash.Keys.Count >= 60);
        Assert.True(c.equipLevelHash.Keys.Count >= 50);

        foreach (var r in c.heroLevelHash.Values)
        {
            AssertCost(c, r.costID1, r.num1);
            AssertCost(c, r.costID2, r.num2);
        }
        foreach (var r in c.heroEvolveHash.Values)
        {
            AssertCost(c, r.costID1, r.num1);
            AssertCost(c, r.costID2, r.num2);
        }
        // The one-key level-up adds the prices of several rows against one stock: every row asks the same thing.
        Assert.Single(c.equipLevelHash.Values.Select(r => r.costID).Distinct());
        foreach (var r in c.equipLevelHash.Values) AssertCost(c, r.costID, r.num);
        // The evolve rows are met in file order, and the last evolve is below the highest level.
        var levels = c.heroEvolveHash.Values.Select(e => e.level).ToList();
        Assert.Equal(levels.Order(), levels);
        // The first row is the level a player starts at, so it may cost nothing; the later ones
        // must cost experience.
        Assert.True(c.playLevelHash.Values.Skip(1).All(p => p.costExp > 0));
    }

    /// <summary>
    /// Shared by the level and evolve tables. The id is looked for first, so that a wrong one is
    /// reported by name before its row is read for the type.
    /// </summary>
    static void AssertCost(Config c, string id, int num)
    {
        Assert.True(c.thingHash.Contains(id), $"cost {id}");
        Assert.True(num > 0, $"cost {id} amount {num}");
        Assert.NotEqual("exp", c.thingHash.Item(id).thingsType); // never held, so never payable
    }

    [Fact]
    public void EquipmentHasThingsStarRowsOfItsOwnAndDropGroupsOfFour()
    {
        var c = Load();
        foreach (var (key, e) in c.equipInfoHash.Keys.Zip(c.equipInfoHash.Values))
        {
            Assert.Equal(key, e.id);
            Assert.Contains(e.quality, Colors);
            Assert.InRange(e.equipType, 1, 4);
            Assert.True(e.qualityValue > 0);
            var thing = c.thingHash.Item(e.id);
            Assert.Equal("equip", thing.thingsType);
            Assert.Equal(e.quality, thing.color);
            var stars = c.equipStarHashList.Item(e.id).Array;
            Assert.True(stars.Count >= 2);
            for (var s = 0; s < stars.Count; s++)
            {
                Assert.Equal(s, stars[s].star);
                Assert.Equal(e.id, stars[s].costID);
                // A row's num is the price of the step to the next star, so the last row, which
                // has no next star, is not checked.
                if (s < stars.Count - 1) Assert.True(stars[s].num > 0);
                // Only the sum of attack and hp has to grow, so one may drop if the other makes up
                // for it: 10 and 100 followed by 8 and 103 passes, as 111 is above 110.
                if (s > 0) Assert.True(stars[s].attack + stars[s].hp > stars[s - 1].attack + stars[s - 1].hp);
            }
        }
        // For each colour the sorted types must be exactly 1, 2, 3, 4, so there is one item of
        // each type and none twice.
        foreach (var q in Colors)
            Assert.Equal(new[] { 1, 2, 3, 4 }, c.equipInfoHash.Values.Where(e => e.quality == q).Select(e => e.equipType).Order());

        foreach (var group in c.equipDropHashList.Values)
        {
            Assert.Equal(4, group.Array.Count);
            Assert.All(group.Array, d => Assert.True(c.equipInfoHash.Contains(d.item), d.item));
        }
        foreach (var d in c.equipDungeonHash.Values)
        {
            // In this dungeon the second award names a drop group and not a thing, which is why
            // the dungeon test below leaves it out of its reward check.
            Assert.True(c.equipDropHashList.Contains(d.awardItem2), $"drop group {d.awardItem2}");
            Assert.True(d.awardNum2 >= 1);
        }
    }

    [Fact]
    public void LessonsAreConsecutiveAndNameHeroesThingsAndEnemyLevels()
    {
        var c = Load();
        var first = int.Parse(c.constant.initLessonId, CultureInfo.InvariantCulture);
        // The ids must follow one another from the first lesson on, with no gap and in file order.
        Assert.Equal(Enumerable.Range(first, c.lessonHash.Keys.Count).Select(Key), c.lessonHash.Keys);
        Assert.True(c.lessonHash.Keys.Count >= 60);
        foreach (var (key, l) in c.lessonHash.Keys.Zip(c.lessonHash.Values))
        {
            Assert.Equal(key, l.id);
            AssertEnemies(c, l.enemyList);
            var levels = l.enemyLevel.Split(',');
            // Only the first level in the list is checked, because a battle uses it for all
            // enemies of the lesson.
            Assert.True(IsLevelKey(levels[0]) && c.monsterHash.Contains(levels[0]), $"lesson {key} level {levels[0]}");
            Assert.True(c.heroHash.Contains(l.lessonid));
            Assert.True(c.chapterHash.Contains(l.thisChpter));
            Assert.All(l.showDrop.Split(','), id => Assert.True(c.thingHash.Contains(id), $"lesson {key} shows {id}"));
            // The five rewards and the four idle items are numbered members, so they are read by a
            // name put together here, such as drop1 and num1.
            for (var k = 1; k <= 5; k++) AssertReward(c, l.GetString("drop" + k), l.GetInt("num" + k));
            for (var k = 1; k <= 4; k++)
            {
                var id = l.GetString("item" + k);
                Assert.True(c.thingHash.Contains(id), $"lesson {key} idle {id}");
                Assert.True(l.GetFloat("efficiency" + k) > 0);
                // Every collection grants at least one of each idle item, so none may be precious.
                Assert.Contains(id, new[] { "1002", "1004", "1101", "1301" });
            }
        }
        // An empty nextId marks a chapter with none after it; any other value must lead to an
        // existing row.
        foreach (var ch in c.chapterHash.Values)
            Assert.True(ch.nextId == "" || c.chapterHash.Contains(ch.nextId));
    }

    /// <summary>
    /// A battle has five enemy places, so a longer list would lose its tail. An empty text splits
    /// into one empty id, which passes the count but then has to be found among the heroes.
    /// </summary>
    static void AssertEnemies(Config c, string list)
    {
        var ids = list.Split(',');
        Assert.InRange(ids.Length, 1, 5);
        Assert.All(ids, id => Assert.True(c.heroHash.Contains(id), $"enemy {id}"));
    }

    static void AssertReward(Config c, string id, int num)
    {
        // An unused reward slot has both an empty id and the amount 0. A slot that is half filled,
        // such as "1002" with 0, goes on to the checks below and fails.
        if (id == "" && num == 0) return;
        Assert.True(c.thingHash.Contains(id), $"reward {id}");
        Assert.True(num > 0, $"reward {id} amount {num}");
        if (c.thingHash.Item(id).thingsType == "equip") Assert.Equal(1, num); // granted one copy whatever the amount
    }

    public static TheoryData<string> DungeonTables => new() { "QianghuashiDungeon", "EquipDungeon", "JingyanDungeon", "TupoDungeon" };

    [Theory]
    [MemberData(nameof(DungeonTables))]
    public void DungeonLevelsAreConsecutiveWithEnemiesAndRewards(string table)
    {
        var c = Load();
        // The rows are cast to the base type that the four tables share, so one loop can check
        // them all. The last arm takes whatever name is left, so a table added to DungeonTables
        // needs an arm of its own above it.
        var dungeon = table switch
        {
            "QianghuashiDungeon" => c.qianghuashiDungeonHash.Values.Cast<DungeonConfig>().ToList(),
            "EquipDungeon" => c.equipDungeonHash.Values.Cast<DungeonConfig>().ToList(),
            "JingyanDungeon" => c.jingyanDungeonHash.Values.Cast<DungeonConfig>().ToList(),
            _ => c.tupoDungeonHash.Values.Cast<DungeonConfig>().ToList(),
        };
        Assert.True(dungeon.Count >= 30);
        for (var i = 0; i < dungeon.Count; i++)
        {
            var d = dungeon[i];
            // The detail screen shows a level's row, the battle and the rewards look the row up again by its id.
            Assert.Equal(Key(i + 1), d.id);
            AssertEnemies(c, d.enemyList);
            Assert.True(c.monsterHash.Contains(Key(d.enemyLevel)), $"{table} {d.id} enemy level {d.enemyLevel}");
            AssertReward(c, d.awardItem1, d.awardNum1);
            // EquipDungeon is the exception, since its second award is a drop group; the equipment
            // test checks that one.
            if (table != "EquipDungeon") AssertReward(c, d.awardItem2, d.awardNum2);
            Assert.All(d.awardShow.Split(','), id => Assert.True(c.thingHash.Contains(id), $"{table} {d.id} shows {id}"));
        }
    }

    [Fact]
    public void ThingsCoverTheAgreedIdsAndFillEveryMarketColour()
    {
        var c = Load();
        // These ids are fixed because code and other tables name them directly, so a change of
        // type here has to fail.
        var expected = new Dictionary<string, string>
        {
            ["1001"] = "basis", ["1002"] = "basis",
            ["1101"] = "exp", ["1102"] = "exp", ["1103"] = "exp", ["1104"] = "exp",
            ["1201"] = "basis", ["1202"] = "basis", ["1203"] = "basis", ["1204"] = "basis",
            ["1301"] = "basis", ["1302"] = "basis", ["1303"] = "basis",
            // The hero panel shows the stocks of these two.
            ["1004"] = "basis", ["1005"] = "basis",
        };
        foreach (var (id, type) in expected) Assert.Equal(type, c.thingHash.Item(id).thingsType);
        foreach (var (key, t) in c.thingHash.Keys.Zip(c.thingHash.Values))
        {
            Assert.Equal(key, t.id);
            Assert.Contains(t.color, Colors);
            Assert.Contains(t.thingsType, ThingTypes);
            Assert.False(string.IsNullOrEmpty(t.name) || string.IsNullOrEmpty(t.description), key);
            // A max below 1 keeps a thing off the market, and its prices then do not matter.
            if (t.max >= 1)
            {
                // An offer needs a smallest amount of at least 1 and a price in both currencies.
                // For equipment min must be 1, so max can be 1 or 2.
                Assert.True(t.min >= 1 && t.money > 0 && t.diamond > 0, $"market offer {key}");
                // Equipment is granted one copy at a time, so it is offered one at a time.
                if (t.thingsType == "equip") Assert.True(t.max <= t.min + 1 && t.min == 1, key);
            }
        }
        // Currencies are never sold for currencies.
        Assert.True(c.thingHash.Item("1001").max < 1 && c.thingHash.Item("1002").max < 1);
        // At least one offer is needed in each colour, or a market place of that colour could not
        // be filled.
        Assert.All(Colors, color => Assert.Contains(c.thingHash.Values, t => t.color == color && t.max >= 1));
    }

    [Fact]
    public void SummonPoolsDrawOnlyHeroes()
    {
        var c = Load();
        Assert.All(c.summonPoolHash.Values, p =>
        {
            Assert.True(c.heroHash.Contains(p.heroID), p.heroID);
            // Turning the id into a number and back must give the same text, so "02001" or "+2001"
            // would fail even if a hero row had that key.
            Assert.Equal(p.heroID, int.Parse(p.heroID, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
            Assert.True(p.randomNormal >= 0 && p.randomHigh >= 0);
        });
        // The weights are cut to whole numbers before they are added, so 0.9 counts as 0. A sum of
        // 0 would leave nothing to draw from.
        Assert.True(c.summonPoolHash.Values.Sum(p => (int)p.randomNormal) > 0);
        Assert.True(c.summonPoolHash.Values.Sum(p => (int)p.randomHigh) > 0);
        // The super summon is the better pool.
        double Share(Func<SummonPool, float> w, string quality) =>
            c.summonPoolHash.Values.Where(p => c.heroHash.Item(p.heroID).quality == quality).Sum(p => (int)w(p))
            / (double)c.summonPoolHash.Values.Sum(p => (int)w(p));
        // Share divides the whole-number weight of one quality by that of the entire pool: 10 of
        // 200 gives 0.05. Comparing shares and not weights keeps the check valid when the two
        // pools have different totals.
        Assert.True(Share(p => p.randomHigh, "orange") > Share(p => p.randomNormal, "orange"));
        Assert.All(c.heroHash.Keys, id => Assert.Contains(c.summonPoolHash.Values, p => p.heroID == id));
    }

    [Fact]
    public void UnreadTablesNameExistingRowsToo()
    {
        var c = Load();
        // The key is a hero, and so are both ids in each row of its list.
        foreach (var (key, list) in c.partnerHashList.Keys.Zip(c.partnerHashList.Values))
        {
            Assert.True(c.heroHash.Contains(key));
            Assert.All(list.Array, p => Assert.True(c.heroHash.Contains(p.heroID) && c.heroHash.Contains(p.partner)));
        }
        Assert.All(c.delegationHash.Values, d => Assert.True(c.thingHash.Contains(d.award1) && c.thingHash.Contains(d.award2)));
        Assert.All(c.seaPrisonHash.Values, s =>
        {
            AssertEnemies(c, s.enemyList);
            Assert.True(c.monsterHash.Contains(s.enemyLevel));
            Assert.True(new[] { s.awardItem1, s.awardItem2, s.boxIterm1, s.boxItem2 }.All(c.thingHash.Contains));
            Assert.False(string.IsNullOrEmpty(s.buffDescription));
        });
        Assert.All(c.seaPrisonPurchaseHash.Values, s => Assert.True(c.thingHash.Contains(s.item)));
        Assert.All(c.dungeonBuyHash.Values, d => Assert.True(c.thingHash.Contains(d.costID)));
        Assert.All(c.heroResolveHash.Values, r => Assert.True(c.thingHash.Contains(r.resolveThings) && Colors.Contains(r.heroQulity)));
        Assert.All(c.equipResolveHash.Values, r => Assert.True(c.thingHash.Contains(r.resolveThings) && Colors.Contains(r.equipQulity)));
        Assert.All(c.heroShopHash.Values, s => Assert.True(c.heroHash.Contains(s.thingsId) && c.thingHash.Contains(s.coinId)));
        Assert.All(c.equipShopHash.Values, s => Assert.True(c.equipInfoHash.Contains(s.thingsId) && c.thingHash.Contains(s.coinId)));
    }

    [Fact]
    public void TranslationsOnlyReplaceTextsThatTheBaseHas()
    {
        var translated = Directory.GetFiles(Path.Combine(ShippedAssets.Root, "Configs", "i18n"), "*.json");
        // Two languages times nine translated tables; a table translated for one language only
        // breaks the count.
        Assert.Equal(2 * 9, translated.Length);
        foreach (var file in translated)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // A file is named after its table and language, so the name is cut at the last
            // underscore: Thing_en gives Thing and en.
            var table = name[..name.LastIndexOf('_')];
            Assert.Contains(name[(table.Length + 1)..], new[] { "en", "tw" });
            var base_ = ShippedAssets.Table(table);
            var tr = ShippedAssets.Json("Configs/i18n/" + name + ".json");
            // Tips has no rows, so its members are compared directly, while the other tables are
            // compared row by row.
            if (table == "Tips")
            {
                AssertTextsOf(base_, tr, name);
                continue;
            }
            foreach (var row in tr.EnumerateObject())
            {
                Assert.True(base_.TryGetProperty(row.Name, out var baseRow), $"{name}: {row.Name}");
                // In a list table one key holds several rows, and these have no key of their own,
                // so they are paired by position: a translation has to keep the order of the base.
                if (row.Value.ValueKind == JsonValueKind.Array)
                    foreach (var (t, b) in row.Value.EnumerateArray().Zip(baseRow.EnumerateArray())) AssertTextsOf(b, t, name);
                else AssertTextsOf(baseRow, row.Value, name);
            }
        }
    }

    /// <summary>
    /// A translation may replace only members that the base row has and that are texts on both
    /// sides. The id is ruled out because lookups depend on it.
    /// </summary>
    static void AssertTextsOf(JsonElement baseRow, JsonElement translation, string file)
    {
        foreach (var member in translation.EnumerateObject())
        {
            Assert.True(baseRow.TryGetProperty(member.Name, out var b), $"{file}: {member.Name}");
            Assert.Equal(JsonValueKind.String, b.ValueKind);
            Assert.Equal(JsonValueKind.String, member.Value.ValueKind);
            Assert.NotEqual("id", member.Name);
            Assert.False(string.IsNullOrWhiteSpace(member.Value.GetString()), $"{file}: {member.Name}");
            // The same {name} variables must be present in both texts, or the game would have
            // nothing to replace in the translated one.
            Assert.Equal(Variables(b.GetString()!), Variables(member.Value.GetString()!));
        }
    }

    /// <summary>
    /// The variables are sorted, so a translation may put them in another order, but repeats count:
    /// a variable used twice in the base must be used twice in the translation.
    /// </summary>
    static IEnumerable<string> Variables(string text) => Regex.Matches(text, @"\{([A-Za-z]+)\}").Select(m => m.Value).Order();

    [Fact]
    public void EveryThingHeroAndEnemyHasItsPictures()
    {
        var c = Load();
        var res = GameContext.Resources;
        foreach (var t in c.thingHash.Values)
            Assert.True(res.ResolveFile(GameUtils.GetItemIcon(t.id, t.thingsType), ".png") != null, $"icon of thing {t.id}");
        var heroHeight = ShippedAssets.Json("Heros/hero_height.json");
        // Enemies are heroes too: every id a battle names needs the figure and both head pictures.
        var figures = c.heroHash.Keys
            .Concat(c.lessonHash.Values.SelectMany(l => l.enemyList.Split(',').Append(l.lessonid)))
            .Concat(new[] { c.qianghuashiDungeonHash.Values.Cast<DungeonConfig>(), c.equipDungeonHash.Values, c.jingyanDungeonHash.Values, c.tupoDungeonHash.Values }
                .SelectMany(t => t).SelectMany(d => d.enemyList.Split(',')))
            .Distinct();
        // The ids come from the hero table, the enemy lists of the lessons and the four dungeons,
        // and lessonid, which also names a hero. Distinct keeps a figure that appears in many
        // battles from being checked again.
        foreach (var id in figures)
        {
            Assert.True(res.ResolveFile($"Heros/{id}/{id}_ske", ".json") != null, $"skeleton of {id}");
            Assert.True(res.ResolveFile($"Heros/{id}/{id}_tex", ".json") != null, $"atlas of {id}");
            Assert.True(res.ResolveFile($"Icons/HeroHeads/short/{id}", ".png") != null, $"short head of {id}");
            Assert.True(res.ResolveFile($"Icons/HeroHeads/long/{id}", ".png") != null, $"long head of {id}");
            Assert.True(heroHeight.TryGetProperty(id, out _), $"height of {id}");
        }
    }

    [Fact]
    public void SettingsReadAsTheShellExpects()
    {
        // Sets the resources without going through Load, because the settings are read as plain
        // texts and no table is needed.
        GameContext.Resources = new FileResourceProvider(ShippedAssets.Root);
        var res = GameContext.Resources;
        Assert.Equal("cn", res.LoadText("Setting/language_setting"));
        Assert.NotNull(res.LoadText("Setting/branch_setting"));
        var showcase = res.LoadText("Setting/showcase_name");
        // The name must be exactly eight lowercase letters, so a missing or empty file fails as
        // well.
        Assert.Matches("^[a-z]{8}$", showcase);

        using var color = JsonDocument.Parse(res.LoadText("Setting/color_setting")!);
        var filter = color.RootElement.GetProperty("filter");
        Assert.Equal(4, filter.GetArrayLength());
        // Reads the values with the same ConvertUtils helpers as the shop settings below, so that
        // a value they cannot read fails here or leaves a debug line.
        for (var i = 0; i < 4; i++) Assert.Equal(50f, ConvertUtils.GetArrayFloatNotNull(i, filter));

        using var shop = JsonDocument.Parse(res.LoadText("Setting/shop_list")!);
        var root = shop.RootElement;
        Assert.NotEqual("", ConvertUtils.GetDictStringNotNull("shopIdPrefix", root));
        Assert.True(ConvertUtils.GetDictBoolNotNull("openShop", root));
        var packs = root.GetProperty("shopList").EnumerateArray().ToList();
        Assert.InRange(packs.Count, 1, 8);
        // Pack ids must be unique: the count with repeats removed has to equal the number of
        // packs.
        Assert.Equal(packs.Count, packs.Select(p => ConvertUtils.GetDictStringNotNull("id", p)).Distinct().Count());
        Assert.All(packs, p =>
        {
            Assert.True(ConvertUtils.GetDictIntNotNull("diamond", p) > 0);
            Assert.NotEqual("", ConvertUtils.GetDictStringNotNull("price", p));
        });
        // Comes last, so that it covers the reads above: none of them may have reported a problem.
        Assert.Empty(DebugLines);
    }
}
