using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>The services the saved data runs on.</summary>
internal static class PlayerStore
{
    internal static IKeyValueStore Store => GameContext.Store;

    /// <summary>Every write through the saved data is followed by this, with the record's type name.</summary>
    internal static void Announce(string typeName)
    {
        if (_held != null) _held.Add(typeName);
        else DataNotification.Inst.SendDataChange(typeName);
    }

    private static List<string>? _held;

    /// <summary>Keeps announcements back (in order) until <see cref="ReleaseAnnouncements"/>: observers then see the whole profile.</summary>
    internal static void HoldAnnouncements() => _held ??= new List<string>();

    /// <summary>Sends the held announcements in order, or with <paramref name="send"/> false forgets them.</summary>
    internal static void ReleaseAnnouncements(bool send = true)
    {
        var held = _held;
        _held = null;
        if (held == null || !send) return;
        foreach (var typeName in held) DataNotification.Inst.SendDataChange(typeName);
    }

    /// <summary>One line for the player about saved data that had to be repaired.</summary>
    internal static void Notice(string message) => GameContext.Notices.WriteLine("Hero Roster: " + message);

    internal static void Debug(string message) => LogUtils.D(message);
}
