using System.Collections;

namespace HeroRoster.Engine.Scene;

/// <summary>Yielded by a routine: resume on the first frame whose game time is at or after now + Seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume on the first frame after the task has completed (in any way).</summary>
public sealed class WaitTask(Task task)
{
    public Task Task { get; } = task;
}

/// <summary>A started routine. Stopping a finished one does nothing.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner) => Owner = owner;
    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>
/// Runs resumable routines in the routine phase of each frame. Routines of inactive objects pause;
/// routines end with their owner. Nested enumerators run as sub-steps; yielding a handle waits for that routine.
/// </summary>
public sealed class RoutineRunner
{
    // Game time sums frame deltas; a tiny tolerance keeps 10 x 0.1 s from missing a 1 s deadline.
    private const double Tolerance = 1e-6;

    private sealed class Routine(RoutineHandle handle, IEnumerator body)
    {
        public readonly RoutineHandle Handle = handle;
        public readonly Stack<IEnumerator> Stack = new([body]);
        public object? Wait;
        public double Deadline;
        public long YieldFrame;
    }

    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count(r => r.Handle.IsRunning);

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(owner);
        if (owner.IsDestroyed) { handle.IsRunning = false; return handle; }
        var routine = new Routine(handle, body);
        _routines.Add(routine);
        Advance(routine);
        return handle;
    }

    internal void Stop(RoutineHandle? handle)
    {
        if (handle != null) handle.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Handle.Owner == owner) r.Handle.IsRunning = false;
    }

    internal void Step()
    {
        var frame = _world.Clock.Frame;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Handle.IsRunning) continue;
            var owner = r.Handle.Owner;
            if (owner.IsDestroyed) { r.Handle.IsRunning = false; continue; }
            if (!owner.Owner.ActiveInHierarchy) continue;
            if (r.YieldFrame >= frame || !Ready(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    private bool Ready(Routine r) => r.Wait switch
    {
        null => true,
        WaitSeconds => _world.Clock.Time + Tolerance >= r.Deadline,
        WaitTask t => t.Task.IsCompleted,
        RoutineHandle h => !h.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (r.Handle.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Handle.IsRunning = false;
                _world.ReportError(e);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Handle.IsRunning = false; return; }
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Wait = current;
            r.YieldFrame = _world.Clock.Frame;
            if (current is WaitSeconds w) r.Deadline = _world.Clock.Time + w.Seconds;
            return;
        }
    }
}
