using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

/// <summary>
/// A clean game over an in-memory store, a fixed clock, queued random numbers and small tables.
/// Every data-change announcement is captured in order.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class PlayerDataTest : GameContextTest
{
    internal static readonly string[] RecordTypes = { "User", "MarketInfo", "Hero", "EquipItem", "UserThingItem", "MarketItem" };

    internal readonly RecordingStore Store = new(new MemoryKeyValueStore());
    internal readonly FixedWallClock Clock = new(2024, 3, 5, 10);
    internal readonly ScriptedRandom Random = new();
    internal readonly MemoryResourceProvider Resources = new();
    protected readonly List<string> Announced = new();

    protected PlayerDataTest()
    {
        GameContext.Store = Store;
        GameContext.Clock = Clock;
        GameContext.Random = Random;
        GameContext.Resources = Resources;
        foreach (var file in HeroRoster.Game.Tables.Config.TableNames)
            Resources.AddText("Configs/" + file, "");
        Table("Constant", """{"initHeroId":"2001","initLessonId":"10101","firstEvolveLevel":10,"attackFightParm":3,"armorFightParm":2,"hpFightParm":1}""");
        Table("PlayLevel", """{"1":{"level":1,"costExp":5},"2":{"level":2,"costExp":100},"3":{"level":3,"costExp":200}}""");
        DataNotification.Inst.AddObservers(RecordTypes, Announced.Add);
    }

    /// <summary>Replaces one table's base file; call before the first configuration access.</summary>
    protected void Table(string file, string json) => Resources.AddText("Configs/" + file, json);

    /// <summary>Stores a name as the current player, as the home screen does before building the profile.</summary>
    protected void CurrentName(string name) => Store.SetString("current_user_name", name);

    /// <summary>Starts a new run over the same store: the profile singleton is built again on next access.</summary>
    protected void Restart()
    {
        Data.Reset();
        Store.Writes.Clear();
        Store.Reads.Clear();
        Announced.Clear();
    }

    protected string Text(string key) => Store.GetString(key);
}
