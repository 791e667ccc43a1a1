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

    /// <summary>
    /// Applies the run's language: the stored choice when it names a language file, else the shipped setting.
    /// The chosen file is read once, for the check and the strings alike.
    /// </summary>
    public static void ApplyChosen()
    {
        var stored = GameContext.Store.GetString(StoreKeys.SelectLanguage).Trim();
        if (LanguageCode.IsValid(stored) && LoadFile(stored) is { } text)
        {
            Apply(stored, text);
            return;
        }
        if (stored.Length > 0) LogUtils.D("LanguageChoice:select_language,\"{0}\" has no language file", stored);
        Apply(GameContext.Resources.LoadText(LanguageSetting)?.Trim() ?? "");
    }

    static string? LoadFile(string code) => GameContext.Resources.LoadText("Language/" + code);

    /// <summary>Applies a language code to the tables' translations and to the package texts.</summary>
    public static void Apply(string code)
    {
        if (!LanguageCode.IsValid(code))
        {
            LogUtils.D("LanguageChoice:Apply,\"{0}\" is not a language code", code);
            UiContext.Current.Strings = null;
            return;
        }
        Apply(code, LoadFile(code));
    }

    /// <summary>Applies a valid code with its language file's text (null when the file is missing).</summary>
    static void Apply(string code, string? text)
    {
        var ui = UiContext.Current;
        Config.language = code;
        var path = "Language/" + code;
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
