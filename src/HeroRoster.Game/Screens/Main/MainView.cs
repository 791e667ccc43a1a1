using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Screens.Main;

/// <summary>
/// The frame of the game after start: name, level, experience bar, head icon, line-up power and the two
/// currency displays around the five tab pages.
/// </summary>
public sealed class MainView : BaseView<UIMain>
{
    public const string HeadIconUrl = "Icons/HeroHeads/long/{0}";
    static readonly string[] Interests = [nameof(User)];

    CommonItemShow? _diamondItem;
    CommonItemShow? _goldItem;

    public MainView()
    {
    }

    /// <summary>
    /// The tab pages, each on the frame's child of its name, in the order adventure, hero, market, lesson,
    /// summon. They are added here as their screens are built.
    /// </summary>
    protected override IView[] SubViews() =>
    [
        new Adventure.AdventureView(),
        new Heroes.HeroView(),
        new Market.MarketView(),
        new Lessons.LessonView(),
        new Summons.SummonView(),
    ];

    protected override UIMain InitUI() =>
        (UIMain)(UIPanel.Find(GameRoot.MainPanelName)?.ui
                 ?? throw new InvalidOperationException($"The scene has no panel \"{GameRoot.MainPanelName}\"."));

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        CommonItemShow.OpenShop = Shop.ShopView.Open;
        _diamondItem = ui!.diamondItem;
        _diamondItem.InitWitnItemId(GameUtils.DIAMOND, false);
        _goldItem = ui.goldItem;
        _goldItem.InitWitnItemId(GameUtils.GOLD, false);
    }

    protected override void SetData()
    {
        var view = ui!;
        var user = data.user;
        var level = user.level;
        view.username.Text = user.name ?? "";
        view.level.SetVar("level", level).FlushVars();
        _diamondItem?.InitWitnItemId(GameUtils.DIAMOND, true);
        _goldItem?.InitWitnItemId(GameUtils.GOLD, true);
        view.expImage.FillAmount = ExpFill(user.exp, level);
        view.headIcon.Icon = GameUtils.FormatStr(HeadIconUrl, user.headId);
        view.headIcon.OnClick.Set(ClickHeadIcon);
        view.power.Text = GetPower();
    }

    /// <summary>
    /// The experience bar's fill at a player level: the experience gathered beyond the levels reached, over the
    /// next level's cost; full at the highest level and when the next level costs nothing, never outside 0..1.
    /// </summary>
    public static float ExpFill(int exp, int level)
    {
        var max = GameUtils.GetMaxPlayLevel();
        if (level == max) return 1f;
        var levels = Config.inst.playLevelHash;
        var next = levels.Item(Math.Min(max, level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        long sum = 0;
        foreach (var row in levels.Values)
            if (sum + row.costExp <= exp) sum += row.costExp;
        if (next.costExp <= 0) return 1f;
        return Math.Clamp((float)((exp - sum) / (double)next.costExp), 0f, 1f);
    }

    /// <summary>The power of the main-lesson line-up as a short count; "0" without one.</summary>
    public string GetPower()
    {
        var sum = 0;
        var lineUp = data.user.battleLineUp;
        if (lineUp != null && lineUp.TryGetValue(Data.CommonLessonLineUp, out var slots))
        {
            foreach (var heroId in slots.Values)
                if (heroId != -1) sum += HeroUtils.GetHeroPower(heroId);
        }
        return GameUtils.GetWithCount(sum);
    }

    public void ClickHeadIcon() => UIManager.inst.OpenWindow<ChangeHeadIconView>(new Params());
}
