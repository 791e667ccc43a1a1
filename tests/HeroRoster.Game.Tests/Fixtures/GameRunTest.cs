using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Game.Tests.Fixtures;

/// <summary>
/// A whole game started through the composition root (<see cref="GameBuilder"/>) and driven by clicks on its
/// stage: what the game, dialog and main-screen test bases share. Each base picks the builder's settings.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class GameRunTest : GameContextTest
{
    /// <summary>The shipped assets: tables, settings, music and the ten real UI packages.</summary>
    protected static readonly FileResourceProvider Shipped = new(ShippedAssets.Root);

    protected GameRoot Game { get; private set; } = null!;
    protected AppHost App { get; private set; } = null!;
    protected UiDriver Driver { get; private set; } = null!;
    protected static UIManager Manager => UIManager.inst;
    protected static User User => Data.inst.user;

    /// <summary>Starts a run; the log lines of the run are captured and the driver clicks on its stage.</summary>
    protected GameRoot StartRun(GameBuilder builder)
    {
        Game = builder.Start();
        App = builder.App;
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        Driver = new UiDriver(Game.Stage);
        return Game;
    }
}
