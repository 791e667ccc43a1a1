using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class IdleSceneWindowTests
{
    /// <summary>The shipped game; a player starts a profile on the third frame, then the idle scene is watched.</summary>
    private sealed class WatchMode : ShippedGameMode
    {
        public readonly Watcher Watch = new();

        protected override void AddPlayer(HostContext context)
        {
            context.World.Create("watcher").AddComponent(Watch);
            Watch.Mode = this;
        }
    }

    /// <summary>What the scene looked like a second into the flight and a second later, and at the meeting.</summary>
    private sealed class Watcher : Component
    {
        public WatchMode Mode = null!;
        public float[]? First, Second;
        public float[] Speeds = [], Widths = [];
        public (string? Animation, float Time) HeroFirst, HeroSecond;
        public float? EnemyX;
        public double FirstTime, SecondTime;
        public HangSceneLogic? FirstScene, SecondScene;
        public bool Done;
        private int _frame;
        private double _start = -1;

        private HangSceneLogic? Logic => Mode.Game.Game?.GameSystem.hangScene?.GetComponent<HangSceneLogic>();

        protected override void OnUpdate(float dt)
        {
            if (++_frame == 3)
            {
                var driver = new UiDriver();
                ShippedGameMode.StartProfile(driver, "Watcher");
                _start = World.Clock.Time;
            }
        }

        // After the frame's updates: the layers have made this frame's move.
        protected override void OnAnimate(float dt)
        {
            if (_start < 0 || Logic is not { myHero: { } hero } logic) return;
            var t = World.Clock.Time - _start;
            var layers = logic.sliderBack!.SliderBackIndexs;
            if (First == null && t >= 2)
            {
                First = layers.Select(l => l.spriteObj1!.LocalPosition.X).ToArray();
                Speeds = layers.Select(l => l.speed).ToArray();
                Widths = layers.Select(l => l.offsetX).ToArray();
                HeroFirst = (hero.Armature!.CurrentAnimation, hero.Armature.CurrentTime);
                FirstTime = World.Clock.Time;
                FirstScene = logic;
            }
            if (First != null && Second == null && t >= 3)
            {
                Second = layers.Select(l => l.spriteObj1!.LocalPosition.X).ToArray();
                HeroSecond = (hero.Armature!.CurrentAnimation, hero.Armature.CurrentTime);
                SecondTime = World.Clock.Time;
                SecondScene = logic;
            }
            if (Second != null && EnemyX == null && logic.enemyHero is { } enemy && t >= 4.7)
                EnemyX = enemy.Owner.Position.X;
            if (EnemyX != null && !Done)
            {
                Done = true;
                HeroRoster.Game.Core.GameContext.App.Quit();
            }
        }
    }

    [WindowFact]
    public void The_adventure_tab_shows_the_idle_battle_moving()
    {
        using var folder = new GameDataFolder("heroroster-idle-");
        var mode = new WatchMode();
        // A cap for a machine that draws very slowly; the scene itself asks to quit after the meeting.
        using (var host = new DesktopHost(OptionParser.Standard().Parse(["--frames", "3000"]), mode, new StringWriter()))
            host.Run();

        Assert.Empty(mode.Errors);
        Assert.Same(mode.Watch.FirstScene, mode.Watch.SecondScene);
        var w = mode.Watch;
        Assert.True(w.Done, "the idle scene never reached its first meeting");
        // A second of flight moves each layer by its own speed times the frames' time; a copy that wrapped meanwhile jumped ahead by
        // two copies less their overlaps (at most once a second: a copy is 7.84 to 8 units wide).
        for (var i = 0; i < 4; i++)
        {
            var moved = w.First![i] - w.Second![i];
            if (moved < 0) moved += 2 * (w.Widths[i] - SliderBackIndex.Overlap);
            var expected = w.Speeds[i] * (w.SecondTime - w.FirstTime);
            Assert.InRange(moved, expected - 0.05, expected + 0.05);
        }
        Assert.Equal(HangSceneLogic.Flight, w.HeroFirst.Animation);
        Assert.Equal(HangSceneLogic.Flight, w.HeroSecond.Animation);
        Assert.NotEqual(w.HeroFirst.Time, w.HeroSecond.Time);
        // The enemy stands at its place or steps in for a blow.
        Assert.InRange(w.EnemyX!.Value, HangSceneLogic.EnemyStrikeX, HangSceneLogic.EnemyX);
    }
}
