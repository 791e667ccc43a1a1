using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Purchases;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The visit log's entry point: <see cref="Log"/> turns a page and an event into a SendLog notification,
/// which <see cref="VisitLog"/> sends as one record. Without a visit log listening, the record goes nowhere.
/// </summary>
public sealed class LogManager
{
    static LogManager() => GameContext.OnReset(Reset);

    static LogManager? _instance;

    public static LogManager inst => _instance ??= new LogManager();

    readonly string _packageId;

    LogManager() => _packageId = GameContext.App.PackageId;

    public void Log(string page, string eventName)
    {
        var p = new Params
        {
            ["packageId"] = _packageId,
            ["page"] = page,
            ["event"] = eventName,
        };
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.SendLog, p);
    }

    /// <summary>Forgets the instance (a new run or a new test).</summary>
    internal static void Reset() => _instance = null;
}
