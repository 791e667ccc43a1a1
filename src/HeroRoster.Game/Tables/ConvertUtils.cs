using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>
/// Value readers over JSON trees (configuration tables, settings). They never fail to the caller: anything
/// missing or malformed gives "", 0, 0.0 or false and one debug line ("prefix" + key + "," + why).
/// An absent tree (null) gives the default silently. Numbers are written and parsed in the "." form,
/// whatever the machine's culture, so a table reads the same everywhere.
/// </summary>
public static class ConvertUtils
{
    const string ObjectText = "(object)";
    const string ArrayText = "(array)";
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string GetDictStringNotNull(string key, JsonElement? jsonData) =>
        ReadString("GetDictStringNotNull:", key, jsonData);

    /// <summary>The translation's text when it has one (even an empty one), else the base text.</summary>
    public static string GetDictStringNotNullI18N(string key, JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        if (jsonDataI18n is { } i18n && TryMember(i18n, key, out var member, out _) && TryText(member, out var text, out _))
            return text;
        return ReadString("GetDictStringNotNullI18n:", key, jsonData);
    }

    public static int GetDictIntNotNull(string key, JsonElement? jsonData)
    {
        if (jsonData is not { } tree) return 0;
        if (TryMember(tree, key, out var member, out var error))
        {
            if (TryWholeNumber(member, out var number)) return number;
            if (TryText(member, out var text, out error) && TryParseInt(text, out var value, out error)) return value;
        }
        Fail("GetDictIntNotNull:", key, error);
        return 0;
    }

    public static float GetDictFloatNotNull(string key, JsonElement? jsonData)
    {
        if (jsonData is not { } tree) return 0f;
        if (TryMember(tree, key, out var member, out var error) && TryText(member, out var text, out error)
            && TryParseFloat(text, out var value, out error))
            return value;
        Fail("GetDictFloatNotNull:", key, error);
        return 0f;
    }

    public static float GetArrayFloatNotNull(int index, JsonElement? jsonData)
    {
        if (jsonData is not { } tree) return 0f;
        string error;
        if (tree.ValueKind != JsonValueKind.Array) error = "the value is not an array";
        else if (index < 0 || index >= tree.GetArrayLength()) error = "the index is out of range";
        else if (TryText(tree[index], out var text, out error) && TryParseFloat(text, out var value, out error)) return value;
        Fail("GetArrayFloatNotNull:", index.ToString(Invariant), error);
        return 0f;
    }

    public static bool GetDictBoolNotNull(string key, JsonElement? jsonData)
    {
        if (jsonData is not { } tree) return false;
        if (TryMember(tree, key, out var member, out var error) && TryText(member, out var text, out error))
        {
            if (bool.TryParse(text, out var value)) return value;
            error = $"\"{text}\" is not true or false";
        }
        Fail("GetDictBoolNotNull:", key, error);
        return false;
    }

    /// <summary>The member as text; null for an absent tree or any failure, without a debug line.</summary>
    public static string? GetDictString(string key, JsonElement? jsonData) =>
        jsonData is { } tree && TryMember(tree, key, out var member, out _) && TryText(member, out var text, out _) ? text : null;

    /// <summary>The member as an integer; null for an absent tree or any failure, without a debug line.</summary>
    public static int? GetDictInt(string key, JsonElement? jsonData)
    {
        if (jsonData is { } tree && TryMember(tree, key, out var member, out _) && TryWholeNumber(member, out var number)) return number;
        return GetDictString(key, jsonData) is { } text && TryParseInt(text, out var value, out _) ? value : null;
    }

    /// <summary>The member as a real number; null for an absent tree or any failure, without a debug line.</summary>
    public static float? GetDictFloat(string key, JsonElement? jsonData) =>
        GetDictString(key, jsonData) is { } text && TryParseFloat(text, out var value, out _) ? value : null;

    public static T Clamp<T>(T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        return value.CompareTo(max) <= 0 ? value : max;
    }

    static string ReadString(string prefix, string key, JsonElement? jsonData)
    {
        if (jsonData is not { } tree) return "";
        if (TryMember(tree, key, out var member, out var error) && TryText(member, out var text, out error)) return text;
        Fail(prefix, key, error);
        return "";
    }

    static bool TryMember(JsonElement tree, string key, out JsonElement member, out string error)
    {
        member = default;
        if (tree.ValueKind != JsonValueKind.Object)
        {
            error = "the value is not an object";
            return false;
        }
        if (!tree.TryGetProperty(key, out member))
        {
            error = "the key is missing";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// An integer token within 32 bits, read as it stands: the same value its text form parses to, without writing
    /// that text. Anything else goes the text way.
    /// </summary>
    static bool TryWholeNumber(JsonElement member, out int value)
    {
        value = 0;
        return member.ValueKind == JsonValueKind.Number && member.TryGetInt32(out value);
    }

    /// <summary>
    /// The text form of a member: a string as it stands, an integer in decimal, a real number in its general
    /// form with up to 15 significant digits (3.0 gives "3"), true and false as "True" and "False".
    /// </summary>
    static bool TryText(JsonElement member, out string text, out string error)
    {
        error = "";
        switch (member.ValueKind)
        {
            case JsonValueKind.String:
                return TryString(member, out text, out error);
            case JsonValueKind.Number:
                // Only an integer token (no point, no exponent) reads as a whole number.
                if (member.TryGetInt64(out var whole))
                {
                    text = whole.ToString(Invariant);
                    return true;
                }
                if (member.TryGetDouble(out var real) && double.IsFinite(real))
                {
                    text = real.ToString("G15", Invariant);
                    return true;
                }
                text = "";
                error = "the number is out of range";
                return false;
            case JsonValueKind.True:
                text = bool.TrueString;
                return true;
            case JsonValueKind.False:
                text = bool.FalseString;
                return true;
            case JsonValueKind.Object:
                text = ObjectText;
                return true;
            case JsonValueKind.Array:
                text = ArrayText;
                return true;
            default:
                text = "";
                error = "the value is null";
                return false;
        }
    }

    static bool TryString(JsonElement member, out string text, out string error)
    {
        error = "";
        try
        {
            text = member.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // The JSON reader refuses a lone surrogate escape ("\ud800"), yet it is a character of the text all the
            // same; the saved-data reader keeps every \u escape exactly as written.
            if (Player.RecordJsonReader.TryParse(member.GetRawText()) is { Kind: Player.JsonKind.String, Text: { } raw })
            {
                text = raw;
                return true;
            }
            text = "";
            error = "the text cannot be read";
            return false;
        }
    }

    static bool TryParseInt(string text, out int value, out string error)
    {
        if (int.TryParse(text, NumberStyles.Integer, Invariant, out value))
        {
            error = "";
            return true;
        }
        error = $"\"{text}\" is not a 32-bit integer";
        return false;
    }

    static bool TryParseFloat(string text, out float value, out string error)
    {
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value) && float.IsFinite(value))
        {
            error = "";
            return true;
        }
        value = 0f;
        error = $"\"{text}\" is not a 32-bit real number";
        return false;
    }

    static void Fail(string prefix, string key, string error) => LogUtils.D(prefix + key + "," + error);
}
