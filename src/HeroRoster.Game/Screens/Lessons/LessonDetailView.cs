using System.Globalization;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Lesson;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Lessons;

/// <summary>
/// A dungeon kind's detail screen: a strip of three levels around the shown one (between level 1 and the
/// player's), the shown level's reward preview, today's tries with a button to buy one more, and the start of
/// the shown level's battle through the line-up.
/// </summary>
public sealed class LessonDetailView : BaseView<UILessonDetail>
{
    static readonly string[] Interests = [nameof(User)];

    public int currentShowLevel { get; private set; }
    public int userLessonLevel { get; private set; }
    public string rewardPreThingIds { get; private set; } = "";
    public BattleType battleType { get; private set; }
    public string battleId { get; private set; } = "";
    /// <summary>The diamonds one more try costs.</summary>
    public int buyLessonChallengeNum { get; } = 30;

    string[] _rewardIds = [];

    /// <summary>Opens the detail screen of a dungeon kind full screen.</summary>
    public static LessonDetailView Open(BattleType battleType) =>
        UIManager.inst.OpenFull<LessonDetailView>(new Params { ["battle_type"] = battleType });

    protected override UILessonDetail InitUI() => UILessonDetail.CreateInstance();

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        view.addSurplusNumBtn.OnClick.Set(AddSurplusNum);
        view.startChange.OnClick.Set(ToBattleView);
        view.leftBtn.OnClick.Set(AfterLevel);
        view.rightBtn.OnClick.Set(NextLevel);
        view.rewardPreLookList.ItemRenderer = RewardPreLookListItem;
        view.rewardPreLookList.OnClickItem.Set(RewardPreLookItemClick);
    }

    protected override void SetData() => InitData();

    void InitData()
    {
        var view = ui!;
        var user = data.user;
        battleType = (BattleType)viewParams.GetInt("battle_type");
        // Another battle type is no dungeon: level and tries 0, and the page stays as it is.
        view.dungeonType.SelectedPage = DungeonKinds.Page(battleType);
        userLessonLevel = DungeonKinds.Level(user, battleType);
        ShowTries(DungeonKinds.Tries(user, battleType));
        view.costItem1.InitWitnItemId(GameUtils.DIAMOND, false);
        view.costItem2.InitWitnItemId(GameUtils.GOLD, false);
        // Every change of the user record brings the strip back to the player's level.
        ShowStrip(userLessonLevel);
    }

    void ShowTries(int tries) =>
        ui!.surplusNumLab.Text = tries.ToString(CultureInfo.InvariantCulture) + "/" + DungeonKinds.DailyTries.ToString(CultureInfo.InvariantCulture);

    /// <summary>The reward preview of the shown level; a level past the table has no rewards to show.</summary>
    public void SetPreRewardShow()
    {
        var view = ui!;
        var row = DungeonKinds.Row(battleType, currentShowLevel);
        rewardPreThingIds = row?.awardShow ?? "";
        battleId = row?.id ?? "";
        _rewardIds = row == null ? [] : rewardPreThingIds.Split(',');
        var list = view.rewardPreLookList;
        list.NumItems = _rewardIds.Length;
        list.ResizeToFit();
        view.rewardPreLookBg.Height = list.Height + 20;
    }

    /// <summary>Draws the strip round a level: the shown level in the middle, its neighbours while they exist.</summary>
    public void SetLessonLevelData(int level)
    {
        var view = ui!;
        view.centerLessonItem.lockStatus.SelectedPage = LockPage(level);
        view.leftLessonItem.lockStatus.SelectedPage = LockPage(level - 1);
        view.leftArrowColor.SelectedPage = userLessonLevel < level - 1 ? "brown" : "white";
        view.rightLessonItem.lockStatus.SelectedPage = LockPage(level + 1);
        view.rightArrowColor.SelectedPage = userLessonLevel < level + 1 ? "brown" : "white";

        var hasLeft = level > 1;
        view.leftLessonItem.Visible = view.leftLineImg.Visible = view.leftBtn.Visible = hasLeft;
        // The right side shows while the table goes on, whatever the player's level.
        var hasRight = DungeonKinds.Row(battleType, level + 1) != null;
        view.rightLessonItem.Visible = view.rightLineImg.Visible = view.rightBtn.Visible = hasRight;

        ShowLevel(view.centerLessonItem, level);
        ShowLevel(view.leftLessonItem, level - 1);
        ShowLevel(view.rightLessonItem, level + 1);
    }

    // The page names are the package's: "unlock" is the look of a level above the player's.
    string LockPage(int level) => userLessonLevel < level ? "unlock" : "lock";

    static void ShowLevel(UIGuanKaXianShiTuBiao item, int level) => item.levelNameLab.SetVar("level", level).FlushVars();

    void ShowStrip(int level)
    {
        currentShowLevel = level;
        // The preview follows the strip: it always shows the level that the start button fights.
        SetPreRewardShow();
        SetLessonLevelData(level);
    }

    public void AfterLevel()
    {
        LogManager.inst.Log(nameof(LessonDetailView), nameof(AfterLevel));
        if (currentShowLevel > 1) ShowStrip(currentShowLevel - 1);
    }

    public void NextLevel()
    {
        LogManager.inst.Log(nameof(LessonDetailView), nameof(NextLevel));
        if (CheckChangeStatus()) ShowStrip(currentShowLevel + 1);
    }

    public bool CheckChangeStatus()
    {
        if (userLessonLevel > currentShowLevel) return true;
        uiManager.Alert(config.tips.pleaseCompleteLastLesson);
        return false;
    }

    public void ToBattleView()
    {
        LogManager.inst.Log(nameof(LessonDetailView), nameof(ToBattleView));
        if (DungeonKinds.Tries(data.user, battleType) < 1)
        {
            uiManager.Alert(config.tips.battleTimesShortage);
            return;
        }
        // Past the last level there is nothing left to fight.
        if (DungeonKinds.Row(battleType, currentShowLevel) == null)
        {
            uiManager.Alert(config.tips.alreadyPassed);
            return;
        }
        uiManager.OpenFull<BattleMainView>(new Params { ["battle_type"] = battleType, ["battle_id"] = battleId });
    }

    public void AddSurplusNum()
    {
        LogManager.inst.Log(nameof(LessonDetailView), nameof(AddSurplusNum));
        uiManager.Confirm(config.tips.lessonChallengeNum, new Params { ["diamond"] = buyLessonChallengeNum }, BuyTry);
    }

    void BuyTry()
    {
        var user = data.user;
        // No dungeon, nothing to deliver: nothing is paid.
        if (!DungeonKinds.IsDungeon(battleType)) return;
        if (user.diamond < buyLessonChallengeNum)
        {
            uiManager.Alert(config.tips.diamondShortage);
            return;
        }
        var tries = DungeonKinds.Tries(user, battleType) + 1;
        DungeonKinds.SetTries(user, battleType, tries);
        user.diamond -= buyLessonChallengeNum;
        ShowTries(tries);
        // Tries and diamonds live in the one user record: a single save pays and grants together.
        user.Save();
    }

    void RewardPreLookListItem(int index, UiObject item) => ((UIJiangLiYuLan)item).InitWithId(_rewardIds[index]);

    void RewardPreLookItemClick(EventContext context)
    {
        if (context.Data is UIJiangLiYuLan cell) cell.ShowDetail();
    }
}
