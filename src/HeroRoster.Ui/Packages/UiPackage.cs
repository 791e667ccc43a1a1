namespace HeroRoster.Ui.Packages;

/// <summary>One loaded package: its name (the file name), its id and its items by id and by name.</summary>
public sealed class UiPackage
{
    private readonly Dictionary<string, PackageItem> _byId = new();
    private readonly Dictionary<string, PackageItem> _byName = new();
    private readonly List<PackageItem> _items = new();

    internal UiPackage(string name, string id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }
    public string Id { get; }
    public IReadOnlyList<PackageItem> Items => _items;

    internal bool AddItem(PackageItem item)
    {
        if (_byId.ContainsKey(item.Id) || _byName.ContainsKey(item.Name)) return false;
        _byId[item.Id] = item;
        _byName[item.Name] = item;
        _items.Add(item);
        return true;
    }

    public PackageItem? GetItemById(string id) => _byId.GetValueOrDefault(id);
    public PackageItem? GetItemByName(string name) => _byName.GetValueOrDefault(name);

    /// <summary>An item of this package by name, or by either URL form that points into this package.</summary>
    internal PackageItem? Find(string reference)
    {
        if (!reference.StartsWith(UiPackageRegistry.UrlPrefix, StringComparison.Ordinal)) return GetItemByName(reference);
        var rest = reference[UiPackageRegistry.UrlPrefix.Length..];
        if (rest.StartsWith(Name + "/", StringComparison.Ordinal)) return GetItemByName(rest[(Name.Length + 1)..]);
        if (rest.StartsWith(Id, StringComparison.Ordinal)) return GetItemById(rest[Id.Length..]);
        return null;
    }
}
