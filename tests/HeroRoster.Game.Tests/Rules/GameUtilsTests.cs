/*
 * Checks the shared helpers for texts, icons, colours, levels, limits and dates. The first class
 * covers functions whose result depends on their arguments alone. The second covers those that
 * read configuration, the clock or the host application through GameContext. Its constructor fills
 * in empty tables, and a test then replaces the one it needs before calling the helper, since the
 * tables are read on first use.
 */
using System.Globalization;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Rules;

public sealed class GameUtilsFormattingTests
{
    /// <summary>
    /// From one day on, the days come first and hours have two digits; below that hours are
    /// unpadded, and under an hour they are left out. For example 90061 = 86400 + 3600 + 60 + 1.
    /// Negative times show as zero, including int.MinValue, which has no positive counterpart.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(172799, "1d 23:59:59")]
    [InlineData(86399, "23:59:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(125, "02:05")]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(7, "00:07")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(-90061, "00:00")]
    [InlineData(int.MinValue, "00:00")]
    public void FormatLeftTime(int seconds, string expected)
    {
        Assert.Equal(expected, GameUtils.FormatLeftTime(seconds));
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 1000K and not 1M. Values below 10000,
    /// negative ones included, are written in full. 12.25 is exact in binary and its tie goes to
    /// the even digit, giving 12.2.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-20000, "-20000")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12.3K")]
    [InlineData(12250, "12.2K")]
    [InlineData(12350, "12.4K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(999999999, "1000M")]
    [InlineData(10050, "10.1K")] // single precision: 10.05f lies just above the midpoint
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void GetWithCount(int count, string expected)
    {
        Assert.Equal(expected, GameUtils.GetWithCount(count));
    }

    /// <summary>
    /// German formatting would write 12,3K. The old culture is put back even when an assertion
    /// fails, so later tests on this thread do not inherit it.
    /// </summary>
    [Fact]
    public void Formatting_keeps_the_point_form_under_a_comma_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("12.3K", GameUtils.GetWithCount(12345));
            Assert.Equal("2.5M", GameUtils.GetWithCount(2500000));
            Assert.Equal("1.5", GameUtils.FormatStr("{0}", 1.5));
            Assert.Equal("1d 01:01:01", GameUtils.FormatLeftTime(90061));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A string argument ignores a format such as yyyy, so that case succeeds. Index 3 lies past
    /// the two arguments and "}{" is malformed; both return the format text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{0}-{1:00}", "a-07")]
    [InlineData("{0:yyyy}", "a")]
    [InlineData("{3}", "{3}")]
    [InlineData("}{", "}{")]
    public void FormatStr_gives_the_format_back_when_it_cannot_format(string format, string expected)
    {
        Assert.Equal(expected, GameUtils.FormatStr(format, "a", 7));
    }

    /// <summary>
    /// Type words match exactly, so "Hero" with a capital falls to the Things folder like any other
    /// unlisted type. Hero pieces share the hero's head icon.
    /// </summary>
    [Theory]
    [InlineData("2001", "hero", "Icons/HeroHeads/short/2001")]
    [InlineData("2001", "heroPiece", "Icons/HeroHeads/short/2001")]
    [InlineData("3005", "equip", "Icons/Equips/3005")]
    [InlineData("1001", "basis", "Icons/Things/1001")]
    [InlineData("1101", "exp", "Icons/Things/1101")]
    [InlineData("1101", "", "Icons/Things/1101")]
    [InlineData("1101", "Hero", "Icons/Things/1101")]
    public void GetItemIcon(string id, string type, string expected)
    {
        Assert.Equal(expected, GameUtils.GetItemIcon(id, type));
    }

    /// <summary>
    /// Above five stars the count starts over in red: 7 gives two red positions, and the rest are
    /// dark, not light. Positions count from 0.
    /// </summary>
    [Theory]
    [InlineData(0, "dark,dark,dark,dark,dark")]
    [InlineData(1, "light,dark,dark,dark,dark")]
    [InlineData(3, "light,light,light,dark,dark")]
    [InlineData(5, "light,light,light,light,light")]
    [InlineData(6, "red,dark,dark,dark,dark")]
    [InlineData(7, "red,red,dark,dark,dark")]
    [InlineData(10, "red,red,red,red,red")]
    public void GetStarControllerPage(int star, string pages)
    {
        Assert.Equal(pages, string.Join(",", Enumerable.Range(0, 5).Select(i => GameUtils.GetStarControllerPage(star, i))));
    }

    /// <summary>
    /// Unreadable text gives black, so the result does not tell it apart from a real "#000000".
    /// </summary>
    [Theory]
    [InlineData("#FAD53A", 0xFA, 0xD5, 0x3A)]
    [InlineData("#000000", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    [InlineData("#zzzzzz", 0, 0, 0)]
    public void GetColor(string text, byte r, byte g, byte b)
    {
        Assert.Equal(new HeroRoster.Engine.Drawing.Color32(r, g, b), GameUtils.GetColor(text));
    }
}

/// <summary>
/// These tests change the static GameContext, and xUnit does not run classes of one collection in
/// parallel with each other.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class GameUtilsTableTests : GameContextTest
{
    /// <summary>
    /// UTC seconds and local time are set independently, so a test can put them on different days.
    /// </summary>
    sealed class Clock : IWallClock
    {
        public int UtcSeconds { get; set; }
        public DateTime LocalNow { get; set; }
        public long LocalTicks => LocalNow.Ticks;
    }

    sealed class App : IAppHost
    {
        public string PackageId => "com.example.heroroster";
        public void Quit() => QuitRequested = true;
        public bool QuitRequested { get; private set; }
    }

    readonly MemoryResources resources = new();

    public GameUtilsTableTests()
    {
        // An empty object lets each table load without rows, so a test supplies just the table it
        // is about.
        foreach (var name in Config.TableNames) resources["Configs/" + name] = "{}";
        GameContext.Resources = resources;
        GameContext.App = new App();
    }

    /// <summary>
    /// Rows are keyed by position and not by level, which lets a test repeat a level or put rows
    /// out of order.
    /// </summary>
    static string PlayLevels(params (int Level, int Cost)[] rows) =>
        "{" + string.Join(",", rows.Select((r, i) => $"\"{i + 1}\":{{\"level\":{r.Level},\"costExp\":{r.Cost}}}")) + "}";

    /// <summary>
    /// Costs add up to 0, 100 and 300, and reaching a sum exactly is enough. At -1 even the free
    /// first row is out of reach, which gives level 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(150, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(int.MaxValue, 3)]
    public void The_player_level_follows_the_rows_in_file_order(int exp, int level)
    {
        resources["Configs/PlayLevel"] = PlayLevels((1, 0), (2, 100), (3, 200));
        Assert.Equal(level, GameUtils.GetPlayLevel(exp));
        Assert.Equal(3, GameUtils.GetMaxPlayLevel());
    }

    /// <summary>
    /// A row is taken when its level is above the current one and the running sum plus its cost is
    /// within the experience. A skipped row adds nothing to the sum, so later rows are still
    /// measured against the lower one.
    /// </summary>
    [Fact]
    public void An_unaffordable_row_is_skipped_and_a_later_cheaper_row_can_still_be_taken()
    {
        resources["Configs/PlayLevel"] = PlayLevels((1, 10), (2, 500), (3, 40), (2, 1));
        Assert.Equal(0, GameUtils.GetPlayLevel(0));
        Assert.Equal(2, GameUtils.GetPlayLevel(9));    // only the last row, against a sum of 0
        Assert.Equal(2, GameUtils.GetPlayLevel(49));   // 10, skip 500, skip 40, then 10 + 1
        Assert.Equal(3, GameUtils.GetPlayLevel(50));   // 10, skip 500, 10 + 40; the last row is not above 3
        // All of 10, 500 and 40 are affordable here, and the last row's level 2 is not above 3.
        Assert.Equal(3, GameUtils.GetPlayLevel(1000));
    }

    [Fact]
    public void Without_player_levels_everyone_is_level_zero()
    {
        Assert.Equal(0, GameUtils.GetPlayLevel(1000));
        Assert.Equal(0, GameUtils.GetMaxPlayLevel());
    }

    /// <summary>
    /// Ids are compared as numbers; as text, "3" would come after "12". An id that cannot be parsed
    /// is logged and passed over rather than ending the search.
    /// </summary>
    [Fact]
    public void The_largest_lesson_skips_ids_that_are_not_integers()
    {
        resources["Configs/Lesson"] = """{"1":{"id":"1"},"12":{"id":"12"},"x":{"id":"boss"},"3":{"id":"3"},"e":{"id":""}}""";
        Assert.Equal(12, GameUtils.GetMaxLesson());
        Assert.Contains(DebugLines, l => l.StartsWith("GetMaxLesson:boss,", StringComparison.Ordinal));
    }

    [Fact]
    public void No_lessons_give_zero()
    {
        Assert.Equal(0, GameUtils.GetMaxLesson());
    }

    /// <summary>
    /// 2001 has its largest star in the middle row, and 2002 goes up to 6 but is held at 5. An
    /// empty row list and an unknown hero both give 0.
    /// </summary>
    [Theory]
    [InlineData("2001", 3)]
    [InlineData("2002", 5)]
    [InlineData("2003", 0)]
    [InlineData("9999", 0)]
    public void The_maximum_star_of_a_hero_is_its_largest_row_capped_at_five(string heroId, int expected)
    {
        resources["Configs/HeroWakeUp"] = """
            {"2001":[{"star":0},{"star":3},{"star":1}],
             "2002":[{"star":5},{"star":6}],
             "2003":[]}
            """;
        Assert.Equal(expected, GameUtils.GetHeroMaxStar(heroId));
    }

    [Fact]
    public void Time_comes_from_the_game_clock()
    {
        // The seconds are 2025-12-31 00:00 UTC while the local time lies in March 2026, so mixing
        // up the two sources would show in the dates.
        GameContext.Clock = new Clock { UtcSeconds = 1_767_139_200, LocalNow = new DateTime(2026, 3, 4, 23, 30, 0) };
        Assert.Equal(1_767_139_200, GameUtils.NowUtc());
        Assert.Equal("20260304", GameUtils.Today());
        Assert.Equal("20251231", GameUtils.TodayUTC());
    }

    /// <summary>
    /// The package id is used when the setting is empty, absent from the object, unreadable as
    /// JSON, or when the resource does not exist, which null stands for.
    /// </summary>
    [Theory]
    [InlineData("""{"shopIdPrefix":"hero.shop."}""", "hero.shop.")]
    [InlineData("""{"shopIdPrefix":""}""", "com.example.heroroster")]
    [InlineData("""{}""", "com.example.heroroster")]
    [InlineData("""not json""", "com.example.heroroster")]
    [InlineData(null, "com.example.heroroster")]
    public void The_shop_id_prefix_falls_back_to_the_package_id(string? setting, string expected)
    {
        if (setting is not null) resources["Setting/shop_list"] = setting;
        Assert.Equal(expected, GameUtils.GetShopIdPrefix());
    }
}
