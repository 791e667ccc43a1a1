using HeroRoster.Game;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Core;

/// <summary>
/// A bag of values keyed by text: the parameters a view is opened with and the payload of a notification.
/// Missing keys read as neutral defaults. A value must be read with the getter of the kind that was stored.
/// </summary>
public sealed class Params : Dictionary<string, object?>
{
    public Params()
    {
    }

    public string GetString(string key) => TryGetValue(key, out var v) && v is not null ? (string)v : "";

    /// <summary>The stored integer; an enumeration value reads as its integer.</summary>
    public int GetInt(string key)
    {
        if (!TryGetValue(key, out var v) || v is null) return 0;
        return v is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : (int)v;
    }

    public short GetShort(string key) => TryGetValue(key, out var v) && v is not null ? (short)v : (short)0;

    public long GetLong(string key) => TryGetValue(key, out var v) && v is not null ? (long)v : 0L;

    public float GetFloat(string key) => TryGetValue(key, out var v) && v is not null ? (float)v : 0f;

    public bool GetBool(string key) => TryGetValue(key, out var v) && v is not null && (bool)v;

    public object? GetObject(string key) => TryGetValue(key, out var v) ? v : null;

    /// <summary>The stored value as a T; default(T) (null, or zero for an enumeration) when missing or stored as null.</summary>
    public T? GetObject<T>(string key) => TryGetValue(key, out var v) && v is not null ? (T)v : default;

    /// <summary>The stored value as a T, a fresh T when the key is missing; a stored null stays null.</summary>
    public T? GetObjectNotNull<T>(string key) where T : new()
    {
        if (!TryGetValue(key, out var v)) return new T();
        return v is null ? default : (T)v;
    }

    public Action? GetAction(string key) => TryGetValue(key, out var v) ? (Action?)v : null;
}
