using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Skeletal;

/// <summary>
/// Loads skeletons and atlases by resource path and keeps them: every armature built from one path shares
/// the parsed data. A missing or broken file gives null (its reason in <see cref="LastError"/>), never an exception,
/// and is tried again on the next request.
/// </summary>
public sealed class SkeletonLibrary
{
    private readonly IResourceProvider _resources;
    private readonly Dictionary<string, ArmatureData> _skeletons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureAtlas> _atlases = new(StringComparer.Ordinal);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IResourceProvider, SkeletonLibrary> SharedLibraries = new();

    public SkeletonLibrary(IResourceProvider resources) => _resources = resources;

    /// <summary>The one library of a resource provider, so every scene built over it shares the parsed data.</summary>
    public static SkeletonLibrary Shared(IResourceProvider resources) => SharedLibraries.GetValue(resources, r => new SkeletonLibrary(r));

    /// <summary>Why the last load returned null; null after a load that worked.</summary>
    public string? LastError { get; private set; }

    /// <summary>How many skeletons and atlases are held.</summary>
    public int CachedCount => _skeletons.Count + _atlases.Count;

    /// <summary>Skeleton data from a text resource such as "Heros/2001/2001_ske".</summary>
    public ArmatureData? LoadSkeleton(string path)
    {
        if (_skeletons.TryGetValue(path, out var cached)) return Ok(cached);
        var text = _resources.LoadText(path);
        if (text == null) return Fail<ArmatureData>($"{path}: not found");
        try
        {
            var data = SkeletonJson.ParseSkeleton(text, LastSegment(path));
            _skeletons[path] = data;
            return Ok(data);
        }
        catch (FormatException e)
        {
            return Fail<ArmatureData>($"{path}: {e.Message}");
        }
    }

    /// <summary>Atlas data from a text resource such as "Heros/2001/2001_tex"; its picture must exist too.</summary>
    public TextureAtlas? LoadAtlas(string path)
    {
        if (_atlases.TryGetValue(path, out var cached)) return Ok(cached);
        var text = _resources.LoadText(path);
        if (text == null) return Fail<TextureAtlas>($"{path}: not found");
        try
        {
            var atlas = SkeletonJson.ParseAtlas(text, path);
            if (!_resources.Exists(atlas.Texture, ".png")) return Fail<TextureAtlas>($"{path}: picture {atlas.Texture} not found");
            _atlases[path] = atlas;
            return Ok(atlas);
        }
        catch (FormatException e)
        {
            return Fail<TextureAtlas>($"{path}: {e.Message}");
        }
    }

    /// <summary>A new armature over the two files, or null when either is missing or broken.</summary>
    public Armature? Build(string skeletonPath, string atlasPath, string? name = null)
    {
        var data = LoadSkeleton(skeletonPath);
        if (data == null) return null;
        var atlas = LoadAtlas(atlasPath);
        if (atlas == null) return null;
        var missing = data.Slots.FirstOrDefault(s => s.Attachment != null && !atlas.Regions.ContainsKey(s.Attachment.Region));
        if (missing != null)
            return Fail<Armature>($"{skeletonPath}: slot \"{missing.Name}\" names region \"{missing.Attachment!.Region}\" missing from {atlasPath}");
        return new Armature(data, atlas) { Name = name ?? data.Name };
    }

    /// <summary>Builds from a folder of the usual layout: folder + "/" + name + "/" + name + "_ske" and "_tex".</summary>
    public Armature? Build(SkeletonFolder folder, string name)
    {
        // Names come from tables; one that could climb out of its folder is refused, not looked up.
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains(".."))
            return Fail<Armature>($"bad armature name \"{name}\"");
        return Build(SkeletonPaths.Skeleton(folder, name), SkeletonPaths.Atlas(folder, name), name);
    }

    private T Ok<T>(T value)
    {
        LastError = null;
        return value;
    }

    private T? Fail<T>(string reason) where T : class
    {
        LastError = reason;
        return null;
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

/// <summary>The three folders that hold armatures.</summary>
public enum SkeletonFolder { Heros, SkillEffects, UIEffect }

/// <summary>Resource paths of the usual layout: "Heros/2001/2001_ske" with its atlas "Heros/2001/2001_tex".</summary>
public static class SkeletonPaths
{
    public static string Skeleton(SkeletonFolder folder, string name) => $"{folder}/{name}/{name}_ske";
    public static string Atlas(SkeletonFolder folder, string name) => $"{folder}/{name}/{name}_tex";
}
