using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Desktop;

/// <summary>
/// The game itself: the composition root on the host's real services and world. A configuration or package
/// set that cannot be loaded leaves one error screen in the window, and the process exits with 1 once it closes.
/// </summary>
public sealed class GameMode : IHostMode
{
    public GameRoot? Game { get; private set; }

    /// <summary>The game builds its scene without raylib: its textures and sounds load once frames run.</summary>
    public bool StartsBeforeWindow => true;

    /// <summary>The packages are parsed on a spare core while the window opens; the start takes them from there.</summary>
    public void Prepare(IResourceProvider resources)
    {
        foreach (var name in UiPackages.PackageNames) UiPackageRegistry.Preparse(name, resources);
    }

    public void Start(HostContext context)
    {
        var services = new GameServices
        {
            Resources = context.Resources, Store = context.Store, Clock = context.WallClock, Random = context.Random,
            App = context.App, Audio = context.Audio, Http = context.Http, TextMetrics = context.TextMetrics,
            Textures = context.Textures,
        };
        try
        {
            Game = GameRoot.Start(services, GameContent.Shipped(), context.World, context.Input);
        }
        catch (Exception e) when (StartupErrorScreen.Describe(e) is { } failure)
        {
            Console.Error.WriteLine($"Hero Roster: cannot start: {e.Message.ReplaceLineEndings(" ")}");
            StartupErrorScreen.Show(context.World, context.TextMetrics, failure.Resource, failure.Reason);
            context.ExitCode = 1;
        }
    }
}
