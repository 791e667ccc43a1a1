using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Screens.Main;

/// <summary>
/// The language window. Each choice asks first; on OK the code is stored and the game quits, so the new
/// language is applied by the next start.
/// </summary>
public sealed class SelectLanguageView : BaseView<UISelectLanguage>
{
    public const string ConfirmText = "切换语言将直接关闭程序，需要重打开才能生效。是否切换？";

    protected override UISelectLanguage InitUI() => UISelectLanguage.CreateInstance();

    protected override void BeforeData()
    {
        ui!.cnBtn.OnClick.Set(() => _askLanguage("cn"));
        ui.twBtn.OnClick.Set(() => _askLanguage("tw"));
        ui.enBtn.OnClick.Set(() => _askLanguage("en"));
    }

    protected override void SetData()
    {
    }

    void _askLanguage(string code) => uiManager.Confirm(ConfirmText, () => _setLanguage(code));

    static void _setLanguage(string code)
    {
        GameContext.Store.SetString(StoreKeys.SelectLanguage, code);
        GameContext.App.Quit();
    }
}
