using System.Globalization;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Lesson;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Lessons;

/// <summary>
/// The lesson tab: the four dungeon kinds, each button with today's tries, opening the kind's detail screen.
/// On the first fill of a new local day every kind gets its two tries back.
/// </summary>
public sealed class LessonView : BaseView<UILesson>
{
    static readonly string[] Interests = [nameof(User)];

    protected override UILesson InitUI() =>
        GetParentUI<UIMain>()?.lesson ?? throw new InvalidOperationException("LessonView opens only on the main frame.");

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        view.OnAddedToStage.Set(() => LogManager.inst.Log(nameof(LessonView), "ShowSub"));
        view.OnRemovedFromStage.Set(() => LogManager.inst.Log(nameof(LessonView), "HideSub"));
        var buttons = view.lessonScroller;
        buttons.resourcesBtn.OnClick.Set(() => LessonDetailView.Open(BattleType.ResourceLesson));
        buttons.equipBtn.OnClick.Set(() => LessonDetailView.Open(BattleType.EquipLesson));
        buttons.experienceBtn.OnClick.Set(() => LessonDetailView.Open(BattleType.ExperienceLesson));
        buttons.breachBtn.OnClick.Set(() => LessonDetailView.Open(BattleType.BreachLesson));
    }

    protected override void SetData() => InitData();

    void InitData()
    {
        refreshLessonCount();
        var user = data.user;
        var buttons = ui!.lessonScroller;
        ShowTries(buttons.resourcesBtn.surplusNum, DungeonKinds.Tries(user, BattleType.ResourceLesson));
        ShowTries(buttons.equipBtn.surplusNum, DungeonKinds.Tries(user, BattleType.EquipLesson));
        ShowTries(buttons.experienceBtn.surplusNum, DungeonKinds.Tries(user, BattleType.ExperienceLesson));
        ShowTries(buttons.breachBtn.surplusNum, DungeonKinds.Tries(user, BattleType.BreachLesson));
    }

    static void ShowTries(UiTextField field, int tries) => field.SetVar("times", tries).FlushVars();

    /// <summary>
    /// On a new day every kind gets its two tries back (bought ones above two are gone). The reset is saved at
    /// once, so a restart the same day does not hand the tries out again.
    /// </summary>
    public void refreshLessonCount()
    {
        if (!checkIsNextDay()) return;
        var user = data.user;
        foreach (var kind in DungeonKinds.All) DungeonKinds.SetTries(user, kind, DungeonKinds.DailyTries);
        user.lessonRefreshTime = DateText(GameContext.Clock.LocalNow);
        user.Save();
    }

    /// <summary>
    /// True when today's local date is later than the stored day of the last reset, comparing whole dates (a
    /// clock set back is no new day), or when no readable day is stored.
    /// </summary>
    public bool checkIsNextDay()
    {
        var today = GameContext.Clock.LocalNow.Date;
        if (ParseDate(data.user.lessonRefreshTime) is not { } stored) return true;
        return today > stored;
    }

    /// <summary>A local date as year, month and day without leading zeros, joined by "-" (2024-3-7).</summary>
    public static string DateText(DateTime date) =>
        string.Create(CultureInfo.InvariantCulture, $"{date.Year}-{date.Month}-{date.Day}");

    /// <summary>The date of a stored "year-month-day" text; null for anything else (missing, malformed, no such day).</summary>
    public static DateTime? ParseDate(string? text)
    {
        var parts = text?.Split('-');
        if (parts is not { Length: 3 }) return null;
        var numbers = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (parts[i].Length is 0 or > 9 || !parts[i].All(char.IsAsciiDigit)) return null;
            numbers[i] = int.Parse(parts[i], CultureInfo.InvariantCulture);
        }
        var (year, month, day) = (numbers[0], numbers[1], numbers[2]);
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day);
    }
}
