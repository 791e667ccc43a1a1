namespace HeroRoster.Game.Player;

/// <summary>
/// Every key the game writes to the key-value store, in one place: the device-wide choices and the per-profile
/// record formats. A save written by one build must be read by the next, so these strings never change.
/// </summary>
public static class StoreKeys
{
    /// <summary>The name typed on the home screen last; it selects the profile.</summary>
    public const string CurrentUserName = "current_user_name";

    /// <summary>The language code chosen in the language window; applied by the next start.</summary>
    public const string SelectLanguage = "select_language";

    /// <summary>The identity registered for a player name.</summary>
    public static string UserName(string name) => "user_name:" + name;

    /// <summary>A record a profile has once (User, MarketInfo).</summary>
    public static string One(int identify, string typeName) => $"data{identify}:{typeName}";

    /// <summary>One record of a list, its list of ids and the list's id sequence.</summary>
    public static string Record(int identify, string typeName, int id) => $"data{identify}:{typeName}:{id}";
    public static string List(int identify, string typeName) => $"data{identify}:{typeName}:list";
    public static string Sequence(int identify, string typeName) => $"data{identify}:{typeName}:sequence";
}
