namespace HeroRoster.Desktop.Tests;

/// <summary>
/// A fresh temporary folder that the game in this process saves into (and no visit log is posted), for one window
/// test; disposing it puts the environment back and deletes the folder.
/// </summary>
public sealed class GameDataFolder : IDisposable
{
    private static readonly string[] Variables = ["HERO_ROSTER_DATA", "HERO_ROSTER_LOG_URL"];

    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(k => k, Environment.GetEnvironmentVariable);

    public readonly string Dir;

    public GameDataFolder(string prefix)
    {
        Dir = Directory.CreateTempSubdirectory(prefix).FullName;
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(Dir, "data"));
        Environment.SetEnvironmentVariable("HERO_ROSTER_LOG_URL", "");
    }

    public void Dispose()
    {
        foreach (var (key, value) in _saved) Environment.SetEnvironmentVariable(key, value);
        Directory.Delete(Dir, true);
    }
}
