using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;

namespace HeroRoster.Bench;

/// <summary>
/// A five-against-five lesson battle of the shipped game, headless, from the start notice to its result screen,
/// stepped at 60 frames per game second with the draw lists built. The same seed each time, so every run fights
/// the same battle; its length in game time is printed once, for the ratio of game time to wall time.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    private const string Lesson = "21";
    private const float Step = 1 / 60f;
    private GameRoot _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = FileResourceProvider.LocateAssets() ?? throw new InvalidOperationException("no assets folder found");
        var store = new MemoryKeyValueStore();
        _game = GameRoot.Start(new GameServices
        {
            Resources = new FileResourceProvider(assets), Store = store, Clock = new SystemWallClock(), Random = new SeededRandom(5),
            App = new AppHost(store), Audio = new SilentAudioPlayer(), Http = new RecordingHttpSender(),
            TextMetrics = new FixedTextMetrics(), LogUrl = "",
        }, GameContent.Shipped());
        _game.Step(0);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.StartGame);
        for (var i = 0; i < 10; i++) _game.Step(Step);

        FiveHeroLineUp.Save(28);

        var frames = Battle();
        Console.WriteLine($"// battle: {frames} frames, {frames * Step:0.00} s of game time");
    }

    /// <summary>One whole battle; the frames it took.</summary>
    [Benchmark]
    public int Battle()
    {
        GameContext.Random = new SeededRandom(3);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWarScene,
            new Params { ["battleId"] = Lesson, ["battleType"] = (int)BattleType.CommonLesson });
        var frames = 0;
        while (!ResultShown())
        {
            _game.Step(Step);
            if (++frames > 60 * 600) throw new InvalidOperationException("the battle did not end within ten minutes of game time");
        }
        UIManager.inst.CloseAll();
        _game.Step(Step);
        return frames + 1;
    }

    // Asked every frame: an index loop, so the check adds no enumerator to the battle's allocations.
    private static bool ResultShown()
    {
        var views = UIManager.inst.OpenedViews;
        for (var i = 0; i < views.Count; i++)
            if (views[i] is SummarySuccessView or SummaryDefeatedView) return true;
        return false;
    }
}
