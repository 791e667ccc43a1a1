using System.Reflection;

namespace HeroRoster.AssetGen;

/// <summary>One generator of committed assets. Each lives in its own folder of this tool.</summary>
public interface IGenerator
{
    /// <summary>Short name used on the command line ("heroes", "icons", "audio"...).</summary>
    string Name { get; }
    string Description { get; }
    /// <summary>Writes its outputs under the assets root. Must be deterministic.</summary>
    void Run(GenContext context);
}

public sealed record GenContext(string RepoRoot, string AssetsRoot)
{
    public string Asset(string relative)
    {
        var path = Path.Combine(AssetsRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}

public static class Program
{
    public static int Main(string[] args)
    {
        var generators = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IGenerator).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IGenerator)Activator.CreateInstance(t)!)
            .OrderBy(g => g.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: dotnet run --project tools/HeroRoster.AssetGen -- all | <name> [<name>...]");
            foreach (var g in generators) Console.WriteLine($"  {g.Name,-12} {g.Description}");
            return args.Length == 0 ? 2 : 0;
        }
        var root = FindRepoRoot();
        var context = new GenContext(root, Path.Combine(root, "assets"));
        var chosen = args.Contains("all") ? generators : generators.Where(g => args.Contains(g.Name)).ToList();
        var unknown = args.Where(a => a != "all" && generators.All(g => g.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown generator(s): {string.Join(", ", unknown)}");
            return 2;
        }
        foreach (var g in chosen)
        {
            Console.WriteLine($"generating {g.Name}...");
            g.Run(context);
        }
        return 0;
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HeroRoster.sln"))) return dir.FullName;
        throw new InvalidOperationException("HeroRoster.sln not found above the tool's folder");
    }
}
