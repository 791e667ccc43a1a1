/*
 * Checks skeletal figures that live on scene objects: a world steps them, and they draw from where
 * their object stands. A test builds a world over the "dummy" resources of ArmatureTests, creates
 * a component, sets its position, flip or sorting order, and starts an animation if it needs one.
 * World.Step then advances the animations and fills the world's DrawList, so commands are read
 * only after a step. World results are in units of 100 skeleton pixels; the one stage test skips
 * the world and draws the armature directly.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Engine.Tests.Skeletal;

public class ArmatureComponentTests
{
    private static World NewWorld() => new(ArmatureTests.Resources());

    [Fact]
    public void AdvancesInTheFrameAndDrawsAtItsObjectInWorldUnits()
    {
        var world = NewWorld();
        var hero = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        hero.Owner.Position = new Vector3(-2.5f, 1.5f, 0);
        hero.SortingOrder = 3;
        var events = new List<string>();
        hero.Armature!.FrameEvent += e => events.Add(e.Name);
        hero.Armature.Play("attack", 1);
        // The attack lasts 1 s with events at 0, 0.5 and 1, so 0.6 s passes the first two and
        // stops short of "End".
        world.Step(0.6f);
        Assert.Equal(["Start", "HitEvent"], events);
        var c = Assert.Single(world.DrawList.Commands, x => x.Kind == DrawKind.Texture);
        Assert.Equal(DrawSpace.World, c.Space);
        // The 20 x 40 px picture centred 20 px above the feet: 0.2 x 0.4 units centred 0.2 above the object.
        Assert.Equal(-2.5f, c.Dest.X + c.Dest.Width / 2, 4);
        Assert.Equal(1.7f, c.Dest.Y + c.Dest.Height / 2, 4);
        Assert.Equal(0.2f, c.Dest.Width, 4);
        Assert.Equal(3, hero.Armature.SortingOrder);
    }

    [Fact]
    public void FlipMirrorsOnlyTheFigureNotItsChildren()
    {
        var world = NewWorld();
        var enemy = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        enemy.Owner.Position = new Vector3(2.5f, 0, 0);
        var bar = world.Create("blood", enemy.Owner);
        bar.LocalPosition = new Vector3(0.3f, 1.2f, 0);
        enemy.FlipX = true;
        enemy.Armature!.Play("idle");
        world.Step(0.5f); // body moved 5 px forward, so the flip is visible
        Assert.Equal(Vector3.One, enemy.Owner.LocalScale);
        // The child keeps its unmirrored offset: 2.5 + 0.3 = 2.8. A flip done by negative object
        // scale would have moved it to 2.2.
        Assert.Equal(new Vector3(2.8f, 1.2f, 0), bar.Position);
        var c = Assert.Single(world.DrawList.Commands, x => x.Kind == DrawKind.Texture);
        Assert.True(c.FlipX);
        // Halfway through idle the body is at x 5 px, or 0.05 units; mirrored about the object
        // this gives 2.5 - 0.05 = 2.45.
        Assert.Equal(2.45f, c.Dest.X + c.Dest.Width / 2, 4);
    }

    [Fact]
    public void MissingSkeletonCreatesNoObject()
    {
        var world = NewWorld();
        Assert.Null(ArmatureComponent.Create(world, SkeletonFolder.Heros, "9999"));
        // A failed Create must not leave an empty object behind among the world's roots.
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void ArmaturesOfOneProviderShareTheirData()
    {
        var world = NewWorld();
        var a = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        var b = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        Assert.Same(a.Armature!.Data, b.Armature!.Data);
        Assert.NotSame(a.Armature, b.Armature);
    }

    [Fact]
    public void StageDrawingForAUiHostStandsTheFigureOnTheAnchor()
    {
        var a = SkeletonLibrary.Shared(ArmatureTests.Resources()).Build(SkeletonFolder.Heros, "dummy")!;
        var list = new DrawList();
        // A loader whose units run y down, anchored at stage (360, 900), two stage units per skeleton pixel.
        a.DrawOnStage(list, Matrix3x2.CreateTranslation(360, 900), 2, alpha: 0.5f);
        var c = list.Commands[0];
        Assert.Equal(DrawSpace.Stage, c.Space);
        // The picture's centre is 20 px up, so 40 stage units above the anchor; half its height of
        // 80 reaches back down to y 900, which makes the top 820.
        Assert.Equal(new RectF(360 - 20, 900 - 80, 40, 80), c.Dest);
        // Half of 255 is 127.5, which comes out as 128.
        Assert.Equal(128, c.Tint.A);
    }
}

public class ArmatureSortingTests
{
    [Fact]
    public void SortingOrderSetOnEitherSideDecidesTheDrawOrder()
    {
        var world = new World(ArmatureTests.Resources());
        var back = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        var front = ArmatureComponent.Create(world, SkeletonFolder.Heros, "dummy")!;
        back.Owner.Position = new Vector3(-1, 0, 0);
        front.Owner.Position = new Vector3(1, 0, 0);
        front.SortingOrder = 5;
        world.Step(0.1f);
        Assert.Equal(5, front.Armature!.SortingOrder);
        Assert.True(FirstX(world) < 0); // back (order 0) first

        // A fighter drawn in front of its target while it attacks: set through the armature.
        back.Armature!.SortingOrder = 6;
        // Order 6 now beats the front figure's 5, so the first command must change sides; the step
        // is needed to rebuild the draw list.
        world.Step(0.1f);
        Assert.Equal(6, back.SortingOrder);
        Assert.True(FirstX(world) > 0);
    }

    /// <summary>
    /// The left edge tells the two figures apart by sign: pictures 0.2 units wide centred at -1 and
    /// 1 start at about -1.1 and 0.9.
    /// </summary>
    private static float FirstX(World world) => world.DrawList.Commands.First(c => c.Kind == DrawKind.Texture).Dest.X;
}
