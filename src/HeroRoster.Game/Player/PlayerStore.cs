using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>The services the saved data runs on, and the store key formats.</summary>
internal static class PlayerStore
{
    internal static IKeyValueStore Store => GameContext.Store;

    /// <summary>Every write through the saved data is followed by this, with the record's type name.</summary>
    internal static void Announce(string typeName) => DataNotification.Inst.SendDataChange(typeName);

    internal static void Debug(string message) => LogUtils.D(message);

    internal const string CurrentUserNameKey = "current_user_name";
    internal static string UserNameKey(string name) => "user_name:" + name;
    internal static string OneKey(int identify, string typeName) => $"data{identify}:{typeName}";
    internal static string RecordKey(int identify, string typeName, int id) => $"data{identify}:{typeName}:{id}";
    internal static string ListKey(int identify, string typeName) => $"data{identify}:{typeName}:list";
    internal static string SequenceKey(int identify, string typeName) => $"data{identify}:{typeName}:sequence";
}
