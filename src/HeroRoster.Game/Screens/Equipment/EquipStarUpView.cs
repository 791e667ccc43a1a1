/*
 * Draws one equipment copy's star, the bonus of the next star and the copies that step takes, and
 * hands the press to EquipRefining. BeforeData finds the copy by the "id" parameter and caches the
 * star rows and star cap of its equipId; SetData picks the rows by the copy's present star. The
 * star lists are drawn by renderers that read the star from the copy again.
 */
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Equipment;

/// <summary>The star-up page: this star and the next with their bonus, and the fresh copies the next star takes.</summary>
public sealed class EquipStarUpView : BaseView<UIEquipStarUp>
{
    public const string PageAttack = "attack";
    public const string PageHp = "hp";
    public const string PageFull = "full";
    public const string PageNotFull = "notFull";

    EquipItem? _equipData;
    ConfigList<EquipStar> _equipStarCfg = new();
    int _maxStar;

    protected override UIEquipStarUp InitUI() => GetParentUI<UIRefiningEquipment>()!.equipStarUp;

    protected override string[] DataInterests() => ["EquipItem"];

    protected override void BeforeData()
    {
        ui!.starUpBtn.OnClick.Set(ClickStarUpBtn);
        _equipData = data.equipItems.Find(viewParams.GetInt("id"));
        // Leaves the star rows empty and the cap 0; SetData and the button then stop at
        // CopyExists.
        if (_equipData == null) return;
        _equipStarCfg = config.equipStarHashList.Item(_equipData.equipId ?? "");
        _maxStar = EquipUtils.GetEquipMaxStar(_equipData.equipId ?? "");
    }

    protected override void SetData()
    {
        if (!EquipWindows.CopyExists(_equipData)) return;
        var component = ui!;
        var copy = _equipData!;
        var equipId = copy.equipId ?? "";
        var cur = _equipStarCfg.Item(copy.star);
        // One bonus is shown, and hp wins because it is tested last: a row with attack 20 and hp
        // 100 shows 100 on the hp page. If both are 0, the value is 0 and attrName keeps the page
        // it had.
        var value = 0;
        if (cur.attack != 0)
        {
            component.attrName.SelectedPage = PageAttack;
            value = cur.attack;
        }
        if (cur.hp != 0)
        {
            component.attrName.SelectedPage = PageHp;
            value = cur.hp;
        }
        var full = copy.star >= _maxStar;
        component.equipMaxStar.SelectedPage = full ? PageFull : PageNotFull;
        // Must return before the star + 1 lookup, since the next star would lie beyond the cap.
        if (full)
        {
            component.maxEquipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
            UIZhuangBeiXinXi.SetNum(component.maxAttrLab, value);
            component.maxStarList.ItemRenderer = MaxStarItemRender;
            component.maxStarList.NumItems = _maxStar;
            return;
        }
        component.beforeEquipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        component.afterEquipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        UIZhuangBeiXinXi.SetNum(component.beforeAttrLab, value);
        var next = _equipStarCfg.Item(copy.star + 1);
        // Prefers hp as the tests above do. The page in attrName was chosen from the current
        // star's row, so the two numbers match in kind only if both rows raise the same stat.
        UIZhuangBeiXinXi.SetNum(component.afterAttrLab, next.hp != 0 ? next.hp : next.attack);
        // The current star's row holds the price of leaving it: going from star 2 to 3 uses the
        // costID and num of star 2.
        component.costItem.InitWithThingId(cur.costID, GameUtils.THINGS_TYPE_EQUIP, -1);
        // Counted by the same id that the star-up removes by, and never counting the refined copy itself.
        component.costNumLab.Text = GameUtils.Decimal(EquipUtils.GetEquipCount(cur.costID, except: copy))
                                    + "/" + GameUtils.Decimal(cur.num);
        component.beforeStarList.ItemRenderer = BeforeStarItemRender;
        // Both lists get one cell per possible star, not per star earned; the renderer picks each
        // cell's page from the star and the index.
        component.beforeStarList.NumItems = _maxStar;
        component.afterStarList.ItemRenderer = AfterStarItemRender;
        component.afterStarList.NumItems = _maxStar;
    }

    public void MaxStarItemRender(int index, UiObject item) => _starPage(item, _equipData?.star ?? 0, index);

    public void BeforeStarItemRender(int index, UiObject item) => _starPage(item, _equipData?.star ?? 0, index);

    /// <summary>
    /// Passes one star more than the copy has: at star 2 of 5, both lists have five cells, drawn
    /// for 2 before and 3 after.
    /// </summary>
    public void AfterStarItemRender(int index, UiObject item) => _starPage(item, (_equipData?.star ?? 0) + 1, index);

    public void ClickStarUpBtn()
    {
        LogManager.inst.Log(nameof(EquipStarUpView), "ClickStarUpBtn");
        // Checked again at the press, because the copy may have been used up elsewhere since the
        // page was drawn.
        if (EquipWindows.CopyExists(_equipData)) EquipRefining.StarUp(_equipData!);
    }

    static void _starPage(UiObject item, int star, int index) =>
        ((UIXingXingLieBiaoXiang)item).type.SelectedPage = GameUtils.GetStarControllerPage(star, index);
}
