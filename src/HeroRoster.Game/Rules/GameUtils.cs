using System.Globalization;
using System.Text.Json;
using HeroRoster.Engine.Drawing;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>
/// The game's rule helpers: time, texts, icon paths, star pages and levels. The inventory, reward and
/// summary operations live in other files of this class.
/// </summary>
public static partial class GameUtils
{
    public const int DIAMOND = 1001;
    public const int GOLD = 1002;
    public const int EXP_CARD = 1004;
    public const int EVOLVE_CARD = 1005;
    public const int HERO_MAX_STAR = 5;

    public const string THINGS_TYPE_BASIS = "basis";
    public const string THINGS_TYPE_EXP = "exp";
    public const string THINGS_TYPE_EQUIP = "equip";
    public const string THINGS_TYPE_HERO = "hero";
    public const string THINGS_TYPE_HEROPIECE = "heroPiece";

    public const string QUALITY_GREEN = "green";
    public const string QUALITY_BLUE = "blue";
    public const string QUALITY_PURPLE = "purple";
    public const string QUALITY_ORANGE = "orange";

    public const string Q_WHITE = "#FFFFFF";
    public const string Q_GREEN = "#B2DD8B";
    public const string Q_BLUE = "#74B7DF";
    public const string Q_PURPLE = "#C19DF6";
    public const string Q_ORANGE = "#FAD53A";
    public const string Q_SUPER_ORANGE = "#FEBD52";

    /// <summary>The origin of every saved timestamp.</summary>
    public static readonly DateTime UtcStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since <see cref="UtcStart"/> by the game's wall clock: the form of every saved time.</summary>
    public static int NowUtc() => GameContext.Clock.UtcSeconds;

    /// <summary>The local date as eight digits, year, month, day.</summary>
    public static string Today() => FormatStr("{0:yyyyMMdd}", GameContext.Clock.LocalNow);

    /// <summary>The UTC date as eight digits, year, month, day.</summary>
    public static string TodayUTC() => FormatStr("{0:yyyyMMdd}", UtcStart.AddSeconds(GameContext.Clock.UtcSeconds));

    /// <summary>Composite formatting in the "." number form; the format unchanged when it cannot be formatted.</summary>
    public static string FormatStr(string format, params object?[] args) => LogUtils.FormatStr(format, args);

    /// <summary>A countdown: "1d 01:01:01", "1:02:05", "02:05" or "00:07". A time already past shows as "00:00".</summary>
    public static string FormatLeftTime(int seconds)
    {
        var t = Math.Max(seconds, 0);
        int d = t / 86400, h = t % 86400 / 3600, m = t % 3600 / 60, s = t % 60;
        if (t >= 86400) return FormatStr("{0}d {1:00}:{2:00}:{3:00}", d, h, m, s);
        if (t % 86400 >= 3600) return FormatStr("{0}:{1:00}:{2:00}", h, m, s);
        if (t % 3600 >= 60) return FormatStr("{0:00}:{1:00}", m, s);
        return FormatStr("00:{0:00}", s);
    }

    /// <summary>A whole number in plain digits, whatever the machine's culture: the form every label shows.</summary>
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A short count: up to 9999 as it is, then thousands "K", millions "M" and billions "B" with one decimal at most.</summary>
    public static string GetWithCount(int count)
    {
        if (count <= 9999) return Decimal(count);
        var (divisor, letter) = count switch
        {
            <= 999999 => (1000f, "K"),
            <= 999999999 => (1000000f, "M"),
            _ => (1000000000f, "B"),
        };
        double quotient = count / divisor;
        return Math.Round(quotient, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + letter;
    }

    /// <summary>The colour of a "#RRGGBB" text, opaque; black for an empty or malformed text.</summary>
    public static Color32 GetColor(string color)
    {
        if (color is null || color.Length < 7
            || !uint.TryParse(color.AsSpan(1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            return Color32.Black;
        return new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>The icon resource of a thing: hero heads for heroes and their pieces, equipment icons, else thing icons.</summary>
    public static string GetItemIcon(string thingId, string thingType) => thingType switch
    {
        THINGS_TYPE_HERO or THINGS_TYPE_HEROPIECE => FormatStr("Icons/HeroHeads/short/{0}", thingId),
        THINGS_TYPE_EQUIP => FormatStr("Icons/Equips/{0}", thingId),
        _ => FormatStr("Icons/Things/{0}", thingId),
    };

    /// <summary>
    /// The page of star slot <paramref name="index"/> (0 to 4) for a star count: stars 1 to 5 light the slots,
    /// stars 6 to 10 turn them red; "dark" for the slots beyond the count.
    /// </summary>
    public static string GetStarControllerPage(int star, int index)
    {
        var n = star > 5 ? star - 5 : star;
        if (index >= n) return "dark";
        return star > 5 ? "red" : "light";
    }

    /// <summary>The largest star of the hero's wake-up rows, at most <see cref="HERO_MAX_STAR"/>; 0 without rows.</summary>
    public static int GetHeroMaxStar(string heroId)
    {
        var max = 0;
        foreach (var row in Config.inst.heroWakeUpHashList.Item(heroId).Array)
            if (row.star > max) max = row.star;
        return Math.Min(max, HERO_MAX_STAR);
    }

    /// <summary>
    /// The player level of an experience: the rows in file order, each adding its cost to the running sum;
    /// a row is taken when the sum stays within the experience and its level is above the level so far.
    /// </summary>
    public static int GetPlayLevel(int exp)
    {
        long sum = 0;
        var level = 0;
        foreach (var row in Config.inst.playLevelHash.Values)
        {
            var t = sum + row.costExp;
            if (t <= exp && row.level > level)
            {
                sum = t;
                level = row.level;
            }
        }
        return level;
    }

    /// <summary>The largest player level of the table; 0 when it has no rows.</summary>
    public static int GetMaxPlayLevel()
    {
        var max = 0;
        foreach (var row in Config.inst.playLevelHash.Values)
            if (row.level > max) max = row.level;
        return max;
    }

    /// <summary>The largest lesson id; ids that are not integers are skipped; 0 when there are none.</summary>
    public static int GetMaxLesson()
    {
        var max = 0;
        foreach (var lesson in Config.inst.lessonHash.Values)
        {
            if (!int.TryParse(lesson.id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                LogUtils.D("GetMaxLesson:" + lesson.id + ",not an integer");
                continue;
            }
            if (id > max) max = id;
        }
        return max;
    }

    /// <summary>The prefix of the in-app product ids: "shopIdPrefix" of "Setting/shop_list", else the package id.</summary>
    public static string GetShopIdPrefix()
    {
        var prefix = "";
        var text = GameContext.Resources.LoadText("Setting/shop_list");
        if (text is null)
        {
            LogUtils.E("GetShopIdPrefix: the resource Setting/shop_list does not exist");
        }
        else
        {
            try
            {
                using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
                prefix = ConvertUtils.GetDictStringNotNull("shopIdPrefix", document.RootElement);
            }
            catch (JsonException e)
            {
                LogUtils.E("GetShopIdPrefix: Setting/shop_list is not JSON: " + e.Message);
            }
        }
        return prefix.Length > 0 ? prefix : GameContext.App.PackageId;
    }
}
