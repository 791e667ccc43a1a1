/*
 * Holds one lesson with its texts, enemies, chapter links and numbered reward slots, and offers
 * the columns by name as well as by property. Both constructors and FromJson run _init, which
 * copies the 27 columns from JSON. A static table then maps the same 27 names to getters, which
 * read the current property values and not the JSON. The property, the read and the table entry of
 * a column have to be kept in step.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>A lesson, keyed by its id (a decimal integer).</summary>
public sealed class Lesson : ReadByNameConfig<Lesson>, IConfigRecord<Lesson>
{
    /// <summary>
    /// Text although it is a decimal integer, so ordering by it as a string puts "10" before "9";
    /// parse it first where numeric order matters.
    /// </summary>
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string desc { get; set; } = "";
    public string lessonid { get; set; } = "";
    public string enemyList { get; set; } = "";
    /// <summary>
    /// Text here, whereas DungeonConfig holds enemyLevel as an integer, so code written for one
    /// does not fit the other unchanged.
    /// </summary>
    public string enemyLevel { get; set; } = "";
    public string showDrop { get; set; } = "";
    public string thisChpter { get; set; } = "";
    public string nextChapter { get; set; } = "";
    /// <summary>
    /// Five slots pair a drop with a whole-number amount: drop1 with num1, up to drop5 with num5.
    /// </summary>
    public string drop1 { get; set; } = "";
    public int num1 { get; set; }
    public string drop2 { get; set; } = "";
    public int num2 { get; set; }
    public string drop3 { get; set; } = "";
    public int num3 { get; set; }
    public string drop4 { get; set; } = "";
    public int num4 { get; set; }
    public string drop5 { get; set; } = "";
    public int num5 { get; set; }
    /// <summary>
    /// A second group with four slots, not five, each pairing an item with a float; a loop over
    /// these must stop at 4.
    /// </summary>
    public string item1 { get; set; } = "";
    public float efficiency1 { get; set; }
    public string item2 { get; set; } = "";
    public float efficiency2 { get; set; }
    public string item3 { get; set; } = "";
    public float efficiency3 { get; set; }
    public string item4 { get; set; } = "";
    public float efficiency4 { get; set; }

    public Lesson()
    {
        // Goes through the same reads as a loaded row, so an empty lesson holds whatever the
        // ConvertUtils getters return for null elements.
        _init(null, null);
    }

    public Lesson(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Lesson FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        id = ConvertUtils.GetDictStringNotNull("id", jsonData);
        name = ConvertUtils.GetDictStringNotNullI18N("name", jsonData, jsonDataI18n);
        desc = ConvertUtils.GetDictStringNotNullI18N("desc", jsonData, jsonDataI18n);
        lessonid = ConvertUtils.GetDictStringNotNullI18N("lessonid", jsonData, jsonDataI18n);
        enemyList = ConvertUtils.GetDictStringNotNullI18N("enemyList", jsonData, jsonDataI18n);
        enemyLevel = ConvertUtils.GetDictStringNotNullI18N("enemyLevel", jsonData, jsonDataI18n);
        showDrop = ConvertUtils.GetDictStringNotNullI18N("showDrop", jsonData, jsonDataI18n);
        // The key is spelled "thisChpter" here and again in the name table; both strings and the
        // data have to agree.
        thisChpter = ConvertUtils.GetDictStringNotNullI18N("thisChpter", jsonData, jsonDataI18n);
        nextChapter = ConvertUtils.GetDictStringNotNullI18N("nextChapter", jsonData, jsonDataI18n);
        drop1 = ConvertUtils.GetDictStringNotNullI18N("drop1", jsonData, jsonDataI18n);
        num1 = ConvertUtils.GetDictIntNotNull("num1", jsonData);
        drop2 = ConvertUtils.GetDictStringNotNullI18N("drop2", jsonData, jsonDataI18n);
        num2 = ConvertUtils.GetDictIntNotNull("num2", jsonData);
        drop3 = ConvertUtils.GetDictStringNotNullI18N("drop3", jsonData, jsonDataI18n);
        num3 = ConvertUtils.GetDictIntNotNull("num3", jsonData);
        drop4 = ConvertUtils.GetDictStringNotNullI18N("drop4", jsonData, jsonDataI18n);
        num4 = ConvertUtils.GetDictIntNotNull("num4", jsonData);
        drop5 = ConvertUtils.GetDictStringNotNullI18N("drop5", jsonData, jsonDataI18n);
        num5 = ConvertUtils.GetDictIntNotNull("num5", jsonData);
        item1 = ConvertUtils.GetDictStringNotNullI18N("item1", jsonData, jsonDataI18n);
        efficiency1 = ConvertUtils.GetDictFloatNotNull("efficiency1", jsonData);
        item2 = ConvertUtils.GetDictStringNotNullI18N("item2", jsonData, jsonDataI18n);
        efficiency2 = ConvertUtils.GetDictFloatNotNull("efficiency2", jsonData);
        item3 = ConvertUtils.GetDictStringNotNullI18N("item3", jsonData, jsonDataI18n);
        efficiency3 = ConvertUtils.GetDictFloatNotNull("efficiency3", jsonData);
        item4 = ConvertUtils.GetDictStringNotNullI18N("item4", jsonData, jsonDataI18n);
        efficiency4 = ConvertUtils.GetDictFloatNotNull("efficiency4", jsonData);
    }

    /// <summary>
    /// Built once for the type, since the getters receive the record they read. Each entry's kind
    /// follows the property type: Text for strings, Int for the num columns, Real for the
    /// efficiency columns. With slot number 3, "drop" + 3 leads to drop3 and "num" + 3 to num3,
    /// while "efficiency" + 3 needs a real-number read. There is an entry for "drop5" but none for
    /// "item5".
    /// </summary>
    static readonly FieldsByName<Lesson> FieldTable = new FieldsByName<Lesson>()
        .Text("id", r => r.id)
        .Text("name", r => r.name)
        .Text("desc", r => r.desc)
        .Text("lessonid", r => r.lessonid)
        .Text("enemyList", r => r.enemyList)
        .Text("enemyLevel", r => r.enemyLevel)
        .Text("showDrop", r => r.showDrop)
        .Text("thisChpter", r => r.thisChpter)
        .Text("nextChapter", r => r.nextChapter)
        .Text("drop1", r => r.drop1)
        .Int("num1", r => r.num1)
        .Text("drop2", r => r.drop2)
        .Int("num2", r => r.num2)
        .Text("drop3", r => r.drop3)
        .Int("num3", r => r.num3)
        .Text("drop4", r => r.drop4)
        .Int("num4", r => r.num4)
        .Text("drop5", r => r.drop5)
        .Int("num5", r => r.num5)
        .Text("item1", r => r.item1)
        .Real("efficiency1", r => r.efficiency1)
        .Text("item2", r => r.item2)
        .Real("efficiency2", r => r.efficiency2)
        .Text("item3", r => r.item3)
        .Real("efficiency3", r => r.efficiency3)
        .Text("item4", r => r.item4)
        .Real("efficiency4", r => r.efficiency4);

    /// <summary>
    /// Hands the base class the shared table, so no lesson builds or stores one of its own.
    /// </summary>
    private protected override FieldsByName<Lesson> Fields => FieldTable;
}
