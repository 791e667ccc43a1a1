using System.Text.Encodings.Web;
using System.Text.Json;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The ten UI packages (assets/UI/*.json) and their component classes and binders
/// (src/HeroRoster.Game/Generated), both from the binding manifest bindings.json.
/// </summary>
public sealed class UiPackagesGenerator : IGenerator
{
    public string Name => "uipackages";
    public string Description => "UI packages, component classes and binders from UiPackages/bindings.json";
    // The packages point at the skin's pictures and take their nine-slice borders from skin.json.
    public IReadOnlyList<string> Needs => ["skin"];

    private static readonly JsonSerializerOptions Output = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public void Run(GenContext context)
    {
        var manifest = Manifest.Load(Path.Combine(context.RepoRoot, "tools", "HeroRoster.AssetGen", "UiPackages", "bindings.json"));
        var skin = Skin.Load(context.AssetsRoot);
        skin.WriteOwnPictures(context.AssetsRoot);

        var writer = new PackageWriter(manifest, skin);
        foreach (var package in manifest.Packages)
        {
            var json = writer.Build(package).ToJsonString(Output).Replace("\r\n", "\n");
            File.WriteAllText(context.Asset(Path.Combine("UI", package.Name + ".json")), json + "\n");
        }

        var root = Path.Combine(context.RepoRoot, "src", "HeroRoster.Game", "Generated");
        var files = ClassWriter.Build(manifest);
        var written = new HashSet<string>();
        foreach (var (relative, text) in files)
        {
            var path = Path.GetFullPath(Path.Combine(root, relative));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            written.Add(path);
        }
        // Classes of items that left the manifest; hand-written files (the icon widgets) are never touched.
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            if (!written.Contains(Path.GetFullPath(file)) && File.ReadLines(file).FirstOrDefault() == ClassWriter.HeaderMark)
                File.Delete(file);
        Console.WriteLine($"  {manifest.Packages.Count} packages, {files.Count} class and binder files");
    }
}
