/*
 * Shared base for the UI tests. xUnit creates a new test object for each test, so the UiTest
 * constructor installs a fresh UiContext over its own FixtureResources, and Dispose uninstalls it
 * afterwards. FixtureResources answers from texts and bytes added in memory first and then from
 * the Fixture folder next to the test binaries.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Ui.Tests;

/// <summary>The fixture folder as a resource root, plus texts and bytes added in memory by a test.</summary>
public sealed class FixtureResources : IResourceProvider
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Fixture");
    private readonly Dictionary<string, string> _texts = new();
    private readonly Dictionary<string, byte[]> _bytes = new();

    public void AddText(string path, string text) => _texts[path] = text;
    public void AddBytes(string path, byte[] bytes) => _bytes[path] = bytes;

    public string? LoadText(string path)
    {
        // An added text hides the file of the same path, which lets a test replace a fixture.
        // Otherwise the extensions are tried in the order given, and null means that nothing was
        // found.
        if (_texts.TryGetValue(path, out var t)) return t;
        var file = ResolveFile(path, ".json", ".txt", ".xml");
        return file == null ? null : File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        if (_bytes.TryGetValue(path, out var b)) return b;
        var file = ResolveFile(path, extensions);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public string? ResolveFile(string path, params string[] extensions)
    {
        // The first existing file wins, so the order of extensions matters; with no extensions the
        // result is null.
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>
    /// For entries added in memory the extensions are ignored; only the path has to match.
    /// </summary>
    public bool Exists(string path, params string[] extensions) => _texts.ContainsKey(path) || _bytes.ContainsKey(path) || ResolveFile(path, extensions) != null;
}

/// <summary>
/// Context installation is static, so tests using it must not run side by side; sharing one
/// collection keeps them in sequence.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiContextCollection
{
    public const string Name = "ui context";
}

/// <summary>A fresh installed context with both fixture packages added; uninstalled after the test.</summary>
[Collection(UiContextCollection.Name)]
public abstract class UiTest : IDisposable
{
    protected UiTest(bool addPackages = true)
    {
        Resources = new FixtureResources();
        Ui = UiContext.Install(new UiContext(Resources));
        // Pass false when a test has to control the first load of a package itself.
        if (addPackages)
        {
            Ui.Packages.AddPackage("widgets");
            Ui.Packages.AddPackage("fixture");
        }
        Driver = new UiDriver(Ui.Stage);
    }

    protected FixtureResources Resources { get; }
    protected UiContext Ui { get; }
    protected UiDriver Driver { get; }
    protected UiStage Stage => Ui.Stage;

    /// <summary>Creates an item and shows it on top of the stage, with the stage events of its arrival delivered.</summary>
    protected T Show<T>(string itemName) where T : UiObject
    {
        var o = Ui.Packages.CreateObject<T>("fixture", itemName);
        Stage.Root.AddChild(o);
        Stage.Advance(0);
        return o;
    }

    public void Dispose() => UiContext.Uninstall();
}
