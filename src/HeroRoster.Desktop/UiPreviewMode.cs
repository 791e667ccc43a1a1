using HeroRoster.Ui;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Desktop;

/// <summary>
/// "--preview ui://PACKAGE/ITEM": shows one package item alone on the stage (centred when smaller), so a
/// layout can be looked at, or saved with --screenshot. Every package under assets/UI is added, so items that
/// nest other packages' items show complete; a broken package other than the previewed one is only reported.
/// </summary>
public sealed class UiPreviewMode(string url) : IHostMode
{
    public UiObject? Shown { get; private set; }

    public void Start(HostContext context)
    {
        var ui = UiContext.Install(new UiContext(context.Resources, context.TextMetrics, context.Textures));
        if (!url.StartsWith(UiPackageRegistry.UrlPrefix, StringComparison.Ordinal))
            throw new StartupException($"--preview needs a \"ui://\" URL, not '{url}'");
        var named = url[UiPackageRegistry.UrlPrefix.Length..].Split('/')[0];
        var folder = Path.Combine(context.AssetsRoot, "UI");
        var names = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        foreach (var name in names.OrderBy(n => n == named ? 0 : 1))
        {
            try { ui.Packages.AddPackage(name); }
            catch (UiPackageException e) when (name != named)
            {
                Console.Error.WriteLine($"Hero Roster: preview: skipping package '{name}': {e.Message}");
            }
            catch (UiPackageException e)
            {
                throw new StartupException(e.Message);
            }
        }
        if (ui.Packages.GetItemByUrl(url) == null) throw new StartupException($"no package item has the URL '{url}'");

        var shown = ui.Packages.CreateObjectFromUrl(url);
        var host = shown as UiComponent;
        if (host == null)
        {
            host = new UiComponent { Opaque = false };
            host.SetSize(shown.Width, shown.Height);
            host.AddChild(shown);
        }
        if (host.Width < UiStage.Width || host.Height < UiStage.Height) host.Center();
        ui.Stage.Root.AddChild(host);
        Shown = shown;

        var world = context.World;
        world.InputPhase = _ => ui.Stage.HandleInput(context.Input);
        world.UiPhase = ui.Stage.Advance;
        world.WorldUiDraw = ui.Stage.DrawWorldPanels;
        world.StageDraw = ui.Stage.Draw;
    }
}
