using System.Diagnostics;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Bench;

/// <summary>
/// One cold figure in this fresh process, as a player's first start meets it (first calls compiled, files read
/// for the first time in this process): <c>cold tables [cn|en]</c> loads every shipped table, <c>cold profile
/// [sqlite|memory]</c> makes a new profile on the shipped tables (loaded beforehand, not timed), <c>cold
/// packages</c> parses the ten UI packages (the pictures' sizes read from their files) as the start does. Prints
/// "cold-ms: N"; bench/coldstart/loads.sh runs it once per process and takes the median.
/// </summary>
public static class ColdRun
{
    public static int Run(IReadOnlyList<string> args)
    {
        var what = args.Count > 1 ? args[1] : "";
        var option = args.Count > 2 ? args[2] : null;
        var assets = FileResourceProvider.LocateAssets() ?? throw new InvalidOperationException("no assets folder found");
        GameContext.Reset();
        GameContext.Resources = new FileResourceProvider(assets);
        GameContext.Clock = new SystemWallClock();
        GameContext.Random = new SeededRandom(7);
        switch (what)
        {
            case "tables":
                Config.language = option ?? "cn";
                var tables = Stopwatch.StartNew();
                _ = Config.inst;
                return Report(tables);
            case "profile":
                using (var stores = new FreshStore())
                {
                    GameContext.Store = stores.Open(option ?? "sqlite");
                    _ = Config.inst;
                    GameContext.Store.SetString("current_user_name", "Bench");
                    var profile = Stopwatch.StartNew();
                    _ = Data.inst;
                    var code = Report(profile);
                    GameContext.Reset();
                    return code;
                }
            case "packages":
                var packages = Stopwatch.StartNew();
                foreach (var name in UiPackages.PackageNames) UiPackageRegistry.Preparse(name, GameContext.Resources);
                return Report(packages);
            default:
                Console.Error.WriteLine("usage: HeroRoster.Bench cold tables [cn|en] | cold profile [sqlite|memory] | cold packages");
                return 2;
        }
    }

    static int Report(Stopwatch watch)
    {
        Console.WriteLine($"cold-ms: {watch.Elapsed.TotalMilliseconds:F1}");
        return 0;
    }
}
