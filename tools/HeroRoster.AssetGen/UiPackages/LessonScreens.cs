using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "lesson" package: the tab's gold title between two rules, each dungeon button with
/// a line on what it rewards and the picture of its main reward, and the level cells with a gold star on a level
/// within reach (the lock on a darker panel above the player's).
/// </summary>
internal sealed partial class PackageWriter
{
    // Per dungeon button: the line under its title and the picture of what it mainly gives.
    private static readonly Dictionary<string, (string Line, string Icon)> DungeonLooks = new()
    {
        ["经验副本按钮"] = ("挑战获得英雄经验药水", "Icons/Things/1004"),
        ["突破副本按钮"] = ("挑战获得进化石与进化水晶", "Icons/Things/1005"),
        ["资源副本按钮"] = ("挑战获得强化石与金币", "Icons/Things/1301"),
        ["装备副本按钮"] = ("挑战获得钻石与装备", "Icons/Equips/3001"),
    };

    private void DressLessonScreen(ItemSpec item, JsonArray children)
    {
        if (DungeonLooks.TryGetValue(item.Name, out var look))
        {
            var textColor = ButtonTextColor(item);
            children.Add(Deco(Text("rewardLine", look.Line, new[] { 42f, 112, 420, 34 }, 22, textColor, "left")).Also("alpha", 0.85));
            children.Add(Fill("iconBack", "#1d1b2e50", new[] { 486f, 14, 120, 112 }));
            children.Add(Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "rewardIcon", ["url"] = look.Icon, ["fill"] = "scale" }, new[] { 496f, 18, 100, 104 })));
            return;
        }
        switch (item.Name)
        {
            case "Lesson":
                var title = ChildNamed(children, "lessonTitle")!;
                title["color"] = Gold;
                title["bold"] = true;
                title["fontSize"] = 36;
                children.Add(Fill("leftRule", Gold, new[] { 110f, 53, 140, 2 }));
                children.Add(Fill("rightRule", Gold, new[] { 470f, 53, 140, 2 }));
                break;
            case "关卡显示图标":
                var star = Deco(Image("reachStar", new[] { 50f, 40, 80, 80 }, ("star_light", Gold)));
                star["gears"] = VisibleGear("lockStatus", "lock");
                children.Add(star);
                // A level above the player's sits on a darker panel, under its lock.
                var frame = ChildNamed(children, "frame")!;
                frame["gears"] = new JsonObject
                {
                    ["lockStatus"] = new JsonObject
                    {
                        ["pages"] = new JsonObject { ["lock"] = new JsonObject { ["color"] = "#ffffff" }, ["unlock"] = new JsonObject { ["color"] = "#8a8a8a" } },
                    },
                };
                break;
        }
    }
}
