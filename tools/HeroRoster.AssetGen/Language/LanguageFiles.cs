/*
 * Builds the game's string tables from the texts found in the UI package JSON files. Run collects
 * the texts once through PackageTexts, checks them against the Translations table, and only then
 * hands the same list to Write for English and for Traditional Chinese, so both files hold the
 * same keys in the same order. Three patterns decide what counts as a text: TemplateVar and
 * Readable filter while collecting, Untranslated excuses a few marks from the table check. Sorted
 * input, fixed line ends and a fixed encoding keep the output the same from run to run.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace HeroRoster.AssetGen.Language;

/// <summary>
/// The language files "Language/en" and "Language/tw": one entry per readable text of the UI packages (a text
/// child's text, a button's or label's title), keyed "package/item/child", and per text a controller page sets,
/// keyed "package/item/child/controller/page", translated through the table below.
/// "Language/cn" stays empty: the packages are written in Simplified Chinese. Run after "uipackages"; a package
/// text missing from the table stops the run, so no text ships untranslated.
/// </summary>
public sealed partial class LanguageFiles : IGenerator
{
    public string Name => "uistrings";
    public string Description => "language files en and tw for the UI package texts";
    // The texts to translate are read from the written packages.
    public IReadOnlyList<string> Needs => ["uipackages"];

    // Package text -> (English, Traditional Chinese).
    static readonly Dictionary<string, (string En, string Tw)> Translations = new()
    {
        ["挑战"] = ("Challenge", "挑戰"),
        ["背包"] = ("Bag", "背包"),
        ["收益"] = ("Earnings", "收益"),
        ["第{lesson=1}关"] = ("Stage {lesson=1}", "第{lesson=1}關"),
        ["可能掉落"] = ("Possible drops", "可能掉落"),
        ["每小时收益"] = ("Earnings per hour", "每小時收益"),
        ["挂机收益"] = ("Idle earnings", "掛機收益"),
        ["获得"] = ("Gained", "獲得"),
        ["挂机时间 {time=00:00:00}"] = ("Idle time {time=00:00:00}", "掛機時間 {time=00:00:00}"),
        ["领取"] = ("Collect", "領取"),
        ["战斗失败"] = ("Defeat", "戰鬥失敗"),
        ["提升英雄等级和装备后再来挑战吧"] = ("Raise your heroes and equipment, then try again", "提升英雄等級和裝備後再來挑戰吧"),
        ["战斗胜利"] = ("Victory", "戰鬥勝利"),
        ["经验 +{exp=0}"] = ("EXP +{exp=0}", "經驗 +{exp=0}"),
        ["获得奖励"] = ("Rewards", "獲得獎勵"),
        ["我方战力"] = ("Our power", "我方戰力"),
        ["敌方战力"] = ("Enemy power", "敵方戰力"),
        ["开始战斗"] = ("Start battle", "開始戰鬥"),
        ["点击上阵"] = ("Tap to deploy", "點擊上陣"),
        ["空位"] = ("Empty", "空位"),
        ["已上阵"] = ("Deployed", "已上陣"),
        ["加载中…"] = ("Loading…", "載入中…"),
        ["提示"] = ("Notice", "提示"),
        ["确定"] = ("OK", "確定"),
        ["获得道具"] = ("Items obtained", "獲得道具"),
        ["卸下"] = ("Remove", "卸下"),
        ["更换"] = ("Change", "更換"),
        ["精炼"] = ("Refine", "精煉"),
        ["穿戴"] = ("Equip", "穿戴"),
        ["攻击 {num=0}"] = ("Attack {num=0}", "攻擊 {num=0}"),
        ["生命 {num=0}"] = ("HP {num=0}", "生命 {num=0}"),
        ["一键升级"] = ("Level up all", "一鍵升級"),
        ["升级"] = ("Level up", "升級"),
        ["已达到最高等级"] = ("Highest level reached", "已達到最高等級"),
        ["升星"] = ("Star up", "升星"),
        ["攻击"] = ("Attack", "攻擊"),
        ["生命"] = ("HP", "生命"),
        ["属性"] = ("Stats", "屬性"),
        ["已达到最高星级"] = ("Highest star reached", "已達到最高星級"),
        ["未穿戴装备"] = ("No equipment worn", "未穿戴裝備"),
        ["可穿戴的装备"] = ("Equipment you can wear", "可穿戴的裝備"),
        ["没有可以穿戴的装备"] = ("No equipment to wear", "沒有可以穿戴的裝備"),
        ["更换装备"] = ("Change equipment", "更換裝備"),
        ["攻击 +{num=0}"] = ("Attack +{num=0}", "攻擊 +{num=0}"),
        ["生命 +{num=0}"] = ("HP +{num=0}", "生命 +{num=0}"),
        ["品质：普通"] = ("Quality: Common", "品質：普通"),
        ["品质：稀有"] = ("Quality: Rare", "品質：稀有"),
        ["品质：史诗"] = ("Quality: Epic", "品質：史詩"),
        ["品质：传说"] = ("Quality: Legendary", "品質：傳說"),
        ["已穿戴"] = ("Worn", "已穿戴"),
        ["当前"] = ("Current", "當前"),
        ["替换为"] = ("Replace with", "替換為"),
        ["通关装备副本可获得更多装备"] = ("Clear equipment dungeons for more", "通關裝備副本可獲得更多裝備"),
        ["升级后"] = ("Next level", "升級後"),
        ["一键升级消耗"] = ("Cost for all", "一鍵升級消耗"),
        ["升级消耗"] = ("Cost", "升級消耗"),
        ["一键升级：用现有材料连续升级，直到材料不足或满级"] = ("Level up all: levels on while materials last", "一鍵升級：用現有材料連續升級，直到材料不足或滿級"),
        ["消耗同名装备"] = ("Copies of this piece", "消耗同名裝備"),
        ["只消耗未穿戴、未升级、未升星的同名装备"] = ("Only unworn level 1 copies without stars are used", "只消耗未穿戴、未升級、未升星的同名裝備"),
        ["英雄"] = ("Heroes", "英雄"),
        ["碎片"] = ("Pieces", "碎片"),
        ["还没有英雄碎片"] = ("No hero pieces yet", "還沒有英雄碎片"),
        ["等级 {heroLevel=1/1}"] = ("Level {heroLevel=1/1}", "等級 {heroLevel=1/1}"),
        ["战力"] = ("Power", "戰力"),
        ["防御"] = ("Defence", "防禦"),
        ["速度"] = ("Speed", "速度"),
        ["进化"] = ("Evolve", "進化"),
        ["觉醒"] = ("Awaken", "覺醒"),
        ["已满级"] = ("Max level", "已滿級"),
        ["进化成功"] = ("Evolved!", "進化成功"),
        ["觉醒成功"] = ("Awakened!", "覺醒成功"),
        ["消耗"] = ("Cost", "消耗"),
        ["等级上限 {level=0}"] = ("Level cap {level=0}", "等級上限 {level=0}"),
        ["副本"] = ("Dungeons", "副本"),
        ["突破副本"] = ("Breach dungeon", "突破副本"),
        ["经验副本"] = ("Experience dungeon", "經驗副本"),
        ["装备副本"] = ("Equipment dungeon", "裝備副本"),
        ["资源副本"] = ("Resource dungeon", "資源副本"),
        ["剩余次数 {times=2}"] = ("Tries left {times=2}", "剩餘次數 {times=2}"),
        ["奖励预览"] = ("Reward preview", "獎勵預覽"),
        ["今日次数"] = ("Today's tries", "今日次數"),
        ["第{level=1}层"] = ("Floor {level=1}", "第{level=1}層"),
        ["更换头像"] = ("Change portrait", "更換頭像"),
        ["{diamond=0} 钻石"] = ("{diamond=0} diamonds", "{diamond=0} 鑽石"),
        ["购买"] = ("Buy", "購買"),
        ["商店"] = ("Shop", "商店"),
        ["冒险"] = ("Adventure", "冒險"),
        ["市场"] = ("Market", "市場"),
        ["召唤"] = ("Summon", "召喚"),
        ["亮度"] = ("Brightness", "亮度"),
        ["对比度"] = ("Contrast", "對比度"),
        ["饱和度"] = ("Saturation", "飽和度"),
        ["色相"] = ("Hue", "色相"),
        ["画面颜色"] = ("Screen colours", "畫面顏色"),
        ["应用"] = ("Apply", "應用"),
        ["简体中文"] = ("简体中文", "简体中文"),
        ["繁體中文"] = ("繁體中文", "繁體中文"),
        ["English"] = ("English", "English"),
        ["英雄名册"] = ("Hero Roster", "英雄名冊"),
        ["HERO  ROSTER"] = ("GATHER  YOUR  HEROES", "HERO  ROSTER"), // the English title says the name already
        ["输入名字，开始冒险"] = ("Enter your name to begin", "輸入名字，開始冒險"),
        ["只能选择已拥有的英雄作为头像"] = ("Only heroes you own can be your portrait", "只能選擇已擁有的英雄作為頭像"),
        ["切换语言后游戏将关闭，重新打开后生效"] = ("The game closes; restart to apply", "切換語言後遊戲將關閉，重新打開後生效"),
        ["预览"] = ("Preview", "預覽"),
        ["点击空白处关闭"] = ("Tap outside to close", "點擊空白處關閉"),
        ["选择语言"] = ("Choose language", "選擇語言"),
        ["开始游戏"] = ("Start game", "開始遊戲"),
        ["已售出"] = ("Sold", "已售出"),
        ["{restTime=00:00:00} 后恢复一次"] = ("One more in {restTime=00:00:00}", "{restTime=00:00:00} 後恢復一次"),
        ["刷新 ({times=5}次免费)"] = ("Refresh ({times=5} free)", "刷新 ({times=5}次免費)"),
        ["刷新 ({diamond=30}钻石)"] = ("Refresh ({diamond=30} diamonds)", "刷新 ({diamond=30}鑽石)"),
        ["普通"] = ("Common", "普通"),
        ["稀有"] = ("Rare", "稀有"),
        ["史诗"] = ("Epic", "史詩"),
        ["传说"] = ("Legendary", "傳說"),
        ["普通召唤"] = ("Normal summon", "普通召喚"),
        ["{time=00:00:00} 后免费"] = ("Free in {time=00:00:00}", "{time=00:00:00} 後免費"),
        ["高级召唤"] = ("Super summon", "高級召喚"),
        ["本次免费"] = ("Free this time", "本次免費"),
        ["召唤十次"] = ("Summon ×10", "召喚十次"),
        ["免费召唤"] = ("Free summon", "免費召喚"),
        ["重复的英雄会转化为英雄碎片"] = ("Heroes you already own turn into hero pieces", "重複的英雄會轉化為英雄碎片"),
        ["召唤一次"] = ("Summon ×1", "召喚一次"),
        ["布阵"] = ("Line-up", "佈陣"),
        ["VS"] = ("VS", "VS"),
        ["点击英雄上阵，拖动头像调换位置"] = ("Tap a hero to deploy, drag to swap places", "點擊英雄上陣，拖動頭像調換位置"),
        ["挑战获得英雄经验药水"] = ("Win hero EXP potions", "挑戰獲得英雄經驗藥水"),
        ["挑战获得进化石与进化水晶"] = ("Win evolve stones and crystals", "挑戰獲得進化石與進化水晶"),
        ["挑战获得强化石与金币"] = ("Win refining stones and gold", "挑戰獲得強化石與金幣"),
        ["挑战获得钻石与装备"] = ("Win diamonds and equipment", "挑戰獲得鑽石與裝備"),
    };

    /// <summary>
    /// Matches one brace group up to its first closing brace, so "第{lesson=1}关" without its
    /// variables is "第关". It serves only to judge a text; the stored text keeps its variables.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex TemplateVar();

    /// <summary>
    /// One Latin letter or one character from U+4E00 to U+9FFF is enough. Digits, signs and
    /// punctuation alone, such as "100%", are not worth an entry. A text in another script would be
    /// passed over without a message until its range is added here.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z\u4e00-\u9fff]")]
    private static partial Regex Readable();

    // Texts kept as they are in every language: level and count marks around a template variable.
    [GeneratedRegex(@"^(Lv\.|x)\{[^}]*\}$|^X$")]
    private static partial Regex Untranslated();

    /// <summary>
    /// The check comes before the first write, so a run that throws leaves the three language files
    /// as they were. The packages must already be on disk, which the runner ensures only when
    /// "uipackages" is part of the same run.
    /// </summary>
    public void Run(GenContext context)
    {
        var texts = PackageTexts(Path.Combine(context.AssetsRoot, "UI"));
        // A table key must equal the package text exactly, including the default value in the
        // braces: "剩余次数 {times=2}" would not match a package that says {times=3}. Marks such as
        // "Lv.{level=1}" pass through Untranslated instead. Distinct names a text once in the
        // message even if many children use it.
        var missing = texts.Select(t => t.Text).Where(t => !Translations.ContainsKey(t) && !Untranslated().IsMatch(t)).Distinct().ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("package texts without a translation: " + string.Join(", ", missing.Select(m => $"\"{m}\"")));
        // The fallback to the text itself is reached only by the marks Untranslated lets through,
        // since other unknown texts have thrown above.
        Write(context.Asset("Language/en.xml"), texts, t => Translations.TryGetValue(t, out var x) ? x.En : t);
        Write(context.Asset("Language/tw.xml"), texts, t => Translations.TryGetValue(t, out var x) ? x.Tw : t);
        File.WriteAllText(context.Asset("Language/cn.xml"),
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- The packages are written in Simplified Chinese: the base language needs no translations. -->\n<resources>\n</resources>\n");
    }

    /// <summary>Every readable text in package file order (files by name), the first of a key kept.</summary>
    static List<(string Key, string Text)> PackageTexts(string uiFolder)
    {
        var result = new List<(string, string)>();
        // Keys already taken. The runtime looks a text up by key, so the file must not hold the
        // same one twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // GetFiles promises no order, so the ordinal sort by file name is what makes the output
        // equal on different machines. It looks only at the top of the folder: JSON in subfolders,
        // such as UI/common/skin.json, is not taken for a package.
        foreach (var file in Directory.GetFiles(uiFolder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // The "name" and "items" properties are required, and GetProperty throws if one is
            // absent. The optional ones below are probed with TryGetProperty and skipped.
            var package = doc.RootElement.GetProperty("name").GetString()!;
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            {
                if (!item.TryGetProperty("children", out var children)) continue;
                var itemName = item.GetProperty("name").GetString()!;
                foreach (var child in children.EnumerateArray())
                {
                    var childKey = $"{package}/{itemName}/{child.GetProperty("name").GetString()}";
                    // Both members share the child's key, so if a child has a readable text and a
                    // readable title, the text wins because it is tried first.
                    foreach (var member in new[] { "text", "title" })
                        if (child.TryGetProperty(member, out var v)) Add(childKey, v);
                    // A gear's pages may replace the child's text, so these get longer keys: page
                    // "1" of gear "state" on child "main/Card/name" becomes
                    // "main/Card/name/state/1". The child's own text must be added before this
                    // line, as a child without gears leaves the loop here.
                    if (!child.TryGetProperty("gears", out var gears)) continue;
                    foreach (var gear in gears.EnumerateObject())
                        if (gear.Value.TryGetProperty("pages", out var pages))
                            foreach (var page in pages.EnumerateObject())
                                if (page.Value.TryGetProperty("text", out var v))
                                    Add($"{childKey}/{gear.Name}/{page.Name}", v);
                }
            }
        }
        return result;

        void Add(string key, JsonElement value)
        {
            // A JSON null or an empty string is skipped, while a number or an object makes
            // GetString throw. The variables are cut out before the test because their names
            // contain letters: "{num=0}" alone would otherwise look readable, while "攻击 {num=0}"
            // still passes on "攻击".
            if (value.GetString() is not { Length: > 0 } text || !Readable().IsMatch(TemplateVar().Replace(text, ""))) return;
            // The key is claimed only after the readable test, so a child whose text is "100" can
            // still give its title under that key. A later text for a taken key is dropped here
            // and so does not reach the check in Run either.
            if (seen.Add(key)) result.Add((key, text));
        }
    }

    /// <summary>
    /// Both languages go through here with the same list and differ only in the translate function.
    /// The path's folder must exist already; context.Asset creates it.
    /// </summary>
    static void Write(string path, List<(string Key, string Text)> texts, Func<string, string> translate)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n");
        foreach (var (key, text) in texts)
            sb.Append("  <string name=\"").Append(Escape(key, attribute: true)).Append("\">").Append(Escape(translate(text), attribute: false)).Append("</string>\n");
        sb.Append("</resources>\n");
        // No byte order mark is written, and the line ends above are plain "\n", so the bytes do
        // not depend on the system the tool runs on.
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// The ampersand must be replaced first. Done last, it would hit the entities just made and
    /// turn "&lt;" into "&amp;amp;lt;" instead of "&amp;lt;". Double quotes matter only inside the
    /// name attribute, which they would end early; in element text they may stay.
    /// </summary>
    static string Escape(string s, bool attribute)
    {
        s = s.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
        return attribute ? s.Replace("\"", "&quot;") : s;
    }
}
