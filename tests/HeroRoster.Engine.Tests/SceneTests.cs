/*
 * Checks the World frame loop and the objects in it: lifecycle callbacks, destruction, activation,
 * transforms, scene loading, drawing and the camera. Small components record what happens to them,
 * either as lines in a list or as text commands in the draw list. Tests build objects, call
 * world.Step for each frame and mostly compare the whole record, so an extra or misplaced call
 * fails as well as a lost one. A recording component must get its list in the setup callback of
 * AddComponent, before its first callback writes to it.
 */
using System.Collections;
using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Engine.Tests;

/// <summary>Writes every lifecycle step it sees into a shared log.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Must be set in the callback given to AddComponent: OnCreate already writes to it and would
    /// fail on null.
    /// </summary>
    public List<string> Log = null!;
    public string Tag = "p";
    public int Value;
    /// <summary>
    /// Result of the search made in OnCreate; null means that no such child existed at that moment.
    /// </summary>
    public SceneObject? FoundAtCreate;

    protected internal override void OnCreate()
    {
        // Logging Value here and in OnStart shows which of the two callbacks sees a field that is
        // set after creation.
        Log.Add($"{Tag}:create:{Value}");
        FoundAtCreate = Owner.Find("child");
    }
    protected internal override void OnStart() => Log.Add($"{Tag}:start:{Value}");
    protected internal override void OnUpdate(float dt) => Log.Add($"{Tag}:update");
    protected internal override void OnDestroy() => Log.Add($"{Tag}:destroy");
}

/// <summary>
/// Draws its label as text, so the texts in the draw list show which components drew and in what
/// order.
/// </summary>
internal sealed class Painter : Component
{
    public string Label = "";
    protected internal override void OnDraw(DrawList list) => list.Text(DrawSpace.World, Label, default, 10, Color32.White);
}

public class SceneTests
{
    /// <summary>
    /// Starts empty for each test, as xUnit makes a new instance of the class every time.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void Clone_runs_creation_after_build_and_start_sees_fields_set_after_the_clone()
    {
        var world = new World();
        world.Templates.Register("Prefabs/thing", o =>
        {
            o.AddComponent<Probe>(p => p.Log = _log);
            world.Create("child", o); // built after the component: creation still finds it
        });
        var clone = world.Instantiate("Prefabs/thing")!;
        var probe = clone.GetComponent<Probe>()!;
        // Creation has run with the default Value, and start has not, because no frame has been
        // stepped.
        Assert.Equal(["p:create:0"], _log);
        Assert.NotNull(probe.FoundAtCreate);

        probe.Value = 7; // like battleId set by the game system after the clone
        world.Step(0.1f);
        world.Step(0.1f);
        // Start waits for the first step, so it sees 7. It runs once, ahead of the first update in
        // the same frame.
        Assert.Equal(["p:create:0", "p:start:7", "p:update", "p:update"], _log);
        // The clone is named after the last part of the template path.
        Assert.Equal("thing", clone.Name);
        Assert.Null(world.Instantiate("Prefabs/missing"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_children_routines_and_tweens_along()
    {
        var world = new World();
        var root = world.Create("root");
        var child = world.Create("child", root);
        var owner = root.AddComponent<Probe>(p => { p.Log = _log; p.Tag = "root"; });
        child.AddComponent<Probe>(p => { p.Log = _log; p.Tag = "child"; });
        var ticks = 0;
        var routine = owner.StartRoutine(Count());
        var tween = world.Tweens.MoveX(child, 5, 10);
        world.Step(0.1f);
        // Drops the entries from creation and the first frame, so the log below holds the
        // destroying frame alone.
        _log.Clear();

        IEnumerator Count() { while (true) { ticks++; yield return null; } }

        // A routine that destroys its own scene still finishes its step and the frame still updates the object.
        var afterDestroy = false;
        // Gets a list of its own, which keeps its entries out of the shared log.
        var killer = world.Create("killer").AddComponent<Probe>(p => { p.Log = new(); p.Tag = "k"; });
        killer.StartRoutine(Kill());
        // The first yield puts Destroy into the routine phase of the next frame, after that
        // frame's updates have run.
        IEnumerator Kill() { yield return null; world.Destroy(root); afterDestroy = true; }
        var ticksBefore = ticks;
        world.Step(0.1f);

        Assert.True(afterDestroy);
        // Both objects are updated before either is destroyed, and the parent's OnDestroy comes
        // before the child's.
        Assert.Equal(["root:update", "child:update", "root:destroy", "child:destroy"], _log);
        Assert.True(root.IsDestroyed && child.IsDestroyed && owner.IsDestroyed);
        Assert.False(routine.IsRunning);
        // The tween had run about 0.2 of its 10 s, so it is inactive because its object is gone,
        // not because it finished.
        Assert.False(tween.IsActive);
        Assert.DoesNotContain(root, world.Roots);
        world.Step(0.1f);
        Assert.Equal(ticksBefore + 1, ticks); // stepped in the destroying frame, never after
        Assert.Null(world.FindByName("root"));
    }

    [Fact]
    public void Inactive_objects_neither_start_update_nor_draw_until_activated()
    {
        var world = new World();
        var panel = world.Create("panel");
        var inner = world.Create("inner", panel);
        inner.AddComponent<Probe>(p => p.Log = _log);
        inner.AddComponent<Painter>(p => p.Label = "x");
        panel.SetActive(false);
        world.Step(0.1f);
        // Creation ran when the component was added, while the panel was still active. Switching
        // the parent off holds back start, update and drawing for the child.
        Assert.Equal(["p:create:0"], _log);
        Assert.Empty(world.DrawList.Commands);
        Assert.False(inner.ActiveInHierarchy);
        // The child's own flag is untouched; only the combined state follows the parent. That is
        // why activating the panel alone is enough below.
        Assert.True(inner.ActiveSelf);
        Assert.Null(world.FindByName("inner"));

        panel.SetActive(true);
        world.Step(0.1f);
        // The start was postponed and not lost: it runs in the first active frame, before the
        // update.
        Assert.Equal(["p:create:0", "p:start:0", "p:update"], _log);
        Assert.Single(world.DrawList.Commands);
        // A name with a slash is followed from parent to child. While the panel was inactive, the
        // search did not find the child at all.
        Assert.Same(inner, world.FindByName("panel/inner"));
    }

    [Fact]
    public void Children_follow_parent_position_scale_and_rotation()
    {
        var world = new World();
        var parent = world.Create("parent");
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90;
        var child = world.Create("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 4, 0), child.Position); // (1,0) scaled to (2,0), turned to (0,2), moved by (1,2)
        Assert.Equal(90, child.Transform.RotationZ, 3);

        child.Position = new Vector3(1, 2, 0);
        // The setter works backwards through the parent: the parent's own world position becomes
        // local zero.
        AssertNear(Vector3.Zero, child.LocalPosition);

        // Re-parenting keeps the world position unless told otherwise.
        var other = world.Create("other");
        other.LocalPosition = new Vector3(10, 0, 0);
        child.LocalPosition = new Vector3(1, 0, 0);
        // By default the local position is recomputed to keep the world one: (1, 4) under a parent
        // at (10, 0) becomes (-9, 4).
        child.SetParent(other);
        AssertNear(new Vector3(1, 4, 0), child.Position);
        child.SetParent(parent, keepWorldPosition: false);
        // (-9, 4) is scaled to (-18, 8), turned by 90 degrees to (-8, -18) and moved by (1, 2),
        // which gives (-7, -16).
        AssertNear(new Vector3(-7, -16, 0), child.Position); // local (-9, 4) kept, now under the turned parent
        // The child is under this parent again, so the reverse link would close a loop and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Load_scene_keeps_objects_marked_to_persist()
    {
        var world = new World();
        var system = world.Create("system");
        world.DontDestroyOnLoad(system);
        world.Create("old");
        var scene = new SceneTemplate("level", o => world.Create("fresh", o));
        world.LoadScene(scene);
        world.Step(0.016f);
        // The template's name becomes a new root, with what it builds placed below it; "old" is
        // gone, and the persistent root keeps its place in front.
        Assert.Equal(["system", "level"], world.Roots.Select(r => r.Name));
        Assert.NotNull(world.FindByName("level/fresh"));
    }

    [Fact]
    public void World_renderers_draw_by_sorting_order_then_creation_then_the_ui_hooks()
    {
        var world = new World();
        world.Create("a").AddComponent<Painter>(p => { p.Label = "a"; p.SortingOrder = 5; });
        world.Create("b").AddComponent<Painter>(p => { p.Label = "b"; p.SortingOrder = 1; });
        world.Create("c").AddComponent<Painter>(p => { p.Label = "c"; p.SortingOrder = 5; });
        world.Create("d").AddComponent<Painter>(p => { p.Label = "d"; p.SortingOrder = 1; });
        world.WorldUiDraw = l => l.Text(DrawSpace.World, "panel", default, 10, Color32.White);
        world.StageDraw = l => l.Text(DrawSpace.Stage, "stage", default, 10, Color32.White);
        world.Step(0.016f);
        // Order 1 draws before order 5, and equal orders keep creation order: b, d, then a, c.
        // Both hooks come after all components, the world one before the stage one.
        Assert.Equal(["b", "d", "a", "c", "panel", "stage"], world.DrawList.Commands.Select(c => c.Text));
    }

    [Fact]
    public void Frame_phases_run_in_the_fixed_order()
    {
        var world = new World();
        var order = new List<string>();
        world.InputPhase = _ => order.Add("input");
        world.UiPhase = _ => order.Add("ui");
        world.StageDraw = _ => order.Add("draw");
        var obj = world.Create("o");
        obj.AddComponent<Phases>(p => p.Order = order);
        // Lasts 0.01 s, so the single 0.1 s step completes it and its callback marks where the
        // tween phase falls.
        world.Tweens.MoveX(obj, 1, 0.01f, () => order.Add("tween"));
        world.Step(0.1f);
        // The object asks for its own destruction during update, yet routine, tween and animate
        // still run for it. Destruction comes after the UI phase and before drawing.
        Assert.Equal(["input", "start", "update", "routine", "tween", "animate", "ui", "destroy", "draw"], order);
    }

    private sealed class Phases : Component
    {
        public List<string> Order = null!;
        /// <summary>
        /// The routine runs up to its yield during creation, so the first step resumes it and logs
        /// the routine phase.
        /// </summary>
        protected internal override void OnCreate() => StartRoutine(R());
        protected internal override void OnStart() => Order.Add("start");
        private IEnumerator R() { yield return null; Order.Add("routine"); }
        protected internal override void OnUpdate(float dt) { Order.Add("update"); World.Destroy(Owner); }
        protected internal override void OnAnimate(float dt) => Order.Add("animate");
        protected internal override void OnDestroy() => Order.Add("destroy");
    }

    [Fact]
    public void Callback_failures_go_to_the_error_handler_and_the_frame_goes_on()
    {
        var world = new World();
        var errors = new List<Exception>();
        world.ErrorHandler = errors.Add;
        world.Create("bad").AddComponent<Thrower>();
        world.Create("good").AddComponent<Probe>(p => p.Log = _log);
        world.Step(0.1f);
        Assert.Single(errors);
        // The failing object was created first, so this entry shows that the exception did not cut
        // off the updates after it.
        Assert.Contains("p:update", _log);

        world.ErrorHandler = null;
        // With no handler the exception leaves Step with its own type: Assert.Throws accepts
        // neither a wrapper nor a derived type.
        Assert.Throws<ArithmeticException>(() => world.Step(0.1f));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate(float dt) => throw new ArithmeticException("boom");
    }

    [Fact]
    public void Sprite_size_is_texture_pixels_at_100_per_unit_times_scale_and_flip_is_a_flag()
    {
        var world = new World(textures: new FixedTextureInfo().Set("SceneBg/bg", 800, 400));
        var obj = world.Create("bg");
        obj.LocalPosition = new Vector3(1, 1, 0);
        obj.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var sprite = obj.AddComponent<SpriteRenderer>(s => { s.Texture = "SceneBg/bg"; s.FlipX = true; s.SortingOrder = 3; });
        // 800 by 400 pixels at 100 per unit is 8 by 4. The scale of 1.5 affects DrawnSize only,
        // giving 12 by 6.
        Assert.Equal(new Vector2(8, 4), sprite.Size);
        Assert.Equal(new Vector2(12, 6), sprite.DrawnSize);
        world.Step(0.016f);
        var cmd = Assert.Single(world.DrawList.Commands);
        Assert.Equal(DrawSpace.World, cmd.Space);
        Assert.Equal("SceneBg/bg", cmd.Texture);
        // The sprite is centred on its position and the rectangle starts at its lowest corner: (1,
        // 1) minus half the size, (6, 3), is (-5, -2). Flipping leaves the width positive.
        Assert.Equal(new RectF(-5, -2, 12, 6), cmd.Dest);
        Assert.True(cmd.FlipX);

        sprite.Texture = "SceneBg/none";
        Assert.Equal(Vector2.Zero, sprite.Size);
        world.Step(0.016f);
        // A texture without a known size gives a zero size and no draw command, rather than an
        // error.
        Assert.Empty(world.DrawList.Commands);
    }

    /// <summary>
    /// Half the height times width over height is 3.6 in each row (6.4 * 720 / 1280, 7.2 * 720 /
    /// 1440), so the visible width stays the same and a taller screen shows more height.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 6.4f)]
    [InlineData(1080, 1920, 6.4f)]
    [InlineData(720, 1440, 7.2f)]
    public void Camera_half_height_follows_the_screen(int w, int h, float expected)
    {
        var world = new World();
        world.SetScreenSize(w, h);
        Assert.Equal(expected, world.Camera.OrthographicSize, 4);
        // A step of zero time still fills the draw list, which carries the camera that was used
        // for the frame.
        world.Step(0);
        Assert.Equal(expected, world.DrawList.WorldCamera.HalfHeight, 4);
    }

    /// <summary>
    /// Allows a distance of 1e-4, because turning by an angle leaves small rounding errors. The
    /// tween tests use it as well.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
