using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// The finishing looks of the "equip" package: the change window's panels, the card's quality line, captions,
/// frames and hints of the refining pages. Extras are appended after the bound children, so they sit above
/// everything of the item: they go only where nothing bound lies under them, or are outlines meant to lie on top.
/// </summary>
internal sealed partial class PackageWriter
{
    private void DressEquipScreen(ItemSpec item, JsonArray children)
    {
        switch (item.Name)
        {
            case "ChangeEquip":
                DressChangeEquip(children);
                break;
            case "EquipDetail":
                children.Add(Deco(Tag("dressedTag", "已穿戴", new[] { 500f, 24, 100, 34 })).Also("gears", VisibleGear("equipPanelController", "dressed")));
                break;
            case "装备信息":
                foreach (var (page, text) in QualityWords)
                {
                    var word = Deco(Text("quality_" + page, "品质：" + text, new[] { 20f, 240, 400, 36 }, 22, QualityColors[page], "left"));
                    word["gears"] = VisibleGear("color", page);
                    children.Add(word);
                }
                break;
            case "EquipLevelUp":
                DressEquipLevelUp(children);
                break;
            case "EquipStarUp":
                DressEquipStarUp(children);
                break;
        }
    }

    private void DressChangeEquip(JsonArray children)
    {
        // The window is three stacked panels: the title band, the card of the worn copy, and the body with the
        // candidate card and list. Code binds index 0 to the worn copy's card, so no single frame can lie under it.
        Replace(children, "topPanel", Panel("topPanel", new[] { 0f, 0, 600, 90 }, window: true));
        Replace(children, "bodyPanel", Panel("bodyPanel", new[] { 0f, 390, 600, 790 }, window: true));
        var empty = Panel("noOldPanel", new[] { 0f, 90, 600, 300 });
        empty["gears"] = VisibleGear("haveOldEquip", "no");
        children.Add(empty);
        children.Add(Deco(Text("noOldEquip", "未穿戴装备", new[] { 100f, 200, 400, 48 }, 26, DimText, "center")).Also("gears", VisibleGear("haveOldEquip", "no")));
        children.Add(Deco(Tag("oldTag", "当前", new[] { 480f, 114, 100, 34 })).Also("gears", VisibleGear("haveOldEquip", "yes")));
        children.Add(Deco(Tag("newTag", "替换为", new[] { 480f, 428, 100, 34 })).Also("group", "newEquip"));
        children.Add(Deco(Text("moreHint", "通关装备副本可获得更多装备", new[] { 40f, 900, 520, 40 }, 22, DimText, "center")).Also("gears", VisibleGear("haveEquip", "no")));
    }

    private void DressEquipLevelUp(JsonArray children)
    {
        children.Add(InGroup(Caption("beforeCaption", "当前", new[] { 60f, 192, 200, 30 }, "left"), "notFull"));
        children.Add(InGroup(Caption("afterCaption", "升级后", new[] { 380f, 192, 200, 30 }, "left"), "notFull"));
        children.Add(InGroup(GoldOutline("statsFrame", new[] { 40f, 186, 540, 196 }), "notFull"));
        children.Add(InGroup(Caption("oneKeyCostCaption", "一键升级消耗", new[] { 50f, 432, 220, 30 }, "center"), "notFull"));
        children.Add(InGroup(Caption("costCaption", "升级消耗", new[] { 350f, 432, 220, 30 }, "center"), "notFull"));
        children.Add(InGroup(Caption("oneKeyHint", "一键升级：用现有材料连续升级，直到材料不足或满级", new[] { 30f, 646, 560, 32 }, "center"), "notFull"));
        children.Add(InGroup(GoldOutline("maxFrame", new[] { 160f, 226, 300, 170 }), "full"));
    }

    private void DressEquipStarUp(JsonArray children)
    {
        children.Add(InGroup(Deco(Text("iconArrow", "→", new[] { 270f, 56, 80, 48 }, 40, Gold, "center")), "noFull"));
        children.Add(InGroup(GoldOutline("attrFrame", new[] { 20f, 220, 580, 56 }), "noFull"));
        children.Add(InGroup(Caption("costCaption", "消耗同名装备", new[] { 160f, 294, 300, 30 }, "center"), "noFull"));
        children.Add(InGroup(Caption("freshHint", "只消耗未穿戴、未升级、未升星的同名装备", new[] { 30f, 646, 560, 32 }, "center"), "noFull"));
        children.Add(InGroup(GoldOutline("maxFrame", new[] { 180f, 226, 260, 56 }), "full"));
    }

    private static JsonObject Caption(string name, string text, float[] rect, string align) =>
        Deco(Text(name, text, rect, 20, DimText, align));

    private static JsonObject InGroup(JsonObject o, string group) => o.Also("group", group);

    private static JsonObject GoldOutline(string name, float[] rect) => Edge(name, rect, Gold + "80", 2);

    /// <summary>A small gold word in a card's top right corner.</summary>
    private static JsonObject Tag(string name, string text, float[] rect) => Text(name, text, rect, 20, Gold, "right");
}
