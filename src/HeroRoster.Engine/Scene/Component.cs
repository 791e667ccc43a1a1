using System.Collections;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The world calls the virtual steps in its fixed frame order;
/// a component whose object is inactive (or which is disabled) neither updates nor draws.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("component is not attached to a scene object");
    public World World => Owner.Scene;

    /// <summary>A disabled component keeps its state but gets no update, animate or draw calls.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Draw order among world renderers: lower first; equal orders keep creation order.</summary>
    public int SortingOrder { get; set; }

    public bool IsDestroyed { get; internal set; }
    internal bool Created;
    internal bool Started;
    internal long CreationIndex;
    /// <summary>Whether the type overrides <see cref="OnDraw"/>: fixed by the type, so worked out once at registration.</summary>
    internal bool Draws;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Runs when the component is added (during a clone: once the whole clone is built).</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Runs before the component's first update, so fields set right after a clone are seen.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate(float dt) { }
    /// <summary>After tweens, every frame: skeletal armatures advance here.</summary>
    protected internal virtual void OnAnimate(float dt) { }
    /// <summary>Draws world-space commands; called in sorting order.</summary>
    protected internal virtual void OnDraw(DrawList list) { }
    /// <summary>Runs when the object is destroyed (at the end of the frame the destroy was asked in).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a resumable routine owned by this component; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
