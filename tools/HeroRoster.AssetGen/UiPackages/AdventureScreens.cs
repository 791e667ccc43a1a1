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
        var old = ChildNamed(children, name)!;
        var rect = new[] { (float)old["x"]!, (float)old["y"]!, (float)old["width"]!, (float)old["height"]! };
        var panel = Image(name, rect, ("panel_dark", PanelFill));
        panel["alpha"] = 0.92;
        panel["touchable"] = false;
        children[children.IndexOf(old)] = panel;
    }
}
