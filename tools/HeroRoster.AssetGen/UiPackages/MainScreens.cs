using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "main" package's home, main frame, backpack, thing detail, head picker,
/// language and colour items: titles, captions, frames and page marks added after the bound children.
/// Extras are appended at the end, so they sit above everything else of the item: they only go where nothing
/// bound lies under them, or are outlines and marks meant to lie on top.
/// </summary>
internal sealed partial class PackageWriter
{
    private const string Shadow = "#1d1b2ecc";

    private void DressMainScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "Home":
                DressHome(children);
                break;
            case "Main":
                DressMainFrame(children);
                break;
            case "ThingDetail":
                DressThingDetail(item, children);
                break;
            case "ChangeHeadIcon":
                children.Add(Deco(Text("hintLab", "只能选择已拥有的英雄作为头像", new[] { 30f, 754, 580, 36 }, 22, DimText, "center")));
                break;
            case "SelectLanguage":
                children.Add(Deco(Text("hintLab", "切换语言后游戏将关闭，重新打开后生效", new[] { 30f, 460, 500, 40 }, 22, DimText, "center")));
                break;
            case "SetColor":
                children.Add(Deco(Text("previewLab", "预览", new[] { 120f, 400, 400, 32 }, 22, DimText, "center")));
                break;
            case "头像项":
                DressHeadCell(item, children);
                break;
        }
    }

    private static JsonObject? ChildNamed(JsonArray children, string name) =>
        children.OfType<JsonObject>().FirstOrDefault(c => (string?)c["name"] == name);

    private static float[] RectOf(JsonObject child) =>
        new[] { (float)child["x"]!, (float)child["y"]!, (float)child["width"]!, (float)child["height"]! };

    /// <summary>Puts <paramref name="with"/> in the place of the child so named, keeping its drawing order.</summary>
    private static void Replace(JsonArray children, string name, JsonObject with)
    {
        var old = ChildNamed(children, name)!;
        children[children.IndexOf(old)] = with;
    }

    private void DressHome(JsonArray children)
    {
        // The backdrop shows in the preview too; the screen sets the same picture when it fills itself.
        ChildNamed(children, "bg")!["url"] = "HomeBg/bg";
        // Twelve characters, even wide ones, fit the name field and the main frame's name line; a longer
        // name ran past both (over the gold display on the main frame).
        ChildNamed(children, "userName")!["maxLength"] = 12;
        children.Add(Deco(Text("titleShadow", "英雄名册", new[] { 64f, 154, 600, 110 }, 84, Shadow, "center").Also("bold", true)));
        children.Add(Deco(Text("titleLab", "英雄名册", new[] { 60f, 148, 600, 110 }, 84, Gold, "center").Also("bold", true)));
        children.Add(Deco(Text("subtitleLab", "HERO  ROSTER", new[] { 60f, 262, 600, 44 }, 30, TextColor, "center")));
        children.Add(Deco(Text("nameCaption", "输入名字，开始冒险", new[] { 150f, 782, 420, 40 }, 24, DimText, "center")));
        // An outline round the name field: drawn over it, so only its border.
        children.Add(Edge("nameFrame", new[] { 180f, 832, 360, 72 }, Gold, 3));
    }

    private void DressMainFrame(JsonArray children)
    {
        Replace(children, "topPanel", Deco(Image("topPanel", new[] { 0f, 0, 720, 150 }, ("title_bar", PanelFill))));
        Replace(children, "bottomPanel", Deco(Image("bottomPanel", new[] { 0f, 1140, 720, 140 }, ("panel_dark", PanelFill))));
        Replace(children, "expBack", Deco(Image("expBack", new[] { 128f, 104, 340, 22 }, ("progress_bg", Outline))));
    }

    private void DressThingDetail(ItemSpec item, JsonArray children)
    {
        var frame = ChildNamed(children, "frame");
        if (frame != null)
        {
            var window = Image("frame", new[] { 0f, 0, item.Width, item.Height }, ("window_frame", PanelFill));
            if (_skin.Has("window_frame")) window["src"] = "ui://common/panel_dark";
            window["touchable"] = false;
            children[children.IndexOf(frame)] = window;
        }
        var description = ChildNamed(children, "description")!;
        description["valign"] = "top";
        description.Remove("singleLine");
        children.Add(Fill("dividerLine", Gold, new[] { 40f, 196, 520, 2 }));
        // Inside the frame, under the description: below the window it would lie over the cells of the list beneath.
        children.Add(Deco(Text("tapHint", "点击空白处关闭", new[] { 40f, item.Height - 56, 520, 32 }, 20, DimText, "center")));
    }

    private void DressHeadCell(ItemSpec item, JsonArray children)
    {
        float w = item.Width, h = item.Height;
        var ring = Edge("selectRing", new[] { 2f, 2, w - 4, h - 4 }, Gold, 5);
        ring["gears"] = VisibleGear("selectController", "select");
        children.Add(ring);
        var shade = Fill("lockShade", Shade, new[] { 8f, 8, w - 16, h - 16 });
        shade["gears"] = VisibleGear("selectController", "lock");
        children.Add(shade);
        var lockIcon = Deco(Image("lockImg", new[] { w / 2 - 28, h / 2 - 28, 56, 56 }, ("lock", "#8e8a9c")));
        lockIcon["gears"] = VisibleGear("selectController", "lock");
        children.Add(lockIcon);
    }
}
