/*
 * Opens the refining window for a worn piece of equipment in the shipped game and checks the texts
 * and pictures drawn for it. RefineMode adds a Player component that acts on fixed updates: it
 * starts a profile, adds a helmet and opens its detail, then clicks the refine button. The test
 * runs the host for twelve frames and inspects the open views and the draw list while the host is
 * still alive.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class EquipWindowTests
{
    /// <summary>The shipped game: a typed profile starts, gets a worn helmet, opens its detail and presses refine.</summary>
    private sealed class RefineMode : ShippedGameMode
    {

        protected override void AddPlayer(HostContext context)
        {
            context.World.Create("player").AddComponent<Player>();
        }
    }

    private sealed class Player : Component
    {
        private int _frame;

        protected override void OnUpdate(float dt)
        {
            var driver = new UiDriver();
            // The counter is raised before the comparison, so the first update is frame 1, and the
            // gaps between cases leave updates for each step to take effect.
            switch (++_frame)
            {
                case 3:
                    ShippedGameMode.StartProfile(driver, "Smith");
                    break;
                case 6:
                    // Setting heroId to the first hero's id makes the piece a worn one, and level
                    // 7 is what the test later finds in the text "Lv.7/80".
                    var copy = new EquipItem { equipId = "3009", level = 7, star = 1, heroId = Data.inst.heroes.Item(0).id };
                    // The piece joins the player's data before the window opens, because the
                    // window receives just its id.
                    Data.inst.equipItems.Add(copy);
                    UIManager.inst.OpenWindow<EquipDetailView>(new Params { ["id"] = copy.id });
                    break;
                case 8:
                    // The last opened view is the detail view from frame 6; its refine button is
                    // found by child name.
                    driver.Click(UIManager.inst.OpenedViews[^1].GetUI()!.GetChild("refineBtn")!);
                    break;
            }
        }
    }

    [WindowFact]
    public void The_refining_window_of_a_worn_piece_is_drawn_in_the_real_game()
    {
        using var folder = new GameDataFolder("heroroster-equip-");
        var shot = Path.Combine(folder.Dir, "refine.png");
        var mode = new RefineMode();
        var options = OptionParser.Standard().Parse(["--frames", "12", "--screenshot", shot]);
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            host.Run();

            Assert.Empty(mode.Errors);
            // Single also proves that the detail view is no longer open once the refining window
            // has replaced it.
            Assert.IsType<RefiningEquipmentView>(Assert.Single(UIManager.inst.OpenedViews));
            var drawn = host.Context!.World.DrawList.Commands;
            Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == "Lv.7/80");
            Assert.Contains(drawn, c => c.Kind == DrawKind.Texture && c.Texture == "Icons/Equips/3009");
        }
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
