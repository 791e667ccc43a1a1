/*
 * Pins down how the ConvertUtils readers turn one JSON member or array element into an int, float,
 * string or bool, and when they log. The NotNull readers fall back to 0, "" or false and write one
 * debug line for an unusable value, while the quiet readers return null and write nothing. Most
 * tests wrap a JSON literal with Member, call a reader, then compare both the result and the lines
 * collected by the base class. The I18N reader takes two trees and prefers the translation over
 * the base.
 */
using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Tables;

[Collection(GameContextCollection.Name)]
public sealed class ConvertUtilsTests : GameContextTest
{
    static JsonElement Tree(string json) => JsonDocument.Parse(json).RootElement;

    /// <summary>A tree {"v": value}, or {} when the value is null (the key missing).</summary>
    static JsonElement Member(string? valueJson) => Tree(valueJson is null ? "{}" : "{\"v\":" + valueJson + "}");

    // JSON value of "v", result, whether a debug line is expected.
    public static TheoryData<string?, int, bool> IntCases => new()
    {
        { "12", 12, false },
        { "-5", -5, false },
        { "\"12\"", 12, false },
        { "\" +12\"", 12, false },
        { "\"  7 \"", 7, false },
        { "7.0", 7, false },
        { "7.5", 0, true },
        { "\"1.5\"", 0, true },
        { "2147483647", int.MaxValue, false },
        { "2147483648", 0, true },
        { "-2147483648", int.MinValue, false },
        { "-2147483649", 0, true },
        { "-0", 0, false },
        { "10E1", 100, false },
        { "1e20", 0, true },
        { "true", 0, true },
        { "null", 0, true },
        { "\"\"", 0, true },
        { "\"12a\"", 0, true },
        { "{}", 0, true },
        { "[1]", 0, true },
        { null, 0, true },
    };

    /// <summary>
    /// Whole values pass in any notation, so 7.0 gives 7 and 10E1 gives 100, while 7.5 is refused
    /// instead of rounded. 2147483648 is one above int.MaxValue and gives 0 with a line, not a
    /// wrapped negative number. Numeric text may carry blanks and a sign.
    /// </summary>
    [Theory]
    [MemberData(nameof(IntCases))]
    public void Integers(string? json, int expected, bool logs)
    {
        Assert.Equal(expected, ConvertUtils.GetDictIntNotNull("v", Member(json)));
        Assert.Equal(logs ? 1 : 0, DebugLines.Count(l => l.StartsWith("GetDictIntNotNull:v,", StringComparison.Ordinal)));
        // Counting the whole log as well shows that a failed read writes its one line and nothing
        // else.
        Assert.Equal(logs ? 1 : 0, Log.Count);
    }

    /// <summary>
    /// A comma in text is a group separator, so "1,000.5" gives 1000.5. NaN and 1e300, which no
    /// finite float can hold, fall back to 0 with a line.
    /// </summary>
    public static TheoryData<string?, float, bool> FloatCases => new()
    {
        { "1.5", 1.5f, false },
        { "7", 7f, false },
        { "\"2.25\"", 2.25f, false },
        { "\" -3.5e2 \"", -350f, false },
        { "\"1,000.5\"", 1000.5f, false },
        { "0.1", 0.1f, false },
        { "\"abc\"", 0f, true },
        { "\"NaN\"", 0f, true },
        { "1e300", 0f, true },
        { "false", 0f, true },
        { "null", 0f, true },
        { null, 0f, true },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Reals(string? json, float expected, bool logs)
    {
        Assert.Equal(expected, ConvertUtils.GetDictFloatNotNull("v", Member(json)));
        Assert.Equal(logs ? 1 : 0, DebugLines.Count(l => l.StartsWith("GetDictFloatNotNull:v,", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Numbers are formatted from their value, not copied from the JSON: 3.0 becomes 3 and 1e20
    /// becomes 1E+20. The 18-digit integer keeps its last digits, which a double could not hold. An
    /// empty string is a real value and logs nothing; only null or a missing member does.
    /// </summary>
    public static TheoryData<string?, string, bool> StringCases => new()
    {
        { "\"abc\"", "abc", false },
        { "\" padded \"", " padded ", false },
        { "\"\"", "", false },
        { "12", "12", false },
        { "-3", "-3", false },
        { "3.0", "3", false },
        { "1.5", "1.5", false },
        { "0.1", "0.1", false },
        { "123456789012345678", "123456789012345678", false },
        { "1e20", "1E+20", false },
        { "true", "True", false },
        { "false", "False", false },
        { "null", "", true },
        { null, "", true },
    };

    [Theory]
    [MemberData(nameof(StringCases))]
    public void Texts(string? json, string expected, bool logs)
    {
        Assert.Equal(expected, ConvertUtils.GetDictStringNotNull("v", Member(json)));
        Assert.Equal(logs ? 1 : 0, DebugLines.Count(l => l.StartsWith("GetDictStringNotNull:v,", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lone_surrogate_escape_is_a_character_of_the_text_not_a_failure()
    {
        // The JSON reader refuses to hand such a string out; the readers must still never fail to their caller.
        Assert.Equal("x\ud800y", ConvertUtils.GetDictStringNotNull("v", Member("\"x\\ud800y\"")));
        // The lone surrogate stands in the translation here, and it still wins over the base text.
        Assert.Equal("\udc00", ConvertUtils.GetDictStringNotNullI18N("v", Member("\"base\""), Member("\"\\udc00\"")));
        Assert.Empty(DebugLines);
        // As a number the same text is merely unparsable, so it takes the usual path of 0 and one
        // line. This must follow the check that no line has been written yet.
        Assert.Equal(0, ConvertUtils.GetDictIntNotNull("v", Member("\"\\ud800\"")));
        Assert.Single(DebugLines, l => l.StartsWith("GetDictIntNotNull:v,", StringComparison.Ordinal));
    }

    [Fact]
    public void Objects_and_arrays_read_as_a_placeholder_not_their_content()
    {
        // The exact placeholder is left open; it only has to be non-empty for the object and free
        // of the nested content, and reading it logs nothing.
        var obj = ConvertUtils.GetDictStringNotNull("v", Member("{\"a\":1}"));
        var arr = ConvertUtils.GetDictStringNotNull("v", Member("[1,2]"));
        Assert.NotEqual("", obj);
        Assert.DoesNotContain("a", obj);
        Assert.DoesNotContain("1", arr);
        Assert.Empty(Log);
    }

    /// <summary>
    /// Text is trimmed and compared without regard to case, so " TRUE " is true. The number 1 is
    /// not a boolean and gives false with a line.
    /// </summary>
    [Theory]
    [InlineData("true", true, false)]
    [InlineData("false", false, false)]
    [InlineData("\" TRUE \"", true, false)]
    [InlineData("\"False\"", false, false)]
    [InlineData("1", false, true)]
    [InlineData("\"yes\"", false, true)]
    [InlineData("null", false, true)]
    public void Booleans(string json, bool expected, bool logs)
    {
        Assert.Equal(expected, ConvertUtils.GetDictBoolNotNull("v", Member(json)));
        Assert.Equal(logs ? 1 : 0, DebugLines.Count(l => l.StartsWith("GetDictBoolNotNull:v,", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_absent_tree_gives_defaults_silently_and_a_tree_that_is_not_an_object_logs()
    {
        // A null tree means there is no data at all, so no reader logs.
        Assert.Equal("", ConvertUtils.GetDictStringNotNull("v", null));
        Assert.Equal("", ConvertUtils.GetDictStringNotNullI18N("v", null, null));
        Assert.Equal(0, ConvertUtils.GetDictIntNotNull("v", null));
        Assert.Equal(0f, ConvertUtils.GetDictFloatNotNull("v", null));
        Assert.Equal(0f, ConvertUtils.GetArrayFloatNotNull(0, null));
        Assert.False(ConvertUtils.GetDictBoolNotNull("v", null));
        Assert.Empty(Log);

        // An array and an Undefined element are trees of the wrong kind, and each adds one line,
        // hence the count of 2.
        Assert.Equal(0, ConvertUtils.GetDictIntNotNull("v", Tree("[1]")));
        Assert.Equal(0, ConvertUtils.GetDictIntNotNull("v", default(JsonElement)));
        Assert.Equal(2, DebugLines.Count());
    }

    [Fact]
    public void The_array_reader_reads_by_index_and_logs_the_index()
    {
        // Index 2 holds a boolean, index 5 is past the end, and the last call passes an object
        // whose key "0" must not stand in for an index. Each gives 0 and logs the index where the
        // other readers log the key.
        var tree = Tree("[1.5, \"2\", true]");
        Assert.Equal(1.5f, ConvertUtils.GetArrayFloatNotNull(0, tree));
        Assert.Equal(2f, ConvertUtils.GetArrayFloatNotNull(1, tree));
        Assert.Equal(0f, ConvertUtils.GetArrayFloatNotNull(2, tree));
        Assert.Equal(0f, ConvertUtils.GetArrayFloatNotNull(5, tree));
        Assert.Equal(0f, ConvertUtils.GetArrayFloatNotNull(0, Tree("{\"0\":1}")));
        Assert.Collection(DebugLines,
            l => Assert.StartsWith("GetArrayFloatNotNull:2,", l),
            l => Assert.StartsWith("GetArrayFloatNotNull:5,", l),
            l => Assert.StartsWith("GetArrayFloatNotNull:0,", l));
    }

    // Translation member JSON (null: no member), base member JSON (null: no member), result, debug line expected.
    public static TheoryData<string?, string?, string, bool> TranslationCases => new()
    {
        { "\"Hallo\"", "\"Hello\"", "Hallo", false },
        { "\"\"", "\"Hello\"", "", false },          // an empty translation still wins
        { "12", "\"Hello\"", "12", false },          // a number translates to its text
        { "null", "\"Hello\"", "Hello", false },     // an unusable translation falls back silently
        { null, "\"Hello\"", "Hello", false },
        { null, null, "", true },
    };

    [Theory]
    [MemberData(nameof(TranslationCases))]
    public void Translations_win_when_they_have_a_text(string? translation, string? baseValue, string expected, bool logs)
    {
        Assert.Equal(expected, ConvertUtils.GetDictStringNotNullI18N("v", Member(baseValue), Member(translation)));
        // Comparing the complete list of prefixes proves that a double miss logs once, under the
        // I18n name, and that no line comes from the plain string reader as well.
        Assert.Equal(logs ? new[] { "GetDictStringNotNullI18n:v" } : [], DebugLines.Select(l => l.Split(',')[0]));
    }

    [Fact]
    public void A_translation_tree_that_is_an_empty_value_falls_back_silently()
    {
        // An Undefined translation tree is treated as no translation, although the same element as
        // a base tree logs.
        Assert.Equal("Hello", ConvertUtils.GetDictStringNotNullI18N("v", Member("\"Hello\""), default(JsonElement)));
        Assert.Empty(Log);
    }

    [Fact]
    public void Readers_use_the_point_form_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for groups, so a culture-bound
            // parser could read "2.5" as 25 and "1.000" as 1000.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(2.5f, ConvertUtils.GetDictFloatNotNull("v", Member("\"2.5\"")));
            Assert.Equal(1.5f, ConvertUtils.GetDictFloatNotNull("v", Member("1.5")));
            Assert.Equal("1.5", ConvertUtils.GetDictStringNotNull("v", Member("1.5")));
            Assert.Equal(0, ConvertUtils.GetDictIntNotNull("v", Member("\"1.000\"")));
        }
        finally
        {
            // Restoring in finally keeps the German culture from leaking into later code on this
            // thread when an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_quiet_readers_give_no_value_and_no_line()
    {
        // The conversions match the NotNull readers, but null lets a caller tell a missing or
        // unusable value from a real 0 or "".
        Assert.Equal("12", ConvertUtils.GetDictString("v", Member("12")));
        Assert.Null(ConvertUtils.GetDictString("v", Member(null)));
        Assert.Null(ConvertUtils.GetDictString("v", null));
        Assert.Equal(12, ConvertUtils.GetDictInt("v", Member("\"12\"")));
        Assert.Null(ConvertUtils.GetDictInt("v", Member("1.5")));
        Assert.Equal(1.5f, ConvertUtils.GetDictFloat("v", Member("1.5")));
        Assert.Null(ConvertUtils.GetDictFloat("v", Member("\"x\"")));
        Assert.Empty(Log);
    }

    /// <summary>
    /// Both bounds are inclusive: 10 stays 10, and 11 is pulled back to 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    public void Clamp_keeps_a_value_between_the_bounds(int value, int expected)
    {
        Assert.Equal(expected, ConvertUtils.Clamp(value, 0, 10));
    }
}
