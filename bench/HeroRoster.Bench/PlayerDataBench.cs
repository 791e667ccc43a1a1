/*
 * Times player-data work against a store opened empty before each iteration. The iteration setups
 * rebuild the shared GameContext through CleanGame, and the benchmarks then reach the profile
 * through Data.inst. NewProfile measures that first access itself, while ThousandAdds has it made
 * in its setup and measures only the adds.
 */
using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;

namespace HeroRoster.Bench;

/// <summary>
/// A new profile (budget 5 ms) and a burst of 1,000 list adds, each over a clean game whose small
/// tables are already loaded, so only the saved-data work is timed.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataBench
{
    private readonly FreshStore _stores = new();

    [Params("memory", "sqlite")]
    public string Store { get; set; } = "memory";

    private void CleanGame()
    {
        // Reset comes before Open, which disposes the previous iteration's SQLite store, so the
        // context is reset before that store closes.
        GameContext.Reset();
        GameContext.Store = _stores.Open(Store);
        var resources = new MemoryResourceProvider();
        foreach (var name in Config.TableNames) resources.AddText("Configs/" + name, "");
        resources.AddText("Configs/Constant", """{"initHeroId":"2001","initLessonId":"10101","firstEvolveLevel":10}""");
        resources.AddText("Configs/PlayLevel", """{"1":{"level":1,"costExp":0},"2":{"level":2,"costExp":100}}""");
        GameContext.Resources = resources;
        GameContext.Clock = new SystemWallClock();
        GameContext.Random = new SeededRandom(7);
        _ = Config.inst;
        GameContext.Store.SetString("current_user_name", "Bench");
    }

    [IterationSetup(Target = nameof(NewProfile))]
    public void BeforeNewProfile() => CleanGame();

    /// <summary>
    /// One invocation per iteration, because a second call would find the profile already made and
    /// time only the lookup.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public Data NewProfile() => Data.inst;

    [IterationSetup(Target = nameof(ThousandAdds))]
    public void BeforeAdds()
    {
        CleanGame();
        _ = Data.inst;
    }

    /// <summary>
    /// One invocation here too: a second would start on a list already 1,000 items longer.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public int ThousandAdds()
    {
        var things = Data.inst.userThingItems;
        for (var i = 0; i < 1000; i++)
            things.Add(new UserThingItem { thingId = "1101", number = i, thingType = "exp" });
        return things.count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameContext.Reset();
        _stores.Dispose();
    }
}
