using HeroRoster.Engine.Platform;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Ui;

/// <summary>
/// Everything the toolkit shares across one run: resources, text metrics, the loaded packages, the object
/// factory, the branch, the string source, the stage and the clock that drives transitions and clips.
/// Generated component classes create themselves without arguments, so one context is installed process-wide
/// through <see cref="Current"/>; tests install a fresh one per test.
/// </summary>
public sealed class UiContext
{
    private static UiContext? _current;

    /// <param name="textMetrics">How text measures; headless runs get predictable fixed metrics.</param>
    /// <param name="textures">Picture sizes; by default read from the PNG headers of the resources.</param>
    public UiContext(IResourceProvider resources, ITextMetrics? textMetrics = null, ITextureInfo? textures = null)
    {
        Resources = resources;
        TextMetrics = textMetrics ?? new FixedTextMetrics();
        Textures = textures ?? new PngTextureInfo(resources);
        Packages = new UiPackageRegistry(this);
        Factory = new UiObjectFactory();
        Stage = new UiStage(this);
    }

    /// <summary>The installed context. Throws when none is installed, so a missing set-up is found at once.</summary>
    public static UiContext Current =>
        _current ?? throw new InvalidOperationException("No UI context is installed: call UiContext.Install first.");

    public static bool IsInstalled => _current != null;

    /// <summary>Makes the context the process-wide one and returns it.</summary>
    public static UiContext Install(UiContext context) => _current = context;

    public static void Uninstall() => _current = null;

    public IResourceProvider Resources { get; }
    public ITextMetrics TextMetrics { get; set; }
    public UiPackageRegistry Packages { get; }
    public UiObjectFactory Factory { get; }
    public UiStage Stage { get; }
    public ITextureInfo Textures { get; }
    internal UiTicker Ticker { get; } = new();

    /// <summary>The branch that selects alternative item layouts and branch controllers' pages; empty for none.</summary>
    public string Branch { get; set; } = "";

    /// <summary>Translations of package texts; replaced whenever the language changes. Applies to objects built afterwards.</summary>
    public UiStringSource? Strings { get; set; }

    /// <summary>Loads the XML string source of a language from a text resource ("Language/en") and installs it.</summary>
    public void LoadStrings(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath)
                   ?? throw new UiPackageException($"String source '{resourcePath}' was not found.");
        Strings = UiStringSource.Parse(text, resourcePath);
    }
}
