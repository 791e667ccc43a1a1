using HeroRoster.Game.Core;

namespace HeroRoster.Game.Rules;

/// <summary>
/// Where the inventory rules report that the player is short of a thing. The rules pick the text; the shell
/// decides how the player sees it (an alert window), so the rules never reach into the window manager.
/// </summary>
public interface IShortageReporter
{
    /// <summary>The player lacks something; <paramref name="tips"/> is the tips text, <paramref name="varDict"/> its values, if any.</summary>
    void ReportShortage(string tips, Params? varDict);
}
