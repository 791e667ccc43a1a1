/*
 * Checks the shipped assets in two ways. ShippedGameTests boots the real game through GameBuilder
 * with recording or fixed platform services, steps frames and looks at the panels, language and
 * music that result. LanguageFileTests starts no game: it collects the texts in the package JSON
 * files under keys that match the names in the language XML, then compares the two sets in both
 * directions. A key is therefore the contract between package and translation, and renaming an
 * item or child breaks it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

/// <summary>The game as shipped, headless: the real assets, an in-memory store, a fixed clock and a seeded random.</summary>
[Collection(GameContextCollection.Name)]
public sealed class ShippedGameTests : GameContextTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a language stored by one case does not
    /// reach the next.
    /// </summary>
    readonly MemoryKeyValueStore _store = new();
    readonly RecordingAudioPlayer _audio;
    readonly RecordingHttpSender _http = new();
    readonly FileResourceProvider _assets = new(ShippedAssets.Root);

    /// <summary>
    /// Assigned here because a field initializer cannot read another instance field such as
    /// _assets.
    /// </summary>
    public ShippedGameTests() => _audio = new RecordingAudioPlayer(_assets);

    /// <summary>
    /// Fixed clock, seed and text metrics keep runs repeatable. Whatever a test wants in the store
    /// must be there before this call.
    /// </summary>
    GameRoot Boot() => new GameBuilder
    {
        Resources = _assets, Store = _store, Clock = new FixedWallClock(2026, 3, 14, 9), Seed = 3, PackageId = AppHost.DefaultPackageId,
        Audio = _audio, Http = _http, TextMetrics = new FixedTextMetrics(), LogUrl = "http://127.0.0.1:8088/visit",
        Content = GameContent.Shipped(),
    }.Start();

    [Fact]
    public void The_whole_game_boots_to_the_home_panel_and_runs_frames()
    {
        var game = Boot();
        // 120 steps of 1/60 second are two seconds of game time, and each step must report true.
        for (var i = 0; i < 120; i++) Assert.True(game.Step(1 / 60f));

        Assert.Equal(UiPackages.PackageNames, game.Ui.Packages.All.Select(p => p.Name));
        Assert.Equal(Config.DefaultLanguage, Config.language);
        Assert.NotNull(Config.inst.heroHash);
        // IsType demands the exact class, so this also proves that the package item was bound to
        // its generated class.
        var home = Assert.IsType<UIHome>(game.HomePanel.GetComponent<UIPanel>()!.ui);
        Assert.True(home.startBtn.OnStage);
        Assert.Equal("开始游戏", home.startBtn.Title);
        var main = Assert.IsType<UIMain>(game.MainPanel.GetComponent<UIPanel>()!.ui);
        // The main panel already has its UI at this point but is not on stage; the StartGame
        // notification below swaps it with home.
        Assert.False(main.OnStage);
        Assert.Empty(UIManager.inst.OpenedViews);
        Assert.NotEmpty(game.World.DrawList.Commands);

        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.StartGame);
        // The swap is checked only after a few more frames have run.
        for (var i = 0; i < 10; i++) game.Step(1 / 60f);
        Assert.True(main.OnStage);
        Assert.False(home.OnStage);
        Assert.Equal("Music/bgm_main", _audio.NowPlaying);
    }

    [Theory]
    [InlineData("en", "Start game")]
    [InlineData("tw", "開始遊戲")]
    [InlineData("cn", "开始游戏")]
    public void A_stored_language_translates_the_package_texts(string code, string startTitle)
    {
        // Stored before Boot, since the language is picked up from the store as the game starts.
        _store.SetString("select_language", code);
        var game = Boot();
        // Runs one frame without advancing time.
        game.Step(0);
        Assert.Equal(code, Config.language);
        Assert.Equal(startTitle, ((UIHome)game.HomePanel.GetComponent<UIPanel>()!.ui!).startBtn.Title);
    }
}

/// <summary>The language files against the shipped packages.</summary>
public sealed class LanguageFileTests
{
    /// <summary>
    /// Matches {name} and {name=default}, with the name in group 1: "{count=3}" gives "count".
    /// </summary>
    static readonly Regex Vars = new(@"\{(\w+)(=[^}]*)?\}");

    /// <summary>Every package text that a player reads: key "package/item/child" to the package's text or title.</summary>
    static Dictionary<string, string> PackageTexts()
    {
        // TryAdd keeps the first text found for a key. As "text" is tried before "title", a child
        // with both is represented by its text. Null and empty strings are left out.
        var texts = new Dictionary<string, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedAssets.Root, "UI"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var package = doc.RootElement.GetProperty("name").GetString()!;
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            {
                if (!item.TryGetProperty("children", out var children)) continue;
                foreach (var child in children.EnumerateArray())
                {
                    // For the start button of the home screen this gives "main/Home/startBtn".
                    // Texts of controller pages extend the key with the gear and page names.
                    var key = $"{package}/{item.GetProperty("name").GetString()}/{child.GetProperty("name").GetString()}";
                    foreach (var member in new[] { "text", "title" })
                        if (child.TryGetProperty(member, out var v) && v.GetString() is { Length: > 0 } text)
                            texts.TryAdd(key, text);
                    // A controller page's text is a package text of its own, keyed by controller and page.
                    if (child.TryGetProperty("gears", out var gears))
                        foreach (var gear in gears.EnumerateObject())
                            if (gear.Value.TryGetProperty("pages", out var pages))
                                foreach (var page in pages.EnumerateObject())
                                    if (page.Value.TryGetProperty("text", out var pt) && pt.GetString() is { Length: > 0 } pageText)
                                        texts.TryAdd($"{key}/{gear.Name}/{page.Name}", pageText);
                }
            }
        }
        return texts;
    }

    static UiStringSource Load(string code) =>
        UiStringSource.Parse(File.ReadAllText(Path.Combine(ShippedAssets.Root, "Language", code + ".xml")), code);

    /// <summary>
    /// Variables are removed first, so their names do not count as letters. "{cur=1}/{max=5}"
    /// leaves "/" and needs no translation, while "Lv {n}" leaves "Lv " and does.
    /// </summary>
    static bool Readable(string text) => Regex.IsMatch(Vars.Replace(text, ""), @"[A-Za-z\u4e00-\u9fff]");

    [Theory]
    [InlineData("en")]
    [InlineData("tw")]
    public void Every_readable_package_text_is_translated_with_its_template_variables(string code)
    {
        var strings = Load(code);
        var texts = PackageTexts();
        foreach (var (key, text) in texts.Where(t => Readable(t.Value)))
        {
            Assert.True(strings.TryGet(key, out var translated), $"{code}: no translation of {key} \"{text}\" (add it to tools/HeroRoster.AssetGen/Language and run the generator uistrings)");
            // Compares variable names in order, not their defaults, so a translation that
            // reorders, drops or adds a variable fails.
            Assert.Equal(Vars.Matches(text).Select(m => m.Groups[1].Value), Vars.Matches(translated).Select(m => m.Groups[1].Value));
        }
    }

    [Fact]
    public void The_English_texts_are_English_but_for_the_names_of_the_languages()
    {
        var doc = System.Xml.Linq.XDocument.Load(Path.Combine(ShippedAssets.Root, "Language", "en.xml"));
        foreach (var el in doc.Root!.Elements("string"))
        {
            var name = (string)el.Attribute("name")!;
            // These three keys are exempt because their texts may stay in Chinese characters.
            if (name is "main/SelectLanguage/cnBtn" or "main/SelectLanguage/twBtn" or "main/Home/switchLangBtn") continue;
            Assert.False(Regex.IsMatch(el.Value, @"[\u4e00-\u9fff]"), $"{name} is not translated: \"{el.Value}\"");
        }
    }

    /// <summary>
    /// The reverse check of the translation test: a key left behind after a package item or child
    /// was renamed or removed fails here.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("tw")]
    [InlineData("cn")]
    public void Every_key_names_a_package_text(string code)
    {
        var texts = PackageTexts();
        var doc = System.Xml.Linq.XDocument.Load(Path.Combine(ShippedAssets.Root, "Language", code + ".xml"));
        _ = Load(code); // well formed, no duplicates
        foreach (var el in doc.Root!.Elements("string"))
            Assert.True(texts.ContainsKey((string)el.Attribute("name")!), $"{code}: {(string)el.Attribute("name")!} is not a package text");
    }
}
