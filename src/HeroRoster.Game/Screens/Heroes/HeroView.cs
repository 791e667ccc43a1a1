using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Heroes;

/// <summary>
/// The hero tab of the main screen: the roster (owned heroes first, blank cells for the rest) and the owned
/// hero pieces.
/// </summary>
public sealed class HeroView : BaseView<UIHero>
{
    static readonly string[] Interests = [nameof(Player.Hero), nameof(UserThingItem), nameof(EquipItem)];

    List<UserThingItem> _heroPieceList = new();

    public IReadOnlyList<UserThingItem> heroPieceList => _heroPieceList;

    protected override UIHero InitUI() =>
        GetParentUI<UIMain>()?.hero ?? throw new InvalidOperationException("HeroView needs the main screen as its parent.");

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        base.BeforeData();
        var view = ui!;
        view.OnAddedToStage.Set(() => LogManager.inst.Log(nameof(HeroView), "ShowSub"));
        view.OnRemovedFromStage.Set(() => LogManager.inst.Log(nameof(HeroView), "HideSub"));
        view.heroList.ItemRenderer = _heroListItemRender;
        view.heroList.OnClickItem.Set(_heroListItemClick);
        view.fragmentList.ItemRenderer = _heroPieceItemRender;
        view.fragmentList.OnClickItem.Set(_clickHeroPieceItem);
    }

    protected override void SetData()
    {
        var view = ui!;
        // Never fewer cells than owned heroes: a roster larger than the table (a hero whose row was dropped,
        // or the same hero owned twice) would otherwise hide the last ones.
        view.heroList.NumItems = Math.Max(config.heroHash.Keys.Count, data.heroes.count);
        var pieces = new List<UserThingItem>();
        var items = data.userThingItems;
        for (var i = 0; i < items.count; i++)
        {
            var item = items.Item(i);
            if (item.thingType == GameUtils.THINGS_TYPE_HEROPIECE) pieces.Add(item);
        }
        _heroPieceList = pieces;
        view.fragmentList.NumItems = pieces.Count;
        view.tipsLab.Visible = pieces.Count == 0;
    }

    void _heroListItemRender(int index, UiObject item) => ((UIYingXiongLieBiaoXiang)item).InitWithIndex(index);

    void _heroPieceItemRender(int index, UiObject item) => ((UISuiPianLieBiaoXiang)item).InitWithIndex(_heroPieceList[index]);

    void _heroListItemClick(EventContext context)
    {
        LogManager.inst.Log(nameof(HeroView), nameof(_heroListItemClick));
        (context.Data as UIYingXiongLieBiaoXiang)?.ClickEvent();
    }

    void _clickHeroPieceItem(EventContext context)
    {
        LogManager.inst.Log(nameof(HeroView), nameof(_clickHeroPieceItem));
        (context.Data as UISuiPianLieBiaoXiang)?.ClickEvent();
    }
}
