using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;

namespace HeroRoster.Bench;

/// <summary>
/// The first access to the configuration loads all 29 shipped tables with their translations; budget 10 ms.
/// The assets are found through HERO_ROSTER_ASSETS, else by walking up to the folder marked ".assets-root".
/// </summary>
[MemoryDiagnoser]
public class ConfigLoadBench
{
    FileResourceProvider files = null!;

    [Params("cn", "en")]
    public string Language { get; set; } = "cn";

    [GlobalSetup]
    public void Setup()
    {
        // The game's own provider: the links checked and the UTF-8 handed over as the game reads its tables.
        files = new FileResourceProvider(FileResourceProvider.LocateAssets() ?? throw new DirectoryNotFoundException("no assets folder found"));
        var missing = Config.TableNames.Where(n => !files.Exists("Configs/" + n, ResourceKinds.Text)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"Tables missing under {files.Root}/Configs: {string.Join(", ", missing)}");
    }

    [Benchmark]
    public Config LoadAllTables()
    {
        GameContext.Reset();
        GameContext.Resources = files;
        Config.language = Language;
        return Config.inst;
    }
}
