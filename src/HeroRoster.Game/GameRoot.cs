using System.Numerics;
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game;

/// <summary>The platform services the game runs on: the real ones on the desktop, fakes in tests.</summary>
public sealed class GameServices
{
    public required IResourceProvider Resources { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IWallClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required IAppHost App { get; init; }
    public required IAudioPlayer Audio { get; init; }
    public required IHttpSender Http { get; init; }
    public ITextMetrics? TextMetrics { get; init; }
    public ITextureInfo? Textures { get; init; }

    /// <summary>The in-app store; null gives the desktop's own store with its checkout window.</summary>
    public IInAppStore? InAppStore { get; init; }

    /// <summary>Where notices about repaired saves go; null: the terminal.</summary>
    public TextWriter? Notices { get; init; }

    /// <summary>The visit-log endpoint; null resolves it from the environment and the settings.</summary>
    public string? LogUrl { get; init; }
}

/// <summary>
/// The composition root: fills <see cref="GameContext"/> with the services, installs the UI context, wires the
/// world's frame hooks to the UI stage and builds the scene: the game system, the audio objects and the two
/// panels. The first frame then opens the home screen.
/// </summary>
public sealed class GameRoot
{
    public const string GameSystemName = "GameSystem";
    public const string AudioName = "AudioManager";
    public const string HomePanelName = "HomeUIPanel";
    public const string MainPanelName = "UIPanel";

    GameRoot(World world, UiContext ui, InputState input)
    {
        World = world;
        Ui = ui;
        Input = input;
    }

    public World World { get; }
    public UiContext Ui { get; }
    public UiStage Stage => Ui.Stage;
    public InputState Input { get; }
    public GameSystem GameSystem { get; private set; } = null!;
    public SceneObject HomePanel { get; private set; } = null!;
    public SceneObject MainPanel { get; private set; } = null!;

    public HomeUILogic HomeLogic { get; private set; } = null!;
    public UILogic MainLogic { get; private set; } = null!;

    /// <summary>
    /// Starts the game on the services. A configuration or resource that cannot be loaded throws
    /// <see cref="ConfigLoadException"/> or <see cref="GameLoadException"/> naming it; nothing is left running then.
    /// </summary>
    public static GameRoot Start(GameServices services, GameContent content, World? world = null, InputState? input = null)
    {
        GameContext.Reset();
        GameContext.Resources = services.Resources;
        GameContext.Store = new SealableStore(services.Store);
        GameContext.Clock = services.Clock;
        GameContext.Random = services.Random;
        GameContext.App = services.App;
        GameContext.Audio = services.Audio;
        GameContext.Http = services.Http;
        if (services.Notices != null) GameContext.Notices = services.Notices;

        world ??= new World(services.Resources, services.Textures);
        var ui = UiContext.Install(new UiContext(services.Resources, services.TextMetrics, services.Textures ?? world.Textures));
        var root = new GameRoot(world, ui, input ?? new InputState());
        // A failure while building must reach the caller, not the frame loop's error log.
        var errors = world.ErrorHandler;
        world.ErrorHandler = null;
        try
        {
            root.Build(services, content);
            _ = Config.inst; // every table loads now, so a broken one stops the start, not a later screen
            Player.SetupRequirements.Check(); // and a new profile can always be built
        }
        catch
        {
            root.Abandon();
            throw;
        }
        finally
        {
            world.ErrorHandler = errors;
        }
        return root;
    }

    void Build(GameServices services, GameContent content)
    {
        var stage = Ui.Stage;
        World.InputPhase = _ => stage.HandleInput(Input);
        World.UiPhase = dt =>
        {
            // A panel object switched on or off by any means shows or hides its components from this frame on.
            HomePanel?.GetComponent<UIPanel>()?.Sync();
            MainPanel?.GetComponent<UIPanel>()?.Sync();
            stage.Advance(dt);
        };
        World.WorldUiDraw = stage.DrawWorldPanels;
        World.StageDraw = stage.Draw;
        stage.WorldToStage = WorldToStage;

        UIManager.inst.confirmViewFactory = content.ConfirmView;
        GameUtils.shortages = new ShortageAlerts();
        GameContext.InAppStore = services.InAppStore
                                 ?? new LocalInAppStore(World, GameContext.Store, new CheckoutWindow(stage), services.App.PackageId);

        // The start-up steps, in order: the visit log (so the first view's record is sent), the language, the
        // packages with the colour settings, then the game system, which starts the window manager.
        var system = World.Create(GameSystemName);
        system.AddComponent<VisitLog>(log => log.LOG_URL = services.LogUrl);
        LanguageChoice.ApplyChosen();
        UiPackages.Load();
        ColorFilters.inst.Load();
        GameSystem = system.AddComponent<GameSystem>(gs =>
        {
            gs.hangSceneTemplate = content.HangScene;
            gs.warSceneTemplate = content.WarScene;
        });
        system.AddComponent<DeveloperKeys>(keys =>
        {
            keys.input = Input;
            keys.setColorViewFactory = content.SetColorView;
        });

        var audio = World.Create(AudioName);
        World.DontDestroyOnLoad(audio);
        audio.AddComponent<AudioSource>(s => s.channel = AudioChannel.Music);
        audio.AddComponent<AudioManager>();
        World.Create(AudioManager.SoundObjectName, audio).AddComponent<AudioSource>(s => s.channel = AudioChannel.Sound);

        HomePanel = World.Create(HomePanelName);
        HomePanel.AddComponent<UIPanel>(p => { p.packageName = "main"; p.componentName = "Home"; });
        HomeLogic = HomePanel.AddComponent<HomeUILogic>(l => l.rootViewFactory = content.HomeView);

        MainPanel = World.Create(MainPanelName);
        MainPanel.SetActive(false); // until the game starts
        MainPanel.AddComponent<UIPanel>(p => { p.packageName = "main"; p.componentName = "Main"; });
        MainLogic = MainPanel.AddComponent<UILogic>(l =>
        {
            l.rootViewFactory = content.MainView;
            l.initPurchases = content.InitPurchases;
        });

        GameSystem.homeUIPanel = HomePanel;
        GameSystem.uiPanel = MainPanel;
    }

    /// <summary>Where a world point shows on the 720 × 1280 stage (y down), for world-space panels.</summary>
    Vector2 WorldToStage(Vector3 p)
    {
        var camera = World.Camera;
        var pixelsPerUnit = camera.OrthographicSize > 0 ? UiStage.Height / (2 * camera.OrthographicSize) : Camera.PixelsPerUnit;
        return new Vector2(
            UiStage.Width / 2 + (p.X - camera.Position.X) * pixelsPerUnit,
            UiStage.Height / 2 - (p.Y - camera.Position.Y) * pixelsPerUnit);
    }

    /// <summary>Takes a half-built game down: its objects go, the hooks are cleared, the singletons forgotten.</summary>
    void Abandon()
    {
        // Disabled first, so nothing of the failed game starts (and opens a screen) in the frame that removes it.
        foreach (var obj in World.Roots.ToList())
        {
            Disable(obj);
            World.Destroy(obj);
        }
        World.InputPhase = null;
        World.UiPhase = null;
        World.WorldUiDraw = null;
        World.StageDraw = null;
        try
        {
            World.Step(0);
        }
        catch (Exception)
        {
            // The objects of a failed start may fail again while going; they are gone either way.
        }
        var app = GameContext.App;
        GameContext.Reset();
        GameContext.App = app;
    }

    static void Disable(SceneObject obj)
    {
        foreach (var c in obj.Components) c.Enabled = false;
        foreach (var child in obj.Children) Disable(child);
    }

    /// <summary>One headless frame: input as set in <see cref="Input"/>, then the world's phases. False once the game has quit.</summary>
    public bool Step(float dt)
    {
        if (GameContext.App.QuitRequested) return false;
        World.Step(dt);
        Input.EndFrame();
        return true;
    }
}
