using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The looks of the common package's dialogs, which every screen opens: the message window and the
/// items-obtained window on the parchment window frame with a title ribbon, the floating tip, the loading cover
/// and the reward cell. Texts on parchment are dark; the bound children keep their manifest places unless a
/// dialog moves them per page.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string Ink = "#1d1b2e";

    /// <summary>The decorations of a common dialog, or null for items that use the shared layouts.</summary>
    private List<JsonObject>? CommonDecorations(ItemSpec item)
    {
        if (_package.Name != "common") return null;
        float w = item.Width, h = item.Height;
        var full = new[] { 0f, 0, w, h };
        switch (item.Name)
        {
            case "通用提示":
            case "获得道具":
                return new List<JsonObject>
                {
                    Bottom(Deco(Image("frame", full, ("window_frame", "#f3e4c0")))),
                    Deco(Image("ribbon", new[] { w / 2 - 170, 14, 340, 64 }, ("title_bar", PanelFill))),
                    Deco(Text("titleLab", item.Title ?? "", new[] { w / 2 - 150, 14, 300, 60 }, 32, Gold, "center")).Also("bold", true),
                };
            case "获得道具列表项":
                return new List<JsonObject>();
            case "通用飘窗提示":
                return new List<JsonObject>
                {
                    Bottom(Deco(Image("frame", full, ("panel_dark", PanelFill)))),
                    Fill("topLine", Gold, new[] { 40f, 8, w - 80, 3 }),
                    Fill("bottomLine", Gold, new[] { 40f, h - 11, w - 80, 3 }),
                };
            case "通用加载界面":
            {
                var list = new List<JsonObject>
                {
                    Fill("dim", Shade, full),
                    Deco(Image("card", new[] { w / 2 - 150, h / 2 - 140, 300, 250 }, ("panel_dark", PanelFill))),
                };
                // The spinner turns about its centre: a gold star inside a ring of faint stars.
                const float size = 96;
                var spinner = Deco(Image("spinner", new[] { w / 2 - size / 2, h / 2 - 110, size, size }, ("star_light", Gold)));
                spinner["pivot"] = new JsonArray(0.5, 0.5);
                list.Add(spinner);
                list.Add(Deco(Text("loadingLab", "加载中…", new[] { w / 2 - 140, h / 2 + 20, 280, 48 }, 30, TextColor, "center")));
                return list;
            }
        }
        return null;
    }

    /// <summary>Colours, sizes and per-page places of the bound children of the common dialogs.</summary>
    private void FinishCommonItem(ItemSpec item, JsonObject built)
    {
        if (built["children"] is not JsonArray children) return;
        switch (item.Name)
        {
            case "通用提示":
                if (ChildNamed(children, "tips") is { } tips)
                {
                    // Alone the message fills the window; with a thing it makes room for the thing row.
                    SetText(tips, 30, Ink, "center");
                    tips["gears"] = new JsonObject
                    {
                        ["type"] = new JsonObject
                        {
                            ["pages"] = new JsonObject
                            {
                                ["normal"] = new JsonObject { ["y"] = 100, ["height"] = 290 },
                                ["thing"] = new JsonObject { ["y"] = 96, ["height"] = 170 },
                            },
                        },
                    };
                    tips["y"] = 100;
                    tips["height"] = 290;
                    tips.Remove("singleLine");
                }
                if (ChildNamed(children, "thingItem") is { } thing)
                {
                    thing["x"] = 196;
                    thing["y"] = 276;
                }
                if (ChildNamed(children, "thingNum") is { } num)
                {
                    SetText(num, 40, Ink, "left");
                    num["bold"] = true;
                    num["x"] = 334;
                    num["y"] = 316;
                    num["width"] = 180;
                }
                break;
            case "获得道具":
                if (ChildNamed(children, "thingList") is { } list)
                {
                    list["columnGap"] = 6;
                    list["lineGap"] = 12;
                }
                break;
            case "获得道具列表项":
                if (ChildNamed(children, "thingNum") is { } count)
                {
                    SetText(count, 26, Ink, "center");
                    count["bold"] = true;
                }
                break;
            case "通用飘窗提示":
                if (ChildNamed(children, "tipsLab") is { } tip) SetText(tip, 30, Gold, "center");
                break;
        }
    }

    private static void SetText(JsonObject text, float size, string color, string align)
    {
        text["fontSize"] = size;
        text["color"] = color;
        if (align == "left") text.Remove("align");
        else text["align"] = align;
    }
}
