namespace HeroRoster.Engine.Scene;

/// <summary>A template object: cloning runs Build on a fresh object, then the creation steps of everything built.</summary>
public sealed class SceneTemplate(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;
    public Action<SceneObject> Build { get; } = build;
}

/// <summary>Templates by resource path ("Prefabs/blood"). An unknown path is absent (null), never an exception.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, SceneTemplate> _templates = new(StringComparer.Ordinal);

    public SceneTemplate Register(string path, Action<SceneObject> build)
    {
        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        var t = new SceneTemplate(name, build);
        _templates[path] = t;
        return t;
    }

    public void Register(string path, SceneTemplate template) => _templates[path] = template;

    public SceneTemplate? Get(string path) => _templates.GetValueOrDefault(path);

    public bool Contains(string path) => _templates.ContainsKey(path);

    public IEnumerable<string> Paths => _templates.Keys;
}
