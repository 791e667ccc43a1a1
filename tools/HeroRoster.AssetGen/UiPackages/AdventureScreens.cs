using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "adventure" package: the tab's two panels sit above and below the idle battle,
/// which shows through the gap between them, so the panels are the skin's dark panel, slightly see-through.
/// </summary>
internal sealed partial class PackageWriter
{
    private void DressAdventureScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "Adventure":
                SkinPanel(children, "infoPanel");
                SkinPanel(children, "dropPanel");
                break;
        }
    }

    private void SkinPanel(JsonArray children, string name)
    {
        var panel = Image(name, RectOf(ChildNamed(children, name)!), ("panel_dark", PanelFill));
        Replace(children, name, panel.Also("alpha", 0.92).Also("touchable", false));
    }
}
