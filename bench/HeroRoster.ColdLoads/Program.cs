using System.Diagnostics;
using HeroRoster.Bench;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui.Packages;

namespace HeroRoster.ColdLoads;

/// <summary>
/// One cold figure in this fresh process, as a player's first start meets it (files read for the first time in
/// this process, and in the JIT build first calls compiled): <c>tables [cn|en]</c> loads every shipped table,
/// <c>profile [sqlite|memory]</c> makes a new profile on the shipped tables (loaded beforehand, not timed) in a
/// store opened beforehand, <c>store</c> opens a new SQLite save file (the library loaded, the file made),
/// <c>packages</c> parses the ten UI packages (the pictures' sizes read from their files) as the start does.
/// Prints "cold-ms: N"; bench/coldstart/loads.sh runs it once per process and takes the median.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "";
        var option = args.Length > 1 ? args[1] : null;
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
            case "store":
                using (var stores = new FreshStore())
                {
                    var open = Stopwatch.StartNew();
                    stores.Open("sqlite");
                    return Report(open);
                }
            case "packages":
                var packages = Stopwatch.StartNew();
                foreach (var name in UiPackages.PackageNames) UiPackageRegistry.Preparse(name, GameContext.Resources);
                return Report(packages);
            default:
                Console.Error.WriteLine("usage: HeroRoster.ColdLoads tables [cn|en] | profile [sqlite|memory] | store | packages");
                return 2;
        }
    }

    static int Report(Stopwatch watch)
    {
        Console.WriteLine($"cold-ms: {watch.Elapsed.TotalMilliseconds:F1}");
        return 0;
    }
}
