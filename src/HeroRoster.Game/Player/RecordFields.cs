using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>Helpers that map a parsed record onto its members.</summary>
internal static class RecordFields
{
    /// <summary>Feeds every member of the stored object to the reader; false when the text is not an object.</summary>
    public static bool TryRead(string? text, Action<string, JsonValue> readMember) => TryRead(text, readMember, out _);

    /// <summary>
    /// As <see cref="TryRead(string?, Action{string, JsonValue})"/>, also counting the members whose stored value had
    /// the wrong kind (kept at their current value): such a record loads, but a save would lose their stored text.
    /// </summary>
    public static bool TryRead(string? text, Action<string, JsonValue> readMember, out int misread)
    {
        misread = 0;
        var value = RecordJsonReader.TryParse(text);
        if (value?.Kind != JsonKind.Object) return false;
        var outer = _misread;
        _misread = 0;
        try
        {
            foreach (var (name, member) in value.Members!)
                readMember(name, member);
            misread = _misread;
        }
        finally
        {
            _misread = outer;
        }
        return true;
    }

    [ThreadStatic] private static int _misread;

    private static T Misread<T>(T current)
    {
        _misread++;
        return current;
    }

    // Each reader returns the stored value, or the current one when the stored value has the wrong kind.
    public static int Int(JsonValue v, int current) => v.TryGetInt(out var i) ? i : Misread(current);

    public static string? String(JsonValue v, string? current) => v.TryGetString(out var s) ? s : Misread(current);

    public static bool Bool(JsonValue v, bool current) => v.Kind == JsonKind.Bool ? v.BoolValue : Misread(current);

    /// <summary>A map of maps of integers; members that are not integers are dropped.</summary>
    public static Dictionary<string, Dictionary<string, int>>? NestedIntMap(JsonValue v, Dictionary<string, Dictionary<string, int>>? current)
    {
        if (v.Kind == JsonKind.Null) return null;
        if (v.Kind != JsonKind.Object) return Misread(current);
        var map = new Dictionary<string, Dictionary<string, int>>();
        foreach (var (key, innerValue) in v.Members!)
        {
            if (innerValue.Kind != JsonKind.Object) { Misread(0); continue; }
            var inner = new Dictionary<string, int>();
            foreach (var (slot, id) in innerValue.Members!)
                if (id.TryGetInt(out var i)) inner[slot] = i;
                else Misread(0);
            map[key] = inner;
        }
        return map;
    }
}
