namespace HeroRoster.AssetGen;

/// <summary>One generator of committed assets. Each lives in its own folder of this tool.</summary>
public interface IGenerator
{
    /// <summary>Short name used on the command line ("heroes", "icons", "audio"...).</summary>
    string Name { get; }
    string Description { get; }
    /// <summary>The generators whose outputs this one reads; they run before it whenever both run.</summary>
    IReadOnlyList<string> Needs => [];
    /// <summary>Writes its outputs under the assets root. Must be deterministic.</summary>
    void Run(GenContext context);
}

/// <summary>Where a run reads and writes: a repository root (the checkout, or a scratch copy of it).</summary>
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
    const string Usage = "usage: dotnet run --project tools/HeroRoster.AssetGen -- [--root <repo copy>] all | <name> [<name>...]";

    public static int Main(string[] args)
    {
        var generators = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IGenerator).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IGenerator)Activator.CreateInstance(t)!)
            .ToList();
        List<IGenerator> ordered;
        try
        {
            ordered = InOrder(generators);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            Console.WriteLine("  --root DIR   read and write the repository copy at DIR instead of this checkout");
            foreach (var g in ordered)
                Console.WriteLine($"  {g.Name,-12} {g.Description}{(g.Needs.Count > 0 ? $" (after {string.Join(", ", g.Needs)})" : "")}");
            return args.Length == 0 ? 2 : 0;
        }

        string? rootOption = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--root")
            {
                if (i + 1 >= args.Length)
                {
                    Console.Error.WriteLine("--root needs a directory");
                    return 2;
                }
                rootOption = args[++i];
            }
            else names.Add(args[i]);
        }
        var unknown = names.Where(a => a != "all" && generators.All(g => g.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown generator(s): {string.Join(", ", unknown)}");
            return 2;
        }
        string root;
        if (rootOption != null)
        {
            root = Path.GetFullPath(rootOption);
            if (!File.Exists(Path.Combine(root, "HeroRoster.sln")))
            {
                Console.Error.WriteLine($"{root} is not a copy of the repository (no HeroRoster.sln)");
                return 2;
            }
        }
        else root = FindRepoRoot();

        var context = new GenContext(root, Path.Combine(root, "assets"));
        var chosen = names.Contains("all") ? ordered : ordered.Where(g => names.Contains(g.Name)).ToList();
        foreach (var g in chosen)
        {
            Console.WriteLine($"generating {g.Name}...");
            g.Run(context);
        }
        return 0;
    }

    /// <summary>
    /// Every generator after the ones it needs; among those free to run, by name, so the order is the same on
    /// every machine. A need that names no generator, or a circle of needs, is a mistake in the tool.
    /// </summary>
    public static List<IGenerator> InOrder(IReadOnlyList<IGenerator> generators)
    {
        var byName = generators.ToDictionary(g => g.Name, StringComparer.Ordinal);
        foreach (var g in generators)
            foreach (var need in g.Needs)
                if (!byName.ContainsKey(need)) throw new InvalidOperationException($"{g.Name} needs '{need}', which is no generator");
        var done = new HashSet<string>(StringComparer.Ordinal);
        var order = new List<IGenerator>();
        while (order.Count < generators.Count)
        {
            var next = generators.Where(g => !done.Contains(g.Name) && g.Needs.All(done.Contains))
                .OrderBy(g => g.Name, StringComparer.Ordinal).FirstOrDefault()
                ?? throw new InvalidOperationException("the generators' needs go round in a circle: " +
                    string.Join(", ", generators.Where(g => !done.Contains(g.Name)).Select(g => g.Name)));
            order.Add(next);
            done.Add(next.Name);
        }
        return order;
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HeroRoster.sln"))) return dir.FullName;
        throw new InvalidOperationException("HeroRoster.sln not found above the tool's folder");
    }
}
