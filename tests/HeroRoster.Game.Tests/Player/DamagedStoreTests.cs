/*
 * Writes profiles through the game's own code into a SQLite file in a temporary folder, changes
 * single keys by hand, and checks what the next load repairs, reports and leaves alone. Reopen
 * puts a store on the file and clears the loaded profile, so the following read of Data.inst has
 * to come from that store. The loader picks the profile from current_user_name, and numbers queued
 * on Random become the identities of new profiles. Store, notices and loaded profile are reached
 * through statics, so each test sets the name and queues its numbers before it first touches
 * Data.inst.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Tests.Player;

/// <summary>
/// A profile saved in the real SQLite store, damaged by hand the way an outside edit would, and loaded again:
/// the player is told in one line, the damaged text is kept under a backup key, and the rest of the profile stays.
/// </summary>
public sealed class DamagedStoreTests : PlayerDataTest
{
    private const string Stamp = "20240305-100000";
    /// <summary>
    /// The fresh Guid gives each instance its own folder, and xUnit builds one instance per test
    /// case, so no case sees the database of another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hero-roster-damage-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _notices = new();
    private SqliteKeyValueStore? _store;

    /// <summary>
    /// The base constructor has run by now, so this writer is the one in place when a test starts.
    /// </summary>
    public DamagedStoreTests() => GameContext.Notices = _notices;

    public override void Dispose()
    {
        _store?.Dispose();
        // Pooled connections can keep the database file open after the store is disposed, and on
        // Windows an open file makes the folder delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Closes the current store, if there is one, before opening the same file again, so later
    /// reads come from what was saved. A reference returned by an earlier call is disposed after
    /// this and must not be used.
    /// </summary>
    private SqliteKeyValueStore Reopen()
    {
        _store?.Dispose();
        _store = new SqliteKeyValueStore(Path.Combine(_folder, "herorost.db"), TextWriter.Null);
        GameContext.Store = _store;
        Data.Reset();
        return _store;
    }

    /// <summary>Alice (4321) with two heroes, a worn piece, diamonds and a moved-on lesson; Bob (5000) beside her.</summary>
    private Dictionary<string, string> SavedProfiles()
    {
        var store = Reopen();
        store.SetString("current_user_name", "Bob");
        Random.Enqueue(5000);
        _ = Data.inst;
        // Alice is made last so that current_user_name still points at her when the file is
        // reopened. Bob's profile then only sits beside hers, to show that a repair does not spill
        // over.
        store.SetString("current_user_name", "Alice");
        Data.Reset();
        Random.Enqueue(4321);
        var data = Data.inst;
        HeroUtils.AddHero("2002");
        EquipUtils.AddEquip("3001");
        // Item(1) is the hero just added, since a new profile already holds one. The link is a
        // plain field, so it reaches the store only through the Save on the next line.
        data.equipItems.Item(0).heroId = data.heroes.Item(1).id;
        data.equipItems.Item(0).Save();
        // These values differ from the new-profile ones (0, 5 and "10101"), which lets the test
        // tell a kept record from a restarted one.
        data.user.diamond = 50;
        data.user.exp = 170;
        data.user.currentLesson = "10105";
        data.user.Save();
        return Snapshot(store);
    }

    /// <summary>
    /// A key that answers with the "\0" default holds no text, so it is read as a number and
    /// marked: a counter at 3 becomes "int:3", distinct from the text "3". The dictionary is filled
    /// at once, so later writes do not alter it.
    /// </summary>
    private static Dictionary<string, string> Snapshot(IKeyValueStore store) =>
        store.KeysStartingWith("").ToDictionary(k => k, k => store.GetString(k, "\0") is var s && s != "\0" ? s : "int:" + store.GetInt(k));

    /// <summary>
    /// An empty text means the key is deleted instead of overwritten. Where the last value contains
    /// ".broken-" it is also the full backup key, which the test reads back. The start of the case
    /// name ("user" or "hero list") selects the checks that apply, so a new row has to keep to
    /// those prefixes.
    /// </summary>
    public static TheoryData<string, string, string, string> Damages => new()
    {
        // case, damaged key, damaged text, what the line says
        { "user not json", "data4321:User", "{\"name\":\"Alice\",\"diam", "data4321:User.broken-" + Stamp },
        { "user name a number", "data4321:User", UserWithNumericName, "data4321:User.broken-" + Stamp },
        { "registration not a number", "user_name:Alice", "43x1", "user_name:Alice.broken-" + Stamp },
        { "hero list not json", "data4321:Hero:list", "[1,3", "rebuilt from the 2 stored records" },
        { "hero list of texts", "data4321:Hero:list", "[\"1\",\"3\"]", "rebuilt from the 2 stored records" },
        { "hero list missing", "data4321:Hero:list", "", "rebuilt from the 2 stored records" },
    };

    /// <summary>
    /// Valid JSON in which only the name has the wrong type, so diamond 50, exp 170 and lesson
    /// "10105" are still expected after the load.
    /// </summary>
    private const string UserWithNumericName =
        """{"name":7,"level":2,"diamond":50,"money":0,"currentLesson":"10105","exp":170,"headId":"2001","resourceLessonLevel":1,"equipLessonLevel":1,"experienceLessonLevel":1,"breachLessonLevel":1,"resourceLessonSurplusNum":2,"equipLessonSurplusNum":2,"experienceLessonSurplusNum":2,"breachLessonSurplusNum":2,"lessonRefreshTime":"2024-3-5","battleLineUp":{"CommonLesson":{"1":1}},"onHookReceiveTime":1709632800,"normalSummonTime":1709632800,"superSummonTime":1709632800}""";

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_told_kept_and_the_rest_of_the_profile_stays(string damage, string key, string text, string said)
    {
        var saved = SavedProfiles();
        var store = Reopen();
        if (text.Length == 0) store.DeleteKey(key);
        else store.SetString(key, text);
        // Drops whatever was said while the profiles were built, so the single line counted below
        // belongs to the damaged load.
        _notices.GetStringBuilder().Clear();
        Data.Reset();

        var data = Data.inst;

        var line = Assert.Single(_notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Hero Roster: ", line);
        Assert.Contains(said, line);
        Assert.Equal(4321, Data.userIdentify);
        Assert.Equal((2, 1, "Alice"), (data.heroes.count, data.equipItems.count, data.user.name));
        Assert.Equal(data.heroes.Item(1).id, data.equipItems.Item(0).heroId);
        if (said.Contains(".broken-")) Assert.Equal(text, store.GetString(said));
        // A missing list leaves no text to back up, so only the two overwritten lists are looked
        // for under a backup key.
        if (damage.StartsWith("hero list", StringComparison.Ordinal) && text.Length > 0)
        {
            Assert.Contains("data4321:Hero:list.broken-" + Stamp, line);
            Assert.Equal(text, store.GetString("data4321:Hero:list.broken-" + Stamp));
        }
        // Nothing the profile could still read changed, nothing of Bob's changed; only the counters moved on.
        var after = Snapshot(store);
        var userChanged = damage == "user not json";
        foreach (var (k, v) in saved)
        {
            // Counters are left out because loading records can itself take numbers.
            if (k.EndsWith(":sequence", StringComparison.Ordinal)) continue;
            // Only the damaged user record may differ as text; its fields are checked below. The
            // registration and hero list rows get no exemption, so "43x1" must be back to the
            // value saved for Alice. Keys that are new since the snapshot, such as backups, are
            // not looked at.
            if (k == key && damage.StartsWith("user", StringComparison.Ordinal)) continue;
            Assert.True(after.TryGetValue(k, out var now), $"{damage}: {k} is gone");
            Assert.True(v == now, $"{damage}: {k} was {v}, is {now}");
        }
        if (userChanged)
        {
            // Nothing of the record could be read: it starts again from the new-profile values, heroes kept.
            Assert.Equal((0, 5, "10101"), (data.user.diamond, data.user.exp, data.user.currentLesson));
            // The line-up was lost with the record, so its first slot must point at a hero that is
            // still stored.
            Assert.Equal(data.heroes.Item(0).id, data.user.battleLineUp!["CommonLesson"]["1"]);
        }
        else
        {
            Assert.Equal((50, 170, "10105"), (data.user.diamond, data.user.exp, data.user.currentLesson));
        }
        // A second start finds the store repaired and says nothing more.
        _notices.GetStringBuilder().Clear();
        Data.Reset();
        Assert.Equal(2, Data.inst.heroes.count);
        Assert.Equal("", _notices.ToString());
    }

    /// <summary>
    /// Each row spoils one constant: the first and third leave it out, the second has it as an
    /// empty text, which must be refused just like a missing one.
    /// </summary>
    [Theory]
    [InlineData("initHeroId", """{"initLessonId":"10101","firstEvolveLevel":10}""", "Configs/Constant")]
    [InlineData("initLessonId", """{"initHeroId":"2001","initLessonId":"","firstEvolveLevel":10}""", "Configs/Constant")]
    [InlineData("firstEvolveLevel", """{"initHeroId":"2001","initLessonId":"10101"}""", "Configs/Constant")]
    public void A_new_profile_is_never_built_from_missing_constants(string missing, string constants, string table)
    {
        Table("Constant", constants);
        var store = Reopen();
        store.SetString("current_user_name", "Alice");
        // Taken after the name is written, so an equal snapshot after the exception shows that the
        // load failed before storing anything.
        var before = Snapshot(store);

        var e = Assert.Throws<ConfigLoadException>(() => Data.inst);

        Assert.Equal(table, e.ResourceName);
        Assert.Contains($"\"{missing}\"", e.Reason);
        Assert.Equal(before, Snapshot(store));
        Assert.Equal(0, Data.userIdentify);
    }

    /// <summary>
    /// Both 4321 and 4400 carry the name Alice, so the unreadable registration cannot be traced to
    /// one of them. A new profile takes the queued 6000 and both old records keep their exact text.
    /// In the damage rows above only 4321 matches, and there it is found again.
    /// </summary>
    [Fact]
    public void A_registration_that_two_profiles_could_answer_is_not_guessed()
    {
        var store = Reopen();
        store.SetString("current_user_name", "Alice");
        store.SetString("user_name:Alice", "?");
        store.SetString("data4321:User", """{"name":"Alice","exp":9}""");
        store.SetString("data4400:User", """{"name":"Alice","exp":7}""");
        Random.Enqueue(6000);

        _ = Data.inst;

        Assert.Equal(6000, Data.userIdentify);
        Assert.Equal("?", store.GetString("user_name:Alice.broken-" + Stamp));
        Assert.Equal(("""{"name":"Alice","exp":9}""", """{"name":"Alice","exp":7}"""), (store.GetString("data4321:User"), store.GetString("data4400:User")));
    }

    /// <summary>
    /// Ids 3 and 7 are stored but no sequence key is. The next hero must get 8, one above the
    /// highest stored id; counting from nothing would sooner or later reach 3 and overwrite that
    /// hero.
    /// </summary>
    [Fact]
    public void A_list_missing_its_sequence_never_hands_out_a_stored_id_again()
    {
        var store = Reopen();
        store.SetString("current_user_name", "Alice");
        store.SetString("user_name:Alice", "4321");
        store.SetString("data4321:User", """{"name":"Alice","exp":9}""");
        store.SetString("data4321:Hero:list", "[3,7]");
        store.SetString("data4321:Hero:3", """{"heroId":"2001","star":0,"level":4,"evolveLevel":10,"heroUpType":1,"id":3}""");
        store.SetString("data4321:Hero:7", """{"heroId":"2002","star":0,"level":2,"evolveLevel":10,"heroUpType":1,"id":7}""");

        var data = Data.inst;
        HeroUtils.AddHero("2003");

        Assert.Equal(new[] { 3, 7, 8 }, Enumerable.Range(0, 3).Select(i => data.heroes.Item(i).id));
        Assert.StartsWith("""{"heroId":"2002","star":0,"level":2""", store.GetString("data4321:Hero:7"));
    }
}
