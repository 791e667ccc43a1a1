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
    AssetFiles files = null!;

    [Params("cn", "en")]
    public string Language { get; set; } = "cn";

    [GlobalSetup]
    public void Setup()
    {
        files = new AssetFiles(AssetFiles.FindRoot());
        var missing = Config.TableNames.Where(n => !files.Exists("Configs/" + n)).ToList();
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

    /// <summary>Reads text resources from the asset folder, as the game does.</summary>
    sealed class AssetFiles(string root) : IResourceProvider
    {
        static readonly string[] TextEndings = [".json", ".txt", ".xml"];

        public string Root { get; } = Path.GetFullPath(root);

        public static string FindRoot()
        {
            var fromEnv = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
            if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var assets = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(assets, ".assets-root"))) return assets;
            }
            throw new DirectoryNotFoundException("No assets folder with a .assets-root marker above " + AppContext.BaseDirectory);
        }

        public string? LoadText(string path) => ResolveFile(path, TextEndings) is { } file ? File.ReadAllText(file) : null;

        public byte[]? LoadBytes(string path, params string[] extensions) =>
            ResolveFile(path, extensions) is { } file ? File.ReadAllBytes(file) : null;

        public string? ResolveFile(string path, params string[] extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            foreach (var ending in extensions.Length > 0 ? extensions : TextEndings)
                if (File.Exists(full + ending)) return full + ending;
            return null;
        }

        public bool Exists(string path, params string[] extensions) => ResolveFile(path, extensions) is not null;
    }
}
