using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The one object that lives for the whole run: sets the language, starts the window manager, switches
/// between the home and main panels and between the idle and war scenes on notifications, sends the visit
/// log, forwards every frame to the window manager and reads the developer keys F1 and F2.
/// </summary>
public sealed partial class GameSystem : Component
{
    public const string DefaultLogUrl = "http://127.0.0.1:8088/visit";
    public const string LogUrlVariable = "HERO_ROSTER_LOG_URL";
    public const string LogUrlSetting = "Setting/log_url";
    public const string LanguageSetting = "Setting/language_setting";
    public const string SelectLanguageKey = "select_language";

    static readonly JsonWriterOptions LogJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The visit-log endpoint; empty sends nothing. Resolved at creation unless set before.</summary>
    public string? LOG_URL { get; set; }

    /// <summary>Templates of the idle and the war scene; none until the battle content registers them.</summary>
    public SceneTemplate? hangSceneTemplate { get; set; }
    public SceneTemplate? warSceneTemplate { get; set; }

    /// <summary>The main panel ("UIPanel") and the home panel ("HomeUIPanel").</summary>
    public SceneObject? uiPanel { get; set; }
    public SceneObject? homeUIPanel { get; set; }

    /// <summary>The frame's keyboard state, for F1 and F2.</summary>
    public InputState? input { get; set; }

    /// <summary>Makes the colour window that F1 opens; none until the screens register it.</summary>
    public Func<IView>? setColorViewFactory { get; set; }

    SceneObject? _hangScene;
    SceneObject? _warScene;

    public SceneObject? hangScene => _hangScene;
    public SceneObject? warScene => _warScene;

    protected override void OnCreate()
    {
        LOG_URL ??= ResolveLogUrl(GameContext.Resources, Environment.GetEnvironmentVariable);
        _setLanguage(_chooseLanguage());
        World.DontDestroyOnLoad(Owner);
        UIManager.inst.Init(this);
        var center = NotifyCenter.GlobalCenter;
        center.AddObserver(NotifyType.ShowHangScene, ShowHangScene);
        center.AddObserver(NotifyType.HideHangScene, HideHangScene);
        center.AddObserver(NotifyType.ShowWarScene, ShowWarScene);
        center.AddObserver(NotifyType.HideWarScene, HideWarScene);
        center.AddObserver(NotifyType.StartGame, StartGame);
        center.AddObserver(NotifyType.SendLog, SendLog);
    }

    protected override void OnDestroy()
    {
        var center = NotifyCenter.GlobalCenter;
        center.RemoveObserver(ShowHangScene);
        center.RemoveObserver(HideHangScene);
        center.RemoveObserver(ShowWarScene);
        center.RemoveObserver(HideWarScene);
        center.RemoveObserver(StartGame);
        center.RemoveObserver(SendLog);
    }

    protected override void OnUpdate(float dt)
    {
        UIManager.inst.Update(dt);
        if (input == null) return;
        // Each press opens one window, also several presses within one frame.
        for (var n = input.KeyPresses(Key.F1); n > 0; n--)
        {
            if (setColorViewFactory is { } make) UIManager.inst.Open(make(), new Params(), isWindow: true);
            else LogUtils.D("GameSystem:no colour window registered");
        }
        if (input.KeyPressed(Key.F2))
        {
            // Every stored key goes; the game then ends at once, so records still in memory never land
            // in the wiped store under ids that the next run would hand out again.
            var store = GameContext.Store;
            store.DeleteAll();
            (store as SealableStore)?.Seal();
            GameContext.App.Quit();
        }
    }

    // ---- language ---------------------------------------------------------------------------------------------

    [GeneratedRegex("^[a-z]{2,8}$")]
    private static partial Regex LanguageCode();

    static bool HasLanguageFile(string code) =>
        LanguageCode().IsMatch(code) && GameContext.Resources.LoadText("Language/" + code) != null;

    /// <summary>The stored choice when it names a language file, else the shipped setting.</summary>
    static string _chooseLanguage()
    {
        var stored = GameContext.Store.GetString(SelectLanguageKey).Trim();
        if (HasLanguageFile(stored)) return stored;
        if (stored.Length > 0) LogUtils.D("GameSystem:select_language,\"{0}\" has no language file", stored);
        return GameContext.Resources.LoadText(LanguageSetting)?.Trim() ?? "";
    }

    /// <summary>Applies a language code to the tables' translations and to the package texts.</summary>
    public void _setLanguage(string code)
    {
        var ui = UiContext.Current;
        if (!LanguageCode().IsMatch(code))
        {
            LogUtils.D("GameSystem:_setLanguage,\"{0}\" is not a language code", code);
            ui.Strings = null;
            return;
        }
        Config.language = code;
        var path = "Language/" + code;
        var text = GameContext.Resources.LoadText(path);
        if (text == null)
        {
            LogUtils.D("GameSystem:_setLanguage,{0} is missing", path);
            ui.Strings = null;
            return;
        }
        try
        {
            ui.Strings = UiStringSource.Parse(text, path);
        }
        catch (UiPackageException e)
        {
            throw new GameLoadException(path, e.Message, e);
        }
    }

    // ---- panels and scenes ------------------------------------------------------------------------------------

    public void StartGame(Params? p)
    {
        if (homeUIPanel != null) UIPanel.SetActive(homeUIPanel, false);
        if (uiPanel != null) UIPanel.SetActive(uiPanel, true);
        AudioManager.inst?.PlayMusic("bgm_main");
    }

    public void ShowHangScene(Params? p)
    {
        if (_hangScene != null) return;
        if (hangSceneTemplate == null)
        {
            LogUtils.D("GameSystem:ShowHangScene,no idle scene template");
            return;
        }
        _hangScene = World.Instantiate(hangSceneTemplate);
    }

    public void HideHangScene(Params? p)
    {
        if (_hangScene == null) return;
        World.Destroy(_hangScene);
        _hangScene = null;
    }

    public void ShowWarScene(Params? p)
    {
        if (_warScene != null) return;
        if (warSceneTemplate == null)
        {
            LogUtils.D("GameSystem:ShowWarScene,no war scene template");
            return;
        }
        HideHangScene(null);
        _warScene = World.Instantiate(warSceneTemplate);
        if (_warScene.GetComponentInChildren<IWarScene>(includeInactive: true) is { } logic)
        {
            logic.battleId = p?.GetString("battleId") ?? "";
            logic.battleType = (BattleType)(p?.GetInt("battleType") ?? 0);
        }
        LogManager.inst.Log("WarScene", "Open");
        if (uiPanel != null) UIPanel.SetActive(uiPanel, false);
        UIManager.inst.CloseAll();
    }

    public void HideWarScene(Params? p)
    {
        if (_warScene == null) return;
        // The engine removes it at the end of the frame: the routine that posted this finishes its step.
        World.Destroy(_warScene);
        LogManager.inst.Log("WarScene", "Close");
        _warScene = null;
        if (uiPanel != null) UIPanel.SetActive(uiPanel, true);
        ShowHangScene(null);
    }

    // ---- visit log ----------------------------------------------------------------------------------------------

    /// <summary>The endpoint: the environment variable when set (empty turns the log off), else the setting, else the default.</summary>
    public static string ResolveLogUrl(IResourceProvider resources, Func<string, string?> environment)
    {
        if (environment(LogUrlVariable) is { } fromEnvironment) return fromEnvironment.Trim();
        if (resources.LoadText(LogUrlSetting) is { } fromSetting) return fromSetting.Trim();
        return DefaultLogUrl;
    }

    public void SendLog(Params? p)
    {
        if (p == null) return;
        StartRoutine(_SendLog(p.GetString("packageId"), p.GetString("page"), p.GetString("event")));
    }

    /// <summary>The record as sent: compact JSON, members packageId, page, event in this order.</summary>
    public static string LogBody(string packageId, string page, string eventName)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, LogJson))
        {
            writer.WriteStartObject();
            writer.WriteString("packageId", packageId);
            writer.WriteString("page", page);
            writer.WriteString("event", eventName);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>One PUT; the routine waits for it to end and ignores how it ended.</summary>
    IEnumerator _SendLog(string packageId, string page, string eventName)
    {
        var url = LOG_URL;
        if (string.IsNullOrEmpty(url)) yield break;
        yield return new WaitTask(GameContext.Http.PutAsync(url, LogBody(packageId, page, eventName)));
    }
}
