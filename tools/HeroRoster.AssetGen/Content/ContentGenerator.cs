/*
 * Builds the game's configuration tables as JSON in memory and then writes them to the assets
 * folder. Build passes one TableWriter through the Write methods, which turn names from
 * ContentNames and figures from Balance into rows, with translations under the same keys. No step
 * needs rows made by another, but the tables refer to one another by id, so a changed hero, item
 * or drop group id has to be followed through all of them. Run stores the result and adds three
 * text settings.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static HeroRoster.AssetGen.Content.Balance;
using static HeroRoster.AssetGen.Content.ContentNames;

namespace HeroRoster.AssetGen.Content;

/// <summary>Writes the 29 configuration tables, their English and Traditional Chinese texts, the settings and hero_remote.</summary>
public sealed class ContentGenerator : IGenerator
{
    public string Name => "content";
    public string Description => "configuration tables, translations, settings and hero_remote";

    public void Run(GenContext context)
    {
        // Nothing reaches the disk until WriteAll, so a failure while building the tables leaves
        // existing files as they were.
        var w = Build();
        w.WriteAll(context);
        WriteText(context, "Setting/language_setting.txt", "cn");
        WriteText(context, "Setting/branch_setting.txt", "");
        WriteText(context, "Setting/showcase_name.txt", ShowcaseName);
        Console.WriteLine($"  {w.Files.Count} JSON files, 3 text settings");
    }

    /// <summary>The name that opens the fully stocked showcase profile on the home screen.</summary>
    public const string ShowcaseName = "showcase";

    static void WriteText(GenContext context, string path, string text) => File.WriteAllText(context.Asset(path), text);

    /// <summary>
    /// Row keys and id strings use the invariant culture, so the output does not depend on the
    /// machine's regional settings.
    /// </summary>
    static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

    static readonly string[] Languages = ["en", "tw"];

    /// <summary>Per language, the translated members of each row of a keyed table.</summary>
    sealed class Translations
    {
        public readonly JsonObject En = new(), Tw = new();

        /// <summary>
        /// Makes a fresh object per language, since a JsonNode can have only one parent. Member
        /// names must be those of the base row; adding a key again replaces its texts.
        /// </summary>
        public void Add(string key, params (string Member, Text Text)[] members)
        {
            var en = new JsonObject();
            var tw = new JsonObject();
            foreach (var (member, text) in members)
            {
                en[member] = text.En;
                tw[member] = text.Tw;
            }
            En[key] = en;
            Tw[key] = tw;
        }

        public void WriteTo(TableWriter w, string table)
        {
            w.Translation(table, "en", En);
            w.Translation(table, "tw", Tw);
        }
    }

    public static TableWriter Build()
    {
        var w = new TableWriter();
        WriteConstant(w);
        WriteTips(w);
        WriteHeroes(w);
        WriteEquipment(w);
        WriteThings(w);
        WriteLessons(w);
        WriteDungeons(w);
        WriteSummonAndLevels(w);
        WriteUnreadTables(w);
        WriteSettings(w);
        return w;
    }

    // ------------------------------------------------------------------ constants and tips

    static void WriteConstant(TableWriter w)
    {
        // A single object, not a table of rows. The refresh times are in seconds, 4 * 3600 being
        // 14400, while MaxbenefitTime holds hours. 2001 is also the hero whose shards
        // LessonExtraDrop gives, and 1001 is the item that lessons pay as diamonds.
        var c = new Row()
            .F("dungeonFreeTimes", 2)
            .I("normalSummonFreeTime", NormalSummonFreeTime)
            .I("HighSummonFreeTime", HighSummonFreeTime)
            .I("oneNormalSummonCost", OneNormalSummonCost)
            .I("tenNormalSummonCost", TenNormalSummonCost)
            .I("oneHighSummonCost", OneHighSummonCost)
            .I("tenHighSummonCost", TenHighSummonCost)
            .I("herodecompose", HeroDecompose)
            .S("initHeroId", "2001")
            .S("initLessonId", "1")
            .S("diamondId", "1001")
            .I("firstEvolveLevel", FirstEvolveLevel)
            .I("attackFightParm", AttackFightParm)
            .I("hpFightParm", HpFightParm)
            .I("armorFightParm", ArmorFightParm)
            .I("MaxbenefitTime", MaxBenefitHours)
            .I("prisonTimes", 3)
            .I("prisonPurchaseTimes", 2)
            .I("delegationRefreshTime", 4 * 3600)
            .I("delegationRefreshNum", 4)
            .I("equipShopRefreshTime", 2 * 3600)
            .I("heroShopRefreshTime", 2 * 3600);
        w.Base("Constant", c.Node);
    }

    /// <summary>The 21 message texts, in reading order. Template variables are written {name}.</summary>
    public static readonly (string Key, Text Text)[] TipTexts =
    [
        ("diamondShortage", new("钻石不足", "Not enough diamonds.", "鑽石不足")),
        ("moneyShortage", new("金币不足", "Not enough gold.", "金幣不足")),
        ("exchange", new("确定购买这件商品吗？", "Buy this item?", "確定購買這件商品嗎？")),
        ("refresh", new("确定花费{diamond}钻石刷新商店吗？", "Spend {diamond} diamonds to refresh the market?", "確定花費{diamond}鑽石刷新商店嗎？")),
        ("lessonChallengeNum", new("确定花费{diamond}钻石购买一次挑战次数吗？", "Spend {diamond} diamonds on one more try?", "確定花費{diamond}鑽石購買一次挑戰次數嗎？")),
        ("heroStarMax", new("英雄已达到最高星级", "This hero already has the highest star rank.", "英雄已達到最高星級")),
        ("heroLevelMax", new("英雄已达到最高等级", "This hero is already at the highest level.", "英雄已達到最高等級")),
        ("starUpUpgrade", new("已达到当前等级上限，请先觉醒英雄", "Level cap reached. Wake the hero up to raise it.", "已達到當前等級上限，請先覺醒英雄")),
        ("itemNameShortage", new("{itemName}不足", "Not enough {itemName}.", "{itemName}不足")),
        ("itemShortage", new("道具不足", "Not enough items.", "道具不足")),
        ("equipShortage", new("可消耗的同名装备不足", "Not enough spare copies of this equipment.", "可消耗的同名裝備不足")),
        ("setHeadSuccess", new("头像更换成功", "Portrait changed.", "頭像更換成功")),
        ("battleTimesShortage", new("今日挑战次数已用完", "No tries left today.", "今日挑戰次數已用完")),
        ("pleaseCompleteLastLesson", new("请先通关上一关", "Clear the previous level first.", "請先通關上一關")),
        ("alreadyPassed", new("已通关全部关卡", "You have cleared every lesson.", "已通關全部關卡")),
        ("positionFull", new("上阵位置已满", "Every position is taken.", "上陣位置已滿")),
        ("setHeroPosition", new("请先安排英雄上阵", "Place at least one hero first.", "請先安排英雄上陣")),
        ("getFree", new("免费领取", "Free", "免費領取")),
        ("needLevel", new("需要玩家等级达到{level}级", "Requires player level {level}.", "需要玩家等級達到{level}級")),
        ("buyTimeNotEnough", new("今日购买次数已用完", "No purchases left today.", "今日購買次數已用完")),
        ("heroTypeError", new("英雄类型不符", "Wrong hero type.", "英雄類型不符")),
    ];

    /// <summary>
    /// Tips is a flat map from key to text, not rows with members, so it does without Translations.
    /// One loop fills all three objects and keeps their keys equal.
    /// </summary>
    static void WriteTips(TableWriter w)
    {
        JsonObject cn = new(), en = new(), tw = new();
        foreach (var (key, text) in TipTexts)
        {
            cn[key] = text.Cn;
            en[key] = text.En;
            tw[key] = text.Tw;
        }
        w.Base("Tips", cn);
        w.Translation("Tips", "en", en);
        w.Translation("Tips", "tw", tw);
    }

    // ------------------------------------------------------------------ heroes

    static void WriteHeroes(TableWriter w)
    {
        var hero = new JsonObject();
        var tr = new Translations();
        var wake = new JsonObject();
        foreach (var h in HeroRows)
        {
            hero[h.Id] = new Row().S("id", h.Id).S("name", h.Name.Cn).S("quality", h.Quality).S("type", h.Type.Cn)
                .S("skillType", h.SkillType.Cn).I("speed", h.Speed).I("totalStar", 5).Node;
            tr.Add(h.Id, ("name", h.Name), ("type", h.Type), ("skillType", h.SkillType));

            // Indexes StarCaps and StarPieces, which have four rows, so a quality must map to 0 to
            // 3.
            var q = QualityIndex(h.Quality);
            // Six rows, for stars 0 to 5, to match the width of the two arrays and totalStar
            // above. The cost is the hero's own id, as its pieces are stored under it. At quality
            // index 0, star 1 costs 10 pieces and gives level cap 35.
            var rows = new JsonArray();
            for (var star = 0; star <= 5; star++)
                rows.Add(new Row().S("id", h.Id).I("star", star).S("costID", h.Id).I("num", StarPieces[q][star])
                    .I("level", StarCaps[q][star]).Node);
            wake[h.Id] = rows;
        }
        w.Base("Hero", hero);
        tr.WriteTo(w, "Hero");
        w.Base("HeroWakeUp", wake);

        // One table for all heroes. Level 1 gives attack 30, armour 15 and 300 hit points; level 2
        // gives 39, 27 and 376, with its gold price of 146 rounded by Tidy to 150.
        var levels = new JsonObject();
        for (var l = 1; l <= HeroMaxLevel; l++)
            levels[Key(l)] = new Row().I("level", l).I("attack", HeroAttack(l)).I("armor", HeroArmor(l)).I("hp", HeroHp(l))
                .S("costID1", "1002").I("num1", HeroLevelGold(l)).S("costID2", "1004").I("num2", HeroLevelPotion(l)).Node;
        w.Base("HeroLevel", levels);

        // Rows exist at levels 10, 20 and so on to 100. The row for 10 adds 17 attack and 170 hit
        // points for 11 stones and 2 of crystal 1201.
        var evolve = new JsonObject();
        foreach (var e in EvolveLevels())
            evolve[Key(e)] = new Row().I("level", e).I("attack", EvolveAttack(e)).I("hp", EvolveHp(e))
                .S("costID1", "1005").I("num1", EvolveStones(e)).S("costID2", EvolveCrystal(e)).I("num2", EvolveCrystalNum(e)).Node;
        w.Base("HeroEvolve", evolve);

        // Lesson 60 asks for enemy level 104 and dungeon 150 for 202, so there are 202 rows. The
        // hero formulas inside are thus evaluated beyond HeroMaxLevel as well.
        var monster = new JsonObject();
        for (var m = 1; m <= MonsterMaxLevel; m++)
            monster[Key(m)] = new Row().I("level", m).I("hp", MonsterHp(m)).I("armor", MonsterArmor(m)).I("attack", MonsterAttack(m))
                .I("speed", 100).Node;
        w.Base("Monster", monster);

        // Presentation: true marks a ranged fighter.
        var remote = new JsonObject();
        foreach (var h in HeroRows) remote[h.Id] = h.Ranged;
        w.Other("Heros/hero_remote.json", remote);
    }

    // ------------------------------------------------------------------ equipment

    static void WriteEquipment(TableWriter w)
    {
        var info = new JsonObject();
        var tr = new Translations();
        var star = new JsonObject();
        var drop = new JsonObject();
        foreach (var e in Equips)
        {
            var q = QualityIndex(e.Quality);
            info[e.Id] = new Row().S("id", e.Id).S("name", e.Name.Cn).S("quality", e.Quality).F("qualityValue", QualityValue[q])
                .I("equipType", e.Slot).Node;
            tr.Add(e.Id, ("name", e.Name));

            // num rises from 1 at star 0 to 5 at star 4 and is 0 at star 5, whereas HeroWakeUp has
            // its zero at star 0. The bonus already includes quality: star 2 at quality index 3
            // gives 2 * 12 * 2.5 = 60 attack.
            var rows = new JsonArray();
            // Slots 1 and 2 gain hit points from stars, other slots attack. The member that does
            // not apply is written as 0, not left out.
            var addsHp = e.Slot is 1 or 2;
            for (var s = 0; s <= EquipMaxStar; s++)
                rows.Add(new Row().S("id", e.Id).I("star", s).S("costID", e.Id).I("num", EquipStarCopies(s))
                    .I("attack", addsHp ? 0 : EquipStarAttack(q, s)).I("hp", addsHp ? EquipStarHp(q, s) : 0).Node);
            star[e.Id] = rows;
        }
        // One drop group per quality, one piece per slot.
        for (var q = 0; q < 4; q++)
        {
            var group = DropGroup(q);
            var rows = new JsonArray();
            foreach (var e in Equips.Where(e => QualityIndex(e.Quality) == q).OrderBy(e => e.Slot))
                rows.Add(new Row().S("dropID", group).S("item", e.Id).F("weight", 25).Node);
            drop[group] = rows;
        }
        w.Base("EquipInfo", info);
        tr.WriteTo(w, "EquipInfo");
        w.Base("EquipStar", star);
        w.Base("EquipDrop", drop);

        // These figures are not scaled by quality, unlike the star bonuses; EquipInfo carries
        // qualityValue for that. Level 1 has attack 2, 15 hit points and a price of Tidy(4.05) = 4
        // stones.
        var levels = new JsonObject();
        for (var l = 1; l <= EquipMaxLevel; l++)
            levels[Key(l)] = new Row().I("id", l).S("costID", "1301").I("num", EquipLevelStones(l)).I("attack", EquipAttack(l))
                .I("hp", EquipHp(l)).Node;
        w.Base("EquipLevel", levels);
    }

    /// <summary>
    /// Runs from 401 for quality 0 to 404 for quality 3. The keys of EquipDrop and the awards of
    /// the equipment dungeon both come from here, which keeps them in step.
    /// </summary>
    public static string DropGroup(int quality) => Key(401 + quality);

    // ------------------------------------------------------------------ things

    static readonly (double Gold, double Diamond, int Min, int Max)[] PiecePrice =
    [
        (1000, 10, 2, 7), (2500, 25, 2, 6), (6000, 60, 1, 5), (15000, 150, 1, 4),
    ];
    /// <summary>
    /// Indexed by quality, like PiecePrice. In both arrays gold is 100 times diamonds, and the shop
    /// tables pick one of the two by quality.
    /// </summary>
    static readonly (double Gold, double Diamond)[] EquipPrice =
    [
        (6000, 60), (18000, 180), (50000, 500), (150000, 1500),
    ];

    static void WriteThings(TableWriter w)
    {
        var thing = new JsonObject();
        var tr = new Translations();
        // Adds the row and its translations under one id. A later thing with the same id would
        // replace the earlier one, so ids must differ between basic things, heroes and equipment.
        void Add(ThingDef t)
        {
            thing[t.Id] = new Row().S("id", t.Id).S("name", t.Name.Cn).S("color", t.Color).S("description", t.Description.Cn)
                .S("thingsType", t.Type).F("money", t.Money).F("diamond", t.Diamond).I("min", t.Min).I("max", t.Max).Node;
            tr.Add(t.Id, ("name", t.Name), ("description", t.Description));
        }
        foreach (var t in BasicThings) Add(t);
        foreach (var h in HeroRows)
        {
            var q = QualityIndex(h.Quality);
            var p = PiecePrice[q];
            // One row serves the hero and its pieces: granted as a thing it is always pieces.
            Add(new ThingDef(h.Id, new(h.Name.Cn + "碎片", h.Name.En + " Shard", h.Name.Tw + "碎片"), h.Quality,
                new($"集齐碎片可觉醒{h.Name.Cn}，提升其等级上限。", $"Shards wake {h.Name.En} up and raise the level cap.",
                    $"集齊碎片可覺醒{h.Name.Tw}，提升其等級上限。"),
                "heroPiece", p.Gold, p.Diamond, p.Min, p.Max));
        }
        foreach (var e in Equips)
        {
            var q = QualityIndex(e.Quality);
            var p = EquipPrice[q];
            var slot = SlotNames[e.Slot];
            var quality = QualityNames[q];
            // Equipment always comes one copy at a time, so a market offer is a single piece.
            Add(new ThingDef(e.Id, e.Name, e.Quality,
                new($"{quality.Cn}品质{slot.Cn}，可升级与升星。", $"A {quality.En} {slot.En}. Level it up and add stars.",
                    $"{quality.Tw}品質{slot.Tw}，可升級與升星。"),
                "equip", p.Gold, p.Diamond, 1, 1));
        }
        w.Base("Thing", thing);
        tr.WriteTo(w, "Thing");
    }

    // ------------------------------------------------------------------ lessons

    static readonly Text[] Chapters =
    [
        new("晨雾村落", "Misty Hamlet", "晨霧村落"),
        new("荆棘林地", "Thornwood", "荊棘林地"),
        new("赤沙峡谷", "Redsand Canyon", "赤沙峽谷"),
        new("沉钟要塞", "Sunken Bell Keep", "沉鐘要塞"),
        new("霜烬高原", "Frostember Heights", "霜燼高原"),
        new("星陨王座", "Fallen-Star Throne", "星隕王座"),
    ];

    /// <summary>
    /// Ten names, one for each lesson of a chapter, so the number has to match LessonsPerChapter.
    /// The last belongs to the warlord's lesson.
    /// </summary>
    static readonly Text[] Stages =
    [
        new("入口", "Gateway", "入口"),
        new("小径", "Trail", "小徑"),
        new("营地", "Camp", "營地"),
        new("渡口", "Crossing", "渡口"),
        new("哨塔", "Watchtower", "哨塔"),
        new("废墟", "Ruins", "廢墟"),
        new("深处", "Depths", "深處"),
        new("祭坛", "Altar", "祭壇"),
        new("城门", "Gate", "城門"),
        new("首领", "Warlord", "首領"),
    ];

    /// <summary>Enemy heroes of a chapter, weakest first: chapter c draws on the qualities around c.</summary>
    static string[] ChapterEnemies(int chapter) => chapter switch
    {
        0 => ["2002", "2003", "2001", "2004", "2002"],
        1 => ["2003", "2002", "2006", "2004", "2005"],
        2 => ["2006", "2007", "2005", "2008", "2009"],
        3 => ["2010", "2009", "2012", "2011", "2005"],
        4 => ["2011", "2010", "2012", "2009", "2014"],
        _ => ["2014", "2016", "2013", "2015", "2013"],
    };

    /// <summary>
    /// Walks the chapter's pool from position n, wrapping round; n counts from 1. Lesson 20 has
    /// chapter index 1 and four enemies: positions 0 to 3 give 2003, 2002, 2006 and 2004, and the
    /// last is then replaced by 2005, the pool's final entry.
    /// </summary>
    public static List<string> LessonEnemies(int n)
    {
        var chapter = (n - 1) / LessonsPerChapter;
        var pool = ChapterEnemies(chapter);
        var count = LessonEnemyCount(n);
        var list = new List<string>();
        for (var i = 0; i < count; i++) list.Add(pool[(i + n) % pool.Length]);
        // The chapter's warlord leads its last lesson.
        if (n % LessonsPerChapter == 0) list[^1] = pool[^1];
        return list;
    }

    /// <summary>The fifth win reward: shards, a piece of equipment, crystals or refining stones.</summary>
    public static (string Id, int Num) LessonExtraDrop(int n)
    {
        var chapter = (n - 1) / LessonsPerChapter;
        // Counts from 1 to 10 here, so the switch reads as lesson numbers; WriteLessons counts the
        // same stages from 0.
        var stage = (n - 1) % LessonsPerChapter + 1;
        // Quality index by chapter. Multiplying by 4 relies on Equips being listed by quality,
        // four pieces each; the remainder then varies the piece. Chapter index 5 gives 3 * 4 + 1 =
        // 13 for its warlord and 2 * 4 + 3 = 11 for its fifth lesson.
        int[] bossQuality = [0, 1, 1, 2, 2, 3];
        int[] stageQuality = [0, 0, 1, 1, 2, 2];
        // Stages 1, 4 and 8 fall to the default. Crystals follow EvolveCrystal at level 10 + 15 *
        // chapter, so chapter indexes 0 to 5 give 1201, 1201, 1202, 1202, 1203 and 1204. At stage
        // 9, lesson 59 computes 2420 stones and Tidy makes it 2400.
        return stage switch
        {
            // Warlords give a piece of equipment, a better one every other chapter.
            LessonsPerChapter => (Equips[bossQuality[chapter] * 4 + chapter % 4].Id, 1),
            5 => (Equips[stageQuality[chapter] * 4 + (chapter + 2) % 4].Id, 1),
            // Shards of the starting hero, and of the common heroes a new player summons first.
            3 => ("2001", 10 + 5 * chapter),
            7 => (HeroRows[(chapter * 2 + 1) % 8].Id, 10),
            2 or 6 => (EvolveCrystal(Math.Min(100, 10 + chapter * 15)), 2 + chapter),
            9 => ("1301", Tidy(100 + 40.0 * (n - 1))),
            _ => ("1005", 4 + 2 * chapter),
        };
    }

    static void WriteLessons(TableWriter w)
    {
        var lesson = new JsonObject();
        var tr = new Translations();
        for (var n = 1; n <= LessonCount; n++)
        {
            var chapter = (n - 1) / LessonsPerChapter;
            var stage = (n - 1) % LessonsPerChapter;
            var ch = Chapters[chapter];
            var st = Stages[stage];
            var name = new Text($"{ch.Cn}·{st.Cn}", $"{ch.En}: {st.En}", $"{ch.Tw}·{st.Tw}");
            var desc = stage == LessonsPerChapter - 1
                ? new Text($"击败镇守{ch.Cn}的首领，打开通往下一片土地的道路。", $"Defeat the warlord who holds {ch.En} and open the road ahead.",
                    $"擊敗鎮守{ch.Tw}的首領，打開通往下一片土地的道路。")
                : new Text($"敌人占据了{ch.Cn}的{st.Cn}，击败他们继续前进。", $"Enemies hold the {st.En.ToLowerInvariant()} of {ch.En}. Beat them to press on.",
                    $"敵人佔據了{ch.Tw}的{st.Tw}，擊敗他們繼續前進。");
            var enemies = LessonEnemies(n);
            var level = LessonEnemyLevel(n);
            var extra = LessonExtraDrop(n);
            // The order here fixes the numbering of drop1 to drop5 below. Lesson 10 gives 2700
            // gold (2660 before Tidy), 620 experience, 130 potions, 150 diamonds and the extra
            // drop.
            var drops = new (string Id, int Num)[]
            {
                ("1002", LessonGold(n)), ("1101", LessonExp(n)), ("1004", LessonPotion(n)), ("1001", LessonDiamond(n)), extra,
            };
            // lessonid holds the id of the last enemy, not the lesson number, so in a chapter's
            // final lesson it is the warlord. enemyLevel repeats one level to stay parallel with
            // enemyList: lesson 10 writes 12,12,12,12.
            var row = new Row().S("id", Key(n)).S("name", name.Cn).S("desc", desc.Cn).S("lessonid", enemies[^1])
                .S("enemyList", string.Join(",", enemies))
                .S("enemyLevel", string.Join(",", enemies.Select(_ => Key(level))))
                .S("showDrop", string.Join(",", drops.Select(d => d.Id)))
                .S("thisChpter", Key(chapter + 1))
                .S("nextChapter", chapter + 1 < Chapters.Length ? Key(chapter + 2) : "");
            for (var k = 0; k < drops.Length; k++) row.S("drop" + (k + 1), drops[k].Id).I("num" + (k + 1), drops[k].Num);
            // Idle income grows linearly with the lesson, gold from 0.8 at lesson 1 to 3.16 at
            // lesson 60. Tidy is not used, as it would lift small fractions to 1.
            row.S("item1", "1002").F("efficiency1", IdleGold(n))
                .S("item2", "1101").F("efficiency2", IdleExp(n))
                .S("item3", "1004").F("efficiency3", IdlePotion(n))
                .S("item4", "1301").F("efficiency4", IdleStone(n));
            lesson[Key(n)] = row.Node;
            tr.Add(Key(n), ("name", name), ("desc", desc));
        }
        w.Base("Lesson", lesson);
        tr.WriteTo(w, "Lesson");

        // Chapter ids count from 1 and the array from 0, hence c + 1 here and c + 2 for the next
        // one. The award grows from 200 to 700 diamonds.
        var chapters = new JsonObject();
        var ctr = new Translations();
        for (var c = 0; c < Chapters.Length; c++)
        {
            chapters[Key(c + 1)] = new Row().S("id", Key(c + 1)).S("nextId", c + 1 < Chapters.Length ? Key(c + 2) : "")
                .S("chapterName", Chapters[c].Cn).S("awardItem", "1001").I("awardNum", 200 + 100 * c).Node;
            ctr.Add(Key(c + 1), ("chapterName", Chapters[c]));
        }
        w.Base("Chapter", chapters);
        ctr.WriteTo(w, "Chapter");
    }

    // ------------------------------------------------------------------ dungeons

    // Each dungeon has its own cast, weakest looks first; deeper levels bring the stronger ones in.
    static readonly string[] ResourceEnemies = ["2002", "2001", "2006", "2005", "2009", "2010", "2013", "2014"];
    /// <summary>
    /// The ids of ResourceEnemies with each neighbouring pair swapped. BreachEnemies relates to
    /// ExperienceEnemies in the same way.
    /// </summary>
    static readonly string[] EquipEnemies = ["2001", "2002", "2005", "2006", "2010", "2009", "2014", "2013"];
    static readonly string[] ExperienceEnemies = ["2004", "2003", "2008", "2007", "2011", "2012", "2015", "2016"];
    static readonly string[] BreachEnemies = ["2003", "2004", "2007", "2008", "2012", "2011", "2016", "2015"];

    /// <summary>
    /// Reads a window of five ids from position d % 5, wrapping round, so the pool needs at least
    /// five. The window moves on by one every 25 levels until it meets the pool's end: with eight
    /// ids it starts at 0 up to level 25 and at 3 from level 76. Level 7 of ResourceEnemies has
    /// four enemies, at positions 2, 3, 4 and 0: 2006, 2005, 2009 and 2002.
    /// </summary>
    public static List<string> DungeonEnemies(string[] pool, int d)
    {
        var start = Math.Min(pool.Length - 5, (d - 1) / 25);
        var list = new List<string>();
        for (var i = 0; i < DungeonEnemyCount(d); i++) list.Add(pool[start + (i + d) % 5]);
        return list;
    }

    static void WriteDungeons(TableWriter w)
    {
        // The lambdas return two awards, which Dungeon reads by position. Level 11 here gives 60 +
        // 150 = 210 stones and 7000 gold.
        Dungeon(w, "QianghuashiDungeon", ResourceEnemies, d =>
            [("1301", Tidy(60 + 15.0 * (d - 1))), ("1002", Tidy(2000 + 500.0 * (d - 1)))]);
        Dungeon(w, "JingyanDungeon", ExperienceEnemies, d =>
            [("1004", Tidy(80 + 25.0 * (d - 1) + 0.2 * (d - 1) * (d - 1))), ("1102", Tidy(200 + 40.0 * (d - 1)))]);
        Dungeon(w, "TupoDungeon", BreachEnemies, d =>
            [("1005", Tidy(6 + 0.6 * (d - 1))), (BreachCrystal(d), 2 + d / 20)]);
        // The second award is a drop group with a number of draws, not an item with an amount.
        // Diamonds rise by 1 every four levels, from 10 to 47.
        Dungeon(w, "EquipDungeon", EquipEnemies, d =>
            [("1001", 10 + (d - 1) / 4), (EquipDropGroup(d), EquipDraws(d))]);
    }

    /// <summary>Higher breach levels unlock better crystals and keep giving the lower grades in turn.</summary>
    public static string BreachCrystal(int d)
    {
        var grades = d <= 15 ? 1 : d <= 35 ? 2 : d <= 60 ? 3 : 4;
        // The remainder rotates through the unlocked grades. Level 16 has two grades and gives
        // 1201, level 17 gives 1202, and level 63, with four grades, gives 1204.
        return Key(1201 + d % grades);
    }
    public static string EquipDropGroup(int d) => DropGroup(d <= 10 ? 0 : d <= 30 ? 1 : d <= 60 ? 2 : 3);
    /// <summary>
    /// % and / are taken from left to right, so the count repeats every 30 levels: 1 draw for
    /// levels 1 to 12, 2 for 13 to 24, 3 for 25 to 30, then 1 again. The first two falls, at 31 and
    /// 61, coincide with a better drop group.
    /// </summary>
    public static int EquipDraws(int d) => 1 + (d - 1) % 30 / 12;

    static void Dungeon(TableWriter w, string table, string[] pool, Func<int, (string Id, int Num)[]> awards)
    {
        var root = new JsonObject();
        for (var d = 1; d <= DungeonLevels; d++)
        {
            var a = awards(d);
            // awardShow lists item ids, so the equipment dungeon's group id is replaced by the
            // pieces of that group; the other dungeons list both award ids.
            var show = table == "EquipDungeon"
                ? new[] { a[0].Id }.Concat(DropItems(a[1].Id))
                : a.Select(x => x.Id);
            root[Key(d)] = new Row().S("id", Key(d)).I("levelNeeded", d).S("enemyList", string.Join(",", DungeonEnemies(pool, d)))
                .I("enemyLevel", DungeonEnemyLevel(d)).S("awardShow", string.Join(",", show))
                .S("awardItem1", a[0].Id).I("awardNum1", a[0].Num).S("awardItem2", a[1].Id).I("awardNum2", a[1].Num).Node;
        }
        w.Base(table, root);
    }

    static IEnumerable<string> DropItems(string group) =>
        Equips.Where(e => DropGroup(QualityIndex(e.Quality)) == group).Select(e => e.Id);

    // ------------------------------------------------------------------ summons and levels

    static readonly int[] NormalWeight = [175, 60, 14, 1];
    /// <summary>
    /// Weight by quality index, written for each hero, so a quality's total also depends on how
    /// many heroes it has. The 0 leaves heroes of index 0 without weight here.
    /// </summary>
    static readonly int[] HighWeight = [0, 150, 75, 25];

    static void WriteSummonAndLevels(TableWriter w)
    {
        var pool = new JsonObject();
        var i = 1;
        foreach (var h in HeroRows)
        {
            var q = QualityIndex(h.Quality);
            pool[Key(i)] = new Row().S("id", Key(i)).S("heroID", h.Id).F("randomNormal", NormalWeight[q]).F("randomHigh", HighWeight[q]).Node;
            i++;
        }
        w.Base("SummonPool", pool);

        // Level 1 costs 0, level 2 costs 100 and level 3 costs 320, which Tidy makes of 100 *
        // 2^1.7, about 325.
        var play = new JsonObject();
        for (var l = 1; l <= PlayerMaxLevel; l++)
            play[Key(l)] = new Row().I("level", l).I("costExp", PlayLevelCost(l)).Node;
        w.Base("PlayLevel", play);
    }

    // ------------------------------------------------------------------ tables the game loads but does not read

    static void WriteUnreadTables(TableWriter w)
    {
        var partner = new JsonObject();
        var ptrEn = new JsonObject();
        var ptrTw = new JsonObject();
        for (var k = 0; k < HeroRows.Length; k++)
        {
            var h = HeroRows[k];
            // k ^ 1 flips the lowest bit and so pairs neighbours both ways: 0 with 1, 2 with 3.
            // This needs an even number of heroes, or the last index would fall outside the array.
            var mate = HeroRows[k ^ 1];
            var ability = new Text($"与{mate.Name.Cn}同时上阵时攻击提升", $"Attack rises when fighting beside {mate.Name.En}", $"與{mate.Name.Tw}同時上陣時攻擊提升");
            // Rows are wrapped in a one-element array and the translations below take the same
            // shape, which Translations, with its plain object per key, does not produce.
            partner[h.Id] = new JsonArray(new Row().S("heroID", h.Id).S("name", h.Name.Cn).S("partner", mate.Id)
                .S("ability", ability.Cn).F("vaule", 0.05).Node);
            ptrEn[h.Id] = new JsonArray(new JsonObject { ["name"] = h.Name.En, ["ability"] = ability.En });
            ptrTw[h.Id] = new JsonArray(new JsonObject { ["name"] = h.Name.Tw, ["ability"] = ability.Tw });
        }
        w.Base("Partner", partner);
        w.Translation("Partner", "en", ptrEn);
        w.Translation("Partner", "tw", ptrTw);

        Text[] errands =
        [
            new("护送商队", "Escort the caravan", "護送商隊"), new("清剿山贼", "Clear the bandit camp", "清剿山賊"),
            new("采集草药", "Gather herbs", "採集草藥"), new("巡视边境", "Patrol the border", "巡視邊境"),
            new("探索遗迹", "Explore the ruins", "探索遺跡"), new("讨伐巨兽", "Hunt the great beast", "討伐巨獸"),
        ];
        var delegation = new JsonObject();
        var dtr = new Translations();
        for (var k = 0; k < errands.Length; k++)
        {
            // Integer division gives the six errands stars 1, 1, 2, 2, 3, 3. Index 3 has star 2:
            // 10000 of item 1002, 200 of 1301, a time of 14400 and 3 heroes. The types come from
            // heroes k and k + 8, so at least 14 are needed.
            var star = k / 2 + 1;
            delegation[Key(k + 1)] = new Row().S("delegationId", Key(k + 1)).S("name", errands[k].Cn).I("star", star)
                .S("award1", "1002").I("num1", 5000 * star).S("award2", k % 2 == 0 ? "1004" : "1301").I("num2", 100 * star)
                .S(" random", "1").I("time", 3600 * star * 2).I("heroNum", star + 1)
                .S("heroType1", ContentNames.HeroRows[k].Type.Cn).S("heroType2", ContentNames.HeroRows[k + 8].Type.Cn).Node;
            dtr.Add(Key(k + 1), ("name", errands[k]));
        }
        w.Base("Delegation", delegation);
        dtr.WriteTo(w, "Delegation");

        var buy = new JsonObject();
        for (var k = 1; k <= 5; k++) buy[Key(k)] = new Row().F("times", k).S("costID", "1001").I("num", 30).Node;
        w.Base("DungeonBuy", buy);

        var prison = new JsonObject();
        var strtr = new Translations();
        for (var k = 1; k <= 10; k++)
        {
            var super = k % 5 == 0;
            var buff = super
                ? new Text("敌方全体生命提升", "Every enemy has more hit points", "敵方全體生命提升")
                : new Text("无特殊效果", "No special effect", "無特殊效果");
            // Borrows the breach cast of dungeon levels 11 to 20, so rows 1 to 5 have four enemies
            // and the rest five. Row 5 gets 2003, 2004, 2007 and 2008, at enemy level 10 + 25 =
            // 35.
            var enemies = DungeonEnemies(BreachEnemies, k + 10);
            prison[Key(k)] = new Row().S("id", Key(k)).I("ifSeaPrison_super", super ? 1 : 0).S("showEnemy", enemies[0])
                .S("buffDescription ", buff.Cn).S("enemyList", string.Join(",", enemies)).S("enemyLevel", Key(10 + 5 * k))
                .S("awardItem1", "1002").I("awardNum1", 3000 * k).S("awardItem2", "1005").I("awardNum2", 2 * k)
                .S("boxIterm1", "1001").I("boxNum1", super ? 100 : 20).S("boxItem2", "1004").I("boxNum2", 50 * k).Node;
            // The member name ends with a space in the row above as well, and the two spellings
            // have to stay the same.
            strtr.Add(Key(k), ("buffDescription ", buff));
        }
        w.Base("SeaPrison", prison);
        strtr.WriteTo(w, "SeaPrison");

        var purchase = new JsonObject();
        for (var k = 1; k <= 3; k++) purchase[Key(k)] = new Row().S("id", Key(k)).S("item", "1001").I("num", 20 * k).Node;
        w.Base("SeaPrisonPurchase", purchase);

        var heroResolve = new JsonObject();
        var equipResolve = new JsonObject();
        // Runs on through both loops, so the ids go from 1 to 24: quality index 2 with star 3 is
        // row 2 * 6 + 3 + 1 = 16, worth 500 * 3 * 4 = 6000 for a hero and 3600 for equipment.
        var n = 1;
        for (var q = 0; q < 4; q++)
            for (var s = 0; s <= 5; s++, n++)
            {
                heroResolve[Key(n)] = new Row().S("id", Key(n)).S("heroQulity", Qualities[q]).I("heroStar", s)
                    .S("resolveThings", "1004").I("coinNum", 500 * (q + 1) * (s + 1)).Node;
                equipResolve[Key(n)] = new Row().S("id", Key(n)).S("equipQulity", Qualities[q]).I("equipStar", s)
                    .S("resolveThings", "1301").I("coinNum", 300 * (q + 1) * (s + 1)).Node;
            }
        w.Base("HeroResolve", heroResolve);
        w.Base("EquipResolve", equipResolve);

        var heroShop = new JsonObject();
        var equipShop = new JsonObject();
        // Needs at least 16 heroes and 16 pieces of equipment. Quality indexes 0 and 1 sell for
        // gold (1002), 2 and 3 for diamonds (1001). A hero price covers the 5 pieces of an offer,
        // so index 2 costs 60 * 5 = 300 diamonds; equipment is sold singly.
        for (var k = 0; k < 16; k++)
        {
            var hq = QualityIndex(HeroRows[k].Quality);
            heroShop[Key(k + 1)] = new Row().S("id", Key(k + 1)).S("thingsId", HeroRows[k].Id).I("thingsNum", 5).I("Num", 3)
                .S("coinId", hq >= 2 ? "1001" : "1002").I("price", hq >= 2 ? (int)(PiecePrice[hq].Diamond * 5) : (int)(PiecePrice[hq].Gold * 5)).Node;
            var eq = QualityIndex(Equips[k].Quality);
            equipShop[Key(k + 1)] = new Row().S("id", Key(k + 1)).S("thingsId", Equips[k].Id).I("thingsNum", 1).I("Num", 1)
                .S("coinId", eq >= 2 ? "1001" : "1002").I("price", eq >= 2 ? (int)EquipPrice[eq].Diamond : (int)EquipPrice[eq].Gold).Node;
        }
        w.Base("HeroShop", heroShop);
        w.Base("EquipShop", equipShop);
    }

    // ------------------------------------------------------------------ settings

    static void WriteSettings(TableWriter w)
    {
        w.Other("Setting/color_setting.json", new JsonObject { ["filter"] = new JsonArray(50, 50, 50, 50) });

        (string Id, int Diamond, string Price)[] packs =
        [
            ("diamond60", 60, "¥6"), ("diamond300", 300, "¥30"), ("diamond680", 680, "¥68"), ("diamond1280", 1280, "¥128"),
            ("diamond1980", 1980, "¥198"), ("diamond3280", 3280, "¥328"), ("diamond6480", 6480, "¥648"),
        ];
        // An array, so the packs keep the order given above. price is finished text with its
        // currency sign, while diamond is a plain number.
        var list = new JsonArray();
        foreach (var p in packs)
            list.Add(new JsonObject { ["id"] = p.Id, ["diamond"] = p.Diamond, ["price"] = p.Price });
        w.Other("Setting/shop_list.json", new JsonObject
        {
            ["shopIdPrefix"] = "com.heroroster.game",
            ["openShop"] = true,
            ["shopList"] = list,
        });
    }
}
