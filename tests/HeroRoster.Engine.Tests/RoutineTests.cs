/*
 * Checks routines, which are enumerators run by a component, and tweens, which move objects over
 * time. Both advance only when a test calls world.Step, so the tests choose the time exactly and
 * never sleep. The routine tests start enumerators on an empty component and compare a log or
 * counters between steps; the tween tests queue moves on world.Tweens and check positions and
 * completion callbacks. Each test builds its own World, so no state passes between them.
 */
using System.Collections;
using System.Numerics;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Overrides nothing, so whatever a test records comes from its routines.
    /// </summary>
    private sealed class Host : Component { }

    private static (World, Host) Make()
    {
        var world = new World();
        return (world, world.Create("host").AddComponent<Host>());
    }

    [Fact]
    public void First_step_runs_at_once_and_waits_resume_on_the_first_frame_at_or_after_the_deadline()
    {
        var (world, host) = Make();
        var log = new List<string>();
        // Calling an iterator runs none of its body. "begin" in the log right after StartRoutine
        // therefore shows that StartRoutine itself took the first step.
        IEnumerator Body()
        {
            log.Add($"begin@{world.Clock.Time:0.0}");
            yield return new WaitSeconds(1);
            log.Add($"after1@{world.Clock.Time:0.0}");
            yield return new WaitSeconds(0.25f);
            log.Add($"after.25@{world.Clock.Time:0.0}");
        }
        var handle = host.StartRoutine(Body());
        Assert.Equal(["begin@0.0"], log);
        for (var i = 0; i < 9; i++) world.Step(0.1f);
        Assert.Single(log); // 0.9 s: not yet
        world.Step(0.1f);   // ten steps of 0.1 s reach the deadline despite rounding
        Assert.Equal("after1@1.0", log[1]);
        world.Step(0.1f);
        world.Step(0.1f);
        // The second wait counts from the resume at 1.0, so its deadline is 1.25 and the clock at
        // 1.2 is still short of it.
        Assert.Equal(2, log.Count);
        world.Step(0.1f);   // 1.3 >= 1.25: the first frame at or after it
        Assert.Equal("after.25@1.3", log[2]);
        // The body ran to its end in the same step that logged the last entry, and the handle
        // shows that at once.
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_large_step_resumes_a_wait_once_and_null_waits_one_frame()
    {
        var (world, host) = Make();
        var steps = 0;
        IEnumerator Body() { steps++; yield return new WaitSeconds(0.5f); steps++; yield return null; steps++; yield return new WaitSeconds(0.5f); steps++; }
        host.StartRoutine(Body());
        // Five seconds would cover both half-second waits, but the null between them holds the
        // routine until the next frame. Only the first wait ends here, taking the count from 1 to
        // 2.
        world.Step(5f);
        Assert.Equal(2, steps);
        world.Step(0.01f);
        Assert.Equal(3, steps);
        // The last wait began one step earlier, so only 0.01 of its 0.5 s has passed; nothing is
        // carried over from the large step.
        world.Step(0.01f);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Wait_task_resumes_after_the_task_completes_even_when_it_fails()
    {
        var (world, host) = Make();
        var tcs = new TaskCompletionSource();
        var done = false;
        IEnumerator Body() { yield return new WaitTask(tcs.Task); done = true; }
        host.StartRoutine(Body());
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.False(done);
        // A failed task ends the wait like a finished one. The exception reaches neither the
        // routine nor the caller of Step, so a body that cares must look at the task itself.
        tcs.SetException(new IOException("network"));
        world.Step(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Stop_by_handle_stop_all_and_pausing_while_inactive()
    {
        var (world, host) = Make();
        int a = 0, b = 0, c = 0;
        // The first tick happens inside StartRoutine, so a counter stands at 1 before any step.
        IEnumerator Loop(Action tick) { while (true) { tick(); yield return null; } }
        var ha = host.StartRoutine(Loop(() => a++));
        host.StartRoutine(Loop(() => b++));
        world.Step(0.1f);
        host.StopRoutine(ha);
        world.Step(0.1f);
        // Both counted once at the start and once in the first step. Only b was still running in
        // the second, which gives 2 and 3.
        Assert.Equal((2, 3), (a, b));
        host.StopAllRoutines();
        world.Step(0.1f);
        Assert.Equal(3, b);

        host.StartRoutine(Loop(() => c++));
        host.Owner.SetActive(false);
        world.Step(0.1f);
        // The 1 is from the start; the step added nothing while the owner was inactive. The
        // routine is paused, not stopped, and goes on below without being started again.
        Assert.Equal(1, c);
        host.Owner.SetActive(true);
        world.Step(0.1f);
        Assert.Equal(2, c);
    }

    [Fact]
    public void Nested_enumerators_and_handles_can_be_waited_on()
    {
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return new WaitSeconds(1); log.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer"); }
        IEnumerator Waiter(RoutineHandle h) { yield return h; log.Add("waiter"); }
        var outer = host.StartRoutine(Outer());
        host.StartRoutine(Waiter(outer));
        // Starting Outer runs straight into Inner, so its first entry is there before any frame.
        Assert.Equal(["inner"], log);
        // One step settles the whole chain: Inner's wait ends, Outer goes on after it, and the
        // routine waiting on Outer's handle follows in the same frame.
        world.Step(1f);
        Assert.Equal(["inner", "inner done", "outer", "waiter"], log);
    }

    [Fact]
    public void Routines_started_by_routines_chain_like_rounds()
    {
        // Two routines starting each other at their end, as battle rounds do.
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator A() { log.Add("a"); yield return new WaitSeconds(1); host.StartRoutine(B()); }
        IEnumerator B() { log.Add("b"); yield return new WaitSeconds(1); host.StartRoutine(A()); }
        host.StartRoutine(A());
        // Each step ends one wait and starts the other routine, whose first entry is logged at
        // once: one entry from the start plus four steps makes five. The new wait must not end in
        // the step that began it.
        for (var i = 0; i < 4; i++) world.Step(1f);
        Assert.Equal(["a", "b", "a", "b", "a"], log);
    }
}

public class TweenTests
{
    [Fact]
    public void Move_to_reaches_the_end_point_exactly_and_calls_completion_once()
    {
        var world = new World();
        var obj = world.Create("o");
        obj.Position = new Vector3(-2.5f, 1.5f, 0);
        var calls = 0;
        world.Tweens.MoveTo(obj, new Vector3(1f, 1.5f, 0), 0.2f, () => calls++);
        world.Step(0.1f);
        // Half the duration covers half the way in a straight line: -2.5 + 3.5 * 0.5 = -0.75.
        SceneTests.AssertNear(new Vector3(-0.75f, 1.5f, 0), obj.Position);
        world.Step(0.1f);
        // Compared without tolerance, since the last step must land on the target itself and not
        // on a rounded sum.
        Assert.Equal(new Vector3(1f, 1.5f, 0), obj.Position);
        Assert.Equal(1, calls);
        world.Step(0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_in_a_frame_starts_moving_on_the_next_one()
    {
        var world = new World();
        var obj = world.Create("o");
        world.Step(0.1f);
        world.Tweens.MoveX(obj, 1, 0.2f);
        Assert.Equal(0, obj.Position.X);
        // The step taken before the tween existed does not count, so this is 0.1 of 0.2 s, or half
        // the way.
        world.Step(0.1f);
        Assert.Equal(0.5f, obj.Position.X, 4);
    }

    [Fact]
    public void Two_tweens_on_one_object_both_complete_and_a_large_step_lands_on_the_end()
    {
        var world = new World();
        var obj = world.Create("o");
        obj.Position = new Vector3(0, 0, 0);
        var done = new List<string>();
        world.Tweens.MoveX(obj, 3, 0.2f, () => done.Add("x"));
        world.Tweens.MoveTo(obj, new Vector3(0, 2, 0), 0.4f, () => done.Add("to"));
        world.Step(10f);
        Assert.Equal(["x", "to"], done);
        // Both tweens write the position in this one step. The result has x = 0 and not 3 because
        // MoveTo, made second, writes last.
        Assert.Equal(new Vector3(0, 2, 0), obj.Position);
    }

    [Fact]
    public void Tweens_die_with_their_object_and_killed_tweens_never_complete()
    {
        var world = new World();
        var obj = world.Create("o");
        var other = world.Create("p");
        var calls = 0;
        world.Tweens.MoveX(obj, 5, 2f, () => calls++);
        var killed = world.Tweens.MoveX(other, 5, 1f, () => calls++);
        world.Step(0.5f);
        world.Destroy(obj);
        killed.Kill();
        world.Step(0.5f);
        world.Step(0.5f);
        Assert.Equal(0, calls);
        // Killed after 0.5 of 1 s, the tween leaves the object at 5 * 0.5 = 2.5; it neither jumps
        // to the end nor goes back.
        Assert.Equal(2.5f, other.Position.X, 4);
    }

    [Fact]
    public void Completion_can_start_the_return_tween()
    {
        var world = new World();
        var obj = world.Create("o");
        var back = false;
        // The callback adds a tween while the world is working through its tweens. The new one
        // first moves on the next frame, so two steps out and two back make exactly four.
        world.Tweens.MoveX(obj, 1, 0.2f, () => world.Tweens.MoveX(obj, -2, 0.2f, () => back = true));
        for (var i = 0; i < 4; i++) world.Step(0.1f);
        Assert.True(back);
        Assert.Equal(-2, obj.Position.X);
    }
}
