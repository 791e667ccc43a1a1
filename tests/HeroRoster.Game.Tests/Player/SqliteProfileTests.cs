/*
 * Saves a profile through the SQLite store in a temporary folder, closes it, and loads the profile
 * from a second store over the same file. This covers what the in-memory store cannot show: that
 * names, ids and links between records survive on disk.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

public sealed class SqliteProfileTests : PlayerDataTest
{
    [Fact]
    public void A_profile_comes_back_whole_from_the_real_store_after_a_reopen()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hero-roster-test-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "herorost.db");
        try
        {
            // The first store is disposed before the second opens, so the second can get the data
            // from the file alone.
            using (var store = new SqliteKeyValueStore(file, TextWriter.Null))
            {
                GameContext.Store = store;
                store.SetString("current_user_name", "李雷");
                Random.Enqueue(4321);
                var data = Data.inst;
                HeroUtils.AddHero("2002");
                EquipUtils.AddEquip("3001");
                // The piece refers to its wearer by id, so this link holds after loading only if
                // hero ids are restored unchanged.
                data.equipItems.Item(0).heroId = data.heroes.Item(1).id;
                data.equipItems.Item(0).Save();
                data.user.diamond = 50;
                data.user.Save();
            }

            // Without this, Data.inst would return the profile already in memory and nothing would
            // be loaded.
            Data.Reset();
            using (var store = new SqliteKeyValueStore(file, TextWriter.Null))
            {
                GameContext.Store = store;
                var data = Data.inst;

                Assert.Equal(4321, Data.userIdentify);
                Assert.Equal(("李雷", 50), (data.user.name, data.user.diamond));
                Assert.StartsWith("{\"name\":\"\\u674E\\u96F7\",", store.GetString("data4321:User"));
                Assert.Equal(("2001", 1, "2002", 2), (data.heroes.Item(0).heroId, data.heroes.Item(0).id, data.heroes.Item(1).heroId, data.heroes.Item(1).id));
                Assert.Equal(("3001", 2), (data.equipItems.Item(0).equipId, data.equipItems.Item(0).heroId));
                Assert.Equal(1, data.user.battleLineUp!["CommonLesson"]["1"]);
                // Two heroes took numbers 1 and 2, and loading both took 3 and 4.
                Assert.Equal(4, store.GetInt("data4321:Hero:sequence"));
            }
        }
        finally
        {
            // Runs after a failed assertion too; the folder may be missing if opening the store
            // failed.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
