using System.Text.Json;
using HeroRoster.Game.Core;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The colour settings of a run: brightness, contrast, saturation and hue, each 0 to 100 with 50 neutral,
/// read from the colour setting at start-up and changed by the colour window. Not saved.
/// </summary>
public sealed class ColorFilters
{
    public const string ColorSetting = "Setting/color_setting";

    static ColorFilters? _instance;

    static ColorFilters() => GameContext.OnReset(() => _instance = null);

    public static ColorFilters inst => _instance ??= new ColorFilters();

    ColorFilters()
    {
    }

    /// <summary>Brightness, contrast, saturation and hue.</summary>
    public float[] filters { get; set; } = [50, 50, 50, 50];

    /// <summary>Reads the colour setting; a missing file or text that is not JSON throws <see cref="GameLoadException"/>.</summary>
    public void Load()
    {
        var text = UiContext.Current.Resources.LoadText(ColorSetting)
                   ?? throw new GameLoadException(ColorSetting, "the file is missing");
        try
        {
            using var doc = JsonDocument.Parse(text);
            JsonElement? filter = doc.RootElement.ValueKind == JsonValueKind.Object
                                  && doc.RootElement.TryGetProperty("filter", out var f) ? f : null;
            filters =
            [
                ConvertUtils.GetArrayFloatNotNull(0, filter),
                ConvertUtils.GetArrayFloatNotNull(1, filter),
                ConvertUtils.GetArrayFloatNotNull(2, filter),
                ConvertUtils.GetArrayFloatNotNull(3, filter),
            ];
        }
        catch (JsonException e)
        {
            throw new GameLoadException(ColorSetting, "it is not JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// Gives every image, picture loader and text field in the tree a fresh colour filter from <see cref="filters"/>,
    /// also those added to it later (list rows); components are walked into, other objects (shapes, groups, clips,
    /// animations) are left alone.
    /// </summary>
    public void Apply(UiComponent component)
    {
        var f = filters;
        component.ContentFilter = ColorFilter.Create((f[0] - 50) / 50, (f[1] - 50) / 50, (f[2] - 50) / 50, (f[3] - 50) / 50);
    }
}
