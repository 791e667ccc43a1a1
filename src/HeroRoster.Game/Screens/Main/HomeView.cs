using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Screens.Main;

/// <summary>
/// The first screen of a run: the player name that selects the profile, the start button and the language
/// button. Filling it also makes sure the device holds the showcase profile. The active profile is built only
/// when start is pressed.
/// </summary>
public sealed class HomeView : BaseView<UIHome>
{
    public const string BackgroundUrl = "HomeBg/bg";

    /// <summary>The name shown and, after start, the name typed.</summary>
    public string username { get; private set; } = "";

    /// <summary>The home panel ("HomeUIPanel") whose root component is this view's.</summary>
    public UIPanel? panel { get; private set; }

    public HomeView()
    {
    }

    protected override UIHome InitUI()
    {
        panel = UIPanel.Find(GameRoot.HomePanelName)
                ?? throw new InvalidOperationException($"The scene has no panel \"{GameRoot.HomePanelName}\".");
        return (UIHome)panel.ui!;
    }

    protected override void BeforeData()
    {
        var view = ui!;
        view.startBtn.OnClick.Set(ClickStartBtn);
        view.switchLangBtn.OnClick.Set(ClickSwitchLangBtn);
        view.bg.Url = BackgroundUrl;

        var store = GameContext.Store;
        username = store.GetString(StoreKeys.CurrentUserName);
        if (string.IsNullOrEmpty(username))
        {
            var n = GameContext.Random.Range(Data.MinIdentify, Data.MaxIdentifyExclusive);
            username = string.Format(CultureInfo.InvariantCulture, "Player{0}", n);
            store.SetString(StoreKeys.CurrentUserName, username);
        }
        view.userName.Text = username;
        view.switchLangBtn.Title = LanguageLabel(store.GetString(StoreKeys.SelectLanguage));
        InitSeniorAccount();
    }

    protected override void SetData()
    {
    }

    /// <summary>Creates the showcase profile once per device.</summary>
    public void InitSeniorAccount() => SeniorAccount.InitSeniorAccount();

    /// <summary>The language button's title for a stored language code; empty for a code it does not know.</summary>
    public static string LanguageLabel(string? code) => code switch
    {
        null or "" or "cn" => "简体中文",
        "tw" => "繁体中文",
        "en" => "英语",
        "vi" => "越南语",
        "de" => "德语",
        "kr" => "韩语",
        _ => "",
    };

    /// <summary>Stores the typed name as the current player, builds that profile and starts the game.</summary>
    public void ClickStartBtn()
    {
        LogManager.inst.Log(nameof(HomeView), "startBtn");
        username = ui!.userName.Text;
        GameContext.Store.SetString(StoreKeys.CurrentUserName, username);
        Data.inst.Init();
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.StartGame);
    }

    public void ClickSwitchLangBtn() => UIManager.inst.OpenWindow<SelectLanguageView>(new Params());
}
