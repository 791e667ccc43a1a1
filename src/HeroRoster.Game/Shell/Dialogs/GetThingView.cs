using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Ui;

namespace HeroRoster.Game.Shell.Dialogs;

/// <summary>The items-obtained window: one row per <see cref="GetThingItem"/> of the bag's "thingItemList".</summary>
public sealed class GetThingView : BaseView<UIHuoDeDaoJu>
{
    private List<GetThingItem> _thingItemList = new();

    protected override UIHuoDeDaoJu InitUI() => UIHuoDeDaoJu.CreateInstance();

    protected override void BeforeData()
    {
        // A bag without the list shows an empty window rather than failing half-opened.
        _thingItemList = viewParams.GetObject("thingItemList") as List<GetThingItem> ?? new List<GetThingItem>();
        ui!.thingList.ItemRenderer = ThingListItemRender;
    }

    protected override void SetData()
    {
        LogUtils.D("getthing view");
        ui!.thingList.NumItems = _thingItemList.Count;
    }

    public void ThingListItemRender(int index, UiObject item) =>
        ((UIHuoDeDaoJuLieBiaoXiang)item).InitWithId(_thingItemList[index]);
}
