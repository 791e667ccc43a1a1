/*
 * Fills the hero window from one hero record and passes its buttons on to the growth rules and
 * child windows. BeforeData has to run first: it finds the hero by its index parameter, wires the
 * buttons and registers a global observer. SetData then begins with initHeroInfo, which reloads
 * the config rows and affordability flags that the rest of the fill needs. Evolve and wake-up are
 * paid in their own windows, which report back through the ShowWakeEffect notification, while a
 * level-up is paid from here and plays its own armature. Dispose takes back the observer and the
 * armature subscription.
 */
using System.Numerics;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Heroes;

/// <summary>
/// One owned hero full screen: its figure, name, type, quality, stars, level with its cap, stats and power,
/// the stocks that pay for its growth, the growth page (level up, evolve or full) with its two costs, the
/// wake-up button and the four equipment slots.
/// </summary>
public sealed class HeroPanelView : BaseView<UIHeroPanel>
{
    /// <summary>
    /// Stage pixels per skeleton pixel of a hero figure. Figures stand 117 to 156 skeleton pixels tall, so they
    /// fill 257 to 343 of the 386 stage pixels above the ground line, the tallest with room over its head.
    /// </summary>
    public const float HeroFigureScale = 2.2f;
    /// <summary>Stage pixels per skeleton pixel of the level-up effect (a ring with a pillar of light).</summary>
    public const float LevelUpEffectScale = 1.3f;
    public const string LevelUpEffectSkeleton = "UIEffect/uiEffect_powerupRole/uiEffect_powerupRole_ske";
    public const string LevelUpEffectAtlas = "UIEffect/uiEffect_powerupRole/uiEffect_powerupRole_tex";
    public const string LevelUpEffectAnimation = "newAnimation";
    public const string IdleAnimation = "idle";

    /// <summary>
    /// The record types this view shows: the hero itself, the things that pay for its growth, and
    /// the equipment in its slots. A new part of the panel that reads another record type needs its
    /// name added here.
    /// </summary>
    static readonly string[] Interests = [nameof(Player.Hero), nameof(UserThingItem), nameof(EquipItem)];

    Player.Hero _heroData = null!;
    int _heroIndex;
    /// <summary>
    /// Two different caps: _curMaxLevel comes from the wake-up row of the current star and is read
    /// again on each fill, while _heroMaxLevel depends on the hero id alone and is read once in
    /// BeforeData.
    /// </summary>
    int _curMaxLevel;
    int _heroMaxLevel;
    CommonItemShow? goldItem, expCardItem, evolveCardItem;
    HeroLevel _levelUpCfg = new();
    HeroEvolve _evolveCfg = new();
    HeroWakeUp _wakeUpCfg = new();
    bool _isEnoughHeroLevelUpItem;
    bool _isEnoughHeroEvolveItem;
    /// <summary>
    /// Kept after the first successful load, so later level-ups skip LoadSkeleton; a failed load
    /// leaves it null and is tried again next time.
    /// </summary>
    ArmatureData? _levelUpEffectData;
    /// <summary>
    /// The armature of the latest level-up effect, held so that its Completed handler can be
    /// removed when a newer effect starts or the window is disposed.
    /// </summary>
    Armature? _levelUpArmature;

    public Player.Hero heroData => _heroData;

    protected override UIHeroPanel InitUI() => UIHeroPanel.CreateInstance();

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        base.BeforeData();
        var view = ui!;
        // The index arrives here under "_index", but the evolve and wake-up windows opened below
        // expect the same number under "heroIndex".
        _heroIndex = viewParams.GetInt("_index");
        _heroData = data.heroes.Item(_heroIndex);
        var heroId = _heroData.heroId ?? "";
        _heroMaxLevel = HeroUtils.GetHeroMaxLevel(heroId);

        view.levelUpBtn.OnClick.Set(ClockLevelUpBtn);
        view.evolveBtn.OnClick.Set(ClickEvolveBtn);
        view.trainUpBtn.OnClick.Set(ClickTrainUpBtn);

        var heroCfg = config.heroHash.Item(heroId);
        view.heroName.Text = heroCfg.name;
        view.heroType.Text = heroCfg.type;
        view.heroQuality.InitWithHeroQuality(heroId);
        LoadHeroSkeleton();

        goldItem = view.item3;
        goldItem.InitWitnItemId(GameUtils.GOLD, false);
        expCardItem = view.item2;
        expCardItem.InitWitnItemId(GameUtils.EXP_CARD, false);
        evolveCardItem = view.item1;
        evolveCardItem.InitWitnItemId(GameUtils.EVOLVE_CARD, false);

        // Must be set before SetData gives the list its NumItems, since the cells are drawn
        // through this renderer.
        view.heroStarList.ItemRenderer = RenderStarItem;
        view.equipItem1.OnClick.Set(ClickEquipItem1);
        view.equipItem2.OnClick.Set(ClickEquipItem2);
        view.equipItem3.OnClick.Set(ClickEquipItem3);
        view.equipItem4.OnClick.Set(ClickEquipItem4);

        // The notification centre is global and outlives this window, so this registration has to
        // be matched by the RemoveObserver in Dispose.
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.ShowWakeEffect, ShowWakeUpOrEvolveEffect);
        view.wakeUpEffect.Visible = false;
    }

    protected override void SetData()
    {
        var view = ui!;
        var hero = _heroData;
        // Has to come first: the level cap, the grayed buttons and the cost items below all read
        // the rows and flags it stores.
        initHeroInfo();
        _curMaxLevel = _wakeUpCfg.level;
        // A level 15 hero whose current star allows 40 is shown as 15/40; the second number grows
        // with a wake-up, not with an evolve.
        view.levelLab.SetVar("heroLevel", GameUtils.Decimal(hero.level) + "/" + GameUtils.Decimal(_curMaxLevel)).FlushVars();

        view.attackLab.Text = GameUtils.Decimal(HeroUtils.GetHeroAttack(hero.id));
        view.hpLab.Text = GameUtils.Decimal(HeroUtils.GetHeroHp(hero.id));
        view.defenceLab.Text = GameUtils.Decimal(HeroUtils.GetHeroArmor(hero.id));
        view.speedLab.Text = GameUtils.Decimal(HeroUtils.GetHeroSpeed(hero.heroId ?? ""));
        view.powerLab.Text = GameUtils.GetWithCount(HeroUtils.GetHeroPower(hero.id));

        goldItem?.InitWitnItemId(GameUtils.GOLD, true);
        expCardItem?.InitWitnItemId(GameUtils.EXP_CARD, true);
        evolveCardItem?.InitWitnItemId(GameUtils.EVOLVE_CARD, true);

        // Tested before the levels, because a full hero can also stand at its evolve level and
        // would then be offered the evolve page. Otherwise the level decides: with an evolve level
        // of 20, level 15 shows the level-up page and level 20 the evolve page.
        if (hero.heroUpType == HERO_UP_TYPE.TYPE_FULL)
        {
            view.heroUpType.SelectedPage = "full";
        }
        else if (hero.level < hero.evolveLevel)
        {
            view.heroUpType.SelectedPage = "levelUp";
            view.levelUpBtn.Grayed = !_isEnoughHeroLevelUpItem;
            view.costItem1.InitCostItem(_levelUpCfg.costID1, _levelUpCfg.num1);
            view.costItem2.InitCostItem(_levelUpCfg.costID2, _levelUpCfg.num2);
        }
        else if (hero.level == hero.evolveLevel)
        {
            view.heroUpType.SelectedPage = "evolve";
            // Lit only when the costs are held, the record is marked for evolving and the star's
            // cap leaves room. With evolve level and cap both at 40 the button stays gray however
            // many cards are owned, until a wake-up raises the cap.
            view.evolveBtn.Grayed = !(_isEnoughHeroEvolveItem && hero.heroUpType == HERO_UP_TYPE.TYPE_EVOLVE && hero.evolveLevel != _curMaxLevel);
            view.costItem1.InitCostItem(_evolveCfg.costID1, _evolveCfg.num1);
            view.costItem2.InitCostItem(_evolveCfg.costID2, _evolveCfg.num2);
        }

        view.heroStarController.SelectedPage = HeroGrowth.HasNextStar(hero) ? "notFull" : "full";
        // One cell per star the hero can ever reach, not per star it has; RenderStarItem picks the
        // look of each cell from the current star.
        view.heroStarList.NumItems = GameUtils.GetHeroMaxStar(hero.heroId ?? "");

        view.equipItem1.InitWithEquipData(EquipUtils.GetEquipItem(hero.id, (int)EQUIP_TYPE.ERLMET));
        view.equipItem2.InitWithEquipData(EquipUtils.GetEquipItem(hero.id, (int)EQUIP_TYPE.ARMOUR));
        view.equipItem3.InitWithEquipData(EquipUtils.GetEquipItem(hero.id, (int)EQUIP_TYPE.BELT));
        view.equipItem4.InitWithEquipData(EquipUtils.GetEquipItem(hero.id, (int)EQUIP_TYPE.SHOE));
    }

    /// <summary>
    /// The observer and a level-up effect still playing both hold a handler of this view, so both
    /// are detached here; otherwise they would keep calling into a closed window.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        NotifyCenter.GlobalCenter.RemoveObserver(ShowWakeUpOrEvolveEffect);
        if (_levelUpArmature != null) _levelUpArmature.Completed -= LevelUpEffectComplete;
    }

    // ---- handlers ---------------------------------------------------------------------------------------

    public void ClockLevelUpBtn()
    {
        LogManager.inst.Log(nameof(HeroPanelView), nameof(ClockLevelUpBtn));
        // LevelUp returns false when nothing was raised, and then no effect plays.
        if (HeroGrowth.LevelUp(_heroData, _heroMaxLevel)) ShowLevelUpEffect();
    }

    public void ClickEvolveBtn()
    {
        LogManager.inst.Log(nameof(HeroPanelView), nameof(ClickEvolveBtn));
        var hero = _heroData;
        // Only a hero standing at its evolve level evolves; at the highest level or the cap there is nothing to do.
        if (hero.level != hero.evolveLevel) return;
        // _curMaxLevel was stored by the last SetData, so this test uses the same cap as the
        // label. Costs are not tested here: HeroEvolveView attempts the payment through
        // HeroGrowth.Evolve.
        if (hero.evolveLevel >= _heroMaxLevel || hero.evolveLevel >= _curMaxLevel) return;
        uiManager.OpenWindow<HeroEvolveView>(new Params { ["heroIndex"] = _heroIndex });
    }

    public void ClickTrainUpBtn()
    {
        LogManager.inst.Log(nameof(HeroPanelView), nameof(ClickTrainUpBtn));
        // HeroWakeUpView reads the row of the next star as soon as it opens, so a hero at its last
        // star gets the alert instead.
        if (!HeroGrowth.HasNextStar(_heroData))
        {
            uiManager.Alert(config.tips.heroStarMax);
            return;
        }
        uiManager.OpenWindow<HeroWakeUpView>(new Params { ["heroIndex"] = _heroIndex });
    }

    public void ClickEquipItem1() => ClickEquip((int)EQUIP_TYPE.ERLMET);
    public void ClickEquipItem2() => ClickEquip((int)EQUIP_TYPE.ARMOUR);
    public void ClickEquipItem3() => ClickEquip((int)EQUIP_TYPE.BELT);
    public void ClickEquipItem4() => ClickEquip((int)EQUIP_TYPE.SHOE);

    /// <summary>
    /// Called through the notification centre after a paid evolve or wake-up. Missing parameters or
    /// a missing flag select the evolve page, because only an explicit true counts as a wake-up.
    /// </summary>
    public void ShowWakeUpOrEvolveEffect(Params? p)
    {
        var view = ui;
        if (view == null) return;
        view.wakeUpEffect.Visible = true;
        view.effectController.SelectedPage = p?.GetBool("isWakeUp") == true ? "wakeUp" : "evolve";
        var clip = view.wakeUpMovieClip;
        clip.SetPlaySettings(0, -1, 1, -1);
        clip.OnPlayEnd.Set(WakeUpEffectComplete);
        clip.Playing = true;
    }

    public void WakeUpEffectComplete()
    {
        var view = ui;
        if (view == null) return;
        view.wakeUpMovieClip.Playing = false;
        view.wakeUpEffect.Visible = false;
    }

    public void LevelUpEffectComplete(ArmatureEvent e)
    {
        // Removes itself from the armature that raised the event, so each effect is handled once.
        e.Armature.Completed -= LevelUpEffectComplete;
        if (ui != null) ui.levelUpEffect.Visible = false;
    }

    public void RenderStarItem(int index, UiObject item)
    {
        if (item is UiComponent star && star.GetController("type") is { } type)
            type.SelectedPage = GameUtils.GetStarControllerPage(_heroData.star, index);
    }

    // ---- helpers ----------------------------------------------------------------------------------------

    void initHeroInfo()
    {
        var hero = _heroData;
        _levelUpCfg = HeroGrowth.LevelRow(hero);
        // Totalled per thing: two costs of the same thing must be held together.
        _isEnoughHeroLevelUpItem = HeroGrowth.LevelUpCosts(hero).IsEnough();
        _evolveCfg = HeroGrowth.EvolveRow(hero);
        _isEnoughHeroEvolveItem = HeroGrowth.EvolveCosts(hero).IsEnough();
        // Rows are looked up by star: the row of the present star holds the level cap that SetData
        // copies to _curMaxLevel.
        _wakeUpCfg = HeroGrowth.WakeUpRows(hero).Item(hero.star);
    }

    /// <summary>The hero's figure playing "idle" without end; a hero without a skeleton shows none.</summary>
    void LoadHeroSkeleton()
    {
        // The figure follows the record shown, never a separate parameter that could name another hero.
        var id = _heroData.heroId ?? "";
        var armature = SkeletonLibrary.Shared(GameContext.Resources).Build(SkeletonFolder.Heros, id);
        // A missing skeleton is only logged, and BeforeData goes on to set up the rest of the
        // window.
        if (armature == null)
        {
            LogUtils.D("HeroPanelView:LoadHeroSkeleton," + id);
            return;
        }
        ui!.heroPos.SetAnimation(new ArmatureAnimation(armature, HeroFigureScale), 1024, 1024, Vector2.Zero);
        armature.Play(IdleAnimation, 0);
    }

    void ShowLevelUpEffect()
    {
        var library = SkeletonLibrary.Shared(GameContext.Resources);
        _levelUpEffectData ??= library.LoadSkeleton(LevelUpEffectSkeleton);
        if (_levelUpEffectData == null) return;
        var armature = library.Build(LevelUpEffectSkeleton, LevelUpEffectAtlas);
        if (armature == null) return;
        // With two quick level-ups the first armature could finish while the second plays;
        // dropping its handler stops it from hiding the newer effect.
        if (_levelUpArmature != null) _levelUpArmature.Completed -= LevelUpEffectComplete;
        _levelUpArmature = armature;
        var loader = ui!.levelUpEffect;
        loader.Visible = true;
        loader.SetAnimation(new ArmatureAnimation(armature, LevelUpEffectScale), 512, 1024, Vector2.Zero);
        armature.Completed += LevelUpEffectComplete;
        // A play count of 1 lets the effect finish and raise Completed, which hides the loader;
        // the idle figure passes 0 and loops. The handler is attached before playing starts.
        armature.Play(LevelUpEffectAnimation, 1);
    }

    void ClickEquip(int equipPos)
    {
        LogManager.inst.Log(nameof(HeroPanelView), nameof(ClickEquip));
        // A filled slot opens the detail of the item worn there; an empty one yields null and
        // opens the picker for this slot and hero, with -1 in place of an item id.
        var item = EquipUtils.GetEquipItem(_heroData.id, equipPos);
        if (item != null)
            uiManager.OpenWindow<EquipDetailView>(new Params { ["id"] = item.id });
        else
            uiManager.OpenWindow<ChangeEquipView>(new Params { ["equipPos"] = equipPos, ["heroId"] = _heroData.id, ["id"] = -1 });
    }
}
