/*
 * Turns saved records into JSON text and back. RecordJsonWriter builds one object through chained
 * calls, each adding a member, and Finish closes it. RecordJsonReader parses text by recursive
 * descent into a tree of JsonValue, whose TryGet methods then hand out typed values. The parse
 * steps share the text and a ref position that each moves past what it consumed, and a
 * FormatException from any depth becomes null in TryParse. Id lists take a shorter way: IdArray
 * writes them and ParseIdList reads that compact form directly, building a tree only for other
 * text.
 */
using System.Globalization;
using System.Text;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>
/// Writes the saved-record text: one object, no white space, members in the order the record
/// writes them, printable ASCII as is (quote and backslash escaped), everything else as \uXXXX.
/// The exact text matters: other builds of the game read and compare these strings.
/// </summary>
internal sealed class RecordJsonWriter
{
    private readonly StringBuilder _sb = new(128);
    /// <summary>
    /// False only until the first member is written, so that Name puts a comma before each later
    /// one.
    /// </summary>
    private bool _needComma;

    public RecordJsonWriter() => _sb.Append('{');

    public RecordJsonWriter String(string name, string? value)
    {
        Name(name);
        WriteString(_sb, value);
        return this;
    }

    public RecordJsonWriter Int(string name, int value)
    {
        Name(name);
        // The invariant culture keeps the minus sign a plain '-' whatever the device's language,
        // which the reader's number check relies on.
        _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public RecordJsonWriter Bool(string name, bool value)
    {
        Name(name);
        _sb.Append(value ? "true" : "false");
        return this;
    }

    /// <summary>A map of maps of integers (the line-up store); null writes null.</summary>
    public RecordJsonWriter NestedIntMap(string name, Dictionary<string, Dictionary<string, int>>? map)
    {
        Name(name);
        if (map == null)
        {
            _sb.Append("null");
            return this;
        }
        // A map whose "CommonLesson" entry has slot "1" set to 5 comes out as
        // {"CommonLesson":{"1":5}}. Each level needs its own first flag, because _needComma tracks
        // only the members of the record itself.
        _sb.Append('{');
        var first = true;
        foreach (var (key, inner) in map)
        {
            if (!first) _sb.Append(',');
            first = false;
            WriteString(_sb, key);
            _sb.Append(':');
            if (inner == null)
            {
                _sb.Append("null");
                continue;
            }
            _sb.Append('{');
            var firstInner = true;
            foreach (var (slot, value) in inner)
            {
                if (!firstInner) _sb.Append(',');
                firstInner = false;
                WriteString(_sb, slot);
                _sb.Append(':').Append(value.ToString(CultureInfo.InvariantCulture));
            }
            _sb.Append('}');
        }
        _sb.Append('}');
        return this;
    }

    /// <summary>
    /// Call it once, last: it appends the brace that closes the one opened in the constructor, so a
    /// second call would give text with one brace too many.
    /// </summary>
    public string Finish()
    {
        _sb.Append('}');
        return _sb.ToString();
    }

    private void Name(string name)
    {
        if (_needComma) _sb.Append(',');
        _needComma = true;
        WriteString(_sb, name);
        _sb.Append(':');
    }

    internal static void WriteString(StringBuilder sb, string? value)
    {
        if (value == null)
        {
            sb.Append("null");
            return;
        }
        sb.Append('"');
        foreach (var c in value)
        {
            if (c == '"' || c == '\\')
                sb.Append('\\').Append(c);
            else if (c >= ' ' && c <= '~')
                sb.Append(c);
            else
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        sb.Append('"');
    }

    /// <summary>A JSON array of ids, for example [1,2,5].</summary>
    internal static string IdArray(IEnumerable<int> ids)
    {
        var sb = new StringBuilder(32).Append('[');
        var first = true;
        foreach (var id in ids)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append(id.ToString(CultureInfo.InvariantCulture));
        }
        return sb.Append(']').ToString();
    }
}

internal enum JsonKind { Null, Bool, Number, String, Array, Object }

/// <summary>A parsed JSON value. Objects keep their members in text order.</summary>
internal sealed class JsonValue
{
    /// <summary>
    /// Decides which other property carries the value: BoolValue for Bool, Text for Number and
    /// String, Items for Array, Members for Object. The others stay at their defaults.
    /// </summary>
    public JsonKind Kind { get; private init; }
    public bool BoolValue { get; private init; }
    /// <summary>The number's text as written, or the string's characters.</summary>
    public string? Text { get; private init; }
    public List<JsonValue>? Items { get; private init; }
    /// <summary>
    /// Pairs in a list rather than a dictionary, so a name that occurs twice is kept twice and a
    /// reader that assigns in order ends with the later value.
    /// </summary>
    public List<KeyValuePair<string, JsonValue>>? Members { get; private init; }

    /// <summary>
    /// These three are shared by all parsed trees, which works because a JsonValue's properties can
    /// only be set while it is created.
    /// </summary>
    internal static readonly JsonValue NullValue = new() { Kind = JsonKind.Null };
    internal static readonly JsonValue TrueValue = new() { Kind = JsonKind.Bool, BoolValue = true };
    internal static readonly JsonValue FalseValue = new() { Kind = JsonKind.Bool, BoolValue = false };

    /// <summary>
    /// The text is not converted here, so a number too large for an int still parses and is refused
    /// only when TryGetInt is asked for it.
    /// </summary>
    internal static JsonValue Number(string text) => new() { Kind = JsonKind.Number, Text = text };
    internal static JsonValue Str(string text) => new() { Kind = JsonKind.String, Text = text };
    internal static JsonValue Array(List<JsonValue> items) => new() { Kind = JsonKind.Array, Items = items };
    internal static JsonValue Object(List<KeyValuePair<string, JsonValue>> members) => new() { Kind = JsonKind.Object, Members = members };

    /// <summary>The value as a 32-bit integer: a JSON integer in range, nothing else.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        // -5 gives -5, while 1.0, 1e3 and 2147483648 are valid JSON numbers that return false
        // here.
        return Kind == JsonKind.Number
            && int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A string, or null for JSON null; false for any other kind.</summary>
    public bool TryGetString(out string? value)
    {
        // JSON null and a wrong kind both leave value null; only the return value tells them
        // apart.
        value = Kind == JsonKind.String ? Text : null;
        return Kind is JsonKind.String or JsonKind.Null;
    }
}

/// <summary>
/// A small strict JSON reader for saved records. Our own rather than System.Text.Json because
/// \u escapes must come back exactly as written, lone surrogates included (a typed name can hold one).
/// </summary>
internal static class RecordJsonReader
{
    /// <summary>
    /// Bounds the recursion, so deeply nested text is refused instead of exhausting the stack. The
    /// outermost value has depth 0, so a value at depth 32 still parses and one at depth 33 makes
    /// TryParse return null.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>The parsed value, or null when the text is not one complete JSON value.</summary>
    public static JsonValue? TryParse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var pos = 0;
        // Only FormatException is turned into null, so a parse step must report bad text with that
        // type and check bounds before indexing.
        try
        {
            var value = ParseValue(text, ref pos, 0);
            SkipWhite(text, ref pos);
            // Text left over after the value, such as the second brace in {}}, makes the whole
            // text unreadable.
            return pos == text.Length ? value : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The integer elements of a stored id list; anything that is not an array gives no ids.</summary>
    public static List<int> ParseIdList(string? text)
    {
        // Every Add and Remove rereads the whole list, so the usual "[1,2,5]" form is read without a tree.
        if (TryParseCompactIds(text, out var fast)) return fast;
        var ids = new List<int>();
        var value = TryParse(text);
        if (value?.Kind != JsonKind.Array) return ids;
        // Elements that are not 32-bit integers are dropped: [1,"x",2.5,3] gives 1 and 3. Order
        // and duplicates are kept.
        foreach (var item in value.Items!)
            if (item.TryGetInt(out var id)) ids.Add(id);
        return ids;
    }

    /// <summary>Reads "[1,2,5]" (no blanks, plain decimal integers); false for anything else.</summary>
    private static bool TryParseCompactIds(string? text, out List<int> ids)
    {
        ids = new List<int>();
        if (text == null || text.Length < 2 || text[0] != '[' || text[^1] != ']') return false;
        // An empty list has to be settled here, because the loop refuses an empty part.
        if (text.Length == 2) return true;
        var span = text.AsSpan(1, text.Length - 2);
        while (true)
        {
            var comma = span.IndexOf(',');
            var part = comma < 0 ? span : span[..comma];
            // Eleven characters is the length of the longest int, -2147483648. int.TryParse alone
            // would also take +5, 007 or -07, which JSON forbids, so those are refused first. A
            // refusal discards the ids read so far and leaves the decision to the full parser.
            if (part.Length == 0 || part.Length > 11 || !(char.IsAsciiDigit(part[0]) || part[0] == '-')
                || (part.Length > 1 && part[0] == '0')
                || (part.Length > 2 && part[0] == '-' && part[1] == '0')
                || !int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                return false;
            ids.Add(id);
            if (comma < 0) return true;
            // After a trailing comma, as in [1,2,], the rest is empty and the next round refuses
            // it.
            span = span[(comma + 1)..];
        }
    }

    /// <summary>
    /// Skips blanks before the value but not after it, so callers skip those themselves. The
    /// object, array, string and number parsers expect pos on their first character and leave it
    /// just past their last.
    /// </summary>
    private static JsonValue ParseValue(string s, ref int pos, int depth)
    {
        if (depth > MaxDepth) throw new FormatException("too deep");
        SkipWhite(s, ref pos);
        if (pos >= s.Length) throw new FormatException("unexpected end");
        var c = s[pos];
        switch (c)
        {
            case '{': return ParseObject(s, ref pos, depth);
            case '[': return ParseArray(s, ref pos, depth);
            case '"': return JsonValue.Str(ParseString(s, ref pos));
            case 't': Expect(s, ref pos, "true"); return JsonValue.TrueValue;
            case 'f': Expect(s, ref pos, "false"); return JsonValue.FalseValue;
            case 'n': Expect(s, ref pos, "null"); return JsonValue.NullValue;
            default:
                if (c == '-' || (c >= '0' && c <= '9')) return ParseNumber(s, ref pos);
                throw new FormatException("unexpected character");
        }
    }

    private static JsonValue ParseObject(string s, ref int pos, int depth)
    {
        pos++; // {
        var members = new List<KeyValuePair<string, JsonValue>>();
        SkipWhite(s, ref pos);
        if (pos < s.Length && s[pos] == '}')
        {
            pos++;
            return JsonValue.Object(members);
        }
        while (true)
        {
            SkipWhite(s, ref pos);
            // Also reached after a comma, so the trailing comma in {"a":1,} fails here, where a
            // quote is required.
            if (pos >= s.Length || s[pos] != '"') throw new FormatException("member name expected");
            var name = ParseString(s, ref pos);
            SkipWhite(s, ref pos);
            if (pos >= s.Length || s[pos] != ':') throw new FormatException("':' expected");
            pos++;
            members.Add(new(name, ParseValue(s, ref pos, depth + 1)));
            SkipWhite(s, ref pos);
            if (pos >= s.Length) throw new FormatException("unexpected end");
            if (s[pos] == ',') { pos++; continue; }
            if (s[pos] == '}') { pos++; return JsonValue.Object(members); }
            throw new FormatException("',' or '}' expected");
        }
    }

    private static JsonValue ParseArray(string s, ref int pos, int depth)
    {
        pos++; // [
        var items = new List<JsonValue>();
        SkipWhite(s, ref pos);
        // The empty array is settled before the loop, which demands a value each round; for the
        // same reason [1,] fails in ParseValue.
        if (pos < s.Length && s[pos] == ']')
        {
            pos++;
            return JsonValue.Array(items);
        }
        while (true)
        {
            items.Add(ParseValue(s, ref pos, depth + 1));
            SkipWhite(s, ref pos);
            if (pos >= s.Length) throw new FormatException("unexpected end");
            if (s[pos] == ',') { pos++; continue; }
            if (s[pos] == ']') { pos++; return JsonValue.Array(items); }
            throw new FormatException("',' or ']' expected");
        }
    }

    private static string ParseString(string s, ref int pos)
    {
        pos++; // opening quote
        var sb = new StringBuilder();
        while (true)
        {
            if (pos >= s.Length) throw new FormatException("unterminated string");
            var c = s[pos++];
            if (c == '"') return sb.ToString();
            // A raw line break or tab inside a string is refused; it is accepted only as an
            // escape.
            if (c < ' ') throw new FormatException("control character in string");
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (pos >= s.Length) throw new FormatException("unterminated escape");
            var e = s[pos++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    // The length check must come first: AsSpan past the end throws an exception
                    // that TryParse does not catch. The hex style admits no sign or blanks, so all
                    // four characters must be hex digits.
                    if (pos + 4 > s.Length
                        || !int.TryParse(s.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        throw new FormatException("bad \\u escape");
                    sb.Append((char)code);
                    pos += 4;
                    break;
                default: throw new FormatException("bad escape");
            }
        }
    }

    private static JsonValue ParseNumber(string s, ref int pos)
    {
        var start = pos;
        if (s[pos] == '-') pos++;
        if (pos >= s.Length) throw new FormatException("bad number");
        // A leading zero ends the integer part, so 012 is read as 0 and the leftover 12 makes the
        // caller reject the text.
        if (s[pos] == '0') pos++;
        else if (s[pos] >= '1' && s[pos] <= '9') { while (pos < s.Length && char.IsAsciiDigit(s[pos])) pos++; }
        else throw new FormatException("bad number");
        if (pos < s.Length && s[pos] == '.')
        {
            pos++;
            if (pos >= s.Length || !char.IsAsciiDigit(s[pos])) throw new FormatException("bad number");
            while (pos < s.Length && char.IsAsciiDigit(s[pos])) pos++;
        }
        if (pos < s.Length && (s[pos] == 'e' || s[pos] == 'E'))
        {
            pos++;
            if (pos < s.Length && (s[pos] == '+' || s[pos] == '-')) pos++;
            if (pos >= s.Length || !char.IsAsciiDigit(s[pos])) throw new FormatException("bad number");
            while (pos < s.Length && char.IsAsciiDigit(s[pos])) pos++;
        }
        return JsonValue.Number(s[start..pos]);
    }

    private static void Expect(string s, ref int pos, string word)
    {
        // The comparison stops at the end of the text, so a cut-off "tru" compares unequal instead
        // of throwing another exception type.
        if (string.CompareOrdinal(s, pos, word, 0, word.Length) != 0) throw new FormatException("bad literal");
        pos += word.Length;
    }

    /// <summary>
    /// Takes just the four blanks JSON allows; char.IsWhiteSpace would also let through others,
    /// such as the no-break space.
    /// </summary>
    private static void SkipWhite(string s, ref int pos)
    {
        while (pos < s.Length && s[pos] is ' ' or '\t' or '\n' or '\r') pos++;
    }
}
