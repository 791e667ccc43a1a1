namespace HeroRoster.Ui.Packages;

/// <summary>
/// Maps item URLs (either form) to the classes that creations of those items build: top-level creations,
/// items nested in another package's component and list entries alike.
/// </summary>
public sealed class UiObjectFactory
{
    private readonly Dictionary<string, Func<UiObject>> _creators = new();

    public void Register(string url, Func<UiObject> creator)
    {
        if (!url.StartsWith(UiPackageRegistry.UrlPrefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{url}' is not a \"ui://\" URL.", nameof(url));
        _creators[url] = creator;
    }

    public void Register<T>(string url) where T : UiObject, new() => Register(url, () => new T());

    public void Unregister(string url) => _creators.Remove(url);

    public void Clear() => _creators.Clear();

    public bool IsRegistered(PackageItem item) => _creators.ContainsKey(item.Url) || _creators.ContainsKey(item.NameUrl);

    internal UiObject? Create(PackageItem item)
    {
        if (_creators.TryGetValue(item.Url, out var c) || _creators.TryGetValue(item.NameUrl, out c)) return c();
        return null;
    }
}
