/*
 * Runs the game for 14 frames in a chosen language and judges the draw list left at the end. The
 * language is written to the key-value store before the host exists, so the game finds it there at
 * start. A component in the game's world then counts frames, starts the profile and opens the
 * window under test, leaving the remaining frames for it to fill and draw.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The real game in the window, a profile started, then one of the windows the player cannot open by a button
/// yet (the checkout) or one whose rows are made after it opened (the head icons), in a chosen language.
/// </summary>
[Collection("window")]
public class LanguageAndFilterWindowTests
{
    private sealed class Mode(string action) : ShippedGameMode
    {

        protected override void AddPlayer(HostContext context)
        {
            // The action is assigned in the setup callback, so it is in place long before the
            // frame that reads it.
            context.World.Create("player").AddComponent<Player>(p => p.Action = action);
        }
    }

    private sealed class Player : Component
    {
        public string Action = "";
        private int _frame;

        protected override void OnUpdate(float dt)
        {
            _frame++;
            if (_frame == 3) new UiDriver().Click("startBtn");
            // Five frames pass between the start click and this point, giving the main screen time
            // to come up; the equality lets the action run once only.
            if (_frame != 8) return;
            if (Action == "checkout") PurchaseManager.inst.Purchase(HeroRoster.Game.Rules.GameUtils.GetShopIdPrefix() + ".diamond60");
            else
            {
                ColorFilters.inst.filters = [50, 50, 0, 50]; // no saturation: everything in grey
                UIManager.inst.OpenWindow<ChangeHeadIconView>();
            }
        }
    }

    [WindowTheory]
    [InlineData("en", "checkout", "Desktop Store")]
    [InlineData("cn", "checkout", "桌面商店")]
    [InlineData("en", "grey", "")]
    [InlineData("cn", "grey", "")]
    public void Windows_speak_the_chosen_language_and_list_rows_take_the_colour_filter(string language, string action, string title)
    {
        using var folder = new GameDataFolder("heroroster-lang-");
        var shot = Path.Combine(Environment.GetEnvironmentVariable("HERO_ROSTER_SHOTS") ?? folder.Dir, $"{action}-{language}.png");
        // The data folder above must exist first, since the store is opened at its default place.
        using (var store = SqliteKeyValueStore.OpenDefault(TextWriter.Null)) store.SetString("select_language", language);
        // Disposed SQLite connections stay pooled with the file open; clearing the pools releases
        // it before the game opens the store itself.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var mode = new Mode(action);
        var options = OptionParser.Standard().Parse(["--frames", "14", "--screenshot", shot]);
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            host.Run();

            Assert.Empty(mode.Errors);
            // The draw list is read while the host is still alive, and holds what was drawn, not
            // what the views intend.
            var drawn = host.Context!.World.DrawList.Commands;
            if (action == "checkout")
            {
                Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == title);
            }
            else
            {
                var heads = drawn.Where(c => c.Kind == DrawKind.Texture && c.Texture!.StartsWith("Icons/HeroHeads/", StringComparison.Ordinal)).ToList();
                // Assert.All passes on an empty list, so this check keeps the next one from
                // succeeding with no icons drawn.
                Assert.NotEmpty(heads);
                Assert.All(heads, c => Assert.NotNull(c.Filter));
            }
        }
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
