using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tests.Fixtures;

/// <summary>Tests that touch the game's process-wide singletons share this one non-parallel collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameContextCollection
{
    public const string Name = "GameContext";
}

/// <summary>Starts and ends each test with a clean <see cref="GameContext"/> and captures the log lines.</summary>
public abstract class GameContextTest : IDisposable
{
    protected readonly List<(LogLevel Level, string Text)> Log = new();

    protected GameContextTest()
    {
        GameContext.Reset();
        LogUtils.Sink = (level, text) => Log.Add((level, text));
    }

    protected IEnumerable<string> DebugLines => Log.Where(l => l.Level == LogLevel.Debug).Select(l => l.Text);

    public virtual void Dispose()
    {
        GameContext.Reset();
        GC.SuppressFinalize(this);
    }
}
