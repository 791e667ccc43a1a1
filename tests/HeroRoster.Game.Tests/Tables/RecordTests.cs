/*
 * Checks that each listed table record reads the right JSON keys, in a fixed order, with the
 * reader that suits the property type. KeysInReadingOrder is the shared expectation: one theory
 * builds each record from empty trees and reads the key order out of the debug lines, another
 * compares the same keys with the public properties of a default record. The remaining tests use
 * Build with small literals to cover unusual key spellings and access to fields by property name.
 */
using System.Reflection;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Tables;

[Collection(GameContextCollection.Name)]
public sealed class RecordTests : GameContextTest
{
    static readonly JsonElement Empty = JsonDocument.Parse("{}").RootElement;

    /// <summary>
    /// Calls the static FromJson that IConfigRecord requires of T. Without a translation it passes
    /// an Undefined element, which the readers take as no translation.
    /// </summary>
    static T Build<T>(string json, string? i18n = null) where T : BaseConfig, IConfigRecord<T>, new() =>
        T.FromJson(JsonDocument.Parse(json).RootElement, i18n is null ? default(JsonElement) : JsonDocument.Parse(i18n).RootElement);

    // Reading a record from {} logs each member once, in reading order: the keys as the data spells them.
    public static TheoryData<string, string> KeysInReadingOrder => new()
    {
        { "Constant", "dungeonFreeTimes|normalSummonFreeTime|HighSummonFreeTime|oneNormalSummonCost|tenNormalSummonCost|oneHighSummonCost|tenHighSummonCost|herodecompose|initHeroId|initLessonId|diamondId|firstEvolveLevel|attackFightParm|hpFightParm|armorFightParm|MaxbenefitTime|prisonTimes|prisonPurchaseTimes|delegationRefreshTime|delegationRefreshNum|equipShopRefreshTime|heroShopRefreshTime" },
        { "Tips", "diamondShortage|moneyShortage|exchange|refresh|lessonChallengeNum|heroStarMax|heroLevelMax|starUpUpgrade|itemNameShortage|itemShortage|equipShortage|setHeadSuccess|battleTimesShortage|pleaseCompleteLastLesson|alreadyPassed|positionFull|setHeroPosition|getFree|needLevel|buyTimeNotEnough|heroTypeError" },
        { "Hero", "id|name|quality|type|skillType|speed|totalStar" },
        { "HeroLevel", "level|attack|armor|hp|costID1|num1|costID2|num2" },
        { "HeroEvolve", "level|attack|hp|costID1|num1|costID2|num2" },
        { "HeroWakeUp", "id|star|costID|num|level" },
        { "Monster", "level|hp|armor|attack|speed" },
        { "EquipInfo", "id|name|quality|qualityValue|equipType" },
        { "EquipLevel", "id|costID|num|attack|hp" },
        { "EquipStar", "id|star|costID|num|attack|hp" },
        { "EquipDrop", "dropID|item|weight" },
        { "Lesson", "id|name|desc|lessonid|enemyList|enemyLevel|showDrop|thisChpter|nextChapter|drop1|num1|drop2|num2|drop3|num3|drop4|num4|drop5|num5|item1|efficiency1|item2|efficiency2|item3|efficiency3|item4|efficiency4" },
        { "Chapter", "id|nextId|chapterName|awardItem|awardNum" },
        { "JingyanDungeon", "id|levelNeeded|enemyList|enemyLevel|awardShow|awardItem1|awardNum1|awardItem2|awardNum2" },
        { "TupoDungeon", "id|levelNeeded|enemyList|enemyLevel|awardShow|awardItem1|awardNum1|awardItem2|awardNum2" },
        { "QianghuashiDungeon", "id|levelNeeded|enemyList|enemyLevel|awardShow|awardItem1|awardNum1|awardItem2|awardNum2" },
        { "EquipDungeon", "id|levelNeeded|enemyList|enemyLevel|awardShow|awardItem1|awardNum1|awardItem2|awardNum2" },
        { "DungeonBuy", "times|costID|num" },
        { "SeaPrison", "id|ifSeaPrison_super|showEnemy|buffDescription |enemyList|enemyLevel|awardItem1|awardNum1|awardItem2|awardNum2|boxIterm1|boxNum1|boxItem2|boxNum2" },
        { "SeaPrisonPurchase", "id|item|num" },
        { "Thing", "id|name|color|description|thingsType|money|diamond|min|max" },
        { "SummonPool", "id|heroID|randomNormal|randomHigh" },
        { "PlayLevel", "level|costExp" },
        { "Partner", "heroID|name|partner|ability|vaule" },
        { "Delegation", "delegationId|name|star|award1|num1|award2|num2| random|time|heroNum|heroType1|heroType2" },
        { "HeroResolve", "id|heroQulity|heroStar|resolveThings|coinNum" },
        { "EquipResolve", "id|equipQulity|equipStar|resolveThings|coinNum" },
        { "HeroShop", "id|thingsId|thingsNum|Num|coinId|price" },
        { "EquipShop", "id|thingsId|thingsNum|Num|coinId|price" },
    };

    /// <summary>
    /// The theory data holds plain names, so the type is found by reflection; throwOnError makes an
    /// unknown name fail here, not later as a null.
    /// </summary>
    static Type RecordType(string name) => typeof(Config).Assembly.GetType("HeroRoster.Game.Tables." + name, throwOnError: true)!;

    [Theory]
    [MemberData(nameof(KeysInReadingOrder))]
    public void Each_record_reads_its_keys_in_order_with_the_reader_of_its_kind(string record, string keys)
    {
        var type = RecordType(record);
        // With both trees empty every read misses and logs one line, which turns the debug lines
        // into a trace of the reading order.
        Activator.CreateInstance(type, (JsonElement?)Empty, (JsonElement?)Empty);

        // Takes the text between the first colon and the first comma, so
        // "GetDictIntNotNull:level,..." yields level. Blanks are kept, so the key " random" must
        // match exactly.
        var read = DebugLines.Select(l => l[(l.IndexOf(':') + 1)..l.IndexOf(',')]);
        // One joined comparison catches a missing, extra, repeated or reordered key.
        Assert.Equal(keys, string.Join("|", read));

        // Plain ids never consult a translation; every other text does; numbers never do.
        var kinds = DebugLines.Select(l => l[..l.IndexOf(':')]).ToList();
        foreach (var (line, prefix) in DebugLines.Zip(kinds))
        {
            var key = line[(prefix.Length + 1)..line.IndexOf(',')];
            // Properties carry no blanks, so the key is trimmed for the lookup: " random" finds
            // random.
            var property = type.GetProperty(key.Trim())!;
            // The property type decides the reader. Among texts only a key that is exactly "id"
            // uses the plain one; delegationId, for instance, goes through the translation.
            var expected = property.PropertyType == typeof(int) ? "GetDictIntNotNull"
                : property.PropertyType == typeof(float) ? "GetDictFloatNotNull"
                : key == "id" ? "GetDictStringNotNull" : "GetDictStringNotNullI18n";
            Assert.Equal(expected, prefix);
        }
    }

    [Theory]
    [MemberData(nameof(KeysInReadingOrder))]
    public void The_default_record_has_empty_texts_and_zero_numbers(string record, string keys)
    {
        var type = RecordType(record);
        var instance = Activator.CreateInstance(type)!;
        // Indexers count as properties in reflection and need an argument to be read, so they are
        // filtered out.
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0).ToList();
        // Both sides are sorted because reflection order is not the reading order. A new public
        // property therefore fails here until its key is added to the data.
        Assert.Equal(keys.Split('|').Select(k => k.Trim()).Order(), properties.Select(p => p.Name).Order());
        // For a number type CreateInstance returns a boxed zero, which gives the expected value
        // for int and float alike.
        foreach (var p in properties)
            Assert.Equal(p.PropertyType == typeof(string) ? "" : Activator.CreateInstance(p.PropertyType), p.GetValue(instance));
        // Making a default record must not go through the logging readers.
        Assert.Empty(Log);
    }

    [Fact]
    public void Keys_with_stray_blanks_fill_the_plain_properties()
    {
        // When both spellings are present, the key with the trailing blank wins, so "wrong" is
        // never picked up.
        var prison = Build<SeaPrison>("""{"buffDescription ":"+10%","buffDescription":"wrong","boxIterm1":"1001","boxItem2":"1002"}""");
        Assert.Equal(("+10%", "1001", "1002"), (prison.buffDescription, prison.boxIterm1, prison.boxItem2));
        // The leading blank in " random" matters in the same way, and the translated delegationId
        // 8 replaces 7.
        var delegation = Build<Delegation>("""{" random":"0.5","random":"wrong","delegationId":"7"}""", """{"delegationId":"8"}""");
        Assert.Equal(("0.5", "8"), (delegation.random, delegation.delegationId));
        Assert.Equal(1.5f, Build<Partner>("""{"vaule":1.5,"value":9}""").vaule);
        Assert.Equal("green", Build<HeroResolve>("""{"heroQulity":"green"}""").heroQulity);
        Assert.Equal("blue", Build<EquipResolve>("""{"equipQulity":"blue"}""").equipQulity);
        // Keys are case-sensitive: Num takes 3 and ignores num, which holds 9.
        var shop = Build<HeroShop>("""{"Num":3,"num":9,"thingsNum":4}""");
        Assert.Equal((3, 4), (shop.Num, shop.thingsNum));
    }

    [Fact]
    public void Lesson_fields_are_readable_by_their_property_names()
    {
        var lesson = Build<Lesson>("""{"id":"3","drop1":"1001","num1":50,"drop3":"","num3":0,"item2":"1002","efficiency2":0.25}""");
        Assert.Equal("1001", lesson.GetString("drop1"));
        Assert.Equal(50, lesson.GetInt("num1"));
        // An empty text or a zero is returned as it is; only an unknown name or a wrong type
        // throws.
        Assert.Equal("", lesson.GetString("drop3"));
        Assert.Equal(0, lesson.GetInt("num3"));
        Assert.Equal(0.25f, lesson.GetFloat("efficiency2"));
        Assert.Equal("1002", lesson["item2"]);
        Assert.Equal(50, lesson["num1"]);
        // These loops assert only that no call throws, so every name composed from a prefix and a
        // number must exist with the requested type, even where the JSON lacks the key.
        for (var k = 1; k <= 5; k++)
        {
            lesson.GetString("drop" + k);
            lesson.GetInt("num" + k);
        }
        for (var k = 1; k <= 4; k++)
        {
            lesson.GetString("item" + k);
            lesson.GetFloat("efficiency" + k);
        }
        // drop1 is a text, so asking for an int throws instead of converting; drop6 is not a
        // property at all.
        Assert.Throws<ArgumentException>(() => lesson.GetInt("drop1"));
        Assert.Throws<ArgumentException>(() => lesson["drop6"]);
    }

    [Fact]
    public void Dungeon_fields_are_readable_by_their_property_names()
    {
        const string json = """{"id":"4","enemyLevel":12,"awardItem1":"1301","awardNum1":3,"awardItem2":"g1","awardNum2":2}""";
        DungeonConfig[] dungeons =
            [Build<JingyanDungeon>(json), Build<TupoDungeon>(json), Build<QianghuashiDungeon>(json), Build<EquipDungeon>(json)];
        // Going through the interface shows that all four dungeon types offer the same named
        // access, while enemyLevel below is read through their common base type.
        foreach (IReadByName d in dungeons)
        {
            Assert.Equal("1301", d.GetString("awardItem1"));
            Assert.Equal(3, d.GetInt("awardNum1"));
            Assert.Equal("g1", d.GetString("awardItem2"));
            Assert.Equal(2, d["awardNum2"]);
            Assert.Throws<ArgumentException>(() => d.GetString("awardItem3"));
        }
        Assert.Equal(12, dungeons[0].enemyLevel);
    }
}
