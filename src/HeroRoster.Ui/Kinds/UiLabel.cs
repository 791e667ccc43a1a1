using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// A component with a title and an icon: its child named "title" (a text field) shows <see cref="Title"/>,
/// its child named "icon" (a loader) shows <see cref="Icon"/>.
/// </summary>
public abstract class UiTitledComponent : UiComponent
{
    private string _title = "";
    private string? _icon;

    public string Title
    {
        get => _title;
        set
        {
            _title = value ?? "";
            if (TitleField != null) TitleField.Text = _title;
            OnGearTracked(GearProperty.Text);
        }
    }

    public string? Icon
    {
        get => _icon;
        set
        {
            _icon = value;
            if (IconLoader != null) IconLoader.Url = value;
            OnGearTracked(GearProperty.Icon);
        }
    }

    public UiTextField? TitleField => GetChild("title") as UiTextField;
    public UiLoader? IconLoader => GetChild("icon") as UiLoader;

    public Color32 TitleColor
    {
        get => TitleField?.Color ?? Color32.Black;
        set { if (TitleField != null) TitleField.Color = value; }
    }

    internal override string? GearText { get => Title; set => Title = value ?? ""; }
    internal override string? GearIcon { get => Icon; set => Icon = value; }
    internal override Color32? GearColor
    {
        get => TitleField?.Color;
        set { if (value.HasValue && TitleField != null) TitleField.Color = value.Value; }
    }

    /// <summary>Takes title and icon from the children as built (before instance settings apply).</summary>
    internal void AdoptChildValues()
    {
        _title = TitleField?.Text ?? _title;
        _icon = IconLoader?.Url ?? _icon;
    }
}


/// <summary>A label: title and icon, no behaviour of its own.</summary>
public class UiLabel : UiTitledComponent
{
}
