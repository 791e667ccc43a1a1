using System.Numerics;

namespace HeroRoster.Ui;

/// <summary>What a handler learns about an event, and how it can stop it.</summary>
public sealed class EventContext
{
    internal EventContext(UiObject target, object? data, Vector2 pointer)
    {
        Target = target;
        Sender = target;
        Data = data;
        Pointer = pointer;
    }

    /// <summary>The object the event started on (the deepest hit object for clicks).</summary>
    public UiObject Target { get; }

    /// <summary>The object whose handler is running (changes while a click bubbles).</summary>
    public UiObject Sender { get; internal set; }

    /// <summary>Extra data: the clicked item for a list's item click.</summary>
    public object? Data { get; }

    /// <summary>Pointer position in stage units.</summary>
    public Vector2 Pointer { get; }

    public bool IsPropagationStopped { get; private set; }
    public bool IsDefaultPrevented { get; private set; }

    /// <summary>Stops a click from reaching further ancestors.</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    /// <summary>Cancels what the event would do next (a drag start does not start the drag).</summary>
    public void PreventDefault() => IsDefaultPrevented = true;
}

/// <summary>
/// Handlers of one event of one object. <see cref="Set(Action)"/> replaces every earlier handler;
/// <see cref="Remove(Action)"/> drops a handler by delegate equality (same object and method).
/// </summary>
public sealed class EventListener
{
    private readonly List<Delegate> _handlers = new();

    public bool IsEmpty => _handlers.Count == 0;
    public int Count => _handlers.Count;

    public void Set(Action handler) { _handlers.Clear(); _handlers.Add(handler); }
    public void Set(Action<EventContext> handler) { _handlers.Clear(); _handlers.Add(handler); }

    public void Add(Action handler) { if (!_handlers.Contains(handler)) _handlers.Add(handler); }
    public void Add(Action<EventContext> handler) { if (!_handlers.Contains(handler)) _handlers.Add(handler); }

    public void Remove(Action handler) => _handlers.Remove(handler);
    public void Remove(Action<EventContext> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    internal void Invoke(EventContext context)
    {
        if (_handlers.Count == 0) return;
        // A handler may set or remove handlers of this very event: run over a snapshot.
        var snapshot = _handlers.Count == 1 ? null : _handlers.ToArray();
        if (snapshot == null)
        {
            Call(_handlers[0], context);
            return;
        }
        // A handler removed (or cleared by a dispose) while the event runs is not called any more.
        foreach (var h in snapshot)
            if (_handlers.Contains(h)) Call(h, context);
    }

    private static void Call(Delegate handler, EventContext context)
    {
        switch (handler)
        {
            case Action a: a(); break;
            case Action<EventContext> a: a(context); break;
        }
    }
}
