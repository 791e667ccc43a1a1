using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "summon" package: the tab's two buttons show their free state, the draw screen a
/// crystal ball while nothing is drawn, the cards a purple back with a star, and the deal and turn animations
/// (the ten cards fly out one after the other from the middle of the screen, a card folds its back away and
/// opens its face).
/// </summary>
internal sealed partial class PackageWriter
{
    private const string CardBack = "#8f74e0";
    private const string FreeSummon = "免费召唤";
    private const string RepeatHint = "重复的英雄会转化为英雄碎片";

    private void DressSummonScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "普通召唤":
            case "高级召唤":
                var free = Deco(Text("freeTag", FreeSummon, new[] { 100f, 216, 400, 44 }, 30, Gold, "center").Also("bold", true));
                free["gears"] = VisibleGear("isFree", "free");
                children.Add(free);
                children.Add(Deco(Image("orb", new[] { 20f, 20, 76, 76 }, ("tab_icon_summon", Gold))));
                break;
            case "Summon":
                children.Add(Deco(Text("hintLab", RepeatHint, new[] { 60f, 880, 600, 36 }, 22, DimText, "center")));
                break;
            case "NormalSummon":
                var ball = Deco(Image("crystalBall", new[] { 210f, 330, 300, 300 }, ("tab_icon_summon", Gold)));
                ball["gears"] = VisibleGear("summonState", "none");
                children.Add(ball);
                var hint = Deco(Text("hintLab", RepeatHint, new[] { 60f, 680, 600, 36 }, 22, DimText, "center"));
                hint["gears"] = VisibleGear("summonState", "none");
                children.Add(hint);
                break;
            case "招募英雄":
                var back = ChildNamed(children, "backIcon")!;
                back["color"] = CardBack;
                children.Add(Deco(Image("backMark", new[] { 45f, 70, 60, 60 }, ("star_light", Gold)).Also("pivot", new JsonArray(0.5, 0.5))));
                break;
        }
    }

    /// <summary>"rollingCard", the turn: the back and its star fold to the middle, then the face opens from it.</summary>
    private static void CardTurn(JsonArray items)
    {
        foreach (var target in new[] { "backIcon", "backMark" })
        {
            items.Add(new JsonObject { ["time"] = 0, ["type"] = "scale", ["target"] = target, ["duration"] = 0.16, ["from"] = new JsonArray(1, 1), ["to"] = new JsonArray(0, 1), ["ease"] = "quadIn" });
            items.Add(new JsonObject { ["time"] = 0.16, ["type"] = "visible", ["target"] = target, ["value"] = false });
        }
        items.Add(new JsonObject { ["time"] = 0.16, ["type"] = "scale", ["target"] = "heroItem", ["duration"] = 0.16, ["from"] = new JsonArray(0, 1), ["to"] = new JsonArray(1, 1), ["ease"] = "quadOut" });
    }

    /// <summary>
    /// "tenDealCard" deals ten cards: all start stacked where the single card lies and fly to their places one
    /// after the other.
    /// </summary>
    private static void DealTen(ItemSpec item, JsonArray items)
    {
        var one = item.Children.First(c => c.Field == "summonOne").Rect!;
        var k = 0;
        foreach (var c in item.Children.Where(c => c.Field!.StartsWith("summonTen", StringComparison.Ordinal)).OrderBy(c => c.Index))
        {
            var deck = new JsonArray(one[0], one[1]);
            items.Add(new JsonObject { ["time"] = 0, ["type"] = "xy", ["target"] = c.Field, ["duration"] = 0, ["from"] = deck.DeepClone(), ["to"] = deck.DeepClone() });
            items.Add(new JsonObject { ["time"] = 0, ["type"] = "alpha", ["target"] = c.Field, ["duration"] = 0, ["from"] = 0, ["to"] = 0 });
            var start = Math.Round(0.1 + k * 0.08, 2);
            items.Add(new JsonObject { ["time"] = start, ["type"] = "alpha", ["target"] = c.Field, ["duration"] = 0.1, ["from"] = 1, ["to"] = 1 });
            items.Add(new JsonObject
            {
                ["time"] = start, ["type"] = "xy", ["target"] = c.Field, ["duration"] = 0.3,
                ["from"] = deck.DeepClone(), ["to"] = new JsonArray(c.Rect![0], c.Rect[1]), ["ease"] = "quadOut",
            });
            k++;
        }
    }

    /// <summary>"oneDealCard" pops the single card up.</summary>
    private static void DealOne(JsonArray items)
    {
        items.Add(new JsonObject { ["time"] = 0, ["type"] = "alpha", ["target"] = "summonOne", ["duration"] = 0.15, ["from"] = 0, ["to"] = 1 });
        items.Add(new JsonObject { ["time"] = 0, ["type"] = "scale", ["target"] = "summonOne", ["duration"] = 0.35, ["from"] = new JsonArray(0.2, 0.2), ["to"] = new JsonArray(1.2, 1.2), ["ease"] = "backOut" });
    }
}
