using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "market" package: a sold good is shaded with a red mark where its buy button was,
/// and the tab's title gets an underline.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string SoldRed = "#e0504a";

    private void DressMarketScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "列表项":
                var thing = ChildNamed(children, "thingItem")!;
                var shade = Fill("soldShade", Shade, RectOf(thing));
                shade["gears"] = VisibleGear("complete", "true");
                children.Add(shade);
                var mark = ChildNamed(children, "soldMark")!;
                mark["color"] = SoldRed;
                mark["bold"] = true;
                break;
            case "Market":
                children.Add(Fill("titleLine", Gold, new[] { 290f, 82, 140, 2 }));
                break;
        }
    }
}
