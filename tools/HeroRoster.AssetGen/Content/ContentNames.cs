/*
 * Holds the fixed content of the roster as static arrays of records: sixteen heroes, sixteen
 * pieces of equipment and the basic things, with display texts in three languages. Two keys tie
 * the tables together: the quality word, which QualityIndex turns into a position that also fits
 * QualityNames, and the equipment slot number, which fits SlotNames. Nothing is loaded or checked;
 * the arrays are built once, from top to bottom, when the class initialises.
 */
namespace HeroRoster.AssetGen.Content;

/// <summary>A display text in the three shipped languages: base (Simplified Chinese), English, Traditional Chinese.</summary>
public readonly record struct Text(string Cn, string En, string Tw);

/// <summary>
/// Quality must be one of the words in ContentNames.Qualities, since QualityIndex compares it
/// exactly. Ranged is given apart from Type but agrees with it in the rows: true for each Marksman
/// and Mage, false for each Guardian, Warrior and Assassin.
/// </summary>
public sealed record HeroDef(string Id, string Quality, bool Ranged, Text Name, Text Type, Text SkillType, int Speed);

/// <summary>
/// Slot runs from 1 to 4 and is a position in ContentNames.SlotNames, so 1 is the helmet and 4 the
/// shoes.
/// </summary>
public sealed record EquipDef(string Id, string Quality, int Slot, Text Name);

/// <summary>
/// Color takes the same words as a hero's Quality, and Type is basis or, on the four experience
/// cards, exp. Where Money is not zero it is 100 times Diamond, as in 40 and 0.4 for the potion;
/// where it is zero, the other three numbers are zero too.
/// </summary>
public sealed record ThingDef(string Id, Text Name, string Color, Text Description, string Type,
    double Money, double Diamond, int Min, int Max);

/// <summary>Names and fixed ids of the roster. Ids follow the team's content agreement.</summary>
public static class ContentNames
{
    /// <summary>
    /// Position carries meaning: QualityIndex returns the index in this array, and QualityNames
    /// lists its texts in the same order. A quality added or moved here has to change there as
    /// well.
    /// </summary>
    public static readonly string[] Qualities = ["green", "blue", "purple", "orange"];

    /// <summary>
    /// These shared texts must stay above HeroRows. Static field initialisers run in textual order
    /// and Text is a struct, so rows built earlier would copy a default value with null strings,
    /// and no exception would tell of it.
    /// </summary>
    static readonly Text Guardian = new("守护", "Guardian", "守護");
    static readonly Text Warrior = new("战士", "Warrior", "戰士");
    static readonly Text Assassin = new("刺客", "Assassin", "刺客");
    static readonly Text Marksman = new("射手", "Marksman", "射手");
    static readonly Text Mage = new("法师", "Mage", "法師");
    /// <summary>
    /// The skill type cannot be worked out from the hero type: each Mage row uses Magic, yet hero
    /// 2014 is a Warrior with Magic too.
    /// </summary>
    static readonly Text Physical = new("物理", "Physical", "物理");
    static readonly Text Magic = new("魔法", "Magic", "魔法");

    // Speed is shown on the hero panel only; it follows the hero's type and quality.
    public static readonly HeroDef[] HeroRows =
    [
        new("2001", "green", false, new("守誓民兵", "Oathbound Militia", "守誓民兵"), Warrior, Physical, 100),
        new("2002", "green", false, new("林地樵夫", "Timberland Axeman", "林地樵夫"), Warrior, Physical, 98),
        new("2003", "green", true, new("荒原猎手", "Moor Hunter", "荒原獵手"), Marksman, Physical, 110),
        new("2004", "green", true, new("见习术士", "Novice Conjurer", "見習術士"), Mage, Magic, 92),
        new("2005", "blue", false, new("银盾骑士", "Silvershield Knight", "銀盾騎士"), Guardian, Physical, 86),
        new("2006", "blue", false, new("疾风枪兵", "Galewind Lancer", "疾風槍兵"), Warrior, Physical, 106),
        new("2007", "blue", true, new("林影游侠", "Sylvan Ranger", "林影遊俠"), Marksman, Physical, 116),
        new("2008", "blue", true, new("霜语法师", "Frostwhisper Mage", "霜語法師"), Mage, Magic, 96),
        new("2009", "purple", false, new("怒血狂战士", "Rageblood Berserker", "怒血狂戰士"), Warrior, Physical, 112),
        new("2010", "purple", false, new("夜刃", "Nightblade", "夜刃"), Assassin, Physical, 132),
        new("2011", "purple", true, new("雷歌女巫", "Thundersong Sorceress", "雷歌女巫"), Mage, Magic, 100),
        new("2012", "purple", true, new("铁弦弩手", "Ironstring Arbalist", "鐵弦弩手"), Marksman, Physical, 118),
        new("2013", "orange", false, new("山岳泰坦", "Mountain Titan", "山嶽泰坦"), Guardian, Physical, 90),
        new("2014", "orange", false, new("炎角龙骑", "Flamehorn Dragoon", "炎角龍騎"), Warrior, Magic, 118),
        new("2015", "orange", true, new("星冠大法师", "Starcrown Archmage", "星冠大法師"), Mage, Magic, 104),
        new("2016", "orange", true, new("烬羽神射", "Emberwing Archer", "燼羽神射"), Marksman, Physical, 124),
    ];

    /// <summary>
    /// Ids follow 3001 + 4 * quality index + slot - 1. The Runed Cuirass is purple (index 2) in
    /// slot 2, so 3001 + 8 + 1 gives 3010.
    /// </summary>
    public static readonly EquipDef[] Equips =
    [
        new("3001", "green", 1, new("皮革头盔", "Leather Cap", "皮革頭盔")),
        new("3002", "green", 2, new("粗布战衣", "Quilted Tunic", "粗布戰衣")),
        new("3003", "green", 3, new("麻绳腰带", "Rope Belt", "麻繩腰帶")),
        new("3004", "green", 4, new("行军布靴", "Marching Boots", "行軍布靴")),
        new("3005", "blue", 1, new("精钢战盔", "Steel Helm", "精鋼戰盔")),
        new("3006", "blue", 2, new("锁环铠甲", "Ringmail Hauberk", "鎖環鎧甲")),
        new("3007", "blue", 3, new("铜扣腰带", "Bronze-Buckle Belt", "銅扣腰帶")),
        new("3008", "blue", 4, new("迅捷皮靴", "Swift Boots", "迅捷皮靴")),
        new("3009", "purple", 1, new("幽光面甲", "Gloamlight Visor", "幽光面甲")),
        new("3010", "purple", 2, new("符文胸甲", "Runed Cuirass", "符文胸甲")),
        new("3011", "purple", 3, new("灵纹束带", "Spiritweave Girdle", "靈紋束帶")),
        new("3012", "purple", 4, new("踏云之靴", "Cloudstride Boots", "踏雲之靴")),
        new("3013", "orange", 1, new("曜日王冠", "Sunblaze Crown", "曜日王冠")),
        new("3014", "orange", 2, new("龙鳞圣铠", "Dragonscale Aegis", "龍鱗聖鎧")),
        new("3015", "orange", 3, new("星河束腰", "Starstream Sash", "星河束腰")),
        new("3016", "orange", 4, new("逐风神靴", "Windchaser Greaves", "逐風神靴")),
    ];

    /// <summary>
    /// Lines up with EquipDef.Slot, which starts at 1. The entry at index 0 keeps that offset:
    /// without it slot 1 would read as armour and slot 4 would fall past the end.
    /// </summary>
    public static readonly Text[] SlotNames =
    [
        new("", "", ""),
        new("头盔", "helmet", "頭盔"),
        new("铠甲", "armour", "鎧甲"),
        new("腰带", "belt", "腰帶"),
        new("鞋子", "shoes", "鞋子"),
    ];

    /// <summary>
    /// Kept in the order of Qualities, so a result of QualityIndex fits here: purple gives 2, and
    /// the text at 2 is the purple one.
    /// </summary>
    public static readonly Text[] QualityNames =
    [
        new("绿色", "green", "綠色"),
        new("蓝色", "blue", "藍色"),
        new("紫色", "purple", "紫色"),
        new("橙色", "orange", "橙色"),
    ];

    /// <summary>
    /// The comparison is exact and case-sensitive: orange gives 3, while Orange, an unknown word or
    /// null gives -1. Rule out -1 before using the result as an array index, where it would throw.
    /// </summary>
    public static int QualityIndex(string quality) => Array.IndexOf(Qualities, quality);

    /// <summary>The basic things: currencies, cards, crystals and stones.</summary>
    public static readonly ThingDef[] BasicThings =
    [
        new("1001", new("钻石", "Diamond", "鑽石"), "orange",
            new("珍贵的宝石，可用于召唤英雄、刷新商店和购买挑战次数。", "A precious gem. Spend it on summons, market refreshes and extra dungeon tries.", "珍貴的寶石，可用於召喚英雄、刷新商店和購買挑戰次數。"),
            "basis", 0, 0, 0, 0),
        new("1002", new("金币", "Gold", "金幣"), "orange",
            new("通用货币，用于英雄升级和在商店购买商品。", "The common coin. Spend it on hero level-ups and market goods.", "通用貨幣，用於英雄升級和在商店購買商品。"),
            "basis", 0, 0, 0, 0),
        new("1004", new("英雄经验药水", "Hero EXP Potion", "英雄經驗藥水"), "blue",
            new("英雄升级所需的药水，可在经验副本和挂机中获得。", "Heroes drink it to level up. Found in the experience dungeon and while idle.", "英雄升級所需的藥水，可在經驗副本和掛機中獲得。"),
            "basis", 40, 0.4, 20, 81),
        new("1005", new("进化石", "Evolution Stone", "進化石"), "purple",
            new("英雄进化所需的石头，可在突破副本中获得。", "Needed for every hero evolution. Found in the breach dungeon.", "英雄進化所需的石頭，可在突破副本中獲得。"),
            "basis", 300, 3, 2, 9),
        new("1101", new("初级经验卡", "Minor EXP Card", "初級經驗卡"), "green",
            new("获得时立即转化为等量的玩家经验。", "Turns into the same amount of player experience when gained.", "獲得時立即轉化為等量的玩家經驗。"),
            "exp", 2, 0.02, 50, 201),
        new("1102", new("中级经验卡", "Lesser EXP Card", "中級經驗卡"), "blue",
            new("获得时立即转化为等量的玩家经验。", "Turns into the same amount of player experience when gained.", "獲得時立即轉化為等量的玩家經驗。"),
            "exp", 2, 0.02, 200, 501),
        new("1103", new("高级经验卡", "Greater EXP Card", "高級經驗卡"), "purple",
            new("获得时立即转化为等量的玩家经验。", "Turns into the same amount of player experience when gained.", "獲得時立即轉化為等量的玩家經驗。"),
            "exp", 2, 0.02, 500, 1201),
        new("1104", new("特级经验卡", "Grand EXP Card", "特級經驗卡"), "orange",
            new("获得时立即转化为等量的玩家经验。", "Turns into the same amount of player experience when gained.", "獲得時立即轉化為等量的玩家經驗。"),
            "exp", 2, 0.02, 1000, 3001),
        new("1201", new("微光进化水晶", "Glimmer Evolve Crystal", "微光進化水晶"), "green",
            new("英雄第一至第三次进化所需的水晶。", "Needed for a hero's first three evolutions.", "英雄第一至第三次進化所需的水晶。"),
            "basis", 500, 5, 1, 4),
        new("1202", new("流光进化水晶", "Radiant Evolve Crystal", "流光進化水晶"), "blue",
            new("英雄第四至第六次进化所需的水晶。", "Needed for a hero's fourth to sixth evolutions.", "英雄第四至第六次進化所需的水晶。"),
            "basis", 1200, 12, 1, 4),
        new("1203", new("星辉进化水晶", "Starlit Evolve Crystal", "星輝進化水晶"), "purple",
            new("英雄第七、第八次进化所需的水晶。", "Needed for a hero's seventh and eighth evolutions.", "英雄第七、第八次進化所需的水晶。"),
            "basis", 3000, 30, 1, 3),
        new("1204", new("神耀进化水晶", "Divine Evolve Crystal", "神耀進化水晶"), "orange",
            new("英雄最后两次进化所需的水晶。", "Needed for a hero's last two evolutions.", "英雄最後兩次進化所需的水晶。"),
            "basis", 8000, 80, 1, 3),
        new("1301", new("强化石", "Refining Stone", "強化石"), "green",
            new("装备升级所需的石头，可在强化石副本和挂机中获得。", "Raises the level of equipment. Found in the refining dungeon and while idle.", "裝備升級所需的石頭，可在強化石副本和掛機中獲得。"),
            "basis", 30, 0.3, 20, 101),
        new("1302", new("精炼强化石", "Fine Refining Stone", "精煉強化石"), "blue",
            new("品质更高的强化石，暂无用途。", "A finer refining stone. Nothing uses it yet.", "品質更高的強化石，暫無用途。"),
            "basis", 0, 0, 0, 0),
        new("1303", new("完美强化石", "Flawless Refining Stone", "完美強化石"), "purple",
            new("最高品质的强化石，暂无用途。", "The finest refining stone. Nothing uses it yet.", "最高品質的強化石，暫無用途。"),
            "basis", 0, 0, 0, 0),
    ];
}
