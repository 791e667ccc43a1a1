using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>The binding manifest (bindings.json): packages, items and what code binds in them.</summary>
public sealed class Manifest
{
    /// <summary>Notes for the reader of the manifest.</summary>
    public string? About { get; set; }
    /// <summary>
    /// Has to exist for the JSON key to be accepted, because Options rejects a key that matches no
    /// property.
    /// </summary>
    public string? Kinds { get; set; }
    public List<string> LoadOrder { get; set; } = new();
    public List<string> BinderOrder { get; set; } = new();
    public List<PackageSpec> Packages { get; set; } = new();

    /// <summary>
    /// Disallowing unmapped members makes a misspelt key throw a JsonException instead of being
    /// dropped in silence. Key case does not matter, so "packages" fills Packages.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Text holding only the JSON literal null gives the InvalidDataException below; malformed or
    /// zero-length text already throws a JsonException in the deserializer.
    /// </summary>
    public static Manifest Load(string path)
    {
        var manifest = JsonSerializer.Deserialize<Manifest>(File.ReadAllText(path), Options)
                       ?? throw new InvalidDataException($"{path} is empty");
        // Has to come before the return: the package writer uses child indices as array positions,
        // where a clash would overwrite a child.
        manifest.Check();
        return manifest;
    }

    /// <summary>
    /// The match is case-sensitive and the first hit wins. An unknown name throws
    /// InvalidOperationException, unlike Resolve, which returns null.
    /// </summary>
    public PackageSpec Package(string name) => Packages.First(p => p.Name == name);

    /// <summary>The item of a "ui://" URL in either form, or null.</summary>
    public (PackageSpec Package, ItemSpec Item)? Resolve(string url)
    {
        if (!url.StartsWith("ui://", StringComparison.Ordinal)) return null;
        var rest = url[5..];
        var slash = rest.IndexOf('/');
        foreach (var p in Packages)
        {
            if (slash >= 0)
            {
                if (rest[..slash] != p.Name) continue;
                var byName = p.Items.FirstOrDefault(i => i.Name == rest[(slash + 1)..]);
                if (byName != null) return (p, byName);
            }
            else if (rest.StartsWith(p.Id, StringComparison.Ordinal))
            {
                // A matching id prefix alone does not end the search. With packages "ab" and
                // "abc", the rest "abcd" is tried as item "cd" of the first and, if that is
                // missing, as item "d" of the second.
                var byId = p.Items.FirstOrDefault(i => i.Id == rest[p.Id.Length..]);
                if (byId != null) return (p, byId);
            }
        }
        return null;
    }

    /// <summary>
    /// Keep in step with the cases of PackageWriter.Child: a kind added only here passes Check and
    /// then throws when its item is built.
    /// </summary>
    private static readonly HashSet<string> ChildKinds = new()
    {
        "button", "label", "component", "text", "richtext", "input", "list", "loader", "animloader",
        "image", "graph", "group", "progress", "slider", "movieclip",
    };

    /// <summary>Refuses a manifest with clashing indices, unknown kinds or references to nothing.</summary>
    private void Check()
    {
        // Problems are collected and thrown together at the end, so one run reports all that the
        // checks found.
        var problems = new List<string>();
        if (Packages.Select(p => p.Id).Distinct().Count() != Packages.Count) problems.Add("package ids are not distinct");
        foreach (var p in Packages)
        {
            if (p.Items.Select(i => i.Id).Distinct().Count() != p.Items.Count) problems.Add($"{p.Name}: item ids are not distinct");
            if (p.Items.Select(i => i.Name).Distinct().Count() != p.Items.Count) problems.Add($"{p.Name}: item names are not distinct");
            foreach (var item in p.Items)
            {
                var where = $"{p.Name}/{item.Name}";
                // Bound and unbound children share one index space, since both land in the same
                // slot array. A bound child 2 and an unbound child 2 therefore clash.
                var indices = item.Children.Select(c => c.Index).Concat(item.Unbound.Select(c => c.Index)).ToList();
                if (indices.Distinct().Count() != indices.Count) problems.Add($"{where}: a child index is used twice");
                if (item.Controllers.Select(c => c.Index).Distinct().Count() != item.Controllers.Count) problems.Add($"{where}: a controller index is used twice");
                if (item.Transitions.Select(c => c.Index).Distinct().Count() != item.Transitions.Count) problems.Add($"{where}: a transition index is used twice");
                // The package writer puts the up/down state controller at index 0 of a button by
                // itself, so the manifest's own controllers start at 1 there.
                if (item.Kind == "button" && item.Controllers.Any(c => c.Index == 0)) problems.Add($"{where}: a button's controller 0 is its state controller");
                foreach (var c in item.Children.Concat(item.Unbound))
                {
                    if (!ChildKinds.Contains(c.Kind)) problems.Add($"{where} child {c.Index}: unknown kind '{c.Kind}'");
                    foreach (var url in new[] { c.Item, c.DefaultItem })
                        if (url != null && Resolve(url) == null) problems.Add($"{where} child {c.Index}: '{url}' names no item");
                }
                // Children found by name take no slot, so their indices stay out of the clash
                // test; only their default item is looked up.
                if (item.ByName != null)
                    foreach (var c in item.ByName.Children)
                        if (c.DefaultItem != null && Resolve(c.DefaultItem) == null) problems.Add($"{where} '{c.Name}': '{c.DefaultItem}' names no item");
            }
        }
        if (problems.Count > 0) throw new InvalidDataException("bindings.json: " + string.Join("; ", problems));
    }
}

public sealed class PackageSpec
{
    public string Name { get; set; } = "";
    public string Id { get; set; } = "";
    public string Binder { get; set; } = "";
    /// <summary>"name": registered under "ui://" + package name + "/" + item name (the hand-written icon widgets).</summary>
    public string RegisterBy { get; set; } = "id";
    /// <summary>
    /// When false, the package writer gives the package's items the "widget" layout, and
    /// ClassNamespace points to the hand-written classes.
    /// </summary>
    public bool Generated { get; set; } = true;
    public List<ItemSpec> Items { get; set; } = new();

    /// <summary>The folder under src/HeroRoster.Game/Generated and the last part of the generated files' namespace.</summary>
    public string Folder => char.ToUpperInvariant(Name[0]) + Name[1..];
    /// <summary>
    /// Package "hero" gives "HeroRoster.Game.Generated.Hero". Folder reads Name[0], so an empty
    /// Name throws here.
    /// </summary>
    public string Namespace => "HeroRoster.Game.Generated." + Folder;
    /// <summary>Where the item classes live: generated beside the binder, or hand-written (the icon widgets).</summary>
    public string ClassNamespace => Generated ? Namespace : "HeroRoster.Game.Shell.Widgets";
}

public sealed class ItemSpec
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string? Class { get; set; }
    public string Kind { get; set; } = "component";
    public string Layout { get; set; } = "plain";
    /// <summary>
    /// Width and height. Null reads as 0 by 0 through Width and Height, and also switches off the
    /// size comparison for instances of this item.
    /// </summary>
    public float[]? Size { get; set; }
    public string? Title { get; set; }
    /// <summary>
    /// Key of a button look, null meaning yellow. The package writer's tab variants carry it with a
    /// "tab:" prefix.
    /// </summary>
    public string? Look { get; set; }
    public bool Transparent { get; set; }
    public bool Extra { get; set; }
    public string? ReachedBy { get; set; }
    public string? Picture { get; set; }
    public List<ControllerSpec> Controllers { get; set; } = new();
    public List<ChildSpec> Children { get; set; } = new();
    public List<TransitionSpec> Transitions { get; set; } = new();
    public List<ChildSpec> Unbound { get; set; } = new();
    public ByNameSpec? ByName { get; set; }

    public float Width => Size?[0] ?? 0;
    public float Height => Size?[1] ?? 0;
}

public sealed class ControllerSpec
{
    /// <summary>
    /// Position in the written controller list; the package writer fills unused positions with
    /// dummy controllers.
    /// </summary>
    public int Index { get; set; }
    public string Field { get; set; } = "";
    public string? Name { get; set; }
    public List<string> Pages { get; set; } = new();
    public string? Selected { get; set; }
}

public sealed class TransitionSpec
{
    public int Index { get; set; }
    public string Field { get; set; } = "";
    /// <summary>
    /// Written as label keyframes at or after the end of the transition's last animation.
    /// </summary>
    public List<string> Labels { get; set; } = new();
}

public sealed class ByNameSpec
{
    public List<ChildSpec> Children { get; set; } = new();
    public List<ControllerSpec> Controllers { get; set; } = new();
}

public sealed class ChildSpec
{
    /// <summary>
    /// Position in the written child list, and so the drawing order: a higher index lies on top.
    /// </summary>
    public int Index { get; set; }
    /// <summary>Field of the generated class; also the child's name.</summary>
    public string? Field { get; set; }
    /// <summary>Name of a child that no field binds.</summary>
    public string? Name { get; set; }
    public string Kind { get; set; } = "";
    public string? Item { get; set; }
    public string? Class { get; set; }
    public List<string>? Vars { get; set; }
    public string? Text { get; set; }
    public float[]? Rect { get; set; }
    public string? Align { get; set; }
    [JsonPropertyName("size")] public float? FontSize { get; set; }
    public string? Color { get; set; }
    public bool Bold { get; set; }
    /// <summary>
    /// The controller's name first, then the pages on which the child shows.
    /// </summary>
    public List<string>? VisibleOn { get; set; }
    public string? Group { get; set; }
    public string? DefaultItem { get; set; }
    public string? ItemClass { get; set; }
    public List<ControllerSpec>? ItemControllers { get; set; }
    public string? Layout { get; set; }
    public float LineGap { get; set; }
    public float ColumnGap { get; set; }
    public int LineItemCount { get; set; }
    /// <summary>
    /// Its JSON type matters: a string is the fill mode of a loader, and true makes an image fill
    /// horizontally.
    /// </summary>
    public JsonElement? Fill { get; set; }
    public float[]? Pivot { get; set; }
    public bool? Visible { get; set; }
    /// <summary>
    /// Two entries: the controller that the button switches, then the page it selects.
    /// </summary>
    public List<string>? Tab { get; set; }
    public string? Title { get; set; }
    public string? ColorOn { get; set; }
    /// <summary>Look of a plain button ("yellow", "blue", "purple", "sharp").</summary>
    public string? Look { get; set; }
    /// <summary>
    /// An array of the controller's name and an object that maps each page to its text.
    /// </summary>
    public JsonElement? TextOn { get; set; }
    public string? ReachedBy { get; set; }

    public string ChildName => Field ?? Name ?? "";
}
