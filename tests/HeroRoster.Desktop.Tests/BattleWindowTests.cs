/*
 * Plays whole battles of the shipped game in a window and checks what was drawn in the last frame.
 * Run builds a BattleMode and hands it to the host; the mode adds a Player component, which counts
 * updates, starts a profile, opens the battle and quits the app when the stop condition holds.
 * Player writes what it sees into the mode's public fields, and the tests read them, together with
 * a copy of the draw commands, after the host has stopped.
 */
using HeroRoster.Bench;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The shipped game in the window: a player enters, puts five heroes in the line-up of a five-enemy lesson and
/// starts it; the run stops at a chosen second of the battle, or once a result screen is up.
/// </summary>
[Collection("window")]
public class BattleWindowTests
{
    /// <summary>
    /// Sent as the battle id. The count of ten fighters in the mid-battle test depends on this
    /// lesson having five enemies.
    /// </summary>
    private const string Lesson = "21";

    /// <summary>
    /// A positive stopAfter ends the run that many seconds into the battle; zero or less lets it go
    /// on until a result screen has been up for a while.
    /// </summary>
    private sealed class BattleMode(float stopAfter, string language, int heroLevel) : ShippedGameMode
    {
        /// <summary>
        /// Keeps the battle's logic reachable after the game has dropped its war scene, so a test
        /// can look at both.
        /// </summary>
        public WarSceneLogic? Scene;
        public double BattleStart = -1;
        public bool ResultSeen;

        protected override void BeforeGame(HostContext context) => context.Store.SetString("select_language", language);

        protected override void AddPlayer(HostContext context)
        {
            // Mode is set in the initialiser because Player has no other source for it and reads
            // it from its sixth update on.
            context.World.Create("player").AddComponent<Player>(p => p.Mode = this);
        }

        public float StopAfter => stopAfter;
        public int HeroLevel => heroLevel;
    }

    private sealed class Player : Component
    {
        public BattleMode Mode = null!;
        private int _frame, _resultFrames;

        protected override void OnUpdate(float dt)
        {
            _frame++;
            // The steps are tied to update counts: frames 4 and 5 do nothing, which gives the game
            // time between entering the profile and opening the battle.
            if (_frame == 3)
            {
                var driver = new UiDriver();
                ShippedGameMode.StartProfile(driver, "Battler");
            }
            else if (_frame == 6)
            {
                StartBattle();
            }
            else if (_frame > 6)
            {
                // The war scene may not exist yet, so the lookup repeats on each update until it
                // succeeds; after that the found scene is kept, even when the game's own reference
                // becomes null.
                Mode.Scene ??= Mode.Game.Game!.GameSystem.warScene?.GetComponent<WarSceneLogic>();
                // Seconds on the world clock since StartBattle sent its request, so any time spent
                // opening the scene is included.
                var t = World.Clock.Time - Mode.BattleStart;
                // Grows by one for each update with a result view open. With stopAfter at 0 the
                // run quits on the 21st such update.
                if (UIManager.inst.OpenedViews.Any(v => v is SummarySuccessView or SummaryDefeatedView)) _resultFrames++;
                Mode.ResultSeen = _resultFrames > 0;
                // A few frames on the result screen let its opening transition settle before the picture.
                if ((Mode.StopAfter > 0 && t >= Mode.StopAfter) || (Mode.StopAfter <= 0 && _resultFrames > 20))
                    GameContext.App.Quit();
            }
        }

        private void StartBattle()
        {
            // The line-up has to be stored before the notification below, which asks the game to
            // open the battle.
            FiveHeroLineUp.Save(Mode.HeroLevel);
            Mode.BattleStart = World.Clock.Time;
            NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWarScene,
                new Params { ["battleId"] = Lesson, ["battleType"] = (int)BattleType.CommonLesson });
        }
    }

    /// <summary>
    /// Runs one game to its end and returns the mode with the last frame's draw commands. The using
    /// declarations are released in reverse order, so the host closes before its data folder is
    /// deleted.
    /// </summary>
    private static (BattleMode Mode, IReadOnlyList<DrawCommand> Drawn) Run(float stopAfter, string? shot, string language = "cn", int heroLevel = 28)
    {
        using var folder = new GameDataFolder("heroroster-battle-");
        var mode = new BattleMode(stopAfter, language, heroLevel);
        // An upper limit on frames: a battle that does not finish ends the run here and fails the
        // caller's checks instead of hanging.
        var args = new List<string> { "--frames", "20000" };
        if (shot != null) args.AddRange(["--screenshot", shot]);
        using var host = new DesktopHost(OptionParser.Standard().Parse(args.ToArray()), mode, new StringWriter());
        host.Run();
        Assert.Empty(mode.Errors);
        // The commands are copied into a new list because the host that owns them is disposed on
        // return.
        return (mode, host.Context!.World.DrawList.Commands.ToList());
    }

    // Where to keep the screenshots of the moments below; none are kept unless it is set.
    private static string? Shot(string name) =>
        Environment.GetEnvironmentVariable("HERO_ROSTER_BATTLE_SHOTS") is { Length: > 0 } folder ? Path.Combine(folder, name + ".png") : null;

    /// <summary>
    /// Heroes at level 60 win this lesson and heroes at level 1 lose it; each outcome is checked by
    /// its title in both languages.
    /// </summary>
    [WindowTheory]
    [InlineData("cn", 60, "战斗胜利")]
    [InlineData("en", 60, "Victory")]
    [InlineData("cn", 1, "战斗失败")]
    [InlineData("en", 1, "Defeat")]
    public void A_battle_started_in_the_window_reaches_its_result_screen(string language, int heroLevel, string title)
    {
        var (mode, drawn) = Run(0, Shot($"result-{language}-{heroLevel}"), language, heroLevel);
        Assert.True(mode.ResultSeen);
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == title);
        // Together these two checks show that a battle scene did exist and was gone from the game
        // by the time the result screen was up.
        Assert.NotNull(mode.Scene);
        Assert.Null(mode.Game.Game!.GameSystem.warScene);
        Assert.DoesNotContain(drawn, c => c.Kind == DrawKind.Texture && c.Texture == "SceneBg/bg");
    }

    [WindowTheory]
    [InlineData(1.5f)]
    [InlineData(2.4f)]
    [InlineData(6.3f)]
    public void Mid_battle_the_window_draws_the_field_the_fighters_and_their_bars(float second)
    {
        // The invariant culture keeps a decimal point in the picture's name, as in battle-1.5,
        // whatever the machine's locale.
        var (mode, drawn) = Run(second, Shot("battle-" + second.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        var scene = Assert.IsType<WarSceneLogic>(mode.Scene);
        Assert.False(scene.battleFinish);
        Assert.Contains(drawn, c => c.Kind == DrawKind.Texture && c.Texture == "SceneBg/bg");
        // Ten figures from their atlases, each with a shadow.
        var fighters = scene.myActors.Concat(scene.enemyActors).Where(f => f != null).ToList();
        // Null entries were filtered out above, so this demands ten real fighters, five on each
        // side, at each of the tested moments.
        Assert.Equal(10, fighters.Count);
        Assert.Equal(10, drawn.Count(c => c.Kind == DrawKind.Texture && c.Texture == "SceneBg/shadow"));
        // Both sides may use the same hero, hence Distinct. The slash after the id stops one id
        // from matching a longer one that begins with it.
        foreach (var id in fighters.Select(f => f!.heroData.heroId).Distinct())
            Assert.Contains(drawn, c => c.Kind == DrawKind.Texture && c.Texture!.StartsWith($"Heros/{id}/", StringComparison.Ordinal));
        // Every living fighter's bar is drawn with its level over it.
        Assert.True(drawn.Count(c => c.Kind == DrawKind.Text && c.Text == "28") >= fighters.Count(f => !f!.isDead && f.Owner.ActiveSelf && !f.isEnemy));
    }
}
