using System.Numerics;
using HeroRoster.Engine.Input;

namespace HeroRoster.Ui.Testing;

/// <summary>
/// Plays the player's part in headless tests: clicks, list clicks, drags, typing, sliders and modal taps go
/// through the stage's real input handling (hit testing included, so a covered object does not get the click);
/// reads give what the player would see. Paths are child names joined by "/", looked up from the topmost
/// stacked component down to the scene panels' roots.
/// </summary>
public sealed class UiDriver
{
    public UiDriver(UiStage stage) => Stage = stage;

    public UiDriver() : this(UiContext.Current.Stage) { }

    public UiStage Stage { get; }

    // ---- finding ----------------------------------------------------------------------------------------

    /// <summary>The object at the path; the first segment may also name a top-level component itself.</summary>
    public UiObject Find(string path) => TryFind(path) ?? throw new InvalidOperationException($"Nothing on the stage has the path '{path}'.");

    public T Find<T>(string path) where T : UiObject =>
        Find(path) as T ?? throw new InvalidCastException($"'{path}' is a {Find(path).GetType().Name}, not a {typeof(T).Name}.");

    public UiObject? TryFind(string path)
    {
        foreach (var top in TopLevel())
        {
            if (top.GetChildByPath(path) is { } found) return found;
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            if (top.Name == first) return slash < 0 ? top : top.GetChildByPath(path[(slash + 1)..]);
        }
        return null;
    }

    private IEnumerable<UiComponent> TopLevel()
    {
        for (var i = Stage.TopLayer.NumChildren - 1; i >= 0; i--)
            if (Stage.TopLayer.GetChildAt(i) is UiComponent c) yield return c;
        for (var i = Stage.Root.NumChildren - 1; i >= 0; i--)
            if (Stage.Root.GetChildAt(i) is UiComponent c) yield return c;
        for (var i = Stage.ScenePanels.Count - 1; i >= 0; i--)
            if (Stage.ScenePanels[i].Active) yield return Stage.ScenePanels[i].Root;
    }

    // ---- acting ----------------------------------------------------------------------------------------

    /// <summary>Presses and releases the pointer over the middle of the object; returns what was hit.</summary>
    public UiObject? Click(UiObject target) => ClickAt(CenterOf(target));

    public UiObject? Click(string path) => Click(Find(path));

    /// <summary>Clicks a child of a given component by its path (when several windows use the same names).</summary>
    public UiObject? Click(UiComponent within, string path) =>
        Click(within.GetChildByPath(path) ?? throw new InvalidOperationException($"{within} has no child at '{path}'."));

    /// <summary>Clicks entry i of a list (scrolling it into view first).</summary>
    public UiObject? ClickListItem(UiList list, int index)
    {
        list.ArrangeItems();
        var item = list.GetChildAt(index);
        if (list.IsScrollable) list.ScrollPosition = new Vector2(item.X, item.Y);
        return Click(item);
    }

    public UiObject? ClickListItem(string listPath, int index) => ClickListItem(Find<UiList>(listPath), index);

    public UiObject? ClickAt(Vector2 stagePoint)
    {
        var hit = Stage.HitTest(stagePoint);
        Frame(stagePoint, down: true, pressed: true);
        Frame(stagePoint, down: false, released: true);
        return hit;
    }

    /// <summary>Presses over one object, moves in steps and releases over another.</summary>
    public void Drag(UiObject from, UiObject to, int steps = 6) => DragBetween(CenterOf(from), CenterOf(to), steps);

    public void Drag(string fromPath, string toPath) => Drag(Find(fromPath), Find(toPath));

    public void DragBetween(Vector2 from, Vector2 to, int steps = 6)
    {
        Frame(from, down: true, pressed: true);
        for (var i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps), down: true);
        Frame(to, down: false, released: true);
    }

    /// <summary>Clicks the field (giving it the key focus) and types the text.</summary>
    public void Type(UiInputText field, string text)
    {
        Click(field);
        Type(text);
    }

    /// <summary>Types into the focused field.</summary>
    public void Type(string text)
    {
        var input = NewInput(Stage.PointerPosition, false);
        foreach (var c in text) input.Type(c);
        Stage.HandleInput(input);
    }

    public void PressKey(Key key)
    {
        var input = NewInput(Stage.PointerPosition, false);
        input.PressKey(key);
        Stage.HandleInput(input);
    }

    /// <summary>Moves a slider as the player would: a press on its track where the value lies.</summary>
    public void SetSlider(UiSlider slider, double value)
    {
        RequireOnStage(slider);
        var local = new Vector2(slider.TrackX(value), slider.Height / 2);
        var p = slider.LocalToGlobal(local);
        Frame(p, down: true, pressed: true);
        Frame(p, down: false, released: true);
    }

    public void SetSlider(string path, double value) => SetSlider(Find<UiSlider>(path), value);

    /// <summary>Taps the modal layer where nothing covers it.</summary>
    public void TapModalLayer()
    {
        if (!Stage.IsModalShown) throw new InvalidOperationException("The modal layer is not shown.");
        for (var y = 4f; y < UiStage.Height; y += 40)
            for (var x = 4f; x < UiStage.Width; x += 40)
                if (Stage.HitTest(new Vector2(x, y)) == Stage.ModalLayer)
                {
                    ClickAt(new Vector2(x, y));
                    return;
                }
        throw new InvalidOperationException("The modal layer is covered everywhere.");
    }

    /// <summary>Lets UI time pass in steps: transitions, clips, hooks and stage events run.</summary>
    public void Advance(float seconds, float step = 1 / 60f)
    {
        if (seconds <= 0) { Stage.Advance(0); return; }
        while (seconds > 1e-6f)
        {
            var dt = MathF.Min(step, seconds);
            Stage.Advance(dt);
            seconds -= dt;
        }
    }

    // ---- reading ----------------------------------------------------------------------------------------

    /// <summary>The text as shown (template variables flushed, markup removed); a button's or label's title.</summary>
    public string Text(UiObject o) => o switch
    {
        UiTextField t => t.PlainText,
        UiTitledComponent c => c.TitleField?.PlainText ?? c.Title,
        _ => throw new InvalidOperationException($"{o} shows no text."),
    };

    public string Text(string path) => Text(Find(path));

    public string Text(UiComponent within, string path) =>
        Text(within.GetChildByPath(path) ?? throw new InvalidOperationException($"{within} has no child at '{path}'."));

    public string Page(UiComponent component, string controller) =>
        (component.GetController(controller) ?? throw new InvalidOperationException($"{component} has no controller '{controller}'.")).SelectedPage;

    public string Page(string path, string controller) => Page(Find<UiComponent>(path), controller);

    /// <summary>Shown by its own flag, its group, its controller pages and those of every ancestor.</summary>
    public bool IsVisible(UiObject o)
    {
        for (UiObject? n = o; n != null; n = n.Parent)
            if (!n.IsShownInParent) return false;
        return !o.IsDisposed;
    }

    public bool IsVisible(string path) => TryFind(path) is { } o && IsVisible(o);

    /// <summary>Shows the greyed look (itself or through an ancestor).</summary>
    public bool IsGreyed(UiObject o)
    {
        for (UiObject? n = o; n != null; n = n.Parent)
            if (n.Grayed) return true;
        return false;
    }

    public bool IsGreyed(string path) => IsGreyed(Find(path));

    public string? LoaderUrl(string path) => Find<UiLoader>(path).Url;

    // ---- helpers ---------------------------------------------------------------------------------------

    private static Vector2 CenterOf(UiObject o)
    {
        RequireOnStage(o);
        return o.LocalToGlobal(new Vector2(o.Width / 2, o.Height / 2));
    }

    private static void RequireOnStage(UiObject o)
    {
        if (!o.OnStage) throw new InvalidOperationException($"{o} is not on the stage (hidden, removed or never added).");
    }

    private void Frame(Vector2 p, bool down, bool pressed = false, bool released = false)
    {
        var input = NewInput(p, down);
        input.PointerPressed = pressed;
        input.PointerReleased = released;
        Stage.HandleInput(input);
    }

    private static InputState NewInput(Vector2 p, bool down) => new() { Pointer = p, PointerDown = down };
}
