using HeroRoster.Game;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Core;

/// <summary>The kinds of global notification. The values are fixed.</summary>
public enum NotifyType
{
    ShowWakeEffect = 0,
    ShowHangScene = 1,
    HideHangScene = 2,
    ShowWarScene = 3,
    HideWarScene = 4,
    BattleWin = 5,
    BattleFail = 6,
    StartGame = 7,
    SendLog = 8,
    AdjustColor = 9,
}
