using HeroRoster.Engine.Platform;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Fixtures;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>
/// The whole shipped game, war scene included, stepped at 1/60 s over an in-memory store with a fixed clock and a
/// seeded random; tables can be replaced before the boot. The player is on the main screen after <see cref="Enter"/>.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class BattleTest : GameContextTest
{
    protected const float Step = 1 / 60f;
    private static readonly FileResourceProvider Shipped = new(ShippedAssets.Root);

    private protected OverlayResources Resources { get; } = new(Shipped);
    protected MemoryKeyValueStore Disk { get; private set; } = new();
    protected RecordingAudioPlayer Audio { get; } = new();
    protected GameRoot Game { get; private set; } = null!;
    protected UiDriver Driver { get; private set; } = null!;
    protected UIManager Manager => UIManager.inst;
    protected static User User => Data.inst.user;
    protected IView Top => Manager.OpenedViews[^1];

    /// <summary>Forgets the saved data: the next <see cref="Enter"/> starts on an empty store.</summary>
    protected void NewDisk() => Disk = new MemoryKeyValueStore();

    /// <summary>Replaces one configuration table for this run; call before <see cref="Enter"/>.</summary>
    protected void Table(string name, string json) => Resources.Text("Configs/" + name, json);

    /// <summary>Starts the game and enters the main screen as a new player.</summary>
    protected void Enter(int seed = 7)
    {
        var shipped = GameContent.Shipped();
        var content = new GameContent
        {
            HomeView = shipped.HomeView, MainView = shipped.MainView, ConfirmView = shipped.ConfirmView,
            SetColorView = shipped.SetColorView, WarScene = shipped.WarScene,
        };
        Game = GameRoot.Start(new GameServices
        {
            Resources = Resources, Store = Disk, Clock = new FixedWallClock(2026, 3, 14), Random = new SeededRandom(seed),
            App = new AppHost(Disk, "com.test.roster"), Audio = Audio, Http = new RecordingHttpSender(), LogUrl = "",
        }, content);
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        Driver = new UiDriver(Game.Stage);
        Frames(1);
        var home = (HomeView)Game.HomeLogic.rootView!;
        var field = home.GetUI()!.GetChild<UiInputText>("userName")!;
        field.Text = "";
        Driver.Type(field, "Tester");
        Driver.Click(home.GetUI()!.GetChild("startBtn")!);
        Frames(2);
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Game.Step(Step);
    }

    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; false when it did not within the game time given.</summary>
    protected bool RunUntil(Func<bool> condition, float maxSeconds = 120)
    {
        var frames = (int)(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Game.Step(Step);
        }
        return condition();
    }

    /// <summary>The first owned hero, at the given level.</summary>
    protected static Game.Player.Hero FirstHero(int level = 1)
    {
        var hero = Data.inst.heroes.Item(0);
        hero.level = level;
        hero.Save();
        return hero;
    }

    /// <summary>Writes the line-up of a battle type as the line-up screen does: slots "1" to "5", -1 for empty.</summary>
    protected static void LineUp(BattleType type, params (string Slot, int RecordId)[] entries)
    {
        User.battleLineUp ??= new Dictionary<string, Dictionary<string, int>>();
        var map = new Dictionary<string, int>();
        foreach (var (slot, id) in entries) map[slot] = id;
        User.battleLineUp[type.ToString()] = map;
        User.Save();
    }

    /// <summary>Posts the start of a battle and steps one frame; the scene's controller, or null.</summary>
    protected WarSceneLogic? StartBattle(BattleType type, string battleId)
    {
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWarScene,
            new Params { ["battleId"] = battleId, ["battleType"] = (int)type });
        var scene = War;
        Frames(1);
        return scene;
    }

    protected WarSceneLogic? War => Game.GameSystem.warScene?.GetComponent<WarSceneLogic>();

    protected bool ResultShown => Manager.OpenedViews.Any(v => v is SummarySuccessView or SummaryDefeatedView);

    protected int ResultScreens => Manager.OpenedViews.Count(v => v is SummarySuccessView or SummaryDefeatedView);

    protected static IEnumerable<SoldierAction> Fighters(WarSceneLogic scene) =>
        scene.myActors.Concat(scene.enemyActors).Where(f => f != null)!;
}
