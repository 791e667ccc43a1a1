/*
 * Turns dungeon rows from JSON into typed records whose columns can also be read by name. The
 * abstract base does the work: its constructor runs _init, which copies nine columns into
 * properties, and a static table maps the same nine names to getters. The four sealed classes add
 * no columns; each passes its two elements to the base constructor and has a FromJson that returns
 * its own type. A new column therefore needs a property, a read in _init and an entry in the name
 * table.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>
/// The four dungeon tables share one shape, keyed by the dungeon level; <c>id</c> is the battle id.
/// Rewards are read by slot name ("awardItem" + k, "awardNum" + k).
/// </summary>
public abstract class DungeonConfig : ReadByNameConfig<DungeonConfig>
{
    public string id { get; set; } = "";
    public int levelNeeded { get; set; }
    public string enemyList { get; set; } = "";
    public int enemyLevel { get; set; }
    public string awardShow { get; set; } = "";
    public string awardItem1 { get; set; } = "";
    public int awardNum1 { get; set; }
    public string awardItem2 { get; set; } = "";
    public int awardNum2 { get; set; }

    protected DungeonConfig(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Runs before the body of a derived constructor, and _init is private, so a subclass
        // receives its columns already filled and cannot replace the way they are read.
        _init(jsonData, jsonDataI18n);
    }

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // Read without the i18n element, unlike the other text columns, so translation data has no
        // part in the battle id.
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        levelNeeded = ConvertUtils.GetDictIntNotNull("levelNeeded", jsonData);
        enemyList = ConvertUtils.GetDictStringNotNullI18N("enemyList", jsonData, jsonDataI18n);
        enemyLevel = ConvertUtils.GetDictIntNotNull("enemyLevel", jsonData);
        awardShow = ConvertUtils.GetDictStringNotNullI18N("awardShow", jsonData, jsonDataI18n);
        awardItem1 = ConvertUtils.GetDictStringNotNullI18N("awardItem1", jsonData, jsonDataI18n);
        awardNum1 = ConvertUtils.GetDictIntNotNull("awardNum1", jsonData);
        awardItem2 = ConvertUtils.GetDictStringNotNullI18N("awardItem2", jsonData, jsonDataI18n);
        awardNum2 = ConvertUtils.GetDictIntNotNull("awardNum2", jsonData);
    }

    /// <summary>
    /// Getters take the record as an argument and capture nothing, so this single table serves all
    /// four dungeon types. The names must stay equal to what callers compose: for slot 2,
    /// "awardItem" + 2 gives "awardItem2" and leads to a text getter, while "awardNum" + 2 gives
    /// "awardNum2" and leads to an integer getter.
    /// </summary>
    static readonly FieldsByName<DungeonConfig> FieldTable = new FieldsByName<DungeonConfig>()
        .Text("id", r => r.id)
        .Int("levelNeeded", r => r.levelNeeded)
        .Text("enemyList", r => r.enemyList)
        .Int("enemyLevel", r => r.enemyLevel)
        .Text("awardShow", r => r.awardShow)
        .Text("awardItem1", r => r.awardItem1)
        .Int("awardNum1", r => r.awardNum1)
        .Text("awardItem2", r => r.awardItem2)
        .Int("awardNum2", r => r.awardNum2);

    private protected override FieldsByName<DungeonConfig> Fields => FieldTable;
}

/// <summary>The experience dungeon (battle type ExperienceLesson).</summary>
public sealed class JingyanDungeon : DungeonConfig, IConfigRecord<JingyanDungeon>
{
    public JingyanDungeon()
        : base(null, null)
    {
    }

    public JingyanDungeon(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static JingyanDungeon FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}

/// <summary>The breach dungeon (battle type BreachLesson).</summary>
public sealed class TupoDungeon : DungeonConfig, IConfigRecord<TupoDungeon>
{
    public TupoDungeon()
        : base(null, null)
    {
    }

    public TupoDungeon(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static TupoDungeon FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}

/// <summary>The refining-stone dungeon (battle type ResourceLesson).</summary>
public sealed class QianghuashiDungeon : DungeonConfig, IConfigRecord<QianghuashiDungeon>
{
    public QianghuashiDungeon()
        : base(null, null)
    {
    }

    public QianghuashiDungeon(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static QianghuashiDungeon FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}

/// <summary>The equipment dungeon (battle type EquipLesson); <c>awardItem2</c> names an <see cref="EquipDrop"/> group and <c>awardNum2</c> the number of draws from it.</summary>
public sealed class EquipDungeon : DungeonConfig, IConfigRecord<EquipDungeon>
{
    public EquipDungeon()
        : base(null, null)
    {
    }

    public EquipDungeon(JsonElement? jsonData, JsonElement? jsonDataI18n)
        : base(jsonData, jsonDataI18n)
    {
    }

    public static EquipDungeon FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);
}
