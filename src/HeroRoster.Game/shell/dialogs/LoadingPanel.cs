using HeroRoster.Game.UI.common;

namespace HeroRoster.Game.UI;

/// <summary>Covers the screen while a store purchase runs; the store's answers close it.</summary>
public sealed class LoadingPanel : BaseView<UITongYongJiaZaiJieMian>
{
    protected override UITongYongJiaZaiJieMian InitUI() => UITongYongJiaZaiJieMian.CreateInstance();

    protected override void SetData()
    {
    }
}
