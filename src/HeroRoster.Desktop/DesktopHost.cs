using System.Diagnostics;
using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>
/// The window: a 720 x 1280 stage rendered into a texture and letterboxed into a resizable window,
/// with the real services, stepping the world with real frame time until the window closes or the app quits.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int StageWidth = StageSize.Width;
    public const int StageHeight = StageSize.Height;
    public const string Title = "Hero Roster";
    private static readonly Color Backdrop = new(8, 8, 12, 255);
    private static readonly Color StageClear = new(22, 24, 32, 255);

    private readonly HostOptions _options;
    private readonly IHostMode _mode;
    private readonly TextWriter _out;
    private readonly List<IDisposable> _owned = new();
    private bool _windowOpen;
    private RenderTexture2D _stage;
    private bool _hasStage;
    private Task<SqliteKeyValueStore>? _storeOpening;
    private Task<HostContext>? _starting;
    private Task<FontAtlas>? _fontPreparing;
    private Task<RaylibAudio>? _audioOpening;
    private readonly CancellationTokenSource _stopWarmup = new();

    public HostContext? Context { get; private set; }
    public FontAtlas? Font { get; private set; }
    public int FramesDrawn { get; private set; }
    public long? FirstFrameMs { get; private set; }

    public DesktopHost(HostOptions options, IHostMode mode, TextWriter? output = null)
    {
        _options = options;
        _mode = mode;
        _out = output ?? Console.Out;
    }

    /// <summary>Runs the host and turns start-up failures into one clear line and a non-zero exit code.</summary>
    public static int RunMain(HostOptions options, IHostMode mode)
    {
        try
        {
            using var host = new DesktopHost(options, mode);
            host.Run();
            return host.Context?.ExitCode ?? 0;
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Hero Roster: cannot start: {e.Message}");
            return 1;
        }
    }

    public void Run()
    {
        CheckAssetsOverride();
        var assets = FileResourceProvider.LocateAssets()
            ?? throw new StartupException("no assets folder found (set HERO_ROSTER_ASSETS, or keep assets/ with its .assets-root marker above the program)");
        var resources = new FileResourceProvider(assets);
        var fontData = FontAtlas.ReadFontFile(resources);
        _ = Task.Run(() =>
        {
            try { _mode.Prepare(resources); }
            catch (Exception) { /* warming only: the start itself reports what is wrong */ }
        });
        // The game code compiles on spare cores while the window opens; the main thread then mostly finds it ready.
        if (!JitWarmup.Precompiled) _ = JitWarmup.Start(_stopWarmup.Token, typeof(HeroRoster.Game.GameRoot).Assembly, typeof(HeroRoster.Ui.UiContext).Assembly, typeof(World).Assembly);
        // The text resources' characters are scanned and their glyphs drawn while the store and the window open;
        // only the atlas's upload waits for the window.
        _fontPreparing = Task.Run(() => FontAtlas.Prepare(fontData, FontAtlas.CollectCodepoints(assets)));

        // SQLite's first open costs as much as the window; it runs meanwhile, and its failure still stops the start.
        _storeOpening = Task.Run(OpenStore);

        // raylib crashes when GLFW cannot reach a display instead of failing cleanly: check first.
        if (OperatingSystem.IsLinux() && X11Probe.Problem() is { } problem)
            throw new StartupException($"cannot open a window: {problem}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A mode that needs no window builds its scene on a pool thread while the window opens.
        var metrics = new WindowTextMetrics();
        var opening = _storeOpening;
        // The audio device opens beside the start; a save that cannot be opened stops the start before it.
        _audioOpening = Task.Run(() =>
        {
            opening.GetAwaiter().GetResult();
            var device = new RaylibAudio(resources);
            Own(device);
            return device;
        });
        var audio = new StartingAudio(_audioOpening);
        if (_mode.StartsBeforeWindow) _starting = Task.Run(() => StartMode(opening, assets, resources, metrics, audio));

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StageWidth / 2, StageHeight / 2, Title);
        X11Probe.Release();
        if (!Raylib.IsWindowReady()) throw new StartupException("cannot open a window (is a display available?)");
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        FitWindowToMonitor();
        Raylib.SetTargetFPS(60);
        JoinStore();

        Font = JoinFont();
        metrics.Attach(Font);
        _stage = LoadStageTarget(StageWidth, StageHeight);
        _hasStage = true;
        Raylib.SetTextureFilter(_stage.Texture, TextureFilter.Bilinear);
        var renderer = new Renderer(resources, Font, StageWidth, StageHeight);
        Own(renderer);
        _starting ??= Task.FromResult(StartMode(opening, assets, resources, metrics, audio));
        var context = JoinStart();
        var world = context.World;
        var app = context.App;
        var input = context.Input;
        var device = audio.Device;

        var limit = _options.Frames;
        var list = world.DrawList;
        while (!app.QuitRequested && !Raylib.WindowShouldClose() && (limit == null || FramesDrawn < limit))
        {
            RaylibInput.Poll(input, WindowToStage);
            var dt = Math.Min(Raylib.GetFrameTime(), 0.25f);
            world.Step(FramesDrawn == 0 ? 0 : dt, list);
            input.EndFrame();
            device.Update();
            Font.Refresh();
            DrawFrame(renderer, list);
            FramesDrawn++;
            if (FramesDrawn == 1)
            {
                FirstFrameMs = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                _out.WriteLine($"first-frame-ms: {FirstFrameMs}");
                _out.Flush();
            }
        }
        if (_options.Screenshot is { } shot) SaveStage(shot);
        app.Quit();
    }

    /// <summary>Builds the world and the services on the opened store and starts the mode on them.</summary>
    private HostContext StartMode(Task<SqliteKeyValueStore> opening, string assets, IResourceProvider resources, WindowTextMetrics metrics,
        StartingAudio audio)
    {
        // A store that cannot be opened is reported by the window's thread, as the first failure after the window.
        var store = opening.GetAwaiter().GetResult();
        var http = new HttpPutSender();
        Own(http);
        var textures = new PngTextureInfo(resources);
        var world = new World(resources, textures);
        world.SetScreenSize(StageWidth, StageHeight);
        world.ErrorHandler = e => Console.Error.WriteLine($"Hero Roster: error in a frame: {e}");
        var packageId = resources.LoadText("Setting/package_id")?.Trim();
        var context = new HostContext
        {
            Options = _options, AssetsRoot = assets, World = world, Input = new InputState(), Resources = resources,
            Store = store, WallClock = new SystemWallClock(), Random = new SeededRandom(), Audio = audio, Http = http,
            App = new AppHost(store, packageId), TextMetrics = metrics, Textures = textures,
        };
        Context = context;
        _mode.Start(context);
        return context;
    }

    private FontAtlas JoinFont()
    {
        var preparing = _fontPreparing!;
        _fontPreparing = null;
        var font = preparing.GetAwaiter().GetResult();
        Own(font);
        return font.Finish();
    }

    private HostContext JoinStart()
    {
        var starting = _starting!;
        _starting = null;
        return starting.GetAwaiter().GetResult();
    }

    private void Own(IDisposable thing)
    {
        lock (_owned) _owned.Add(thing);
    }

    /// <summary>A folder named by HERO_ROSTER_ASSETS must be the game's assets, or every later message misleads.</summary>
    private static void CheckAssetsOverride()
    {
        var env = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        if (string.IsNullOrEmpty(env)) return;
        if (!Directory.Exists(env))
            throw new StartupException($"no assets folder found: HERO_ROSTER_ASSETS points at {env}, which does not exist");
        if (!File.Exists(Path.Combine(env, ".assets-root")))
            throw new StartupException($"HERO_ROSTER_ASSETS points at {env}, which holds no game assets (no .assets-root marker in it)");
    }

    private static SqliteKeyValueStore OpenStore()
    {
        try { return SqliteKeyValueStore.OpenDefault(); }
        catch (StoreNotWritableException e)
        {
            // Nothing of the session could be kept: say so before the player starts.
            throw new StartupException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new StartupException($"the save file {StoreLocation.DefaultFile()} cannot be opened: {e.Message}");
        }
    }

    private void JoinStore()
    {
        var opening = _storeOpening!;
        _storeOpening = null;
        Own(opening.GetAwaiter().GetResult());
    }

    /// <summary>
    /// The stage's render target without the depth buffer raylib's render texture adds (the stage is 2D and never
    /// depth-tested): one 720 x 1280 buffer less. A driver that refuses it gets raylib's own.
    /// </summary>
    private static unsafe RenderTexture2D LoadStageTarget(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return Raylib.LoadRenderTexture(width, height);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (complete && texture.Id != 0) return new RenderTexture2D { Id = id, Texture = texture };
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        Rlgl.UnloadFramebuffer(id);
        return Raylib.LoadRenderTexture(width, height);
    }

    private void FitWindowToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        var mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        var h = Math.Min(StageHeight, (int)(mh * 0.9f));
        var w = h * StageWidth / StageHeight;
        if (w > mw * 0.9f) { w = (int)(mw * 0.9f); h = w * StageHeight / StageWidth; }
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowMinSize(StageWidth / 4, StageHeight / 4);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>Scale and offset of the stage letterboxed (centred, aspect kept) in a window of the given size.</summary>
    public static (float Scale, Vector2 Offset) Letterbox(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0, MathF.Min(windowWidth / (float)StageWidth, windowHeight / (float)StageHeight));
        return (scale, new Vector2((windowWidth - StageWidth * scale) / 2, (windowHeight - StageHeight * scale) / 2));
    }

    /// <summary>A window position in stage units (outside the stage it is outside 0..720 x 0..1280).</summary>
    public static Vector2 WindowToStage(Vector2 p, int windowWidth, int windowHeight)
    {
        var (scale, offset) = Letterbox(windowWidth, windowHeight);
        return scale > 0 ? (p - offset) / scale : new Vector2(-1, -1);
    }

    private (float Scale, Vector2 Offset) Letterbox() => Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private Vector2 WindowToStage(Vector2 p) => WindowToStage(p, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void DrawFrame(Renderer renderer, DrawList list)
    {
        Raylib.BeginTextureMode(_stage);
        Raylib.ClearBackground(StageClear);
        renderer.Execute(list);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        var (scale, offset) = Letterbox();
        // Blending translucent layers also lowers the stage's own alpha; the stage is opaque, so copy it without blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down: a negative source height turns them the right way.
        Raylib.DrawTexturePro(_stage.Texture, new Rectangle(0, 0, StageWidth, -StageHeight),
            new Rectangle(offset.X, offset.Y, StageWidth * scale, StageHeight * scale), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last frame's stage (720 x 1280) as a PNG.</summary>
    internal void SaveStage(string file)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(_stage.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // the stage is opaque: see DrawFrame
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"Hero Roster: could not write the screenshot {full}");
    }

    public void Dispose()
    {
        _stopWarmup.Cancel();
        // A start that stopped before the mode's start was taken over lets it finish, then closes what it made.
        if (_starting is { } starting)
        {
            _starting = null;
            try { starting.GetAwaiter().GetResult(); }
            catch (Exception) { /* the start already failed for the reason it reports */ }
        }
        if (_audioOpening is { } audioOpening)
        {
            _audioOpening = null;
            try { audioOpening.GetAwaiter().GetResult(); }
            catch (Exception) { /* no device was made */ }
        }
        if (_fontPreparing is { } preparing)
        {
            _fontPreparing = null;
            try { preparing.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) { /* nothing was made */ }
        }
        // A start that stopped before the store was taken over still closes it.
        if (_storeOpening is { } opening)
        {
            _storeOpening = null;
            try { opening.GetAwaiter().GetResult().Dispose(); }
            catch (StartupException) { }
        }
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try { _owned[i].Dispose(); }
            catch (Exception e) { Console.Error.WriteLine($"Hero Roster: while closing: {e.Message}"); }
        }
        _owned.Clear();
        if (_hasStage) { Raylib.UnloadRenderTexture(_stage); _hasStage = false; }
        if (_windowOpen) { Raylib.CloseWindow(); _windowOpen = false; }
    }
}
