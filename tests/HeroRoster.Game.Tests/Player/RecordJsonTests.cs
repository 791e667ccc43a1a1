/*
 * Pins down the exact text that records are saved as and what is accepted when it is read back.
 * Writing goes through ToJson, which fixes member order and escaping. Reading goes through
 * RecordFields.TryRead, which checks that the text is one object and hands its members to the
 * record's ReadMember; id lists have their own parser. Since saved profiles depend on this format,
 * a changed expectation here means that stored data changes too.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

public sealed class RecordJsonTests : PlayerDataTest
{
    [Fact]
    public void Fresh_records_write_null_strings_and_list_ids_last()
    {
        // Sequences are kept per record type, so the first record of each type gets id 1.
        Assert.Equal("""{"heroId":null,"star":0,"level":0,"evolveLevel":0,"heroUpType":0,"id":1}""", new Hero().ToJson());
        Assert.Equal("""{"thingId":null,"number":0,"thingType":null,"id":1}""", new UserThingItem().ToJson());
        Assert.Equal(
            """{"thingId":"1101","number":5,"buyType":"diamond","price":40,"sold":true,"thingType":"exp","id":1}""",
            new MarketItem { thingId = "1101", number = 5, buyType = "diamond", price = 40, sold = true, thingType = "exp" }.ToJson());
        Assert.Equal(
            """{"name":null,"level":0,"diamond":0,"money":0,"currentLesson":null,"exp":0,"headId":null,"resourceLessonLevel":0,"equipLessonLevel":0,"experienceLessonLevel":0,"breachLessonLevel":0,"resourceLessonSurplusNum":0,"equipLessonSurplusNum":0,"experienceLessonSurplusNum":0,"breachLessonSurplusNum":0,"lessonRefreshTime":null,"battleLineUp":null,"onHookReceiveTime":0,"normalSummonTime":0,"superSummonTime":0}""",
            new User().ToJson());
    }

    [Theory]
    [InlineData("Zoë", "Zo\\u00EB")]
    [InlineData("李雷", "\\u674E\\u96F7")]
    [InlineData("say \"hi\" \\o/", "say \\\"hi\\\" \\\\o/")]
    [InlineData("tab\there\n", "tab\\u0009here\\u000A")]
    [InlineData("\u007F~ ", "\\u007F~ ")]
    [InlineData("😀", "\\uD83D\\uDE00")]
    public void Names_are_escaped_exactly_and_read_back(string name, string written) => _roundTrip(name, written);

    /// <summary>
    /// An encoder to UTF-8 would replace half a surrogate pair with U+FFFD; written as an escape,
    /// it keeps its value.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_survives_the_round_trip() => _roundTrip("lone" + (char)0xD800, "lone\\uD800");

    private static void _roundTrip(string name, string written)
    {
        // The name is used as a value and as a dictionary key, so escaping is checked in both
        // places.
        var user = new User { name = name, battleLineUp = new() { [name] = new() { ["1"] = -1 } } };

        var json = user.ToJson();

        Assert.StartsWith("{\"name\":\"" + written + "\",", json);
        Assert.Contains("\"battleLineUp\":{\"" + written + "\":{\"1\":-1}}", json);
        var back = new User();
        Assert.True(RecordFields.TryRead(json, back.ReadMember));
        Assert.Equal(name, back.name);
        Assert.Equal(-1, back.battleLineUp![name]["1"]);
    }

    [Fact]
    public void Reading_matches_by_name_and_skips_what_the_record_lacks()
    {
        var item = new EquipItem();
        // The members come in another order than ToJson writes them, with unknown ones between.
        // The stored id 17 replaces the number that the constructor took.
        var text = """ { "level" : 4, "unknown": {"deep":[1,2,{"x":null}]}, "id": 17, "heroId": 3, "star": 2, "equipId": "3005", "more": "x" } """;

        Assert.True(RecordFields.TryRead(text, item.ReadMember));

        Assert.Equal(("3005", 3, 2, 4, 17), (item.equipId, item.heroId, item.star, item.level, item.id));
        Assert.Equal("""{"equipId":"3005","heroId":3,"star":2,"level":4,"id":17}""", item.ToJson());
    }

    /// <summary>
    /// TryRead still returns true, since a member of the wrong kind does not spoil the record. The
    /// text "8", the number 1 for a flag and the fraction 1.5 for an integer are ignored rather
    /// than converted.
    /// </summary>
    [Fact]
    public void Values_of_the_wrong_kind_leave_the_member_as_it_was()
    {
        var market = new MarketItem { number = 7, sold = true, thingId = "1001" };

        Assert.True(RecordFields.TryRead("""{"number":"8","sold":1,"thingId":5,"price":1.5,"buyType":null}""", market.ReadMember));

        Assert.Equal((7, true, "1001", 0, (string?)null), (market.number, market.sold, market.thingId, market.price, market.buyType));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1}x")]
    [InlineData("{'a':1}")]
    [InlineData("{\"a\":\"\\u12\"}")]
    public void Text_that_is_not_one_object_is_not_a_record(string text)
    {
        Assert.False(RecordFields.TryRead(text, (_, _) => { }));
    }

    [Fact]
    public void Hero_upgrade_state_is_written_as_its_number()
    {
        var hero = new Hero { heroId = "2003", heroUpType = HERO_UP_TYPE.TYPE_FULL };

        Assert.Contains("\"heroUpType\":3,", hero.ToJson());
        var back = new Hero();
        RecordFields.TryRead("""{"heroUpType":2}""", back.ReadMember);
        Assert.Equal(HERO_UP_TYPE.TYPE_EVOLVE, back.heroUpType);
    }

    /// <summary>
    /// An item that is no 32-bit integer is dropped alone, as in the list with "x" and 2.5, and
    /// 2147483648 is one past the range. Text that is not valid JSON loses the whole list: a
    /// leading zero or a trailing comma gives nothing, even for the good 1 in "[1,]".
    /// </summary>
    [Theory]
    [InlineData("[1,2,5]", "1,2,5")]
    [InlineData("[]", "")]
    [InlineData(" [ 1 , 2 ] ", "1,2")]
    [InlineData("[1,\"x\",2.5,-3]", "1,-3")]
    [InlineData("[-05]", "")]
    [InlineData("[01]", "")]
    [InlineData("[1,]", "")]
    [InlineData("[2147483648]", "")]
    [InlineData("{\"1\":1}", "")]
    [InlineData("", "")]
    public void Stored_id_lists_read_their_integers(string text, string expected)
    {
        Assert.Equal(expected, string.Join(",", RecordJsonReader.ParseIdList(text)));
    }
}
