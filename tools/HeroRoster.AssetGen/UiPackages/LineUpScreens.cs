using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the line-up screen of the "battle" package: the two sides' panels edged in their
/// colours, the "VS" between them with its shadow, and the deployed mark of a roster entry (a shade over the
/// picture and a red band with the word) instead of a bare word over the face.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string EnemyEdge = "#b04050";
    private const string OwnEdge = "#3d8fe0";

    private void DressLineUpScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "BattleMain":
                EdgePanel(children, "enemyPanel", EnemyEdge);
                EdgePanel(children, "ownPanel", OwnEdge);
                var vs = ChildNamed(children, "vsLab")!;
                var shadow = vs.DeepClone().AsObject();
                shadow["name"] = "vsShadow";
                shadow["color"] = Shadow;
                shadow["x"] = 4;
                shadow["y"] = 352;
                // The shadow takes the word's index (under everything bound); the word goes on top of it.
                children[children.IndexOf(vs)] = shadow;
                children.Add(vs);
                break;
            case "英雄列表项短":
                var mark = ChildNamed(children, "battleMark")!;
                var shade = Fill("battleShade", Shade, new[] { 6f, 6, item.Width - 12, 108 });
                shade["gears"] = VisibleGear("heroBattle", "alreadyBattle");
                children[children.IndexOf(mark)] = shade;
                var band = Fill("battleBand", EnemyEdge + "e8", new[] { 0f, 44, item.Width, 32 });
                band["gears"] = VisibleGear("heroBattle", "alreadyBattle");
                children.Add(band);
                mark["color"] = TextColor;
                mark["bold"] = true;
                children.Add(mark);
                break;
        }
    }

    private static void EdgePanel(JsonArray children, string name, string edge)
    {
        var panel = ChildNamed(children, name)!;
        panel["fillColor"] = "#1d1b2ed8";
        panel["lineColor"] = edge;
        panel["lineSize"] = 3;
    }
}
