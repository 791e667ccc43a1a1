namespace HeroRoster.Engine.Platform;

/// <summary>The application: its package identifier and quitting (the store is flushed, the frame loop ends).</summary>
public sealed class AppHost(IKeyValueStore store, string? packageId = null) : IAppHost
{
    public const string DefaultPackageId = "com.heroroster.game";

    public string PackageId { get; } = string.IsNullOrWhiteSpace(packageId) ? DefaultPackageId : packageId.Trim();
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        store.Flush();
    }
}
