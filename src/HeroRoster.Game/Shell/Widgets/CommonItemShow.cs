using System.Globalization;
using HeroRoster.Ui;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;

namespace HeroRoster.Game.Shell.Widgets;

/// <summary>
/// The owned amount of a thing with its picture ("通用道具数量显示"); for diamonds an add button opens the shop.
/// </summary>
public class CommonItemShow : UiComponent
{
    private int _thingId;
    private UiButton? _addBtn;
    private UiLoader? _itemIcon;
    private UiTextField? _itemNum;

    /// <summary>
    /// Opens the shop full screen. The shop screen lives in the main package's screens, which set this when
    /// they start; until then the diamonds' add button does nothing.
    /// </summary>
    public static Action? OpenShop { get; set; }

    public int thingId => _thingId;

    public void InitWitnItemId(int thingId, bool isRefresh)
    {
        _thingId = thingId;
        _addBtn = GetChild("addBtn") as UiButton;
        _itemIcon = GetChild("itemIcon") as UiLoader;
        _itemNum = GetChild("itemNum") as UiTextField;

        var id = thingId.ToString(CultureInfo.InvariantCulture);
        var count = GameUtils.GetUserThingItem(id) is { } stack ? GameUtils.GetWithCount(stack.number) : "0";
        if (thingId == GameUtils.DIAMOND) count = GameUtils.GetWithCount(Player.Data.inst.user.diamond);
        else if (thingId == GameUtils.GOLD) count = GameUtils.GetWithCount(Player.Data.inst.user.money);
        if (_itemNum != null) _itemNum.Text = count;
        if (_itemIcon != null) _itemIcon.Url = GameUtils.FormatStr("Icons/Things/{0}", id);

        if (isRefresh || _addBtn == null) return;
        if (thingId == GameUtils.DIAMOND)
        {
            _addBtn.Visible = true;
            _addBtn.OnClick.Set(_openShop);
        }
        else
        {
            _addBtn.Visible = false;
        }
    }

    private static void _openShop() => OpenShop?.Invoke();
}
