using HeroRoster.Engine.Input;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Shell;

/// <summary>The developer keys: F1 opens the colour window, F2 wipes the store and quits.</summary>
public sealed class DeveloperKeys : Component
{
    /// <summary>The frame's keyboard state.</summary>
    public InputState? input { get; set; }

    /// <summary>Makes the colour window that F1 opens; none until the screens register it.</summary>
    public Func<IView>? setColorViewFactory { get; set; }

    protected override void OnUpdate(float dt)
    {
        if (input == null) return;
        // Each press opens one window, also several presses within one frame.
        for (var n = input.KeyPresses(Key.F1); n > 0; n--)
        {
            if (setColorViewFactory is { } make) UIManager.inst.Open(make(), new Params(), isWindow: true);
            else LogUtils.D("DeveloperKeys:no colour window registered");
        }
        if (input.KeyPressed(Key.F2))
        {
            // Every stored key goes; the game then ends at once, so records still in memory never land
            // in the wiped store under ids that the next run would hand out again.
            var store = GameContext.Store;
            store.DeleteAll();
            (store as SealableStore)?.Seal();
            GameContext.App.Quit();
        }
    }
}
