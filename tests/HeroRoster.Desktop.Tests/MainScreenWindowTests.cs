/*
 * Follows a new profile from the home screen to the main screen in a real window. A component in
 * the game's world starts the profile on the third of twelve frames, and the test then checks the
 * result twice: in the game's state, by which panel is active, and in the final draw list, by what
 * was put on the stage.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class MainScreenWindowTests
{
    private const string Name = "Windowtester";

    /// <summary>The shipped game with a player who types a name on the third frame and presses start.</summary>
    private sealed class PlayerMode : ShippedGameMode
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
            // The counter passes 3 once, so the profile is started a single time and nine frames
            // remain for the main screen to appear.
            if (++_frame != 3) return;
            var driver = new UiDriver();
            ShippedGameMode.StartProfile(driver, Name);
        }
    }

    [WindowFact]
    public void The_real_game_starts_a_typed_profile_and_draws_the_main_screen()
    {
        using var folder = new GameDataFolder("heroroster-main-");
        var shot = Path.Combine(folder.Dir, "main.png");
        var mode = new PlayerMode();
        var options = OptionParser.Standard().Parse(["--frames", "12", "--screenshot", shot]);
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            host.Run();

            Assert.Empty(mode.Errors);
            var game = mode.Game.Game!;
            Assert.False(game.HomePanel.ActiveSelf);
            Assert.True(game.MainPanel.ActiveSelf);
            Assert.IsType<HeroRoster.Game.Screens.Main.MainView>(game.MainLogic.rootView);
            var drawn = host.Context!.World.DrawList.Commands;
            Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == Name);
            Assert.Contains(drawn, c => c.Kind == DrawKind.Texture && c.Texture == "Icons/HeroHeads/long/2001");
            // The home background must be gone from the drawing too, as a panel could be marked
            // inactive and still be drawn.
            Assert.DoesNotContain(drawn, c => c.Kind == DrawKind.Texture && c.Texture == "HomeBg/bg");
        }
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
