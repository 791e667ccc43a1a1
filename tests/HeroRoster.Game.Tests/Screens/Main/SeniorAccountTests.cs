/*
 * Checks how the showcase account is built on a device that lacks it, and how it later opens as an
 * ordinary profile. The constructor supplies the name setting and small tables; a test then queues
 * identities in Random and calls InitSeniorAccount, which returns the new identity, or 0 when it
 * builds nothing. Results are read as raw stored text, so these tests also fix the storage format
 * and key names. Restart separates the building run from a later one over the same store, where
 * setting the current name and touching Data.inst opens the account.
 */
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Player;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Screens.Main;

/// <summary>The showcase profile over small tables: two heroes, one equipment, three player levels.</summary>
public sealed class SeniorAccountTests : PlayerDataTest
{
    /// <summary>
    /// Exactly eight lower-case letters, the one shape the build accepts.
    /// </summary>
    private const string Showcase = "abcdefgh";

    public SeniorAccountTests()
    {
        // The setting ends in a line break that must not become part of the name; the tests look
        // up the key without it.
        Resources.AddText(SeniorAccount.NameSetting, Showcase + "\n", ".txt");
        Table("Hero", """{"2001":{"id":"2001","totalStar":5},"2005":{"id":"2005","totalStar":4}}""");
        // The highest level sits in a different row for each hero: 40 in the last row for 2001, 35
        // in the first row for 2005. Taking the last row would give 2005 level 30.
        Table("HeroWakeUp", """{"2001":[{"star":0,"level":25},{"star":1,"level":40}],"2005":[{"star":0,"level":35},{"star":1,"level":30}]}""");
        Table("EquipInfo", """{"3001":{"id":"3001","equipType":1}}""");
        // Star 2 is missing, so the expected star 3 is the highest value in the rows and not a row
        // count or index.
        Table("EquipStar", """{"3001":[{"star":0},{"star":1},{"star":3}]}""");
        // The ids jump from 2 to 80 for the same reason: the expected equipment level is 80, not
        // 3.
        Table("EquipLevel", """{"1":{"id":1},"2":{"id":2},"80":{"id":80}}""");
    }

    [Fact]
    public void A_fresh_device_gets_one_full_profile_under_its_own_identity_and_sequences()
    {
        // The build takes its identity from this queue, which makes the keys below predictable.
        Random.Enqueue(4321);

        var built = SeniorAccount.InitSeniorAccount();

        Assert.Equal(4321, built);
        Assert.Equal("4321", Text("user_name:" + Showcase));
        // Nothing under the unresolved identity 0 and no active profile built.
        Assert.DoesNotContain(Store.Writes, w => w.StartsWith("set data0:", StringComparison.Ordinal));
        // The account is written under its own identity while the active one stays unresolved.
        Assert.Equal(0, Data.userIdentify);
        // The three time stamps are equal and fall on the day in lessonRefreshTime, as the clock
        // is fixed. An empty line-up is stored as {} and not left out.
        Assert.Equal(
            """{"name":"abcdefgh","level":3,"diamond":100000,"money":10000000,"currentLesson":"10101","exp":305,"headId":"2001","resourceLessonLevel":1,"equipLessonLevel":1,"experienceLessonLevel":1,"breachLessonLevel":1,"resourceLessonSurplusNum":2,"equipLessonSurplusNum":2,"experienceLessonSurplusNum":2,"breachLessonSurplusNum":2,"lessonRefreshTime":"2024-3-5","battleLineUp":{},"onHookReceiveTime":1709632800,"normalSummonTime":1709632800,"superSummonTime":1709632800}""",
            Text("data4321:User"));
        Assert.Equal("""{"heroId":"2001","star":5,"level":40,"evolveLevel":40,"heroUpType":3,"id":1}""", Text("data4321:Hero:1"));
        Assert.Equal("""{"heroId":"2005","star":4,"level":35,"evolveLevel":35,"heroUpType":3,"id":2}""", Text("data4321:Hero:2"));
        Assert.Equal("[1,2]", Text("data4321:Hero:list"));
        Assert.Equal("""{"thingId":"2001","number":500,"thingType":"heroPiece","id":1}""", Text("data4321:UserThingItem:1"));
        Assert.Equal("""{"thingId":"2005","number":500,"thingType":"heroPiece","id":2}""", Text("data4321:UserThingItem:2"));
        // Ids 1 and 2 went to the hero pieces, so the four general stacks take 3 to 6 and this is
        // the last.
        Assert.Equal("""{"thingId":"1007","number":1000000,"thingType":"basis","id":6}""", Text("data4321:UserThingItem:6"));
        Assert.Equal("[1,2,3,4,5,6]", Text("data4321:UserThingItem:list"));
        // The single equipment row yields twelve records; the last one shows that all share the
        // highest star and level and that no hero wears it.
        Assert.Equal("""{"equipId":"3001","heroId":0,"star":3,"level":80,"id":12}""", Text("data4321:EquipItem:12"));
        Assert.Equal("[1,2,3,4,5,6,7,8,9,10,11,12]", Text("data4321:EquipItem:list"));
        // The sequences must end at the last used ids, or records added later would overwrite the
        // built ones.
        Assert.Equal((2, 6, 12), (Store.GetInt("data4321:Hero:sequence"), Store.GetInt("data4321:UserThingItem:sequence"), Store.GetInt("data4321:EquipItem:sequence")));
        Assert.False(Store.HasKey("data4321:MarketInfo"));
        // Each add announced, hero then its pieces; the user is saved last.
        Assert.Equal(new[] { "Hero", "UserThingItem", "Hero", "UserThingItem" }, Announced.Take(4));
        Assert.Equal("User", Announced[^1]);
        // Two heroes, two piece stacks, twelve equipments, four general stacks and one user make
        // 21 announcements.
        Assert.Equal(2 + 2 + 12 + 4 + 1, Announced.Count);
        // Registered and stocked in one commit: a crash half-way leaves no account that is never repaired.
        Assert.Equal(new[] { Store.Writes.Count }, Store.Batches);
    }

    [Fact]
    public void An_existing_name_key_stops_the_build_and_a_second_run_builds_nothing()
    {
        Random.Enqueue(4321);
        SeniorAccount.InitSeniorAccount();
        // Without the restart the assertions below would still see the writes and announcements of
        // the first build.
        Restart();

        Assert.Equal(0, SeniorAccount.InitSeniorAccount());
        Assert.Empty(Store.Writes);
        Assert.Empty(Announced);
        Assert.Equal(0, Random.Remaining);
    }

    [Fact]
    public void The_identity_is_drawn_again_while_it_holds_a_stored_user()
    {
        // Occupies the first identity in the queue, so the build has to reject 4321 and draw 5000.
        Store.SetString("data4321:User", """{"name":"Bob"}""");
        Random.Enqueue(4321, 5000);

        Assert.Equal(5000, SeniorAccount.InitSeniorAccount());

        Assert.Equal("5000", Text("user_name:" + Showcase));
        Assert.Equal("""{"name":"Bob"}""", Text("data4321:User"));
        // The rejected identity gets no showcase records, so Bob's data is not mixed with them.
        Assert.False(Store.HasKey("data4321:Hero:list"));
    }

    [Fact]
    public void Typing_the_name_opens_the_showcase_as_it_was_built_and_new_records_follow_its_ids()
    {
        Random.Enqueue(4321);
        SeniorAccount.InitSeniorAccount();
        Restart();
        // Has to come before Data.inst, whose first use opens the profile of the current name.
        CurrentName(Showcase);

        var data = Data.inst;

        Assert.Equal(4321, Data.userIdentify);
        Assert.Equal(100000, data.user.diamond);
        Assert.Equal(10000000, data.user.money);
        Assert.Empty(data.user.battleLineUp!);
        Assert.Equal(new[] { ("2001", 40, 5), ("2005", 35, 4) },
            Enumerable.Range(0, data.heroes.count).Select(i => data.heroes.Item(i)).Select(h => (h.heroId!, h.level, h.star)));
        Assert.Equal(12, data.equipItems.count);
        Assert.Equal(6, data.userThingItems.count);
        // Kept to prove that the add below leaves the last built stack untouched.
        var before = Text("data4321:UserThingItem:6");

        var gained = new UserThingItem { thingId = "1101", number = 3, thingType = "exp" };
        data.userThingItems.Add(gained);

        // The new id continues after the stored sequence, which ended at 6.
        Assert.True(gained.id > 6);
        Assert.Equal(before, Text("data4321:UserThingItem:6"));
        Assert.Equal(7, data.userThingItems.count);
    }

    /// <summary>
    /// Empty, too short, and eight letters with a capital: the last has the right length and fails
    /// on case alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("Showcase")]
    public void A_name_setting_that_is_not_eight_lower_case_letters_builds_nothing(string setting)
    {
        // Replaces the valid setting from the constructor.
        Resources.AddText(SeniorAccount.NameSetting, setting, ".txt");

        Assert.Equal(0, SeniorAccount.InitSeniorAccount());

        Assert.Empty(Store.Writes);
        // The setting's name must be in the error, so that the log tells which resource to
        // correct.
        Assert.Contains(Log, l => l.Level == LogLevel.Error && l.Text.Contains(SeniorAccount.NameSetting, StringComparison.Ordinal));
    }
}
