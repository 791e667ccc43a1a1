using HeroRoster.Engine.Platform;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Game.Tests.Shell;

namespace HeroRoster.Game.Tests.Screens;

/// <summary>
/// A whole-game screen test whose resources are the shipped ones under an in-memory layer, so a case can put its
/// own table or setting over a shipped one (<c>Overlay.Top.AddText</c>) or hide one (<c>Overlay.Hide</c>) before it boots.
/// </summary>
public abstract class OverlaidScreenTest : MainScreenTest
{
    protected LayeredResources Overlay { get; } = new(new MemoryResourceProvider(), Shipped);

    protected override IResourceProvider Resources => Overlay;
}
