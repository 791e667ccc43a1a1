/*
 * Checks how the player profile is created, finished after an interruption, and loaded again. A
 * test first puts names, registrations or records into the store and queues random numbers, then
 * touches Data.inst, which builds the profile on first access. The results are read back as stored
 * text, announcements and write counts. The order matters: anything the build depends on must be
 * in place before that first access, and Restart drops the built profile so that the next access
 * loads from the same store.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

public sealed class ProfileTests : PlayerDataTest
{
    /// <summary>
    /// The user record after a finished set-up. Level 1 follows from exp 5 against the first row's
    /// cost of 5, the three times are the fixed clock's 2024-03-05 10:00 UTC in seconds, and the
    /// line-up's 1 is the id of the starting hero. The date is written without zero padding.
    /// </summary>
    private const string NewUserJson =
        """{"name":"Alice","level":1,"diamond":0,"money":0,"currentLesson":"10101","exp":5,"headId":"2001","resourceLessonLevel":1,"equipLessonLevel":1,"experienceLessonLevel":1,"breachLessonLevel":1,"resourceLessonSurplusNum":2,"equipLessonSurplusNum":2,"experienceLessonSurplusNum":2,"breachLessonSurplusNum":2,"lessonRefreshTime":"2024-3-5","battleLineUp":{"CommonLesson":{"1":1}},"onHookReceiveTime":1709632800,"normalSummonTime":1709632800,"superSummonTime":1709632800}""";

    [Fact]
    public void New_name_is_registered_set_up_and_announced_in_order()
    {
        CurrentName("Alice");
        Random.Enqueue(4321);
        var before = Store.Writes.Count;

        var data = Data.inst;

        // One draw means that the first number was accepted; a rejected number would add another
        // call.
        Assert.Equal(new[] { (1000.0, 9999.0) }, Random.Calls);
        Assert.Equal(4321, Data.userIdentify);
        Assert.Equal("4321", Text("user_name:Alice"));
        // The user record is saved twice because its line-up needs the id of the hero, which is
        // added in between.
        Assert.Equal(new[] { "User", "MarketInfo", "Hero", "User" }, Announced);
        Assert.Equal(NewUserJson, Text("data4321:User"));
        Assert.Equal("""{"refreshTime":0,"refreshNum":0}""", Text("data4321:MarketInfo"));
        Assert.Equal("""{"heroId":"2001","star":0,"level":1,"evolveLevel":10,"heroUpType":1,"id":1}""", Text("data4321:Hero:1"));
        Assert.Equal("[1]", Text("data4321:Hero:list"));
        Assert.Equal(1, Store.GetInt("data4321:Hero:sequence"));
        Assert.Equal(1, data.heroes.count);
        Assert.Equal(0, data.equipItems.count + data.userThingItems.count + data.marketItems.count);
        Assert.Same(data, Data.inst);
        // The whole set-up is one commit: a crash in it leaves no half profile.
        Assert.Equal(new[] { Store.Writes.Count - before }, Store.Batches);
    }

    /// <summary>
    /// Constructing a record takes a number from its type's sequence, and loading constructs one
    /// too. The first start leaves the hero sequence at 1, loading hero 1 moves it to 2 although
    /// the record keeps its stored id, and the next new hero gets 3. Gaps in the ids are therefore
    /// normal.
    /// </summary>
    [Fact]
    public void Starting_again_writes_only_sequences_and_the_next_hero_id_skips_one()
    {
        CurrentName("Alice");
        Random.Enqueue(4321);
        _ = Data.inst;
        Restart();

        var data = Data.inst;

        Assert.Equal(new[] { "set data4321:Hero:sequence" }, Store.Writes);
        Assert.Single(Store.Reads, "data4321:User"); // one read decides the set-up and loads the record
        Assert.Empty(Announced);
        Assert.Equal(2, Store.GetInt("data4321:Hero:sequence"));
        Assert.Equal("Alice", data.user.name);
        Assert.Equal(1, data.heroes.Item(0).id);
        Assert.Equal(1, data.user.battleLineUp!["CommonLesson"]["1"]);

        HeroUtils.AddHero("2002");
        Assert.Equal(3, data.heroes.Item(1).id);
        Assert.Equal("[1,3]", Text("data4321:Hero:list"));
    }

    /// <summary>
    /// The observer calls Data.inst while announcements are going out, so the instance must already
    /// be reachable then; otherwise the access would begin a second build and draw a second number.
    /// </summary>
    [Fact]
    public void An_observer_that_reads_the_profile_during_its_set_up_sees_the_one_being_built()
    {
        CurrentName("Alice");
        Random.Enqueue(4321);
        var seen = new List<(string, int, string)>();
        DataNotification.Inst.AddObservers(new[] { "User", "Hero" }, type => seen.Add((type, Data.inst.heroes.count, Data.inst.user.name ?? "")));

        var data = Data.inst;

        Assert.Equal(1, data.heroes.count);
        Assert.Equal("[1]", Text("data4321:Hero:list"));
        // The first User entry already sees one hero, so the announcements go out after the hero
        // is in the list.
        Assert.Equal(new[] { ("User", 1, "Alice"), ("Hero", 1, "Alice"), ("User", 1, "Alice") }, seen);
        Assert.Single(Random.Calls);
    }

    [Fact]
    public void Empty_name_makes_a_registered_player_profile()
    {
        // No current name is stored here. One queued number serves both as the suffix of the
        // default name and as the identity.
        Random.Enqueue(5555);

        var data = Data.inst;

        Assert.Equal("Player5555", Text("current_user_name"));
        Assert.Equal("5555", Text("user_name:Player5555"));
        Assert.Equal("Player5555", data.user.name);
        Assert.Equal(new[] { "User", "MarketInfo", "Hero", "User" }, Announced);
    }

    [Fact]
    public void A_new_identity_never_takes_one_that_holds_a_profile()
    {
        // Bob's record has no name registration, so the stored record alone must be enough to
        // reject 4321 and make the build draw 4400.
        Store.SetString("data4321:User", """{"name":"Bob"}""");
        CurrentName("Alice");
        Random.Enqueue(4321);
        Random.Enqueue(4400);

        _ = Data.inst;

        Assert.Equal(4400, Data.userIdentify);
        Assert.Equal("4400", Text("user_name:Alice"));
        Assert.Equal("""{"name":"Bob"}""", Text("data4321:User"));
    }

    [Fact]
    public void The_default_name_never_takes_a_registered_name()
    {
        // No record is stored under 4321 here; the draw is rejected because the name built from it
        // is already registered, to 7777.
        Store.SetString("user_name:Player4321", "7777");
        Random.Enqueue(4321);
        Random.Enqueue(4400);

        _ = Data.inst;

        Assert.Equal("Player4400", Text("current_user_name"));
        Assert.Equal("7777", Text("user_name:Player4321"));
    }

    /// <summary>
    /// The unreadable registration is replaced by a newly drawn identity, and a debug line names
    /// the key so that the loss can be traced.
    /// </summary>
    [Fact]
    public void A_registration_that_is_not_a_number_counts_as_no_profile()
    {
        CurrentName("Alice");
        Store.SetString("user_name:Alice", "12ab");
        Random.Enqueue(4321);

        var data = Data.inst;

        Assert.Equal(4321, Data.userIdentify);
        Assert.Equal("4321", Text("user_name:Alice"));
        Assert.Equal(1, data.heroes.count);
        Assert.Single(DebugLines, l => l.Contains("user_name:Alice"));
    }

    /// <summary>
    /// Both cases begin with a registered name and a blank user record, as after the first save.
    /// With false the hero is still to be added; with true it is stored, and adding it again would
    /// give two heroes. Either way the end state must equal that of an uninterrupted set-up. No
    /// random number is queued, because the registered identity is kept.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_up_cut_off_before_its_last_save_is_finished_on_the_next_start(bool heroWasAdded)
    {
        CurrentName("Alice");
        Store.SetString("user_name:Alice", "4321");
        Store.SetString("data4321:User", new User().ToJson());
        if (heroWasAdded)
        {
            Store.SetString("data4321:Hero:1", """{"heroId":"2001","star":0,"level":1,"evolveLevel":10,"heroUpType":1,"id":1}""");
            Store.SetString("data4321:Hero:list", "[1]");
            Store.SetInt("data4321:Hero:sequence", 1);
        }

        var data = Data.inst;

        Assert.Equal(1, data.heroes.count);
        Assert.Equal("Alice", data.user.name);
        Assert.Equal(data.heroes.Item(0).id, data.user.battleLineUp!["CommonLesson"]["1"]);
        Assert.Equal(1, data.heroes.Item(0).id);
        Assert.Equal(NewUserJson, Text("data4321:User"));
    }

    [Fact]
    public void Dangling_and_unreadable_list_entries_are_skipped_and_the_list_kept()
    {
        // The list names four pieces: 1 is readable, 2 has no text, 3 is an array instead of an
        // object, and 4 breaks off in the middle. The last three each give one debug line, and the
        // stored list still names them afterwards.
        CurrentName("Alice");
        Store.SetString("user_name:Alice", "4321");
        Store.SetString("data4321:User", """{"name":"Alice"}""");
        Store.SetString("data4321:EquipItem:list", "[1,2,3,4]");
        Store.SetString("data4321:EquipItem:1", """{"equipId":"3001","heroId":0,"star":0,"level":1,"id":1}""");
        // 2 is missing altogether.
        Store.SetString("data4321:EquipItem:3", "[3]");
        Store.SetString("data4321:EquipItem:4", """{"equipId":"3002",""");

        var data = Data.inst;

        Assert.Equal(1, data.equipItems.count);
        Assert.Equal("3001", data.equipItems.Item(0).equipId);
        Assert.Equal("[1,2,3,4]", Text("data4321:EquipItem:list"));
        Assert.Equal(3, DebugLines.Count(l => l.StartsWith("DataList:EquipItem:", StringComparison.Ordinal)));
        // Only the one loaded record took a number, but the sequence then stands at the highest listed id,
        // so the next new piece cannot take id 3 and overwrite the unreadable record's text.
        Assert.Equal(4, Store.GetInt("data4321:EquipItem:sequence"));
        Assert.Equal(5, new EquipItem().id);
    }

    /// <summary>
    /// With row costs 5, 100 and 200 the levels begin at 5, 105 and 305 experience. So 150 gives
    /// level 2 whatever the stored 42 says, and 305 just reaches level 3, which the next save
    /// writes. The unknown nested member is skipped without harm to the rest.
    /// </summary>
    [Fact]
    public void Stored_level_is_derived_from_experience_and_never_read_back()
    {
        CurrentName("Alice");
        Store.SetString("user_name:Alice", "4321");
        Store.SetString("data4321:User", """{"exp":150,"level":42,"name":"Alice","extra":[1,{"a":2}]}""");

        var user = Data.inst.user;

        Assert.Equal(2, user.level);
        user.exp = 305;
        user.Save();
        Assert.StartsWith("""{"name":"Alice","level":3,""", Text("data4321:User"));
    }

    [Fact]
    public void Lesson_data_keeps_opened_levels_and_restores_tries()
    {
        CurrentName("Alice");
        Random.Enqueue(4321);
        var data = Data.inst;
        // One opened level and one used-up try count are moved off their starting values, so that
        // keeping the first and resetting the second can be told apart.
        data.user.equipLessonLevel = 7;
        data.user.breachLessonSurplusNum = 0;
        Clock.Now = new DateTimeOffset(2025, 12, 31, 23, 0, 0, TimeSpan.Zero);

        data.InitLessonData();

        Assert.Equal((7, 1, 1, 1), (data.user.equipLessonLevel, data.user.resourceLessonLevel, data.user.experienceLessonLevel, data.user.breachLessonLevel));
        Assert.Equal(2, data.user.breachLessonSurplusNum);
        Assert.Equal("2025-12-31", data.user.lessonRefreshTime);
    }
}
