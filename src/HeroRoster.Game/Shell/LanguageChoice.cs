using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The language of a run, chosen once at start-up: the code stored by the language window when it names a
/// language file, else the shipped setting. The code picks the tables' translations and the package texts.
/// </summary>
public static class LanguageChoice
{
    public const string LanguageSetting = "Setting/language_setting";

    static bool HasLanguageFile(string code) =>
        LanguageCode.IsValid(code) && GameContext.Resources.LoadText("Language/" + code) != null;

    /// <summary>The stored choice when it names a language file, else the shipped setting.</summary>
    public static string Choose()
    {
        var stored = GameContext.Store.GetString(StoreKeys.SelectLanguage).Trim();
        if (HasLanguageFile(stored)) return stored;
        if (stored.Length > 0) LogUtils.D("LanguageChoice:select_language,\"{0}\" has no language file", stored);
        return GameContext.Resources.LoadText(LanguageSetting)?.Trim() ?? "";
    }

    /// <summary>Applies a language code to the tables' translations and to the package texts.</summary>
    public static void Apply(string code)
    {
        var ui = UiContext.Current;
        if (!LanguageCode.IsValid(code))
        {
            LogUtils.D("LanguageChoice:Apply,\"{0}\" is not a language code", code);
            ui.Strings = null;
            return;
        }
        Config.language = code;
        var path = "Language/" + code;
        var text = GameContext.Resources.LoadText(path);
        if (text == null)
        {
            LogUtils.D("LanguageChoice:Apply,{0} is missing", path);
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
}
