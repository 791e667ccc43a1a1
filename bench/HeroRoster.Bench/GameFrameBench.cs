using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Bench;

/// <summary>
/// The shipped game headless: the start through the composition root up to the home panel's first frame, and
/// one frame of the main panel (budget 0.5 ms: update, layout, draw list). In-memory store, no visit log.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    string _assets = null!;
    GameRoot _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _assets = FileResourceProvider.LocateAssets() ?? throw new InvalidOperationException("no assets folder found");
        _game = Start();
        _game.Step(0);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.StartGame);
        for (var i = 0; i < 10; i++) _game.Step(1 / 60f);
        // The figure means something only while the main screen is up and drawing.
        if (!_game.MainPanel.ActiveInHierarchy || _game.World.DrawList.Commands.Count == 0)
            throw new InvalidOperationException("the main screen did not open after the start");
    }

    GameRoot Start()
    {
        var resources = new FileResourceProvider(_assets);
        var store = new MemoryKeyValueStore();
        return GameRoot.Start(new GameServices
        {
            Resources = resources, Store = store, Clock = new SystemWallClock(), Random = new SeededRandom(5),
            App = new AppHost(store), Audio = new SilentAudioPlayer(), Http = new RecordingHttpSender(),
            TextMetrics = new FixedTextMetrics(), LogUrl = "",
        }, GameContent.Shipped());
    }

    [Benchmark]
    public bool MainPanelFrame() => _game.Step(1 / 60f);

    [Benchmark]
    public bool StartToHomeFrame() => Start().Step(0);
}
