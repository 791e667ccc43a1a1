using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Shell;

/// <summary>
/// A resource the game cannot start without (a UI package, a language file, a start-up setting) is missing or
/// broken. Like the configuration's load error it names the resource and the reason, for the error screen.
/// </summary>
public sealed class GameLoadException : Exception
{
    public GameLoadException(string resourceName, string reason, Exception? inner = null)
        : base($"The resource \"{resourceName}\" could not be loaded: {reason}", inner)
    {
        ResourceName = resourceName;
        Reason = reason;
    }

    public string ResourceName { get; }

    public string Reason { get; }
}
