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
    internal static void Announce(string typeName) => DataNotification.Inst.SendDataChange(typeName);

    internal static void Debug(string message) => LogUtils.D(message);

    // Short names for the saved data's own code; the formats live in StoreKeys.
    internal const string CurrentUserNameKey = StoreKeys.CurrentUserName;
    internal static string UserNameKey(string name) => StoreKeys.UserName(name);
    internal static string OneKey(int identify, string typeName) => StoreKeys.One(identify, typeName);
    internal static string RecordKey(int identify, string typeName, int id) => StoreKeys.Record(identify, typeName, id);
    internal static string ListKey(int identify, string typeName) => StoreKeys.List(identify, typeName);
    internal static string SequenceKey(int identify, string typeName) => StoreKeys.Sequence(identify, typeName);
}
