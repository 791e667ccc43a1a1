using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Desktop.Tests;

/// <summary>The shipped game with the test's own player in its world and every error the world catches kept.</summary>
public abstract class ShippedGameMode : IHostMode
{
    public readonly GameMode Game = new();
    public readonly List<Exception> Errors = new();

    // As the game itself starts: on a pool thread while the window opens, on the packages parsed ahead.
    public bool StartsBeforeWindow => Game.StartsBeforeWindow;
    public void Prepare(HeroRoster.Engine.Platform.IResourceProvider resources) => Game.Prepare(resources);

    public void Start(HostContext context)
    {
        BeforeGame(context);
        Game.Start(context);
        context.World.ErrorHandler = Errors.Add;
        AddPlayer(context);
    }

    /// <summary>For what the game must find stored when it starts.</summary>
    protected virtual void BeforeGame(HostContext context) { }

    protected abstract void AddPlayer(HostContext context);

    /// <summary>On the home screen: types a profile name over the default one and presses start.</summary>
    public static void StartProfile(UiDriver driver, string name)
    {
        var field = driver.Find<UiInputText>("userName");
        field.Text = "";
        driver.Type(field, name);
        driver.Click("startBtn");
    }
}
