/*
 * Plays the shipped game in a real window through a ten-hero summon and checks what was drawn. The
 * host runs the mode, whose player component clicks through the screens by frame number and then
 * watches the draw commands while the cards are dealt. It copies the final frame and quits, and
 * only then does the test read the recorded fields and compare them with the drawn textures, the
 * diamonds spent and the screenshot.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Player;
using HeroRoster.Game.Screens.Summons;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class SummonWindowTests
{
    /// <summary>The shipped game: a typed profile with diamonds opens the super summon and draws ten.</summary>
    private sealed class TenDrawMode : ShippedGameMode
    {
        public readonly Player Player = new();

        protected override void AddPlayer(HostContext context)
        {
            context.World.Create("player").AddComponent(Player);
        }
    }

    /// <summary>
    /// The script counts its own updates, and the gaps between its steps give each click some
    /// frames to take effect before the next. From frame 11 on it only observes.
    /// </summary>
    private sealed class Player : Component
    {
        private int _frame;
        /// <summary>
        /// Counts frames in which at least one card back was drawn, not cards.
        /// </summary>
        public int CardBacksSeen;
        public List<DrawCommand> LastFrame = new();
        public List<string> Drawn = new();
        public bool ButtonsBack;

        protected override void OnUpdate(float dt)
        {
            var driver = new UiDriver();
            switch (++_frame)
            {
                case 3:
                    ShippedGameMode.StartProfile(driver, "Caller");
                    return;
                case 6:
                    // Set after the profile has been started at frame 3, and before the summon tab
                    // is opened, so the draw can be paid for.
                    Data.inst.user.diamond = 5000;
                    Data.inst.user.Save();
                    driver.Click("summonTab");
                    return;
                case 8:
                    driver.Click("summon/superSummonBtn");
                    return;
                case 10:
                    driver.Click("tenBtn");
                    return;
            }
            if (_frame < 11 || UIManager.inst.OpenedViews[^1] is not NormalSummonView view) return;
            var ui = (UINormalSummon)view.GetUI()!;
            // What the last frame drew: the card backs while dealing, until the buttons return.
            var commands = World.DrawList.Commands;
            if (!ButtonsBack && commands.Any(c => c.Kind == DrawKind.Texture && c.Texture == "UI/common/card_light")) CardBacksSeen++;
            if (ButtonsBack)
            {
                // ButtonsBack was set at the end of the previous update, so the commands read now
                // come from a frame drawn with the buttons showing. Copied, because the test reads
                // them after the run.
                LastFrame = commands.ToList();
                Drawn = view.tenHeroItem.Select(c => c.heroItem.heroConfig.id).ToList();
                GameContextQuit();
                return;
            }
            ButtonsBack = ui.btnGroup.Visible && ui.closeBtn.Visible;
        }

        private static void GameContextQuit() => GameContext.App.Quit();
    }

    [WindowFact]
    public void A_ten_draw_deals_face_down_cards_and_shows_all_ten_heroes_after_the_last_turn()
    {
        using var folder = new GameDataFolder("heroroster-summon-");
        var shot = Path.Combine(folder.Dir, "ten.png");
        var mode = new TenDrawMode();
        // 5000 frames is only an upper limit: the player quits sooner, and if the buttons never
        // return the run still ends and the ButtonsBack assertion fails.
        var options = OptionParser.Standard().Parse(["--frames", "5000", "--screenshot", shot]);
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            host.Run();

            // Checked first, so an error the world caught is reported before the failures it would
            // cause below.
            Assert.Empty(mode.Errors);
            var player = mode.Player;
            Assert.True(player.ButtonsBack, "the buttons came back");
            Assert.True(player.CardBacksSeen > 0, "face-down cards were drawn while dealing");
            Assert.Equal(10, player.Drawn.Count);
            var textures = player.LastFrame.Where(c => c.Kind == DrawKind.Texture).Select(c => c.Texture).ToHashSet();
            Assert.All(player.Drawn, id => Assert.Contains("Icons/HeroHeads/long/" + id, textures));
            Assert.DoesNotContain("UI/common/card_light", textures);
            Assert.Equal(5000 - HeroRoster.Game.Tables.Config.inst.constant.tenHighSummonCost, Data.inst.user.diamond);
        }
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
