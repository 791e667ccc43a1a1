using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the battle package's result screens, health bar and damage number: the big outcome
/// title with its stars, the card behind the experience and the rewards, and the place of the number. The
/// empty slots between the bound children take the pieces that must lie under them; extras appended at the end
/// only go where nothing bound lies.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string DefeatRed = "#d9654f";

    private void DressBattleResults(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "SummarySuccess":
                DressSummary(children, win: true);
                break;
            case "SummaryDefeated":
                DressSummary(children, win: false);
                break;
            case "blood":
                DressBloodBar(children);
                break;
            case "bloodNum":
                // The number floats over the upper body, clear of the hit flash that lights up at the fighter's middle.
                var number = ChildNamed(children, "bloodNum")!;
                number["fontSize"] = 36;
                number["height"] = 48;
                number["y"] = -44;
                number["color"] = "#ff3b2a";
                break;
        }
    }

    private void DressSummary(JsonArray children, bool win)
    {
        var title = ChildNamed(children, "titleLab")!;
        Place(title, new[] { 60f, 150, 600, 110 });
        title["fontSize"] = 76;
        title["bold"] = true;
        title["color"] = win ? Gold : DefeatRed;
        title.Remove("singleLine");
        // Three stars over the title: lit after a win, dark after a loss.
        var star = win ? "star_light" : "star_dark";
        foreach (var (x, y, size) in new[] { (236f, 78f, 64f), (320f, 56f, 80f), (420f, 78f, 64f) })
            children.Add(Deco(Image("titleStar", new[] { x, y, size, size }, (star, win ? Gold : "#5a556e"))));
        children.Add(Fill("titleLine", win ? Gold : DefeatRed, new[] { 160f, 270, 400, 3 }));

        if (win)
        {
            // The card behind the experience, the bar and the rewards.
            Replace(children, "deco2", Deco(Image("card", new[] { 40f, 330, 640, 650 }, ("panel_dark", PanelFill))));
            Replace(children, "barBack", Deco(Image("barBack", new[] { 106f, 416, 508, 32 }, ("progress_bg", Outline))));
            Replace(children, "deco9", Fill("captionLine", Gold, new[] { 60f, 532, 600, 2 }));
            var caption = ChildNamed(children, "rewardCaption")!;
            caption["color"] = Gold;
            caption["fontSize"] = 26;
        }
        else
        {
            // The card goes into the tip's place and the tip into the free slot after it, so it lies on the card.
            var tip = ChildNamed(children, "defeatTip")!;
            var slot = children.IndexOf(ChildNamed(children, "deco3")!);
            var at = children.IndexOf(tip);
            children[at] = Deco(Image("card", new[] { 40f, 330, 640, 170 }, ("panel_dark", PanelFill)));
            children[slot] = tip;
            tip["y"] = 390;
            tip["color"] = TextColor;
        }
    }

    // Flat pieces, one draw each: ten bars are on the field every frame, and the stretched skin pictures cost
    // nine pieces apiece (and a clip for the part-filled one).
    private static void DressBloodBar(JsonArray children)
    {
        Replace(children, "back", Deco(Place(new JsonObject
        {
            ["type"] = "graph", ["name"] = "back", ["fillColor"] = "#1d1b2e", ["lineColor"] = "#0b0a12", ["lineSize"] = 2,
        }, new[] { 0f, 0, 120, 16 })));
        var bar = ChildNamed(children, "bar")!;
        bar["src"] = White;
        bar["color"] = "#e0493a";
        children.Add(Fill("shine", "#ffffff38", new[] { 2f, 2, 116, 4 }));
    }
}
