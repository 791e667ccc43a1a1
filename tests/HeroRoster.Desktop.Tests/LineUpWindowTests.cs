using System.Numerics;
using System.Runtime.InteropServices;
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The real mouse on the real window: the X server is told to move the pointer and press its button (XTest), the
/// way a player's mouse does, so the pointer reaches the game through the window, its letterbox and raylib.
/// </summary>
[Collection("window")]
public class LineUpWindowTests
{
    private static partial class XTest
    {
        [DllImport("libX11.so.6")] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] public static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] public static extern int XFlush(IntPtr display);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    }

    private sealed class Mouse : IDisposable
    {
        private readonly IntPtr _display = XTest.XOpenDisplay(IntPtr.Zero);

        public void MoveTo(Vector2 screen)
        {
            XTest.XTestFakeMotionEvent(_display, -1, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y), 0);
            XTest.XFlush(_display);
        }

        public void Button(bool down)
        {
            XTest.XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
            XTest.XFlush(_display);
        }

        public void Dispose() => XTest.XCloseDisplay(_display);
    }

    private sealed class PlayerMode : IHostMode
    {
        public readonly GameMode Game = new();
        public readonly List<Exception> Errors = new();
        public Player? Player;

        public void Start(HostContext context)
        {
            Game.Start(context);
            context.World.ErrorHandler = Errors.Add;
            Player = context.World.Create("player").AddComponent<Player>(p => p.Context = context);
        }
    }

    /// <summary>Logs in, opens the line-up, drags slot 1's hero onto slot 3 and presses start, each step once the window saw the last.</summary>
    private sealed class Player : Component
    {
        public HostContext Context = null!;
        public readonly List<string> Steps = new();
        public bool GhostSeenUnderPointer;
        private readonly Mouse _mouse = new();
        private IEnumerator<bool>? _script;

        protected override void OnUpdate(float dt)
        {
            _script ??= Script().GetEnumerator();
            if (!_script.MoveNext()) Context.App.Quit();
        }

        protected override void OnDestroy() => _mouse.Dispose();

        private InputState Input => Context.Input;

        // Stage units to screen pixels through the window's position and letterbox.
        private static Vector2 ToScreen(Vector2 stage)
        {
            var (scale, offset) = DesktopHost.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return Raylib.GetWindowPosition() + offset + stage * scale;
        }

        private static Vector2 Centre(UiObject o) => o.LocalToGlobal(new Vector2(o.Width / 2, o.Height / 2));

        private IEnumerable<bool> WaitFor(Func<bool> condition, string what)
        {
            for (var frame = 0; !condition(); frame++)
            {
                if (frame > 120) throw new TimeoutException("the window never saw: " + what);
                yield return true;
            }
            Steps.Add(what);
        }

        private IEnumerable<bool> MoveTo(Vector2 stage)
        {
            _mouse.MoveTo(ToScreen(stage));
            foreach (var f in WaitFor(() => Vector2.Distance(Input.Pointer, stage) < 2, $"pointer at {stage}")) yield return f;
        }

        private IEnumerable<bool> Script()
        {
            for (var i = 0; i < 3; i++) yield return true;
            var driver = new UiDriver();
            var field = driver.Find<UiInputText>("userName");
            field.Text = "";
            driver.Type(field, "Dragger");
            driver.Click("startBtn");
            for (var i = 0; i < 3; i++) yield return true;
            // A wide window: bars left and right, the stage smaller than its own units.
            Raylib.SetWindowSize(900, 700);
            foreach (var f in WaitFor(() => Raylib.GetScreenWidth() == 900 && Raylib.GetScreenHeight() == 700, "window resized")) yield return f;

            var view = UIManager.inst.OpenFull<BattleMainView>(new Params { ["battle_type"] = (int)BattleType.CommonLesson, ["battle_id"] = "1" });
            yield return true;
            var ui = (Game.Generated.Battle.UIBattleMain)view.GetUI()!;
            var from = Centre(ui.ownHero1);
            var to = Centre(ui.ownHero3);

            foreach (var f in MoveTo(from)) yield return f;
            _mouse.Button(true);
            foreach (var f in WaitFor(() => Input.PointerDown, "button held")) yield return f;
            for (var i = 1; i <= 8; i++)
            {
                foreach (var f in MoveTo(Vector2.Lerp(from, to, i / 8f))) yield return f;
                var ghost = Centre(ui.moveHero);
                if (ui.moveHero.Visible && Vector2.Distance(ghost, Input.Pointer) < 2) GhostSeenUnderPointer = true;
            }
            _mouse.Button(false);
            foreach (var f in WaitFor(() => !Input.PointerDown, "button up over slot 3")) yield return f;
            yield return true;

            foreach (var f in MoveTo(Centre(ui.startChangeBtn))) yield return f;
            _mouse.Button(true);
            foreach (var f in WaitFor(() => Input.PointerDown, "start held")) yield return f;
            yield return true;
            _mouse.Button(false);
            foreach (var f in WaitFor(() => !Input.PointerDown, "start released")) yield return f;
            for (var i = 0; i < 3; i++) yield return true;
        }
    }

    [WindowFact]
    public void A_hero_dragged_with_the_mouse_to_another_slot_is_saved_there_when_the_battle_starts()
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-lineup-").FullName;
        var saved = new[] { "HERO_ROSTER_DATA", "HERO_ROSTER_LOG_URL" }.ToDictionary(k => k, Environment.GetEnvironmentVariable);
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(dir, "data"));
        Environment.SetEnvironmentVariable("HERO_ROSTER_LOG_URL", "");
        try
        {
            var mode = new PlayerMode();
            var options = OptionParser.Standard().Parse(["--frames", "1500"]);
            using (var host = new DesktopHost(options, mode, new StringWriter()))
            {
                host.Run();

                Assert.Empty(mode.Errors);
                Assert.Contains("start released", mode.Player!.Steps);
                Assert.True(mode.Player.GhostSeenUnderPointer);
                var hero = Data.inst.heroes.Item(0).id;
                Assert.Equal(new Dictionary<string, int> { ["1"] = -1, ["2"] = -1, ["3"] = hero, ["4"] = -1, ["5"] = -1 },
                    Data.inst.user.battleLineUp!["CommonLesson"]);
                Assert.DoesNotContain(UIManager.inst.OpenedViews, v => v is BattleMainView);
            }
        }
        finally
        {
            foreach (var (key, value) in saved) Environment.SetEnvironmentVariable(key, value);
            Directory.Delete(dir, true);
        }
    }
}
