using System.Text.RegularExpressions;

namespace HeroRoster.Game.Core;

/// <summary>
/// What may be used as a language code: two to eight lower-case ASCII letters ("cn", "tw", "en"). The code comes
/// from a stored preference and a setting file and becomes part of resource paths ("Language/" + code,
/// "Configs/i18n/" + table + "_" + code), so nothing else gets that far.
/// </summary>
public static partial class LanguageCode
{
    public static bool IsValid(string? code) => code is not null && Pattern().IsMatch(code);

    // \z, not $: "$" would also match before a final newline.
    [GeneratedRegex(@"^[a-z]{2,8}\z")]
    private static partial Regex Pattern();
}
