using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The shipped game in the window: a profile is named and started, then each tab and the shop is opened with held
/// presses of the real mouse and its screen saved as a picture. A screen fails when it has no view behind it, when
/// its picture is blank or when the game fell to its error screen. The hero tab's first cell opens a hero panel,
/// pictured too, and last the adventure tab's battle is started from the line-up and pictured a few seconds in.
/// It runs in Chinese and in English. With HERO_ROSTER_SHOTS set the pictures are kept there
/// (name-language.png), each with a copy at a third of the size.
/// </summary>
[Collection("window")]
public class ScreenSmokeWindowTests
{
    /// <summary>Where the pictures go: HERO_ROSTER_SHOTS when set (to keep them), else a scratch folder.</summary>
    private const string ShotsVariable = "HERO_ROSTER_SHOTS";

    private static readonly string[] Tabs = ["adventure", "hero", "market", "lesson", "summon"];

    /// <summary>
    /// Screens whose views have not landed yet: each must still show no view (so the list shrinks as they land),
    /// and is opened and pictured like the others without being judged.
    /// </summary>
    private static readonly string[] NotYetBuilt = [];

    /// <summary>What one screen looked like when the player opened it.</summary>
    private sealed record Seen(string Screen, string Picture, bool Built, string? Page, string? Problem);

    private sealed class PlayerMode(string shots, string language) : ShippedGameMode
    {
        public DesktopHost? Host;
        public Player? Player;

        protected override void AddPlayer(HostContext context)
        {
            Player = context.World.Create("player").AddComponent<Player>(p => { p.Context = context; p.Mode = this; p.Shots = shots; p.Language = language; });
        }
    }

    private sealed class Player : MousePlayer
    {
        public PlayerMode Mode = null!;
        public string Shots = "";
        public string Language = "";
        public readonly List<Seen> Seen = new();

        private MainView Main => (MainView)Mode.Game.Game!.MainLogic.rootView!;

        private string Save(string name)
        {
            var file = Path.Combine(Shots, $"{name}-{Language}.png");
            Mode.Host!.SaveStage(file);
            return file;
        }

        protected override IEnumerable<bool> Script()
        {
            foreach (var f in Frames(3)) yield return f;
            var driver = new UiDriver();
            var field = driver.Find<UiInputText>("userName");
            field.Text = "";
            driver.Type(field, "Smoker");
            foreach (var f in Frames(2)) yield return f;
            Seen.Add(new Seen("home", Save("home"), true, null, null));
            foreach (var f in Press(driver.Find("startBtn"), "start")) yield return f;
            foreach (var f in WaitFor(() => Mode.Game.Game!.MainPanel.ActiveSelf, "main screen")) yield return f;

            var frame = Main.GetUI()!;
            foreach (var tab in Tabs)
            {
                foreach (var f in Press(frame.GetChild(tab + "Tab")!, tab + " tab")) yield return f;
                // Lists fill and pictures load over the next frames; the picture is of the frame before this one.
                foreach (var f in Frames(40)) yield return f;
                var page = frame.GetChild(tab)!;
                var built = Main.SubViewList.Any(v => v.GetUI() == page);
                Seen.Add(new Seen(tab, Save(tab), built, frame.GetController("tab")!.SelectedPage, null));
                if (tab == "hero" && built)
                {
                    // The first roster cell opens its hero's panel over the whole stage.
                    var cell = ((UiList)((UiComponent)page).GetChild("heroList")!).GetChildAt(0);
                    foreach (var f in Press(cell, "first hero")) yield return f;
                    foreach (var f in Frames(40)) yield return f;
                    var panel = UIManager.inst.OpenedViews.LastOrDefault();
                    var shown = panel?.GetType().Name == "HeroPanelView";
                    Seen.Add(new Seen("hero panel", Save("hero-panel"), shown, null, shown ? null : $"the cell opened {panel?.GetType().Name ?? "nothing"}"));
                    if (shown) foreach (var f in Press(panel!.GetUI()!.GetChild("closeBtn")!, "panel closed")) yield return f;
                }
            }

            foreach (var f in Press(frame.GetChild("adventureTab")!, "back to adventure")) yield return f;
            var add = frame.GetChildByPath("diamondItem/addBtn");
            if (add is not { Visible: true })
            {
                Seen.Add(new Seen("shop", "", false, null, "the diamond display shows no add button"));
                yield break;
            }
            foreach (var f in Press(add, "diamond add button")) yield return f;
            foreach (var f in Frames(40)) yield return f;
            var top = UIManager.inst.OpenedViews.LastOrDefault();
            var opened = top != null && top.GetType().Name.Contains("Shop", StringComparison.Ordinal);
            Seen.Add(new Seen("shop", Save("shop"), opened, null, opened ? null : $"the add button opened {top?.GetType().Name ?? "nothing"}"));
            if (!opened) yield break;

            // Last, a battle: the adventure tab's battle button, the line-up's start, and the fight a few seconds in.
            foreach (var f in Press(top!.GetUI()!.GetChild("closeBtn")!, "shop closed")) yield return f;
            foreach (var f in Press(((UiComponent)frame.GetChild("adventure")!).GetChild("battleBtn")!, "battle button")) yield return f;
            foreach (var f in Frames(20)) yield return f;
            var lineUp = UIManager.inst.OpenedViews.LastOrDefault();
            if (lineUp?.GetType().Name != "BattleMainView")
            {
                Seen.Add(new Seen("battle", "", false, null, $"the battle button opened {lineUp?.GetType().Name ?? "nothing"}"));
                yield break;
            }
            foreach (var f in Press(lineUp.GetUI()!.GetChild("startChangeBtn")!, "battle start")) yield return f;
            foreach (var f in Frames(90)) yield return f;
            var fighting = Mode.Game.Game!.GameSystem.warScene != null;
            Seen.Add(new Seen("battle", Save("battle"), fighting, null, fighting ? null : "the start led to no battle"));
        }
    }

    [WindowTheory]
    [InlineData("cn")]
    [InlineData("en")]
    public void Every_tab_and_the_shop_opens_with_the_mouse_and_shows_a_drawn_screen(string language)
    {
        using var folder = new GameDataFolder("heroroster-smoke-");
        var keep = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } kept ? Path.GetFullPath(kept) : null;
        var shots = keep ?? Path.Combine(folder.Dir, "shots");
        using (var store = SqliteKeyValueStore.OpenDefault(TextWriter.Null)) store.SetString("select_language", language);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var mode = new PlayerMode(shots, language);
        var options = OptionParser.Standard().Parse(["--frames", "2000"]);
        List<Seen> seen;
        using (var host = new DesktopHost(options, mode, new StringWriter()))
        {
            mode.Host = host;
            host.Run();
            Assert.Empty(mode.Errors);
            Assert.Equal(0, host.Context!.ExitCode);
            Assert.DoesNotContain(host.Context.World.DrawList.Commands, c => c.Kind == DrawKind.Text && c.Text == "Hero Roster cannot start");
            seen = mode.Player!.Seen;
        }

        Assert.Equal(["home", "adventure", "hero", "hero panel", "market", "lesson", "summon", "shop", "battle"], seen.Select(s => s.Screen));
        var problems = new List<string>();
        foreach (var s in seen)
        {
            if (NotYetBuilt.Contains(s.Screen))
            {
                if (s.Built) problems.Add($"{s.Screen}: its screen has landed; take it off the not-yet-built list");
                continue;
            }
            if (s.Problem != null) { problems.Add($"{s.Screen}: {s.Problem}"); continue; }
            if (!s.Built) problems.Add($"{s.Screen}: no screen is built behind it yet");
            if (s.Page != null && s.Page != s.Screen) problems.Add($"{s.Screen}: the tab shows page '{s.Page}'");
            // A tab's page lies between the frame's top and bottom bars; the shop covers the whole stage.
            var (y0, y1) = s.Page != null ? (150, 1140) : (0, 1280);
            if (Blankness(s.Picture, y0, y1) is { } blank) problems.Add($"{s.Screen}: {blank} ({s.Picture})");
        }
        if (keep != null) foreach (var s in seen.Where(s => File.Exists(s.Picture))) SaveSmall(s.Picture);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A copy at a third of the size beside a kept picture (name.small.png), for a web page's row of pictures.</summary>
    private static void SaveSmall(string file)
    {
        var image = Raylib.LoadImage(file);
        Raylib.ImageResize(ref image, image.Width / 3, image.Height / 3);
        Raylib.ExportImage(image, Path.ChangeExtension(file, ".small.png"));
        Raylib.UnloadImage(image);
    }

    /// <summary>Why the band of the picture counts as blank (one colour nearly everywhere, or hardly any), or null.</summary>
    private static unsafe string? Blankness(string file, int y0, int y1)
    {
        if (!File.Exists(file)) return "no picture was saved";
        var image = Raylib.LoadImage(file);
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var pixels = new ReadOnlySpan<Color>(colors, image.Width * image.Height);
            var counts = new Dictionary<int, int>();
            var total = 0;
            for (var y = y0; y < y1; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = pixels[y * image.Width + x];
                var key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
            var top = counts.Values.Max();
            if (top > total * 0.95) return $"{100.0 * top / total:0}% of it is one colour";
            if (counts.Count < 24) return $"only {counts.Count} colours";
            return null;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
    }
}
