using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;

namespace HeroRoster.Bench;

/// <summary>
/// Building the showcase profile on a fresh device (budget 150 ms): every hero, equipment and stock saved
/// under its own identity. The shipped tables are loaded beforehand, so only the profile's work is timed.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseProfileBench
{
    string _assets = null!;
    private readonly FreshStore _stores = new();

    [Params("memory", "sqlite")]
    public string Store { get; set; } = "memory";

    [GlobalSetup]
    public void Setup() =>
        _assets = FileResourceProvider.LocateAssets() ?? throw new InvalidOperationException("no assets folder found");

    [IterationSetup]
    public void FreshDevice()
    {
        GameContext.Reset();
        GameContext.Store = _stores.Open(Store);
        GameContext.Resources = new FileResourceProvider(_assets);
        GameContext.Clock = new SystemWallClock();
        GameContext.Random = new SeededRandom(11);
        _ = Config.inst;
    }

    [Benchmark]
    [InvocationCount(1)]
    public int BuildShowcaseProfile()
    {
        var identify = SeniorAccount.InitSeniorAccount();
        if (identify == 0) throw new InvalidOperationException("no showcase profile was built (is Setting/showcase_name there?)");
        return identify;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameContext.Reset();
        _stores.Dispose();
    }
}
