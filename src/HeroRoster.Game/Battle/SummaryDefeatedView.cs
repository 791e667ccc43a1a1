using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Battle;

/// <summary>The loss screen: its layout and a close button; it reads nothing and changes nothing.</summary>
public sealed class SummaryDefeatedView : BaseView<UISummaryDefeated>
{
    protected override UISummaryDefeated InitUI() => UISummaryDefeated.CreateInstance();

    protected override void BeforeData()
    {
    }

    protected override void SetData()
    {
    }
}
