/*
 * Covers the life of a started game: choosing the language, failing cleanly, opening panels, debug
 * keys, switching between idle and war scenes, audio and the start-up error screen. Tests prepare
 * resources, stored keys and content hooks first and then call Boot, because start-up reads them.
 * After that they post notifications or step frames. Some effects happen inside the post and
 * others in a later frame, so the number and length of the steps are part of what is checked. The
 * classes share one xUnit collection, which keeps them from running in parallel over the static
 * game context.
 */
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

[Collection(GameContextCollection.Name)]
public sealed class StartUpTests : GameTest
{
    /// <summary>
    /// The same key has a different text in each language, so the text found tells which file was
    /// loaded.
    /// </summary>
    const string English = """<resources><string name="main/Home/startBtn">Start</string></resources>""";
    const string Chinese = """<resources><string name="main/Home/startBtn">开始</string></resources>""";

    /// <summary>
    /// An unusable stored choice is not an error: the game quietly takes the setting. The stored
    /// value becomes part of a resource path, so its form is checked as well as the file's
    /// existence.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "Start")]
    [InlineData("  en\n", "en", "Start")] // trimmed
    [InlineData("", "cn", "开始")] // nothing stored: the setting decides
    [InlineData("vi", "cn", "开始")] // no language file for it
    [InlineData("EN", "cn", "开始")] // not a lower-case code
    [InlineData("../Setting/language_setting", "cn", "开始")] // never a path
    public void The_language_is_the_stored_choice_when_it_names_a_language_file_else_the_setting(string stored, string code, string startText)
    {
        Top.AddText("Language/en", English, ".xml");
        Top.AddText("Language/cn", Chinese, ".xml");
        // The line break shows that the setting is trimmed too; otherwise the code would not match
        // its file.
        Top.AddText("Setting/language_setting", "cn\n", ".txt");
        // The empty case leaves the key out instead of storing an empty value.
        if (stored.Length > 0) Store.SetString("select_language", stored);
        Boot();
        Assert.Equal(code, Config.language);
        Assert.Equal(1, Resources.TextReads("Language/" + code)); // one read serves the check and the strings
        Assert.True(Game.Ui.Strings!.TryGet("main/Home/startBtn", out var text));
        Assert.Equal(startText, text);
    }

    /// <summary>
    /// A well-formed code is kept as the language even without strings, while a malformed one is
    /// replaced by the default.
    /// </summary>
    [Theory]
    [InlineData("vi")] // a code without its file
    [InlineData("Chinese!")] // not a code
    public void A_setting_without_a_usable_language_file_installs_no_string_source(string setting)
    {
        Top.AddText("Setting/language_setting", setting, ".txt");
        Boot();
        Assert.Null(Game.Ui.Strings);
        Assert.Equal(setting == "vi" ? "vi" : Config.DefaultLanguage, Config.language);
    }

    [Fact]
    public void The_start_up_hands_shortages_to_the_alerts_and_a_reset_forgets_them_with_the_window_manager()
    {
        Boot();
        Assert.IsType<ShortageAlerts>(GameUtils.shortages);
        // Kept in a local because the reset makes the static property return another instance.
        var manager = UIManager.inst;
        Assert.True(manager.IsInitialized);
        GameContext.Reset();
        Assert.Null(GameUtils.shortages);
        Assert.NotSame(manager, UIManager.inst);
        Assert.False(UIManager.inst.IsInitialized);
    }

    /// <summary>
    /// A missing language file is passed over, but one that exists and cannot be parsed is fatal.
    /// </summary>
    [Fact]
    public void A_broken_language_file_stops_the_start_naming_it()
    {
        Top.AddText("Language/cn", "<resources><string>", ".xml");
        Top.AddText("Setting/language_setting", "cn", ".txt");
        var e = Assert.Throws<GameLoadException>(() => Boot());
        Assert.Equal("Language/cn", e.ResourceName);
    }

    [Fact]
    public void A_missing_table_stops_the_start_naming_it_and_leaves_nothing_running()
    {
        // Without registered views the journal would be empty anyway, and the check on it below
        // would prove nothing.
        UseTestRootViews();
        Resources.Hide("Configs/Hero");
        var e = Assert.Throws<ConfigLoadException>(() => Boot());
        Assert.Equal("Configs/Hero", e.ResourceName);
        // These are static, so anything left behind by the failed start would leak into the next
        // game.
        Assert.False(UiContext.IsInstalled);
        Assert.Empty(NotifyCenter.GlobalCenter.notifyMap);
        Assert.Empty(Journal); // no screen of the failed game ever opened
        Assert.Empty(Http.Requests);
    }

    /// <summary>
    /// The package itself loads; the failure comes when its Home item is looked up. The exception
    /// therefore names the package as the resource and puts the item in the reason.
    /// </summary>
    [Fact]
    public void A_missing_panel_item_names_its_package()
    {
        Top.AddText("UI/main", """{ "name": "main", "id": "fxmain", "items": [] }""");
        var e = Assert.Throws<GameLoadException>(() => Boot());
        Assert.Equal("UI/main", e.ResourceName);
        Assert.Contains("Home", e.Reason);
    }

    [Fact]
    public void The_game_system_observes_six_notifications_and_lets_go_of_them_when_destroyed()
    {
        Boot();
        var kinds = new[] { NotifyType.ShowHangScene, NotifyType.HideHangScene, NotifyType.ShowWarScene, NotifyType.HideWarScene, NotifyType.StartGame, NotifyType.SendLog };
        // One observer for each kind: a second registration would handle each notification twice.
        Assert.All(kinds, k => Assert.Single(NotifyCenter.GlobalCenter.notifyMap[k]));
        Assert.True(UIManager.inst.IsInitialized);
        Game.World.Destroy(Game.GameSystem.Owner);
        // Destruction completes with a frame. Afterwards the keys themselves are gone, not just
        // their observers.
        Frames(1);
        Assert.All(kinds, k => Assert.False(NotifyCenter.GlobalCenter.notifyMap.ContainsKey(k)));
    }

    /// <summary>
    /// Root views are optional: the home component is still shown, but no Enter record is sent,
    /// since no view opened.
    /// </summary>
    [Fact]
    public void Without_root_views_the_panels_show_their_components_and_nothing_drives_them()
    {
        Boot();
        Frames(3);
        Assert.Null(Game.HomeLogic.rootView);
        Assert.Contains(DebugLines, l => l.Contains("HomeUILogic:no root view registered"));
        Assert.True(Game.HomePanel.GetComponent<UIPanel>()!.ui!.OnStage);
        Assert.False(Game.MainPanel.GetComponent<UIPanel>()!.ui!.OnStage);
        Assert.Empty(Http.Requests);
    }

    [Fact]
    public void The_home_view_opens_with_an_empty_bag_full_screen_after_its_Enter_record()
    {
        // -1 means that the component was never made, which 0 (made before any record was sent)
        // could not tell apart.
        var sentWhenMade = -1;
        Content.HomeView = () =>
        {
            // PanelView reads Source while it is being constructed, so this has to be set before
            // the view is created.
            PanelView.Source = () =>
            {
                sentWhenMade = Http.Requests.Count;
                return UIPanel.Find(GameRoot.HomePanelName)!.ui!;
            };
            return new HomeTestView();
        };
        Boot();
        Frames(1);
        Assert.Equal(1, sentWhenMade); // the Enter record went before the view made its component
        var home = (HomeTestView)Game.HomeLogic.rootView!;
        Assert.NotNull(home.Bag);
        Assert.Empty(home.Bag);
        Assert.Same(Game.HomePanel.GetComponent<UIPanel>()!.ui, home.Component);
        Assert.Equal([("HomeView", "Enter")], Sent());
        Assert.Equal("HomeTestView.BeforeOpen", Journal.Last());
        Assert.Equal((720f, 1280f), (home.Component!.Width, home.Component.Height));
    }

    [Fact]
    public void Start_game_swaps_the_panels_plays_the_main_music_and_opens_the_main_view_with_its_five_tabs()
    {
        UseTestRootViews();
        var purchases = 0;
        Content.InitPurchases = () => purchases++;
        Boot();
        Frames(1);
        // Removes the home view's Enter record, leaving those caused by starting the game.
        Http.Requests.Clear();

        // The panels and the music change within the post. The main view and the purchase set-up
        // wait for the next frame, which is why purchases is still 0 here.
        Post(NotifyType.StartGame);
        Assert.False(Game.HomePanel.ActiveSelf);
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.False(Game.HomePanel.GetComponent<UIPanel>()!.ui!.OnStage);
        Assert.True(Game.MainPanel.GetComponent<UIPanel>()!.ui!.OnStage);
        Assert.Equal("Music/bgm_main", Audio.NowPlaying);
        Assert.Equal(0, purchases);

        Frames(1);
        var main = (MainTestView)Game.MainLogic.rootView!;
        Assert.NotNull(main.Bag);
        // The tabs report before the main view does, in the order in which SubViews lists them.
        Assert.Equal(
            [("AdventureTab", "OpenSub"), ("HeroTab", "OpenSub"), ("MarketTab", "OpenSub"), ("LessonTab", "OpenSub"),
             ("SummonTab", "OpenSub"), ("MainView", "Enter")], Sent());
        Assert.Equal(1, purchases);
    }

    [Fact]
    public void A_panel_ticks_its_root_view_every_full_second_dropping_the_excess_and_pauses_while_inactive()
    {
        UseTestRootViews();
        Boot();
        // A frame of zero length opens the view without moving its one-second timer.
        Frames(1, 0);
        var home = (HomeTestView)Game.HomeLogic.rootView!;
        var ticks = home.TimeProgressCount;
        var firedAt = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var before = home.TimeProgressCount;
            Game.Step(0.3f);
            if (home.TimeProgressCount > before) firedAt.Add(frame);
        }
        // Four steps of 0.3 make 1.2 seconds, so frame 4 ticks and the extra 0.2 is dropped. Were
        // it kept, 0.2 + 0.9 = 1.1 would bring the second tick at frame 7 instead of 8.
        Assert.Equal([4, 8], firedAt);

        UIPanel.SetActive(Game.HomePanel, false);
        Frames(10, 0.3f);
        // Ten more steps are three seconds, yet no tick is added while the panel is inactive.
        Assert.Equal(ticks + 2, home.TimeProgressCount);
    }

    /// <summary>
    /// Bypasses UIPanel.SetActive, which switches the component at once; here the panel notices the
    /// change during the next frame.
    /// </summary>
    [Fact]
    public void A_panel_object_switched_directly_shows_or_hides_its_component_from_that_frame()
    {
        Boot();
        Game.HomePanel.SetActive(false);
        Game.MainPanel.SetActive(true);
        Frames(1);
        Assert.False(Game.HomePanel.GetComponent<UIPanel>()!.ui!.OnStage);
        Assert.True(Game.MainPanel.GetComponent<UIPanel>()!.ui!.OnStage);
    }

    [Fact]
    public void F1_opens_one_colour_window_per_press()
    {
        Content.SetColorView = () => new WindowView();
        Boot();
        Game.Input.PressKey(Key.F1);
        Frames(1);
        Game.Input.PressKey(Key.F1);
        Frames(1);
        // A frame without a press: a key that stayed down or was handled twice would open a third
        // window.
        Frames(1);
        Assert.Equal(2, UIManager.inst.OpenedViews.Count);
        // Three quick presses that all fall within one frame are three presses.
        for (var i = 0; i < 3; i++) Game.Input.PressKey(Key.F1);
        Frames(1);
        // Two earlier windows plus three new ones, so presses are counted and not merged into one
        // state per frame.
        Assert.Equal(5, UIManager.inst.OpenedViews.Count);
        Assert.All(UIManager.inst.OpenedViews, v => Assert.True(v.isWindow));
    }

    /// <summary>Saves a record in every update, as a screen's refresh might in the frame of F2.</summary>
    sealed class Saver : Component
    {
        /// <summary>
        /// Writes through the game's store, not the test's own, so it meets whatever F2 did to that
        /// store.
        /// </summary>
        protected override void OnUpdate(float dt) => GameContext.Store.SetString("data1234:User", "{}");
    }

    /// <summary>
    /// A save from memory after the wipe would bring the deleted player back, so writes have to
    /// stop in the same frame as the key press.
    /// </summary>
    [Fact]
    public void F2_deletes_every_key_and_quits_at_once_so_nothing_in_memory_is_written_back()
    {
        Store.SetString("current_user_name", "ann");
        Store.SetString("select_language", "en");
        Boot();
        Game.World.Create("saver").AddComponent<Saver>(); // updates after the game system
        Frames(1);
        Game.Input.PressKey(Key.F2);
        // The frame that handles F2 still counts as run; the following Step returns false.
        Assert.True(Game.Step(1 / 60f));
        Assert.False(Store.HasKey("current_user_name"));
        Assert.False(Store.HasKey("select_language"));
        Assert.False(Store.HasKey("data1234:User")); // the save later in the same frame never reached the store
        Assert.True(App.QuitRequested);
        // Compared after the refused step, which shows that quitting does not trigger a last save.
        var writes = Store.Writes;
        Assert.False(Game.Step(1 / 60f)); // the game is over: no frame runs, nothing is saved
        Assert.Equal(writes, Store.Writes);
    }

    /// <summary>
    /// Keeps the controller so that the test can buy directly. It grants nothing itself, so a write
    /// after the purchase comes from the store.
    /// </summary>
    sealed class StoreListener : IStoreListener
    {
        public IStoreController? Controller;
        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Controller = controller;
        public void OnInitializeFailed(InitializationFailureReason reason) { }
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args) => PurchaseProcessingResult.Complete;
        public void OnPurchaseFailed(Product? product, PurchaseFailureReason reason) { }
    }

    /// <summary>
    /// The checkout window outlives the quit and can still be clicked. Approving must not store a
    /// pending purchase, which the next start would grant to the wiped player.
    /// </summary>
    [Fact]
    public void A_purchase_approved_in_the_desktop_store_after_F2_lands_nothing_in_the_wiped_store()
    {
        Boot();
        var listener = new StoreListener();
        GameContext.InAppStore.Initialize(listener, [new ProductDefinition("com.test.roster.p60", ProductType.Consumable)]);
        // The store hands over its controller during a frame; before that, Controller is null.
        Frames(1);
        listener.Controller!.InitiatePurchase(listener.Controller.WithId("com.test.roster.p60")!);
        Game.Input.PressKey(Key.F2);
        Game.Step(1 / 60f);
        // Taken after the wipe, so the comparison covers the click alone.
        var writes = Store.Writes;

        Driver.Click("panel/approveBtn");

        Assert.Equal(writes, Store.Writes);
        Assert.False(Store.HasKey(LocalInAppStore.PendingKey));
    }
}

[Collection(GameContextCollection.Name)]
public sealed class SceneSwitchTests : GameTest
{
    /// <summary>
    /// Builder runs, which tell a scene that was reused from one that was built again.
    /// </summary>
    int _hangBuilds, _warBuilds;

    /// <summary>
    /// Runs before a test calls Boot, so a test can still replace or remove a template.
    /// </summary>
    public SceneSwitchTests()
    {
        Content.HangScene = new SceneTemplate("HangScene", _ => _hangBuilds++);
        Content.WarScene = new SceneTemplate("WarScene", o => { _warBuilds++; o.AddComponent<WarLogic>(); });
    }

    /// <summary>
    /// The first hide has nothing to remove and is ignored. Two shows give one build, because an
    /// existing scene is kept.
    /// </summary>
    [Fact]
    public void The_idle_scene_is_made_once_and_hidden_only_when_it_exists()
    {
        Boot();
        Post(NotifyType.HideHangScene);
        Post(NotifyType.ShowHangScene);
        Post(NotifyType.ShowHangScene);
        Assert.Equal(1, _hangBuilds);
        var idle = Game.GameSystem.hangScene!;
        Post(NotifyType.HideHangScene);
        Frames(1);
        Assert.True(idle.IsDestroyed);
        Assert.Null(Game.GameSystem.hangScene);
    }

    [Fact]
    public void A_battle_replaces_the_idle_scene_hands_over_the_battle_hides_the_main_panel_and_closes_every_window()
    {
        Boot();
        // Brings up the main panel first; otherwise finding it inactive later would say nothing
        // about the battle.
        Post(NotifyType.StartGame);
        Post(NotifyType.ShowHangScene);
        var idle = Game.GameSystem.hangScene!;
        UIManager.inst.OpenFull<ScreenView>();
        UIManager.inst.OpenWindow<WindowView>();
        Http.Requests.Clear();

        Post(NotifyType.ShowWarScene, new Params { ["battleId"] = "10101", ["battleType"] = BattleType.CommonLesson });
        var war = Game.GameSystem.warScene!;
        // The old scene is marked but not yet destroyed, while the game system has already let go
        // of it.
        Assert.True(idle.IsDestroying);
        Assert.Null(Game.GameSystem.hangScene);
        Assert.False(Game.MainPanel.ActiveSelf);
        Assert.Empty(UIManager.inst.OpenedViews);
        Assert.Equal([("WarScene", "Open")], Sent());

        // A second battle while one runs changes nothing: its line-up is not applied.
        Post(NotifyType.ShowWarScene, new Params { ["battleId"] = "99", ["battleType"] = BattleType.EquipLesson });
        Assert.Equal(1, _warBuilds);
        Frames(1);
        // OnStart runs in the frame after the post, so the battle has to be handed over before
        // then. The value also shows that the second request did not overwrite the first.
        Assert.Equal("10101/CommonLesson", war.GetComponent<WarLogic>()!.SeenAtStart);
    }

    /// <summary>The end-of-battle routine: posts the hide and then goes on within the same step.</summary>
    sealed class EndOfBattle : Component
    {
        /// <summary>
        /// The first flag is taken right after the post returns; the second shows that the routine
        /// was not cut off there.
        /// </summary>
        public bool SawSceneAfterPost, Finished;

        protected override void OnStart() => StartRoutine(Run());

        System.Collections.IEnumerator Run()
        {
            yield return new WaitSeconds(1);
            NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.HideWarScene);
            SawSceneAfterPost = !Owner.IsDestroyed;
            Finished = true;
        }
    }

    /// <summary>
    /// The routine belongs to the scene it hides. Destroying the scene inside the post would pull
    /// the owner away from code that is still running.
    /// </summary>
    [Fact]
    public void The_war_scene_goes_at_the_end_of_the_frame_so_the_routine_that_hid_it_finishes_its_step()
    {
        Content.WarScene = new SceneTemplate("WarScene", o => { _warBuilds++; o.AddComponent<WarLogic>(); o.AddComponent<EndOfBattle>(); });
        Boot();
        Post(NotifyType.StartGame);
        Post(NotifyType.ShowWarScene, new Params { ["battleId"] = "1", ["battleType"] = BattleType.ResourceLesson });
        var war = Game.GameSystem.warScene!;
        var end = war.GetComponent<EndOfBattle>()!;
        Http.Requests.Clear();

        // The first frame starts the routine and its 0.5 does not count towards the wait: 0.9 is
        // still short of one second, and 0.9 + 0.2 = 1.1 completes it.
        Frames(1, 0.5f);
        Frames(1, 0.9f);
        Assert.False(end.Finished);
        Frames(1, 0.2f);
        Assert.True(end.SawSceneAfterPost);
        Assert.True(end.Finished);
        Assert.True(war.IsDestroyed);
        Assert.Null(Game.GameSystem.warScene);
        // Leaving a battle brings back the main panel and makes a new idle scene.
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.NotNull(Game.GameSystem.hangScene);
        Assert.Equal([("WarScene", "Close")], Sent());
    }

    /// <summary>
    /// The hide does its follow-up work, the Close record and the idle scene, only when there was a
    /// war scene to remove.
    /// </summary>
    [Fact]
    public void Hiding_a_war_scene_that_does_not_exist_writes_nothing_and_makes_no_idle_scene()
    {
        Boot();
        Post(NotifyType.HideWarScene);
        Assert.Null(Game.GameSystem.hangScene);
        Assert.Empty(Http.Requests);
    }

    /// <summary>
    /// The template is checked before anything is hidden or closed, so a battle that cannot open
    /// leaves the main panel, the open window and the log untouched.
    /// </summary>
    [Fact]
    public void Without_templates_the_scene_notifications_only_write_a_debug_line()
    {
        Content.HangScene = null;
        Content.WarScene = null;
        Boot();
        Post(NotifyType.StartGame);
        UIManager.inst.OpenWindow<WindowView>();
        Http.Requests.Clear();
        Post(NotifyType.ShowHangScene);
        Post(NotifyType.ShowWarScene, new Params { ["battleId"] = "1" });
        Assert.Null(Game.GameSystem.hangScene);
        Assert.Null(Game.GameSystem.warScene);
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.Single(UIManager.inst.OpenedViews);
        Assert.Empty(Http.Requests);
        Assert.Contains(DebugLines, l => l.Contains("no idle scene template"));
        Assert.Contains(DebugLines, l => l.Contains("no war scene template"));
    }
}

[Collection(GameContextCollection.Name)]
public sealed class AudioTests : GameTest
{
    /// <summary>
    /// The manager sets its static instance in the first frame, so it is null right after Boot.
    /// Names get the Music/ prefix, repeated sounds are each played, and an unknown clip is
    /// reported as missing without an exception.
    /// </summary>
    [Fact]
    public void Music_and_sounds_come_from_the_Music_folder_once_the_manager_has_started()
    {
        Boot();
        Assert.Null(AudioManager.inst);
        Frames(1);
        var audio = AudioManager.inst!;
        audio.PlayMusic("bgm_battle");
        audio.PlayMusic("bgm_main");
        audio.PlaySound("sound_normal_hit_1");
        audio.PlaySound("sound_normal_hit_1");
        audio.PlaySound("no_such_clip");
        Assert.Equal("Music/bgm_main", Audio.NowPlaying);
        Assert.Equal(["Music/bgm_battle", "Music/bgm_main"], Audio.MusicStarted);
        Assert.Equal(["Music/sound_normal_hit_1", "Music/sound_normal_hit_1"], Audio.Sounds);
        Assert.Equal(["Music/no_such_clip"], Audio.Missing);
    }
}

/// <summary>
/// Works on a bare World instead of a booted game, because this screen has to appear when the start
/// has failed.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class StartupErrorScreenTests
{
    [Fact]
    public void The_screen_names_the_resource_and_the_reason_within_the_stage_width()
    {
        var world = new World();
        // Show has to replace this callback, or the step below throws.
        world.StageDraw = _ => throw new InvalidOperationException("the game's own drawing must be gone");
        var metrics = new HeroRoster.Engine.Platform.FixedTextMetrics();
        // Mixes spaced words with a long run of Chinese that has no spaces, so both ways of
        // breaking a line are needed.
        var reason = "the value at \"Configs/Hero\" is not JSON: '}' is invalid after a property name; 英雄配置表无法读取，请重新安装游戏。";
        var screen = StartupErrorScreen.Show(world, metrics, "Configs/Hero", reason);
        world.Step(0);

        var texts = world.DrawList.Commands.Where(c => c.Kind == HeroRoster.Engine.Drawing.DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.Equal("Hero Roster cannot start", texts[0]);
        Assert.Contains("The resource \"Configs/Hero\" could not be loaded.", texts);
        // Empty lines separate the paragraphs: skip the first paragraph and its empty line, then
        // take lines up to the next empty one.
        var reasonLines = screen.Lines.SkipWhile(l => l.Length > 0).Skip(1).TakeWhile(l => l.Length > 0).ToList();
        Assert.True(reasonLines.Count > 2); // wrapped between words and inside the Chinese text
        // Wrapping may drop the space at a break, so spaces are ignored; a lost or doubled
        // character would still show.
        Assert.Equal(reason.Replace(" ", ""), string.Concat(reasonLines).Replace(" ", ""));
        Assert.All(screen.Lines, l => Assert.True(metrics.Measure(l, StartupErrorScreen.TextSize).Width <= 720 - 2 * StartupErrorScreen.Margin));
        // The input handler is cleared as well, so the failed game no longer receives input.
        Assert.Null(world.InputPhase);
    }

    /// <summary>
    /// Null tells the caller that the exception is not a load failure, so a programming error is
    /// not presented as a damaged resource.
    /// </summary>
    [Fact]
    public void Only_load_failures_get_the_screen()
    {
        Assert.Equal(("UI/main", "gone"), StartupErrorScreen.Describe(new GameLoadException("UI/main", "gone")));
        Assert.Equal(("Configs/Tips", "bad"), StartupErrorScreen.Describe(new ConfigLoadException("Configs/Tips", "bad")));
        Assert.Null(StartupErrorScreen.Describe(new InvalidOperationException("a bug")));
    }
}
