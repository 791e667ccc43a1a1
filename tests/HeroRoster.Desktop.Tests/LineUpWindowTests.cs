/*
 * Plays a drag and drop on the line-up through the operating system's pointer, then reads the
 * saved line-up. The script is an iterator that the base class advances once per frame, and each
 * yield hands control back so the game can react. Pointer moves and button changes are followed by
 * a wait on the game's own input state, and a wait that lasts too long throws instead of letting
 * the script run ahead.
 */
using System.Numerics;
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

/// <summary>The real mouse (XTest) drags a hero on the line-up in a wide, letterboxed window.</summary>
[Collection("window")]
public class LineUpWindowTests
{
    private sealed class PlayerMode : ShippedGameMode
    {
        public Player? Player;

        protected override void AddPlayer(HostContext context)
        {
            Player = context.World.Create("player").AddComponent<Player>(p => p.Context = context);
        }
    }

    /// <summary>Logs in, opens the line-up, drags slot 1's hero onto slot 3 and presses start, each step once the window saw the last.</summary>
    private sealed class Player : MousePlayer
    {
        public bool GhostSeenUnderPointer;

        protected override IEnumerable<bool> Script()
        {
            for (var i = 0; i < 3; i++) yield return true;
            var driver = new UiDriver();
            ShippedGameMode.StartProfile(driver, "Dragger");
            for (var i = 0; i < 3; i++) yield return true;
            // A wide window: bars left and right, the stage smaller than its own units.
            Raylib.SetWindowSize(900, 700);
            // Stage positions are turned into screen pixels from the window's current size, so the
            // script must not aim before the resize arrives. At 900 x 700 the scale is 700 / 1280,
            // about 0.547, with bars of about 253 pixels at the sides.
            foreach (var f in WaitFor(() => Raylib.GetScreenWidth() == 900 && Raylib.GetScreenHeight() == 700, "window resized")) yield return f;

            var view = UIManager.inst.OpenFull<BattleMainView>(new Params { ["battle_type"] = (int)BattleType.CommonLesson, ["battle_id"] = "1" });
            yield return true;
            var ui = (Game.Generated.Battle.UIBattleMain)view.GetUI()!;
            var from = Centre(ui.ownHero1);
            var to = Centre(ui.ownHero3);

            foreach (var f in MoveTo(from)) yield return f;
            Mouse.Button(true);
            foreach (var f in WaitFor(() => Input.PointerDown, "button held")) yield return f;
            // The drag goes in eighths, the last landing exactly on slot 3, so the game sees a
            // held pointer travel rather than jump.
            for (var i = 1; i <= 8; i++)
            {
                foreach (var f in MoveTo(Vector2.Lerp(from, to, i / 8f))) yield return f;
                var ghost = Centre(ui.moveHero);
                // One step with the visible ghost within 2 stage units of the pointer is enough,
                // so a ghost that trails on other steps does not fail the test.
                if (ui.moveHero.Visible && Vector2.Distance(ghost, Input.Pointer) < 2) GhostSeenUnderPointer = true;
            }
            Mouse.Button(false);
            foreach (var f in WaitFor(() => !Input.PointerDown, "button up over slot 3")) yield return f;
            // One more frame lets the drop be handled before the pointer leaves the slot.
            yield return true;

            foreach (var f in MoveTo(Centre(ui.startChangeBtn))) yield return f;
            Mouse.Button(true);
            foreach (var f in WaitFor(() => Input.PointerDown, "start held")) yield return f;
            yield return true;
            Mouse.Button(false);
            foreach (var f in WaitFor(() => !Input.PointerDown, "start released")) yield return f;
            for (var i = 0; i < 3; i++) yield return true;
        }
    }

    [WindowFact]
    public void A_hero_dragged_with_the_mouse_to_another_slot_is_saved_there_when_the_battle_starts()
    {
        using var folder = new GameDataFolder("heroroster-lineup-");
        var mode = new PlayerMode();
        var options = OptionParser.Standard().Parse(["--frames", "1500"]);
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            host.Run();

            Assert.Empty(mode.Errors);
            // This step is recorded last, so finding it shows the script got through the start
            // press and was not cut short by the frame limit.
            Assert.Contains("start released", mode.Player!.Steps);
            Assert.True(mode.Player.GhostSeenUnderPointer);
            var hero = Data.inst.heroes.Item(0).id;
            // An empty slot is stored as -1. The hero must have left slot 1 as well as reached
            // slot 3, so a copy left behind would fail here.
            Assert.Equal(new Dictionary<string, int> { ["1"] = -1, ["2"] = -1, ["3"] = hero, ["4"] = -1, ["5"] = -1 },
                Data.inst.user.battleLineUp!["CommonLesson"]);
            Assert.DoesNotContain(UIManager.inst.OpenedViews, v => v is BattleMainView);
        }
    }
}
