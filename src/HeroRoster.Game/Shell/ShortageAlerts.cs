using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Shell;

/// <summary>Shows the inventory rules' shortages as the alert window of the run's window manager.</summary>
public sealed class ShortageAlerts : IShortageReporter
{
    public void ReportShortage(string tips, Params? varDict)
    {
        if (varDict == null) UIManager.inst.Alert(tips);
        else UIManager.inst.Alert(tips, varDict);
    }
}
