using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>
/// The configuration could not be loaded. Names the resource that failed and why, so the shell can tell the
/// player; nothing of the failed load is kept and the next access to <see cref="Config.inst"/> tries again.
/// </summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string resourceName, string reason, Exception? inner = null)
        : base($"The configuration \"{resourceName}\" could not be loaded: {reason}.", inner)
    {
        ResourceName = resourceName;
        Reason = reason;
    }

    /// <summary>The resource path that failed, such as "Configs/Hero" or "Configs/i18n/Hero_en".</summary>
    public string ResourceName { get; }

    public string Reason { get; }
}
