using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Screens.Equipment;

/// <summary>The refining window of one copy: a host whose two tab pages are the level-up and star-up sub-views.</summary>
public sealed class RefiningEquipmentView : BaseView<UIRefiningEquipment>
{
    EquipItem? _equipData;

    protected override UIRefiningEquipment InitUI() => UIRefiningEquipment.CreateInstance();

    /// <summary>The two pages, made when the window opens.</summary>
    public EquipLevelUpView? levelUpView { get; private set; }
    public EquipStarUpView? starUpView { get; private set; }

    protected override IView[] SubViews() => [levelUpView = new EquipLevelUpView(), starUpView = new EquipStarUpView()];

    protected override void BeforeData() => _equipData = data.equipItems.Find(viewParams.GetInt("id"));

    protected override void SetData()
    {
    }

    /// <summary>A copy that is gone closes the window: its pages would otherwise act on a record no longer saved.</summary>
    public override void Update()
    {
        base.Update();
        if (!EquipWindows.CopyExists(_equipData)) uiManager.Close(this);
    }
}
