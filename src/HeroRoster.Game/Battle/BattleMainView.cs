using System.Globalization;
using System.Numerics;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The line-up before a battle: the enemies with their power, five own slots with the placed heroes' power and
/// the roster. Tapping places and takes out heroes, dragging moves or swaps them between slots, and starting
/// saves the line-up under the battle type's name and asks for the war scene.
/// </summary>
public sealed class BattleMainView : BaseView<UIBattleMain>
{
    public const string BackgroundUrl = "SceneBg/bg";
    public const int SlotCount = 5;

    UIShangZhenYingXiong[] _heroLineUpList = [];
    UIShangZhenYingXiong[] _enemyLineUpList = [];
    public int allHeroPower { get; private set; }
    public BattleType battleType { get; private set; }
    public string battleId { get; private set; } = "";
    // The slot (0 to 4) whose hero is being dragged; -1 when no drag is under way.
    int _moveHeroIndex = -1;

    protected override UIBattleMain InitUI() => UIBattleMain.CreateInstance();

    protected override void BeforeData()
    {
        var view = ui!;
        battleType = (BattleType)viewParams.GetInt("battle_type");
        battleId = viewParams.GetString("battle_id");
        _heroLineUpList = [view.ownHero1, view.ownHero2, view.ownHero3, view.ownHero4, view.ownHero5];
        _enemyLineUpList = [view.enemyHero1, view.enemyHero2, view.enemyHero3, view.enemyHero4, view.enemyHero5];
        view.startChangeBtn.OnClick.Set(StartBattle);
        foreach (var slot in _heroLineUpList)
        {
            var own = slot;
            own.OnClick.Set(() =>
            {
                if (own.isLineUp && own._heroData != null) DownUpBattleHero(own._heroData.id);
            });
            own.Draggable = true;
            own.OnDragStart.Set(MoveStart);
            own.OnDragEnd.Set(MoveEnd);
        }
        view.moveHero.Visible = false;
        view.bg.Url = BackgroundUrl;
        InitHeroList();
        SetEnemyData();
        SetUserHeroPosition();
    }

    protected override void SetData()
    {
    }

    // ---- set-up -----------------------------------------------------------------------------------------

    void InitHeroList()
    {
        var list = ui!.heroList;
        list.ItemRenderer = HeroListItemRenderer;
        list.OnClickItem.Set(HeroListItemClick);
        list.NumItems = data.heroes.count;
    }

    void SetEnemyData()
    {
        var (ids, level) = BattleEnemies(battleType, battleId);
        var power = 0;
        // Five enemy slots: a longer list shows its first five, as the war scene places only five.
        for (var i = 0; i < ids.Length && i < _enemyLineUpList.Length; i++)
        {
            _enemyLineUpList[i].ShowEnemy(ids[i], level);
            power += HeroUtils.GetEnemyPower(level);
            ui!.enemyPower.Text = power.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The enemy ids and their level text of a battle row, read as the war scene reads them.</summary>
    public static (string[] Ids, string Level) BattleEnemies(BattleType battleType, string battleId)
    {
        var (list, level) = WarSceneLogic.EnemiesOf(battleType, battleId ?? "");
        return (Split(list), level);
    }

    static string[] Split(string list) => list.Length == 0 ? [] : list.Split(',');

    void SetUserHeroPosition()
    {
        var lineUp = data.user.battleLineUp;
        if (lineUp == null || !lineUp.TryGetValue(battleType.ToString(), out var slots) || slots == null) return;
        foreach (var (slotText, recordId) in slots)
        {
            if (recordId == -1) continue;
            var index = BattlePositions.IndexOf(slotText);
            // A damaged entry (a slot outside 1-5, a hero the profile no longer has, a hero named twice)
            // leaves its slot empty rather than showing nothing's power or one hero in two places.
            if (index < 0 || _heroLineUpList[index].isLineUp) continue;
            var hero = data.heroes.Find(recordId);
            if (hero == null || IsPlaced(recordId)) continue;
            _heroLineUpList[index].HeroGoToBattle(hero);
            AddPower(HeroUtils.GetHeroPower(recordId));
            MarkEntries(recordId, true);
        }
    }

    bool IsPlaced(int recordId) => _heroLineUpList.Any(s => s.isLineUp && s._heroData?.id == recordId);

    // ---- placing and taking out -------------------------------------------------------------------------

    void HeroListItemRenderer(int index, UiObject item) => ((UIYingXiongLieBiaoXiangDuan)item).InitWithIndex(index);

    void HeroListItemClick(EventContext context)
    {
        if (context.Data is not UIYingXiongLieBiaoXiangDuan { _heroData: { } hero } entry) return;
        if (entry._isLineUp)
        {
            DownUpBattleHero(hero.id);
            entry.IsBattleHero(false);
            return;
        }
        if (GetLineUpCount() > SlotCount - 1)
        {
            uiManager.Alert(config.tips.positionFull);
            return;
        }
        GoToBattleHero(hero);
        entry.IsBattleHero(true);
    }

    public int GetLineUpCount() => _heroLineUpList.Count(s => s.isLineUp);

    void GoToBattleHero(Hero hero)
    {
        var slot = _heroLineUpList.FirstOrDefault(s => !s.isLineUp);
        if (slot == null) return;
        slot.HeroGoToBattle(hero);
        AddPower(HeroUtils.GetHeroPower(hero.id));
    }

    void DownUpBattleHero(int userHeroId)
    {
        foreach (var slot in _heroLineUpList)
        {
            if (slot._heroData?.id != userHeroId) continue;
            slot.HeroDownUpBattle();
            AddPower(-HeroUtils.GetHeroPower(userHeroId));
        }
        MarkEntries(userHeroId, false);
    }

    void AddPower(int power)
    {
        allHeroPower += power;
        ui!.ownPower.Text = allHeroPower.ToString(CultureInfo.InvariantCulture);
    }

    void MarkEntries(int recordId, bool isLineUp)
    {
        var list = ui!.heroList;
        for (var i = 0; i < list.NumChildren; i++)
            if (list.GetChildAt(i) is UIYingXiongLieBiaoXiangDuan entry && entry._heroData?.id == recordId)
                entry.IsBattleHero(isLineUp);
    }

    // ---- dragging between slots -------------------------------------------------------------------------

    /// <summary>The own slot whose rectangle holds a stage point (the pointer is in stage units); -1 for none.</summary>
    public int GetHeroIndex(Vector2 stagePoint)
    {
        for (var i = 0; i < _heroLineUpList.Length; i++)
        {
            var slot = _heroLineUpList[i];
            var local = slot.GlobalToLocal(stagePoint);
            if (local.X >= 0 && local.Y >= 0 && local.X < slot.Width && local.Y < slot.Height) return i;
        }
        return -1;
    }

    void MoveStart(EventContext context)
    {
        // The slot itself stays put: the ghost takes over the press.
        context.PreventDefault();
        _moveHeroIndex = Array.IndexOf(_heroLineUpList, context.Sender);
        if (_moveHeroIndex < 0 || _heroLineUpList[_moveHeroIndex]._heroData is not { } hero)
        {
            _moveHeroIndex = -1;
            return;
        }
        var slot = _heroLineUpList[_moveHeroIndex];
        var ghost = ui!.moveHero;
        ghost.Draggable = true;
        ghost.Visible = true;
        ghost.OnDragEnd.Set(MoveEnd);
        ghost.SetPosition(slot.X, slot.Y);
        ghost.StartDrag();
        slot.HideMoveHero();
        ghost.ShowMoveHero(hero);
    }

    void MoveEnd(EventContext context) => MoveEnd(context.Pointer);

    /// <summary>The drop of a dragged slot at a stage point: move, swap, or put back when no slot is there.</summary>
    internal void MoveEnd(Vector2 pointer)
    {
        if (_moveHeroIndex == -1) return;
        var from = _heroLineUpList[_moveHeroIndex];
        // Cleared first: a second report of the same drop finds no drag and changes nothing.
        _moveHeroIndex = -1;
        var ghost = ui!.moveHero;
        ghost.Draggable = false;
        ghost.Visible = false;
        if (from._heroData is not { } moved) return;
        var target = GetHeroIndex(pointer);
        if (target == -1)
        {
            from.HeroGoToBattle(moved);
            return;
        }
        var to = _heroLineUpList[target];
        if (to._heroData is { } other) from.HeroGoToBattle(other);
        else from.HeroDownUpBattle();
        to.HeroGoToBattle(moved);
    }

    // ---- starting -----------------------------------------------------------------------------------------

    public void StartBattle()
    {
        LogManager.inst.Log(nameof(BattleMainView), nameof(StartBattle));
        if (GetLineUpCount() == 0)
        {
            uiManager.Alert(config.tips.setHeroPosition);
            return;
        }
        // Without a known battle type there is no battle to fight, and no name to keep the line-up under.
        if (!Enum.IsDefined(battleType))
        {
            LogUtils.D($"BattleMainView:StartBattle,no battle type {(int)battleType}");
            return;
        }
        SavaHeroPosition();
        uiManager.CloseCurrent();
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWarScene, new Params
        {
            ["battleId"] = battleId,
            ["battleType"] = battleType,
        });
    }

    void SavaHeroPosition()
    {
        var slots = new Dictionary<string, int>();
        for (var i = 0; i < _heroLineUpList.Length; i++)
            slots[BattlePositions.Key(i)] = _heroLineUpList[i]._heroData?.id ?? -1;
        var user = data.user;
        user.battleLineUp ??= new Dictionary<string, Dictionary<string, int>>();
        user.battleLineUp[battleType.ToString()] = slots;
        user.Save();
    }
}
