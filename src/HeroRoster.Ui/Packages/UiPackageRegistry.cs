using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Ui.Packages;

/// <summary>The loaded packages, item lookup by URL, and object creation.</summary>
public sealed class UiPackageRegistry
{
    public const string UrlPrefix = "ui://";
    private readonly UiContext _ui;
    private readonly List<UiPackage> _packages = new();
    private readonly Dictionary<string, UiPackage> _byName = new();
    private readonly Dictionary<string, UiPackage> _byId = new();

    internal UiPackageRegistry(UiContext ui) => _ui = ui;

    public IReadOnlyList<UiPackage> All => _packages;

    // Packages parsed ahead on another thread, per resource provider, until a registry takes them. A taken name
    // keeps a marker, so a late parse ahead does not run again and a second registry parses its own copy.
    private static readonly ConditionalWeakTable<IResourceProvider, ConcurrentDictionary<string, Lazy<UiPackage?>>> Ahead = new();
    private static readonly Lazy<UiPackage?> Taken = new(() => null);

    /// <summary>
    /// Parses the package "UI/" + name ahead, on the calling thread, for the first registry on the same resources
    /// to take instead of parsing it again; a package that registry is already parsing is skipped. Problems are
    /// left for <see cref="AddPackage"/> to report.
    /// </summary>
    public static void Preparse(string name, IResourceProvider resources)
    {
        var parse = new Lazy<UiPackage?>(() => TryParse(name, resources));
        if (Ahead.GetValue(resources, static _ => new(StringComparer.Ordinal)).TryAdd(name, parse)) _ = parse.Value;
    }

    private static UiPackage? TryParse(string name, IResourceProvider resources)
    {
        var path = "UI/" + name;
        if (!ResourcePaths.IsSafe(path) || resources.LoadText(path) is not { } json) return null;
        try { return PackageParser.Parse(name, json, resources); }
        catch (UiPackageException) { return null; }
    }

    /// <summary>The package parsed ahead under this name (waiting for a parse in flight), or null.</summary>
    private static UiPackage? TakeAhead(string name, IResourceProvider resources)
    {
        if (!Ahead.TryGetValue(resources, out var parses)) return null;
        // Not begun yet: marked taken first, so the parse ahead skips it while this registry parses it.
        var parse = parses.GetOrAdd(name, Taken);
        var package = parse.Value;
        parses[name] = Taken;
        return package;
    }

    /// <summary>Loads and checks the package "UI/" + name (assets/UI/name.json); a package already added is returned as it is.</summary>
    public UiPackage AddPackage(string name)
    {
        if (_byName.TryGetValue(name, out var existing)) return existing;
        var path = "UI/" + name;
        if (!ResourcePaths.IsSafe(path)) throw new UiPackageException($"'{name}' is not a package name.");
        var package = TakeAhead(name, _ui.Resources);
        if (package == null)
        {
            var json = _ui.Resources.LoadText(path) ?? throw new UiPackageException($"Package '{path}' was not found.");
            package = PackageParser.Parse(name, json, _ui.Resources);
        }
        if (_byId.ContainsKey(package.Id)) throw new UiPackageException($"Package '{path}': id '{package.Id}' is already used by package '{_byId[package.Id].Name}'.");
        _packages.Add(package);
        _byName[name] = package;
        _byId[package.Id] = package;
        return package;
    }

    public UiPackage? GetPackageByName(string name) => _byName.GetValueOrDefault(name);
    public UiPackage? GetPackageById(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The item of "ui://" + package id + item id or "ui://" + package name + "/" + item name; null when unknown.</summary>
    public PackageItem? GetItemByUrl(string url)
    {
        if (!url.StartsWith(UrlPrefix, StringComparison.Ordinal)) return null;
        var rest = url[UrlPrefix.Length..];
        var slash = rest.IndexOf('/');
        if (slash >= 0)
            return _byName.TryGetValue(rest[..slash], out var byName) ? byName.GetItemByName(rest[(slash + 1)..]) : null;
        foreach (var p in _packages)
            if (rest.StartsWith(p.Id, StringComparison.Ordinal) && p.GetItemById(rest[p.Id.Length..]) is { } item)
                return item;
        return null;
    }

    /// <summary>The id form of an item URL (unknown URLs are returned unchanged).</summary>
    public string NormalizeUrl(string url) => GetItemByUrl(url)?.Url ?? url;

    public PackageItem GetItem(string packageName, string itemName)
    {
        var package = _byName.GetValueOrDefault(packageName)
                      ?? throw new InvalidOperationException($"Package '{packageName}' has not been added.");
        return package.GetItemByName(itemName)
               ?? throw new InvalidOperationException($"Package '{packageName}' has no item '{itemName}'.");
    }

    /// <summary>Builds the item (through the object factory) by package and item name.</summary>
    public UiObject CreateObject(string packageName, string itemName) => new ObjectBuilder(_ui).Build(GetItem(packageName, itemName));

    public T CreateObject<T>(string packageName, string itemName) where T : UiObject => Cast<T>(CreateObject(packageName, itemName));

    public UiObject CreateObjectFromUrl(string url)
    {
        var item = GetItemByUrl(url) ?? throw new InvalidOperationException($"No package item has the URL '{url}'.");
        return new ObjectBuilder(_ui).Build(item);
    }

    public T CreateObjectFromUrl<T>(string url) where T : UiObject => Cast<T>(CreateObjectFromUrl(url));

    private static T Cast<T>(UiObject o) where T : UiObject =>
        o as T ?? throw new InvalidCastException($"{o.PackageItem} was built as a {o.GetType().Name}, not a {typeof(T).Name}: is its class registered?");

    /// <summary>
    /// Checks what a single package cannot check alone: references into other packages (child sources, list
    /// default items, loader URLs), and that every registered class fits its item's kind. Throws with every problem.
    /// </summary>
    public void Validate()
    {
        var problems = new List<string>();
        foreach (var package in _packages)
        {
            foreach (var item in package.Items)
            {
                var defs = new List<(string Where, ComponentDef Def)>();
                if (item.Component != null) defs.Add((item.ToString(), item.Component));
                if (item.Branches != null) defs.AddRange(item.Branches.Select(b => ($"{item} branch '{b.Key}'", b.Value)));
                foreach (var (where, def) in defs)
                {
                    for (var i = 0; i < def.Children.Count; i++)
                    {
                        var c = def.Children[i];
                        var at = $"{where} child {i} '{c.Name}'";
                        if (c.SourceRef != null && c.Source == null)
                        {
                            var src = ResolveSource(package, c.SourceRef);
                            if (src == null) problems.Add($"{at}: src '{c.SourceRef}' names no item");
                            else if (PackageParser.SourceMismatch(c, src) is { } m) problems.Add($"{at}: {m}");
                        }
                        if (c.DefaultItem != null && ResolveSource(package, c.DefaultItem) == null)
                            problems.Add($"{at}: defaultItem '{c.DefaultItem}' names no item");
                        if (c.Url != null && c.Url.StartsWith(UrlPrefix, StringComparison.Ordinal) && GetItemByUrl(c.Url)?.Picture == null)
                            problems.Add($"{at}: url '{c.Url}' names no picture");
                        foreach (var g in c.Gears)
                            foreach (var (page, values) in g.Pages)
                                if (values.Icon != null && values.Icon.StartsWith(UrlPrefix, StringComparison.Ordinal) && GetItemByUrl(values.Icon) == null)
                                    problems.Add($"{at}: gear '{g.Controller}' page '{page}' icon '{values.Icon}' names no item");
                    }
                }
                if (item.IsComponentKind && _ui.Factory.Create(item) is { } probe)
                {
                    if (!KindFits(item.Kind, probe)) problems.Add($"{item}: its registered class {probe.GetType().Name} is not a {item.Kind}");
                    probe.Dispose();
                }
            }
        }
        if (problems.Count > 0) throw new UiPackageException($"{problems.Count} package problem(s):\n  " + string.Join("\n  ", problems));
    }

    internal PackageItem? ResolveSource(UiPackage from, string reference) =>
        from.Find(reference) ?? (reference.StartsWith(UrlPrefix, StringComparison.Ordinal) ? GetItemByUrl(reference) : null);

    internal static bool KindFits(PackageItemKind kind, UiObject o) => kind switch
    {
        PackageItemKind.Button => o is UiButton,
        PackageItemKind.Label => o is UiLabel,
        PackageItemKind.Slider => o is UiSlider,
        PackageItemKind.ProgressBar => o is UiProgressBar and not UiSlider,
        PackageItemKind.Component => o.GetType() == typeof(UiComponent) || (o is UiComponent and not UiTitledComponent and not UiProgressBar and not UiList),
        PackageItemKind.Image => o is UiImage,
        PackageItemKind.MovieClip => o is UiMovieClip,
        _ => false,
    };
}
