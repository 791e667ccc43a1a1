using System.Globalization;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Summons;

/// <summary>
/// The draw screen of one summon type: one hero (free when the timer is due, else for diamonds) or ten heroes
/// (always for diamonds), dealt face down and turned one after the other.
/// </summary>
public sealed class NormalSummonView : BaseView<UINormalSummon>
{
    public const int TenDraws = 10;
    static readonly string[] Interests = [nameof(User)];
    static readonly string DiamondId = GameUtils.DIAMOND.ToString(CultureInfo.InvariantCulture);

    public SummonType curSummonType { get; private set; }
    /// <summary>The pool in use, built from the summon pool table for the type.</summary>
    public RandGroupItem groupItem { get; private set; } = new();

    UIZhaoMuYingXiong[] _tenHeroItem = [];
    // The card whose turn is awaited; -1 while no ten draw is being turned.
    int _summonTenIndex = -1;
    int _cardsDealt;

    /// <summary>The ten cards of a ten draw, in order.</summary>
    public IReadOnlyList<UIZhaoMuYingXiong> tenHeroItem => _tenHeroItem;

    protected override UINormalSummon InitUI() => UINormalSummon.CreateInstance();

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        curSummonType = (SummonType)viewParams.GetInt("summonType");
        view.summonControl.SelectedPage = curSummonType == SummonType.Super ? "superSummon" : "normalSummon";
        view.oneBtn.OnClick.Set(ClickOneBtn);
        view.tenBtn.OnClick.Set(ClickTenBtn);
        _tenHeroItem =
        [
            view.summonTen1, view.summonTen2, view.summonTen3, view.summonTen4, view.summonTen5,
            view.summonTen6, view.summonTen7, view.summonTen8, view.summonTen9, view.summonTen10,
        ];
        groupItem = BuildPool(curSummonType);
        view.diamondItem.InitWitnItemId(GameUtils.DIAMOND, false);
        view.goldItem.InitWitnItemId(GameUtils.GOLD, false);
    }

    protected override void SetData()
    {
        var view = ui!;
        view.diamondItem.InitWitnItemId(GameUtils.DIAMOND, true);
        view.goldItem.InitWitnItemId(GameUtils.GOLD, true);
        view.normalCostItem.InitCostItem(DiamondId, OneCost);
        view.superSummonItem.InitCostItem(DiamondId, TenCost);
    }

    public override void TimeProgress()
    {
        base.TimeProgress();
        var view = ui!;
        var left = FreeTime - GameUtils.NowUtc();
        var due = left < 1;
        view.freeLab.Visible = due;
        view.timeLab.Visible = !due;
        view.normalCostItem.Visible = !due;
        if (!due) view.timeLab.SetVar("time", GameUtils.FormatLeftTime(left)).FlushVars();
    }

    public override void Update()
    {
        base.Update();
        _turnNextCard();
    }

    /// <summary>
    /// The pool of a type: one entry per pool row, its hero id read as a decimal integer and its weight for the
    /// type truncated. Rows naming no hero of the hero table are left out: they could never be recruited.
    /// </summary>
    public static RandGroupItem BuildPool(SummonType type)
    {
        var config = Tables.Config.inst;
        var group = new RandGroupItem();
        long total = 0;
        foreach (var row in config.summonPoolHash.Values)
        {
            if (!int.TryParse(row.heroID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var heroId)
                || !config.heroHash.Contains(heroId.ToString(CultureInfo.InvariantCulture)))
            {
                LogUtils.D("NormalSummonView:pool row " + row.id + " names no hero, left out");
                continue;
            }
            var weight = (int)(type == SummonType.Super ? row.randomHigh : row.randomNormal);
            group.items.Add(new RandItem { itemId = heroId, weight = weight });
            total += weight;
        }
        group.totalWeight = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        return group;
    }

    int OneCost => curSummonType == SummonType.Super ? config.constant.oneHighSummonCost : config.constant.oneNormalSummonCost;
    int TenCost => curSummonType == SummonType.Super ? config.constant.tenHighSummonCost : config.constant.tenNormalSummonCost;
    int FreeTime => curSummonType == SummonType.Super ? data.user.superSummonTime : data.user.normalSummonTime;

    public void ClickOneBtn()
    {
        LogManager.inst.Log(nameof(NormalSummonView), nameof(ClickOneBtn));
        if (!_canDraw()) return;
        List<GetThingItem> rows;
        // The timer or the diamonds and the heroes drawn are one commit.
        using (GameContext.Store.BeginBatch())
        {
            var user = data.user;
            var now = GameUtils.NowUtc();
            if (FreeTime - now < 1)
            {
                if (curSummonType == SummonType.Super) user.superSummonTime = now + config.constant.HighSummonFreeTime;
                else user.normalSummonTime = now + config.constant.normalSummonFreeTime;
                user.Save();
            }
            else if (!GameUtils.ExpendThingsItem(DiamondId, OneCost))
            {
                return;
            }
            rows = SummonUtils.RecruitHero(groupItem, OneCost, 1);
        }
        playSummonAnimation(rows);
    }

    public void ClickTenBtn()
    {
        LogManager.inst.Log(nameof(NormalSummonView), nameof(ClickTenBtn));
        if (!_canDraw()) return;
        List<GetThingItem> rows;
        using (GameContext.Store.BeginBatch())
        {
            if (!GameUtils.ExpendThingsItem(DiamondId, TenCost)) return;
            rows = SummonUtils.RecruitHero(groupItem, TenCost, TenDraws);
        }
        playSummonAnimation(rows);
    }

    /// <summary>
    /// A pool that cannot give a hero (a table fault: no row with a weight) refuses before anything is charged
    /// or the timer moves. The tips table has no text for it, so the refusal is only a debug line.
    /// </summary>
    bool _canDraw()
    {
        if (SummonUtils.CanDraw(groupItem)) return true;
        LogUtils.D("NormalSummonView:the " + curSummonType + " pool has nothing to draw");
        return false;
    }

    /// <summary>
    /// Deals the drawn heroes as cards and turns them; the buttons and the close button are hidden meanwhile
    /// and always come back after the last card, whatever the number of rows.
    /// </summary>
    public void playSummonAnimation(List<GetThingItem> rows)
    {
        if (rows.Count == 0) return;
        var view = ui!;
        _showButtons(false);
        if (rows.Count == 1)
        {
            view.summonState.SelectedPage = "oneSuccess";
            view.summonOne.InitWithRow(rows[0]);
            view.oneDealCard.Play(() => view.summonOne.Turn(() => _showButtons(true)));
            return;
        }
        view.summonState.SelectedPage = "tenSuccess";
        _cardsDealt = Math.Min(rows.Count, _tenHeroItem.Length);
        for (var i = 0; i < _tenHeroItem.Length; i++)
        {
            var card = _tenHeroItem[i];
            card.Visible = i < _cardsDealt;
            if (i < _cardsDealt) card.InitWithRow(rows[i]);
        }
        _summonTenIndex = -1;
        view.tenDealCard.Play(() =>
        {
            _summonTenIndex = 0;
            _tenHeroItem[0].Turn();
        });
    }

    /// <summary>Each frame of a ten draw: once the awaited card has turned, the next one turns; after the last, the buttons return.</summary>
    void _turnNextCard()
    {
        if (_summonTenIndex < 0 || _tenHeroItem[_summonTenIndex].isPlaying) return;
        _summonTenIndex++;
        if (_summonTenIndex < _cardsDealt)
        {
            _tenHeroItem[_summonTenIndex].Turn();
            return;
        }
        _summonTenIndex = -1;
        _showButtons(true);
    }

    void _showButtons(bool show)
    {
        ui!.btnGroup.Visible = show;
        ui.closeBtn.Visible = show;
    }
}
