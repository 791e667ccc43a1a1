using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Screens.Heroes;

/// <summary>
/// The evolve window: the hero's attack and hp now, what the next evolve row adds, and its two costs. A paid
/// evolve raises the evolve level, closes the window and has the panel play its clip.
/// </summary>
public sealed class HeroEvolveView : BaseView<UIHeroEvolve>
{
    Player.Hero _heroData = null!;
    int _heroIndex;
    HeroEvolve _evolveCfg = new();
    int _nextEvolveLevel;

    public Player.Hero heroData => _heroData;
    public int nextEvolveLevel => _nextEvolveLevel;

    protected override UIHeroEvolve InitUI() => UIHeroEvolve.CreateInstance();

    protected override void BeforeData()
    {
        _heroIndex = viewParams.GetInt("heroIndex");
        _heroData = data.heroes.Item(_heroIndex);
        ui!.evolveBtn.OnClick.Set(ClickEvolveBtn);
        _nextEvolveLevel = HeroGrowth.NextEvolveLevel(_heroData);
    }

    protected override void SetData()
    {
        var view = ui!;
        _evolveCfg = HeroGrowth.EvolveRow(_heroData);
        view.beforeAttackLab.Text = GameUtils.Decimal(HeroUtils.GetHeroAttack(_heroData.id));
        view.beforeHpLab.Text = GameUtils.Decimal(HeroUtils.GetHeroHp(_heroData.id));
        var next = config.heroEvolveHash.Item(_nextEvolveLevel);
        view.afterAttackLab.Text = "+" + GameUtils.Decimal(next.attack - _evolveCfg.attack);
        view.afterHpLab.Text = "+" + GameUtils.Decimal(next.hp - _evolveCfg.hp);
        view.costItem1.InitCostItem(_evolveCfg.costID1, _evolveCfg.num1);
        view.costItem2.InitCostItem(_evolveCfg.costID2, _evolveCfg.num2);
    }

    public void ClickEvolveBtn()
    {
        LogManager.inst.Log(nameof(HeroEvolveView), nameof(ClickEvolveBtn));
        if (!HeroGrowth.Evolve(_heroData, _nextEvolveLevel)) return;
        uiManager.CloseCurrent();
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWakeEffect, new Params { ["isWakeUp"] = false });
    }
}
