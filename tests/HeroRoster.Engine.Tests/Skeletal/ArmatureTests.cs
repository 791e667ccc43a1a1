/*
 * Checks playback and drawing of a single armature without a world. Tests start an animation with
 * Play, move time with Advance, and compare either a log of frame events and completions or the
 * commands that Draw puts in a DrawList. The expected numbers come from the small "dummy" skeleton
 * and atlas below, which other test classes here also use, so a changed duration, event time or
 * size shifts expectations in those classes too. Tiny builds a second, pictureless skeleton for
 * loops so short that replaying each one would be too costly.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Engine.Tests.Skeletal;

public class ArmatureTests
{
    // A body bone with one 20x40 picture centred 20 px above the feet, and four animations.
    internal const string Skeleton = """
    {
      "name": "dummy",
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 20 } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": { "region": "body" } } ],
      "animations": [
        { "name": "idle", "duration": 1, "repeat": 0,
          "bones": { "body": { "translate": [ { "time": 0, "x": 0 }, { "time": 1, "x": 10 } ] } } },
        { "name": "attack", "duration": 1, "repeat": 1,
          "events": [ { "time": 0.5, "name": "HitEvent" }, { "time": 0, "name": "Start" }, { "time": 1, "name": "End" } ] },
        { "name": "skill1", "duration": 0.5, "repeat": 3,
          "events": [ { "time": 0.1, "name": "EffectEvent" }, { "time": 0.4, "name": "HitEvent" } ] },
        { "name": "death", "duration": 0.8 }
      ]
    }
    """;

    /// <summary>
    /// The region must fit the 64 x 64 picture, because the parser refuses one that does not. Other
    /// tests derive variants by replacing the text "dummy_tex", so that name has to stay in this
    /// string.
    /// </summary>
    internal const string Atlas = """{ "image": "dummy_tex", "width": 64, "height": 64, "regions": { "body": { "x": 4, "y": 8, "width": 20, "height": 40 } } }""";

    /// <summary>
    /// Holds the three files a build needs. The picture has to exist or the library returns null,
    /// but one byte is enough for Build to succeed.
    /// </summary>
    internal static TestResources Resources() => new TestResources()
        .Add("Heros/dummy/dummy_ske.json", Skeleton)
        .Add("Heros/dummy/dummy_tex.json", Atlas)
        .Add("Heros/dummy/dummy_tex.png", new byte[] { 1 });

    /// <summary>
    /// Uses a fresh library and one log for both callbacks, so the order of events against the
    /// completion can be checked. Entries read "animation:event", and a completion is logged under
    /// the event name "complete".
    /// </summary>
    private static (Armature Armature, List<string> Log) Build()
    {
        var armature = new SkeletonLibrary(Resources()).Build(SkeletonFolder.Heros, "dummy")!;
        var log = new List<string>();
        armature.FrameEvent += e => log.Add($"{e.AnimationName}:{e.Name}");
        armature.Completed += e => log.Add($"{e.AnimationName}:{e.Name}");
        return (armature, log);
    }

    [Fact]
    public void LargeStepFiresEveryEventCrossedInOrderThenTheCompletion()
    {
        var (a, log) = Build();
        a.Play("skill1");
        // Three plays of 0.5 s need only 1.5 s, so this single step crosses all six events and the
        // end.
        a.Advance(10);
        Assert.Equal(new[]
        {
            "skill1:EffectEvent", "skill1:HitEvent", "skill1:EffectEvent", "skill1:HitEvent",
            "skill1:EffectEvent", "skill1:HitEvent", "skill1:complete",
        }, log);
        Assert.False(a.IsPlaying);
        Assert.True(a.IsComplete);
        Assert.Equal(3, a.LoopsDone);
    }

    // A loop far shorter than a float step of the play head, and a finite play count no frame should replay one by one.
    private static Armature Tiny(float duration, int repeat, List<string> log)
    {
        // The round-trip format keeps a value such as 1e-15 exact, and the invariant culture keeps
        // a decimal point, without which the JSON would not parse on some systems.
        var json = $$"""
        { "bones": [ { "name": "root" } ],
          "animations": [ { "name": "blink", "duration": {{duration.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}, "repeat": {{repeat}},
                            "events": [ { "time": 0, "name": "Tick" } ] } ] }
        """;
        // The atlas can be empty because this skeleton has no slots and so asks for no region.
        var a = new Armature(SkeletonJson.ParseSkeleton(json, "tiny"), new TextureAtlas("t", 1, 1, new Dictionary<string, RectF>()));
        a.FrameEvent += e => log.Add(e.Name);
        a.Completed += e => log.Add(e.Name);
        return a;
    }

    [Fact]
    public async Task LoopTooShortForTheStepsPrecisionStillEndsTheStep()
    {
        var log = new List<string>();
        var a = Tiny(1e-15f, 0, log);
        a.Play("blink");
        // Runs on another thread so that an endless Advance fails the test after 30 seconds
        // instead of hanging the run. The log is read only once the step has finished, so the two
        // threads do not use it at the same time.
        var step = Task.Run(() => a.Advance(Armature.MaxStep));
        Assert.Same(step, await Task.WhenAny(step, Task.Delay(TimeSpan.FromSeconds(30)))); // else the step never ended
        Assert.True(a.IsPlaying);
        // Ticks are capped per step however many loops the time covers; the 3 allows for a few
        // plays outside the cap.
        Assert.InRange(log.Count, 1, Armature.MaxLoopsPerStep + 3);
        Assert.Equal(int.MaxValue, a.LoopsDone); // far more plays than an int counts: it stays at the top
    }

    [Fact]
    public void HugePlayCountCoveredByOneStepReplaysOnlyItsLastPlays()
    {
        var log = new List<string>();
        var a = Tiny(0.001f, 2_000_000_000, log);
        a.Play("blink");
        a.Advance(Armature.MaxStep); // 3.6 million plays: far fewer than the count, so it keeps playing
        Assert.True(a.IsPlaying);
        Assert.InRange(a.LoopsDone, 3_500_000, 3_700_000);
        Assert.InRange(log.Count, 1, Armature.MaxLoopsPerStep + 3);

        var b = Tiny(0.001f, 5000, log);
        // Both armatures write to this list, so the ticks of the first are dropped before the
        // second one plays.
        log.Clear();
        b.Play("blink");
        // At 0.001 s a play, 60 s would hold about 60,000 plays, well over the 5000 asked for.
        b.Advance(60); // covers all 5000 plays: the last ones fire, then the completion
        Assert.False(b.IsPlaying);
        Assert.Equal(5000, b.LoopsDone);
        Assert.Equal(ArmatureEvent.CompleteName, log[^1]);
        // The lower bound of 2 stands for at least one tick plus the completion.
        Assert.InRange(log.Count, 2, Armature.MaxLoopsPerStep + 3);
    }

    [Fact]
    public void EventsAtTheStartAndTheEndFireOnceEachAroundSmallSteps()
    {
        var (a, log) = Build();
        a.Play("attack");
        // Thirty steps make 1.5 s, and step edges fall on or very near the events at 0.5 and 1 s.
        // An event there must be neither skipped nor sent by both neighbouring steps, and the
        // steps after the end must add nothing.
        for (var i = 0; i < 30; i++) a.Advance(0.05f);
        Assert.Equal(new[] { "attack:Start", "attack:HitEvent", "attack:End", "attack:complete" }, log);
    }

    [Fact]
    public void CutOffOrStoppedAnimationSendsNoCompletion()
    {
        var (a, log) = Build();
        a.Play("attack", 1);
        // Stops before the hit at 0.5 s, so the switch to idle cuts the attack off with "HitEvent"
        // still ahead.
        a.Advance(0.3f);
        a.Play("idle");
        // Idle has repeat 0 and loops forever, so five seconds of it give no completion either.
        a.Advance(5);
        a.Play("death", 1);
        a.Advance(0.1f);
        a.Stop();
        // Time passed after Stop must not finish the death animation, which was 0.1 s into its 0.8
        // s.
        a.Advance(5);
        Assert.DoesNotContain(log, l => l.EndsWith(":complete"));
        Assert.DoesNotContain("attack:HitEvent", log);
    }

    [Fact]
    public void ListenerThatReplaysEndsTheStepOfTheOldAnimation()
    {
        var (a, log) = Build();
        a.FrameEvent += e =>
        {
            // The logging handler was added first, so the hit is recorded before this one switches
            // animation in the middle of Advance. The rest of the 3 s step must not send the
            // attack's "End" or completion.
            if (e.Name == "HitEvent") a.Play("idle");
        };
        a.Play("attack");
        a.Advance(3);
        Assert.Equal(new[] { "attack:Start", "attack:HitEvent" }, log);
        Assert.Equal("idle", a.CurrentAnimation);
        Assert.True(a.IsPlaying);
    }

    [Theory]
    [InlineData(-1, 3)] // the animation's own count
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void PlayCountDecidesWhenTheAnimationCompletes(int playTimes, int expectedLoops)
    {
        var (a, log) = Build();
        a.Play("skill1", playTimes);
        // Stops 0.01 s before the expected end, and the next step goes 0.01 s past it. With the
        // default of 3 plays the two checks fall at 1.49 s and 1.51 s.
        a.Advance(0.5f * expectedLoops - 0.01f);
        Assert.True(a.IsPlaying);
        Assert.DoesNotContain(log, l => l.EndsWith(":complete"));
        a.Advance(0.02f);
        Assert.False(a.IsPlaying);
        Assert.Equal(expectedLoops, a.LoopsDone);
        Assert.Single(log, "skill1:complete");
    }

    [Fact]
    public void LoopForeverCountsLoopsAndNeverCompletes()
    {
        var (a, log) = Build();
        a.Play("skill1", 0);
        a.Advance(1.25f);
        // 1.25 s is two loops of 0.5 s with 0.25 s left over, which is where the play head stands.
        Assert.Equal(2, a.LoopsDone);
        Assert.Equal(0.25f, a.CurrentTime, 3);
        a.Advance(100);
        Assert.True(a.IsPlaying);
        // 100 s adds exactly 200 loops to the 2 already done and leaves the play head at 0.25 s.
        Assert.Equal(202, a.LoopsDone);
        Assert.DoesNotContain("skill1:complete", log);
        // Each full loop sends two events. At 0.25 s the third event pair is half done: the one at
        // 0.1 s has fired, the one at 0.4 s has not, so 405 in all.
        Assert.Equal(202 * 2 + 1, log.Count); // the third loop has reached its first event only
    }

    [Theory]
    [InlineData(1e9f)]
    [InlineData(float.PositiveInfinity)]
    public void AbsurdStepOverALoopEndsAndKeepsPlaying(float dt)
    {
        var (a, log) = Build();
        a.Play("skill1", 0);
        a.Advance(dt);
        Assert.True(a.IsPlaying);
        // Even an infinite step is cut to MaxStep: 3600 s over 0.5 s is 7200 loops, with some room
        // for rounding.
        Assert.InRange(a.LoopsDone, 7000, 7300); // an hour of half-second loops at most
        Assert.InRange(log.Count, 1, 2 * Armature.MaxLoopsPerStep + 2);
        Assert.InRange(a.CurrentTime, 0, 0.5f);
    }

    [Fact]
    public void AnimationWithoutRepeatPlaysOnceByDefaultAndUnknownNamesChangeNothing()
    {
        var (a, log) = Build();
        // Names come in the order of the skeleton's list. That order matters, because PlayDefault
        // starts the first one.
        Assert.Equal(new[] { "idle", "attack", "skill1", "death" }, a.AnimationNames);
        a.Play("death");
        // A name the skeleton lacks returns false and leaves the running animation alone, so
        // callers can try optional animations.
        Assert.False(a.Play("flightcontinued"));
        Assert.Equal("death", a.CurrentAnimation);
        a.Advance(1);
        Assert.Equal(new[] { "death:complete" }, log);
        Assert.True(a.PlayDefault());
        Assert.Equal("idle", a.CurrentAnimation);
        a.Reset();
        Assert.Null(a.CurrentAnimation);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void PoseFollowsTheTrackAndResetReturnsToSetUp()
    {
        var (a, _) = Build();
        a.Play("idle");
        a.Advance(0.5f);
        var list = new DrawList();
        a.Draw(list, Matrix3x2.Identity);
        var c = Assert.Single(list.Commands);
        Assert.Equal("Heros/dummy/dummy_tex", c.Texture);
        Assert.Equal(new RectF(4, 8, 20, 40), c.Source);
        // The body bone is at (5, 20) halfway through idle, and Dest starts half a picture left of
        // and below that centre. Origin holds the same half size, measured from the corner of
        // Dest.
        Assert.Equal(new RectF(5 - 10, 20 - 20, 20, 40), c.Dest);
        Assert.Equal(new Vector2(10, 20), c.Origin);
        a.Reset();
        list.Clear();
        a.Draw(list, Matrix3x2.Identity);
        // Back in the set-up pose the bone's x is 0, so the left edge is half the width to the
        // left.
        Assert.Equal(-10, list.Commands[0].Dest.X, 3);
    }

    [Fact]
    public void FlipMirrorsThePictureByFlagAndLeavesTheTransformAlone()
    {
        var (a, _) = Build();
        a.Play("idle");
        a.Advance(0.5f); // body centre at x 5
        // Scale comes first and translation second, so the 5 px offset shrinks to 0.05 units while
        // the figure's origin lands on (2, 1). The picture centre is then 2.05 plain and 1.95
        // mirrored.
        var transform = Matrix3x2.CreateScale(0.01f) * Matrix3x2.CreateTranslation(2, 1);
        var plain = new DrawList();
        a.Draw(plain, transform);
        a.FlipX = true;
        var flipped = new DrawList();
        a.Draw(flipped, transform);
        var p = plain.Commands[0];
        var f = flipped.Commands[0];
        Assert.False(p.FlipX);
        Assert.True(f.FlipX);
        Assert.Equal(2.05f, p.Dest.X + p.Dest.Width / 2, 4);
        Assert.Equal(1.95f, f.Dest.X + f.Dest.Width / 2, 4);
        Assert.Equal(p.Dest.Y, f.Dest.Y, 4);
        // The mirroring travels in the FlipX flag; the size stays positive and no half turn is
        // added.
        Assert.True(f.Dest.Width > 0 && f.Dest.Height > 0);
        Assert.Equal(0, f.Rotation, 3);
    }

    [Fact]
    public void StageDrawingKeepsPicturesUprightWithYDown()
    {
        var (a, _) = Build();
        var list = new DrawList();
        // Feet at stage (100, 500), one skeleton pixel = 2 stage units, y down.
        a.Draw(list, Matrix3x2.CreateScale(2, -2) * Matrix3x2.CreateTranslation(100, 500), DrawSpace.Stage);
        var c = list.Commands[0];
        Assert.Equal(DrawSpace.Stage, c.Space);
        Assert.False(c.FlipX);
        Assert.Equal(new RectF(100 - 20, 500 - 40 - 40, 40, 80), c.Dest);
        Assert.Equal(0, c.Rotation, 3);
    }

    [Fact]
    public void RotatedBoneTurnsThePictureTheSameWayInBothSpaces()
    {
        const string ske = """
        { "bones": [ { "name": "root", "rotation": 90 } ],
          "slots": [ { "name": "s", "bone": "root", "attachment": { "region": "body", "x": 10 } } ] }
        """;
        // The image name is changed along with the files because a picture is looked up beside its
        // atlas, here as r_tex in the effect's own folder.
        var res = Resources().Add("SkillEffects/r/r_ske.json", ske).Add("SkillEffects/r/r_tex.json", Atlas.Replace("dummy_tex", "r_tex"))
            .Add("SkillEffects/r/r_tex.png", new byte[] { 1 });
        var a = new SkeletonLibrary(res).Build(SkeletonFolder.SkillEffects, "r")!;
        var world = new DrawList();
        a.Draw(world, Matrix3x2.Identity);
        // The 90 degree bone carries the attachment offset (10, 0) to (0, 10). Dest is the
        // unturned 20 x 40 rectangle around that centre, and the turn is given separately in
        // Rotation.
        Assert.Equal(90, world.Commands[0].Rotation, 3);
        Assert.Equal(0, world.Commands[0].Dest.X + 10, 3); // centre (0, 10)
        Assert.Equal(10, world.Commands[0].Dest.Y + 20, 3);
        var stage = new DrawList();
        a.Draw(stage, Matrix3x2.CreateScale(1, -1), DrawSpace.Stage);
        // Mirroring y negates the angle and moves the centre to (0, -10), so the picture still
        // looks turned the same way.
        Assert.Equal(-90, stage.Commands[0].Rotation, 3); // counter-clockwise on screen
        Assert.Equal(-10, stage.Commands[0].Dest.Y + 20, 3);
    }
}
