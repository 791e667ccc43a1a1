using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "hero" package: the mark of an empty roster cell and of an empty equipment
/// slot, and the arrows and rules between "now" and "after" in the evolve and wake-up windows. Marks that must
/// lie under a bound child take a free index below it; the rest are appended and sit on top.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string Gain = "#7bd66b";

    private void DressHeroScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "英雄列表项":
                // A roster place not yet filled: a dim question mark on the empty frame.
                children.Add(Deco(Text("unknownMark", "?", new[] { 0f, 40, item.Width, 140 }, 96, "#4a4560", "center").Also("bold", true)
                    .Also("gears", VisibleGear("blank", "true"))));
                break;
            case "英雄装备框":
                // Under the piece's icon (index 2), so only an empty slot shows the plus.
                children[1] = Deco(Text("emptyMark", "+", new[] { 15f, 10, 120, 120 }, 72, "#5a5478", "center").Also("bold", true));
                break;
            case "HeroEvolve":
                children.Add(Arrow("attackArrow", new[] { 320f, 150, 70, 40 }));
                children.Add(Arrow("hpArrow", new[] { 320f, 220, 70, 40 }));
                children.Add(Fill("dividerLine", Gold, new[] { 60f, 340, 500, 2 }));
                break;
            case "HeroWakeUp":
                children.Add(Arrow("starArrow", new[] { 270f, 150, 80, 40 }));
                children.Add(Arrow("levelArrow", new[] { 270f, 210, 80, 40 }));
                children.Add(Fill("dividerLine", Gold, new[] { 60f, 290, 500, 2 }));
                children.Add(Deco(Text("costCaption", "消耗", new[] { 60f, 300, 200, 40 }, 24, DimText, "left")));
                break;
        }
    }

    private static JsonObject Arrow(string name, float[] rect) =>
        Deco(Text(name, "→", rect, 32, Gain, "center").Also("bold", true));
}
