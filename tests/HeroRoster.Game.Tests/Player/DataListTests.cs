/*
 * Pins down how DataList keeps records in the key-value store: each record is JSON under its
 * identity, type and id, a separate list key holds the ids in order, and a sequence key holds the
 * last number given out. Building a record takes its id, Save writes only the record, and Add,
 * Remove and Clear also deal with the list and announce the type name. GetList reads back the
 * records that the list names. Tests compare the recorded writes and announcements, and clear them
 * after the set-up so that only the step under test is counted.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

/// <summary>Lists used before any profile is resolved work under identity 0, as the showcase set-up does.</summary>
public sealed class DataListTests : PlayerDataTest
{
    /// <summary>
    /// Each call draws the next id from the hero sequence, so the number and order of calls decide
    /// the ids a test expects.
    /// </summary>
    private static Hero NewHero(string heroId = "2001") => new() { heroId = heroId, level = 1 };

    [Fact]
    public void Records_built_before_a_profile_number_from_identity_zero()
    {
        var first = NewHero();
        var second = NewHero();

        Assert.Equal((1, 2), (first.id, second.id));
        // The sequence stores the last id handed out, here 2, not the next free one.
        Assert.Equal(2, Store.GetInt("data0:Hero:sequence"));
        // Each type has its own sequence.
        Assert.Equal(1, new EquipItem().id);
    }

    [Fact]
    public void Add_writes_the_record_then_the_list_then_announces()
    {
        var list = DataList<Hero>.GetList();
        var hero = NewHero();
        // Building the hero already wrote the sequence, which would otherwise show up among the
        // writes of Add.
        Store.Writes.Clear();

        list.Add(hero);

        // With the record written first, a stop between the two writes leaves an unlisted record
        // and not a list naming a record that is absent.
        Assert.Equal(new[] { "set data0:Hero:1", "set data0:Hero:list" }, Store.Writes);
        Assert.Equal("[1]", Text("data0:Hero:list"));
        Assert.Equal(new[] { "Hero" }, Announced);
    }

    [Fact]
    public void Adding_a_listed_record_again_keeps_one_entry_but_still_writes_and_announces()
    {
        var list = DataList<Hero>.GetList();
        var hero = NewHero();
        list.Add(hero);
        hero.level = 9;

        list.Add(hero);

        // The entry is matched to the one already listed, so the list stays "[1]" while the new
        // level still reaches the stored record.
        Assert.Equal(1, list.count);
        Assert.Equal("[1]", Text("data0:Hero:list"));
        Assert.Contains("\"level\":9", Text("data0:Hero:1"));
        Assert.Equal(new[] { "Hero", "Hero" }, Announced);
    }

    [Fact]
    public void Add_under_another_identity_writes_there()
    {
        var list = DataList<EquipItem>.GetList();
        var item = new EquipItem { equipId = "3001", level = 1 };

        // The second argument replaces the current identity in both keys, so the record and its
        // list land under data777 and no list appears under data0.
        list.Add(item, 777);

        Assert.Equal("""{"equipId":"3001","heroId":0,"star":0,"level":1,"id":1}""", Text("data777:EquipItem:1"));
        Assert.Equal("[1]", Text("data777:EquipItem:list"));
        Assert.False(Store.HasKey("data0:EquipItem:list"));
    }

    /// <summary>
    /// With three records the valid indexes are 0 to 2: -5 is raised to 0, and 3 and 100 are
    /// lowered to 2, so a wrong index yields an end record and no exception.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(100, 2)]
    public void Item_clamps_the_index(int index, int expected)
    {
        var list = DataList<Hero>.GetList();
        var heroes = new[] { NewHero("a"), NewHero("b"), NewHero("c") };
        foreach (var h in heroes) list.Add(h);

        Assert.Same(heroes[expected], list.Item(index));
    }

    /// <summary>
    /// The lookup goes by id, not by position: id 2 sits at index 1. An unknown id gives null,
    /// where Item would fall back to the last record.
    /// </summary>
    [Fact]
    public void Find_gives_the_record_of_an_id_or_nothing()
    {
        var list = DataList<Hero>.GetList();
        var a = NewHero();
        var b = NewHero();
        list.Add(a);
        list.Add(b);

        Assert.Same(b, list.Find(2));
        Assert.Null(list.Find(3));
    }

    [Fact]
    public void Remove_takes_the_id_out_of_the_stored_list()
    {
        var list = DataList<Hero>.GetList();
        var a = NewHero();
        var b = NewHero();
        var c = NewHero();
        list.Add(a);
        list.Add(b);
        list.Add(c);
        Announced.Clear();

        list.Remove(b);

        Assert.Equal(2, list.count);
        Assert.False(Store.HasKey("data0:Hero:2"));
        Assert.Equal("[1,3]", Text("data0:Hero:list"));
        Assert.Equal(new[] { "Hero" }, Announced);
        // The gap stays after a reload: the record with id 3 moves to index 1 but keeps its id, so
        // ids held elsewhere still match.
        var reloaded = DataList<Hero>.GetList();
        Assert.Equal((1, 3), (reloaded.Item(0).id, reloaded.Item(1).id));
    }

    /// <summary>
    /// The hero was saved but never added, so no list key exists. Remove then deletes just the
    /// record, and it neither creates a list nor announces a change.
    /// </summary>
    [Fact]
    public void Remove_without_a_stored_list_deletes_the_record_and_announces_nothing()
    {
        var list = DataList<Hero>.GetList();
        var hero = NewHero();
        hero.Save();
        Announced.Clear();
        Store.Writes.Clear();

        list.Remove(hero);

        Assert.Equal(new[] { "delete data0:Hero:1" }, Store.Writes);
        Assert.Empty(Announced);
    }

    [Fact]
    public void Clear_then_add_starts_ids_again_from_one()
    {
        var list = DataList<Hero>.GetList();
        list.Add(NewHero());
        list.Add(NewHero());
        Announced.Clear();
        Store.Writes.Clear();

        list.Clear();

        Assert.Equal(0, list.count);
        // The records go first, then the list that names them, then the sequence. With the
        // sequence gone the next hero gets id 1 again instead of 3.
        Assert.Equal(
            new[] { "delete data0:Hero:1", "delete data0:Hero:2", "delete data0:Hero:list", "delete data0:Hero:sequence" },
            Store.Writes);
        Assert.Equal(new[] { "Hero" }, Announced);

        var next = NewHero();
        list.Add(next);
        Assert.Equal(1, next.id);
        Assert.Equal("[1]", Text("data0:Hero:list"));
    }

    /// <summary>
    /// Clear finds records through the stored list, so without one it does nothing. The saved
    /// record stays, and since the sequence stays at 1 too, the next hero gets id 2 and does not
    /// overwrite it.
    /// </summary>
    [Fact]
    public void Clear_without_a_stored_list_keeps_the_sequence_and_announces_nothing()
    {
        var list = DataList<Hero>.GetList();
        var unlisted = NewHero();
        unlisted.Save();
        Announced.Clear();
        Store.Writes.Clear();

        list.Clear();

        Assert.Empty(Store.Writes);
        Assert.Empty(Announced);
        Assert.Equal(1, Store.GetInt("data0:Hero:sequence"));
        Assert.True(Store.HasKey("data0:Hero:1"));
    }

    [Fact]
    public void Save_does_not_list_a_record_so_only_added_records_load_again()
    {
        var list = DataList<UserThingItem>.GetList();
        var added = new UserThingItem { thingId = "1101", number = 3, thingType = "exp" };
        list.Add(added);
        var saved = new UserThingItem { thingId = "1102", number = 1, thingType = "exp" };
        // This item has id 2 and its own record, but the list still reads "[1]", so the reload
        // passes it by.
        saved.Save();
        // Saving again is enough for a record already listed, and a number of 0 does not remove
        // it.
        added.number = 0;
        added.Save();

        var reloaded = DataList<UserThingItem>.GetList();

        Assert.Equal(1, reloaded.count);
        var item = reloaded.Item(0);
        // The reloaded item shows its stored id 1, although the two items built above took 1 and 2
        // and the reload moved the sequence to 3.
        Assert.Equal(("1101", 0, "exp", 1), (item.thingId, item.number, item.thingType, item.id));
        // The reload itself took a number.
        Assert.Equal(3, Store.GetInt("data0:UserThingItem:sequence"));
    }
}
