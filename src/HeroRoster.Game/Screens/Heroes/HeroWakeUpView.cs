/*
 * Compares the wake-up row of the hero's present star with the row of the next one and lets the
 * player pay for the step. BeforeData picks the hero and both rows, SetData writes the caps and
 * the piece count, and ClickWakeUpBtn leaves the payment to HeroGrowth.WakeUp. The hero must have
 * a next star, which HeroPanelView checks before opening the window.
 */
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Heroes;

/// <summary>
/// The wake-up window: the stars and level cap now and after the next star, and the hero pieces it asks
/// against those owned. A paid wake-up raises the star, closes the window and has the panel play its clip.
/// </summary>
public sealed class HeroWakeUpView : BaseView<UIHeroWakeUp>
{
    Player.Hero _heroData = null!;
    int _heroIndex;
    int _maxLevel;
    ConfigList<HeroWakeUp> _wakeUpCfgList = new();
    HeroWakeUp _nextWakeUpCfg = new();
    HeroWakeUp _curWakeUpCfg = new();

    public Player.Hero heroData => _heroData;

    protected override UIHeroWakeUp InitUI() => UIHeroWakeUp.CreateInstance();

    protected override void BeforeData()
    {
        var view = ui!;
        _heroIndex = viewParams.GetInt("heroIndex");
        _heroData = data.heroes.Item(_heroIndex);
        // The number of star icons: the hero's highest star.
        _maxLevel = GameUtils.GetHeroMaxStar(_heroData.heroId ?? "");
        view.wakeUpBtn.OnClick.Set(ClickWakeUpBtn);
        view.beforeStarList.ItemRenderer = RenderBeforeStarItem;
        view.afterStarList.ItemRenderer = RenderAfterStarItem;
        // Comes after the hero and the renderers are set, as drawing a cell reads the hero's star.
        view.beforeStarList.NumItems = _maxLevel;
        view.afterStarList.NumItems = _maxLevel;
        _wakeUpCfgList = HeroGrowth.WakeUpRows(_heroData);
        // For a hero at star 2 this is row 3, which holds both the cost of the step and the cap it
        // brings.
        _nextWakeUpCfg = _wakeUpCfgList.Item(_heroData.star + 1);
        _curWakeUpCfg = _wakeUpCfgList.Item(_heroData.star);
    }

    protected override void SetData()
    {
        var view = ui!;
        view.beforeLevel.SetVar("level", _curWakeUpCfg.level).FlushVars();
        view.costItem.InitWithThingId(_nextWakeUpCfg.costID, GameUtils.THINGS_TYPE_HEROPIECE, -1);
        // A piece the player has never owned has no record and counts as 0, giving for example
        // 0/10.
        var owned = GameUtils.GetUserThingItem(_nextWakeUpCfg.costID)?.number ?? 0;
        view.costNumLab.Text = GameUtils.Decimal(owned) + "/" + GameUtils.Decimal(_nextWakeUpCfg.num);
        view.afterLevel.SetVar("level", _nextWakeUpCfg.level).FlushVars();
    }

    public void ClickWakeUpBtn()
    {
        LogManager.inst.Log(nameof(HeroWakeUpView), nameof(ClickWakeUpBtn));
        // A refused wake-up leaves the window open and sends no notification, so the panel plays
        // its clip only for a star really gained.
        if (!HeroGrowth.WakeUp(_heroData)) return;
        uiManager.CloseCurrent();
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWakeEffect, new Params { ["isWakeUp"] = true });
    }

    public void RenderBeforeStarItem(int index, UiObject item) => SetStarPage(item, _heroData.star, index);

    /// <summary>
    /// Draws the same row of icons as if the star had already been raised by one.
    /// </summary>
    public void RenderAfterStarItem(int index, UiObject item) => SetStarPage(item, _heroData.star + 1, index);

    static void SetStarPage(UiObject item, int star, int index)
    {
        if (item is UiComponent component && component.GetController("type") is { } type)
            type.SelectedPage = GameUtils.GetStarControllerPage(star, index);
    }
}
