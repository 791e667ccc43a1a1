using System.Globalization;

namespace HeroRoster.Desktop;

/// <summary>A start-up problem the player can act on: printed as one line, the process exits non-zero.</summary>
public sealed class StartupException(string message) : Exception(message);

/// <summary>
/// The command line. Options are declared in one table so other modes can add theirs with one line;
/// values end up in <see cref="HostOptions"/>.
/// </summary>
public sealed class OptionParser
{
    private readonly List<(string Name, string? Value, string Help)> _options = new();

    /// <summary>Declares an option; <paramref name="valueName"/> null makes it a flag.</summary>
    public OptionParser Define(string name, string? valueName, string help)
    {
        _options.Add((name, valueName, help));
        return this;
    }

    public static OptionParser Standard() => new OptionParser()
        .Define("--frames", "N", "quit after N frames")
        .Define("--screenshot", "FILE", "save the last frame's stage as a PNG")
        .Define("--preview", "URL", "show one UI package item (ui://PACKAGE/ITEM)")
        .Define("--help", null, "show this help");

    public string Usage() =>
        "usage: HeroRoster [options]\n" + string.Join("\n", _options.Select(o =>
            $"  {(o.Value == null ? o.Name : o.Name + " " + o.Value),-22} {o.Help}"));

    /// <exception cref="StartupException">for an unknown option, a missing or bad value</exception>
    public HostOptions Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            var option = _options.FirstOrDefault(o => o.Name == arg);
            if (option.Name == null) throw new StartupException($"unknown option '{args[i]}' (try --help)");
            if (option.Value == null)
            {
                if (inline != null) throw new StartupException($"option {arg} takes no value");
                values[arg] = "";
                continue;
            }
            var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrEmpty(value)) throw new StartupException($"option {arg} needs a value ({option.Value})");
            values[arg] = value;
        }
        var options = new HostOptions(values);
        if (values.TryGetValue("--frames", out var frames) &&
            (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0))
            throw new StartupException($"--frames needs a positive whole number, not '{frames}'");
        return options;
    }
}

public sealed class HostOptions(IReadOnlyDictionary<string, string> values)
{
    public IReadOnlyDictionary<string, string> Values { get; } = values;
    public bool Has(string name) => Values.ContainsKey(name);
    public string? Get(string name) => Values.GetValueOrDefault(name);

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames => Get("--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : null;
    public string? Screenshot => Get("--screenshot");
    public bool Help => Has("--help");
}
