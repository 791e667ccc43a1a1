using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Main;

/// <summary>
/// The colour window: four sliders over the window manager's shared settings (brightness, contrast,
/// saturation, hue; 50 neutral), previewed on its picture; apply hands them to every screen. Not saved.
/// </summary>
public sealed class SetColorView : BaseView<UISetColor>
{
    float[] _filters = [];

    protected override UISetColor InitUI() => UISetColor.CreateInstance();

    protected override void BeforeData()
    {
        InitColor();
        var sliders = Sliders();
        for (var i = 0; i < sliders.Length; i++)
        {
            var entry = i;
            var slider = sliders[i];
            slider.Value = _filters[entry];
            slider.OnChanged.Set(() =>
            {
                _filters[entry] = (float)slider.Value;
                _Adjust();
            });
        }
        ui!.applyBtn.OnClick.Set(_apply);
    }

    protected override void SetData()
    {
    }

    UiSlider[] Sliders() => [ui!.sliderBrightness, ui.sliderContrast, ui.sliderSaturation, ui.sliderHue];

    /// <summary>Works on the window manager's own array: slider changes land there at once.</summary>
    public void InitColor() => _filters = ColorFilters.inst.filters;

    /// <summary>Shows the current settings on the preview picture only.</summary>
    public void _Adjust() =>
        ui!.preview.SetColorFilter((_filters[0] - 50) / 50, (_filters[1] - 50) / 50, (_filters[2] - 50) / 50, (_filters[3] - 50) / 50);

    void _apply()
    {
        ColorFilters.inst.filters = _filters;
        uiManager.CloseCurrent();
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.AdjustColor);
    }
}
