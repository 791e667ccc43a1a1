using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The win screen: grants the won battle's rewards when it opens (once, however often it fills itself), lists
/// them, and shows the experience gained, the player level and the way to the next level.
/// </summary>
public sealed class SummarySuccessView : BaseView<UISummarySuccess>
{
    private BattleType _battleType;
    private string _cfgId = "";
    private List<GetThingItem> _thingItemList = new();
    private bool _rewarded;

    /// <summary>The rewards this opening granted, in the order granted.</summary>
    public IReadOnlyList<GetThingItem> thingItemList => _thingItemList;

    protected override UISummarySuccess InitUI() => UISummarySuccess.CreateInstance();

    protected override void BeforeData()
    {
        _battleType = (BattleType)viewParams.GetInt("battleType");
        _cfgId = viewParams.GetString("cfgId");
    }

    protected override void SetData()
    {
        if (!_rewarded)
        {
            _rewarded = true;
            BattleSuccessReward();
        }
        ui!.rewardList.ItemRenderer = RewardItemRender;
        ui.rewardList.NumItems = _thingItemList.Count;
        ui.rewardList.OnClickItem.Set(ClickRewardItem);

        var exp = 0;
        foreach (var row in _thingItemList)
            if (row.thingType == GameUtils.THINGS_TYPE_EXP) exp = row.thingNum;
        ui.expLab.SetVar("exp", exp).FlushVars();
        var user = data.user;
        ui.levelLab.SetVar("level", user.level).FlushVars();
        ui.progressBar.FillAmount = LevelFill(user.exp, user.level);
    }

    /// <summary>
    /// The share of the way from the current level to the next, 0 to 1: experience beyond the costs of the rows
    /// that fit, over the next row's cost. A next row that costs nothing is full.
    /// </summary>
    public static float LevelFill(int exp, int level)
    {
        var next = Math.Min(GameUtils.GetMaxPlayLevel(), level + 1);
        long spent = 0;
        foreach (var row in Config.inst.playLevelHash.Values)
            if (spent + row.costExp <= exp) spent += row.costExp;
        var cost = Config.inst.playLevelHash.Item(next.ToString(System.Globalization.CultureInfo.InvariantCulture)).costExp;
        if (cost <= 0) return 1f;
        var fill = (float)((exp - spent) / (double)cost);
        return float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
    }

    public void BattleSuccessReward()
    {
        // Every grant of the win reaches the store in one commit.
        using var batch = GameContext.Store.BeginBatch();
        _thingItemList = _battleType switch
        {
            BattleType.ResourceLesson => GotReourceLessonReward(),
            BattleType.EquipLesson => GotEquipLessonReward(),
            BattleType.CommonLesson => GotCommonLessonReward(),
            BattleType.ExperienceLesson => GotExperienceLessonReward(),
            BattleType.BreachLesson => GotBreachLessonReward(),
            _ => new List<GetThingItem>(),
        };
    }

    public List<GetThingItem> GotReourceLessonReward() => Slots(() => Config.inst.qianghuashiDungeonHash.Item(_cfgId), "awardItem", "awardNum", 2);

    public List<GetThingItem> GotExperienceLessonReward() => Slots(() => Config.inst.jingyanDungeonHash.Item(_cfgId), "awardItem", "awardNum", 2);

    public List<GetThingItem> GotBreachLessonReward() => Slots(() => Config.inst.tupoDungeonHash.Item(_cfgId), "awardItem", "awardNum", 2);

    public List<GetThingItem> GotCommonLessonReward() => Slots(() => Config.inst.lessonHash.Item(_cfgId), "drop", "num", 5);

    public List<GetThingItem> GotEquipLessonReward()
    {
        var rows = new List<GetThingItem>();
        Guarded(rows, () =>
        {
            var row = Config.inst.equipDungeonHash.Item(_cfgId);
            Grant(rows, row.awardItem1, row.awardNum1);
            var drops = Config.inst.equipDropHashList.Item(row.awardItem2);
            for (var i = 0; i < row.awardNum2; i++)
            {
                var entry = drops.Item(GameContext.Random.Range(0, 4));
                if (string.IsNullOrEmpty(entry.item) || !Config.inst.thingHash.Contains(entry.item)) continue;
                rows.Add(new GetThingItem { thingId = entry.item, thingNum = 1, thingType = Config.inst.thingHash.Item(entry.item).thingsType });
                EquipUtils.AddEquip(entry.item);
            }
        });
        return rows;
    }

    private List<GetThingItem> Slots(Func<IReadByName> row, string itemPrefix, string numPrefix, int count)
    {
        var rows = new List<GetThingItem>();
        Guarded(rows, () =>
        {
            var record = row();
            for (var k = 1; k <= count; k++)
            {
                var slot = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Grant(rows, record.GetString(itemPrefix + slot), record.GetInt(numPrefix + slot));
            }
        });
        return rows;
    }

    // A slot gives nothing for no id, for a number below 1 (a negative one would take away) or for an id the
    // things table does not know (it would show as a blank icon and grant a stack nothing can use).
    private static void Grant(List<GetThingItem> rows, string thingId, int number)
    {
        if (string.IsNullOrEmpty(thingId) || number < 1 || !Config.inst.thingHash.Contains(thingId)) return;
        var type = Config.inst.thingHash.Item(thingId).thingsType;
        rows.Add(new GetThingItem { thingId = thingId, thingNum = number, thingType = type });
        GameUtils.AddThingsItem(thingId, number, type);
    }

    // A failing rule keeps what it granted so far and shows it; the failure goes to the debug log.
    private static void Guarded(List<GetThingItem> rows, Action rule)
    {
        try
        {
            rule();
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or KeyNotFoundException or ArgumentException or FormatException)
        {
            LogUtils.D("SummarySuccessView:reward," + e.Message + "," + rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " granted");
        }
    }

    public void RewardItemRender(int index, UiObject item)
    {
        var row = _thingItemList[index];
        ((IconThing)item).InitWithThingId(row.thingId, row.thingType, row.thingNum);
    }

    public void ClickRewardItem(EventContext context)
    {
        if (context.Data is not IconThing icon) return;
        var thing = icon.thingCfg;
        UIManager.inst.OpenWindow<ThingDetailView>(new Params { ["thingId"] = thing.id, ["thingType"] = thing.thingsType });
    }
}
