using System.Text.Json;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The skin pictures that the skin generator leaves in assets/UI/common (listed in its skin.json) and the shop
/// packs in assets/UI/main, plus the few pictures this generator draws itself (files named "pkg_*.png").
/// </summary>
internal sealed class Skin
{
    public sealed record Picture(string Name, int Width, int Height, int[]? Slice);

    private readonly Dictionary<string, Picture> _pictures = new();

    public IReadOnlyList<Picture> CommonPictures => _pictures.Values.OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
    public bool HasShops { get; private init; }

    public bool Has(string name) => _pictures.ContainsKey(name);

    public static readonly string[] GlowFrames = Enumerable.Range(0, 6).Select(i => $"pkg_glow{i}.png").ToArray();

    public static Skin Load(string assetsRoot)
    {
        var common = Path.Combine(assetsRoot, "UI", "common");
        var skin = new Skin
        {
            HasShops = Enumerable.Range(0, 8).All(i => File.Exists(Path.Combine(assetsRoot, "UI", "main", $"shop{i}.png"))),
        };
        var manifest = Path.Combine(common, "skin.json");
        if (!File.Exists(manifest)) return skin;
        using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Keys are resource paths ("UI/common/panel_dark"); the shop packs live in the main package's folder.
            const string prefix = "UI/common/";
            if (!p.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var name = p.Name[prefix.Length..];
            if (name.Contains('/') || !File.Exists(Path.Combine(common, name + ".png"))) continue;
            int[]? slice = p.Value.TryGetProperty("slice", out var s) ? s.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null;
            skin._pictures[name] = new Picture(name, p.Value.GetProperty("width").GetInt32(), p.Value.GetProperty("height").GetInt32(), slice);
        }
        return skin;
    }

    /// <summary>The file of a picture item of a package.</summary>
    public string PictureFile(string package, string picture) => picture switch
    {
        "white" => "pkg_white.png",
        _ when picture.StartsWith("shop", StringComparison.Ordinal) => HasShops ? picture + ".png" : "pkg_gem.png",
        _ => throw new InvalidDataException($"{package}: no picture '{picture}'"),
    };

    /// <summary>Writes this generator's own pictures and removes those of earlier runs that are no longer used.</summary>
    public void WriteOwnPictures(string assetsRoot)
    {
        var written = new HashSet<string>();
        void Write(string package, string file, Png png)
        {
            var path = Path.Combine(assetsRoot, "UI", package, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png.Encode());
            written.Add(Path.GetFullPath(path));
        }

        var white = new Png(8, 8);
        white.Fill(0xffffffff);
        Write("common", "pkg_white.png", white);

        for (var f = 0; f < GlowFrames.Length; f++) Write("hero", GlowFrames[f], Glow(f, GlowFrames.Length));
        if (!HasShops) Write("main", "pkg_gem.png", Gem());

        var ui = Path.Combine(assetsRoot, "UI");
        foreach (var file in Directory.EnumerateFiles(ui, "pkg_*.png", SearchOption.AllDirectories))
            if (!written.Contains(Path.GetFullPath(file))) File.Delete(file);
    }

    /// <summary>One frame of the wake-up glow: a gold ring that widens and fades.</summary>
    private static Png Glow(int frame, int frames)
    {
        const int size = 256;
        var png = new Png(size, size);
        var t = (frame + 1) / (float)frames;
        var radius = 40 + 80 * t;
        var alpha = 1 - 0.7f * t;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - 127.5f) * (x - 127.5f) + (y - 127.5f) * (y - 127.5f));
                var ring = MathF.Max(0, 1 - MathF.Abs(d - radius) / 14f);
                var core = MathF.Max(0, 1 - d / radius) * 0.35f;
                var a = MathF.Min(1, ring + core) * alpha;
                if (a <= 0) continue;
                png.Set(x, y, 0xffe9a300u | (uint)(a * 255));
            }
        return png;
    }

    /// <summary>A plain blue gem for the shop packs while the skin has none.</summary>
    private static Png Gem()
    {
        const int size = 160;
        var png = new Png(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs(x - 79.5f) / 60f;
                var dy = y < 60 ? (60 - y) / 30f : (y - 60) / 80f;
                if (y < 30 || y > 140 || dx + (y < 60 ? 0 : dy) > 1) continue;
                var light = x < 80 ? 0x5fa8f0ffu : 0x3d6fb8ffu;
                png.Set(x, y, MathF.Abs(dx + (y < 60 ? 0 : dy) - 1) < 0.04f ? 0x1d1b2effu : light);
            }
        return png;
    }
}
