namespace HeroRoster.Engine.Platform;

/// <summary>Game time: the sum of frame deltas. Routines, tweens and animations run on it.</summary>
public sealed class GameClock
{
    /// <summary>Frames stepped so far; 0 before the first frame.</summary>
    public long Frame { get; private set; }
    /// <summary>Game seconds since the first frame (double, so long runs keep their precision).</summary>
    public double Time { get; private set; }
    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public void Advance(float dt)
    {
        if (!(dt >= 0) || float.IsInfinity(dt)) dt = 0; // a negative or NaN delta never runs time backwards
        DeltaTime = dt;
        Time += dt;
        Frame++;
    }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public int UtcSeconds => unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    public DateTime LocalNow => DateTime.Now;
    public long LocalTicks => DateTime.Now.Ticks;
}

/// <summary>A clock that shows a set moment until told otherwise, for tests.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTimeOffset now) => Now = now;
    public FixedWallClock(int year, int month, int day, int hour = 12, int minute = 0, int second = 0)
        : this(new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero)) { }

    /// <summary>The moment shown; its offset is the local time zone's offset.</summary>
    public DateTimeOffset Now { get; set; }

    public int UtcSeconds => unchecked((int)Now.ToUnixTimeSeconds());
    public DateTime LocalNow => Now.DateTime;
    public long LocalTicks => Now.DateTime.Ticks;

    public void Advance(TimeSpan by) => Now += by;
    public void AdvanceSeconds(double seconds) => Now += TimeSpan.FromSeconds(seconds);
}
