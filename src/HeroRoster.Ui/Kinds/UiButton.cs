namespace HeroRoster.Ui;

public enum ButtonMode
{
    /// <summary>Pressed while held.</summary>
    Common,
    /// <summary>Each click toggles <see cref="UiButton.Selected"/>.</summary>
    Check,
    /// <summary>A click selects; only code or the linked controller deselects.</summary>
    Radio,
}

/// <summary>
/// A button: title, icon, selected state and its own state controller at index 0 (named "button", pages
/// "up", "down" and optionally "selectedUp", "selectedDown"). A tab button is linked to a page of a
/// controller of its parent: a click selects that page, and the button shows selected while the page is.
/// Greying changes only the look: a greyed button still clicks.
/// </summary>
public class UiButton : UiTitledComponent
{
    public const string StateControllerName = "button";
    private bool _selected, _pressed;
    private UiController? _related;
    private string? _relatedPage;
    private EventListener? _onChanged;

    public ButtonMode Mode { get; set; } = ButtonMode.Common;

    /// <summary>The button's own state controller (controller 0).</summary>
    public UiController? StateController =>
        Controllers.Count > 0 && Controllers[0].Name == StateControllerName ? Controllers[0] : null;

    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected == value) return;
            _selected = value;
            UpdateState();
            if (value && _related != null && _relatedPage != null) _related.SelectedPage = _relatedPage;
        }
    }

    /// <summary>Fires when a click changed <see cref="Selected"/> (check and radio buttons).</summary>
    public EventListener OnChanged => _onChanged ??= new EventListener();

    public UiController? RelatedController => _related;
    public string? RelatedPage => _relatedPage;

    /// <summary>Makes this a tab button of a controller page (null unlinks).</summary>
    public void LinkController(UiController? controller, string? page)
    {
        if (_related != null) _related.OnChanged.Remove(RelatedChanged);
        _related = controller;
        _relatedPage = page;
        if (controller == null) return;
        if (Mode == ButtonMode.Common) Mode = ButtonMode.Radio;
        controller.OnChanged.Add(RelatedChanged);
        RelatedChanged();
    }

    private void RelatedChanged()
    {
        if (_related == null) return;
        _selected = _related.SelectedPage == _relatedPage;
        UpdateState();
    }

    internal bool Pressed
    {
        get => _pressed;
        set { if (_pressed == value) return; _pressed = value; UpdateState(); }
    }

    /// <summary>The button's own reaction to a click, before the click handlers run.</summary>
    internal void HandleClick(EventContext context)
    {
        var before = _selected;
        switch (Mode)
        {
            case ButtonMode.Check: Selected = !_selected; break;
            case ButtonMode.Radio: Selected = true; break;
        }
        if (_related != null && _relatedPage != null) _related.SelectedPage = _relatedPage;
        if (before != _selected) _onChanged?.Invoke(new EventContext(this, null, context.Pointer));
    }

    internal void UpdateState()
    {
        var state = StateController;
        if (state == null) return;
        string page;
        if (_selected)
        {
            page = _pressed && state.HasPage("selectedDown") ? "selectedDown"
                : state.HasPage("selectedUp") ? "selectedUp" : "down";
        }
        else page = _pressed ? "down" : "up";
        state.SelectedPage = page;
    }

    protected override void OnDispose()
    {
        if (_related != null) _related.OnChanged.Remove(RelatedChanged);
        _related = null;
        _onChanged = null;
        base.OnDispose();
    }
}
