/*
 * Shows one list cell per entry of data.userThingItems. BeforeData installs the renderer and tap
 * handler, SetData sets the cell count, and PackListItemRender fills the cell at each index from
 * the stack at that same index.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Main;

/// <summary>The backpack window: every owned stack in stored order; a tap shows the thing's details.</summary>
public sealed class BackPackView : BaseView<UIBackPack>
{
    protected override UIBackPack InitUI() => UIBackPack.CreateInstance();

    protected override void BeforeData()
    {
        ui!.packList.ItemRenderer = PackListItemRender;
        ui.packList.OnClickItem.Set(_clickPackItem);
    }

    protected override void SetData() => ui!.packList.NumItems = data.userThingItems.count;

    public void PackListItemRender(int index, UiObject item)
    {
        // A null id or type is passed on as an empty string.
        var stack = data.userThingItems.Item(index);
        ((UIBeiBaoXiang)item).InitWithId(stack.thingId ?? "", stack.number, stack.thingType ?? "");
    }

    /// <summary>
    /// The tapped cell arrives as context.Data; a tap carrying anything but a UIBeiBaoXiang is
    /// logged and opens nothing.
    /// </summary>
    void _clickPackItem(EventContext context)
    {
        LogManager.inst.Log(nameof(BackPackView), "clickPackItem");
        (context.Data as UIBeiBaoXiang)?.ShowDetail();
    }
}
