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
                var shade = Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "soldShade", ["fillColor"] = "#0d0c18a0" },
                    new[] { (float)thing["x"]!, (float)thing["y"]!, (float)thing["width"]!, (float)thing["height"]! }));
                shade["gears"] = VisibleGear("complete", "true");
                children.Add(shade);
                var mark = ChildNamed(children, "soldMark")!;
                mark["color"] = SoldRed;
                mark["bold"] = true;
                break;
            case "Market":
                children.Add(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "titleLine", ["fillColor"] = Gold }, new[] { 290f, 82, 140, 2 })));
                break;
        }
    }
}
