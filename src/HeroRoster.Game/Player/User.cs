/*
 * Holds one profile's single main record and converts it to and from JSON. WriteMembers lists the
 * saved members in a fixed order, and ReadMember takes them back one name at a time, so the two
 * must agree on names and types. DungeonKinds reads and sets the lesson levels and tries by battle
 * type. RecordRecovery matches the name to find a lost profile and compares the whole JSON with
 * that of a new User to decide on set-up.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;


namespace HeroRoster.Game.Player;

/// <summary>The profile's main record.</summary>
public sealed class User : BaseOneData
{
    /// <summary>
    /// RecordRecovery.FindProfileNamed compares this with the registered name exactly, case
    /// included, so a changed spelling here would keep the profile from being found again.
    /// </summary>
    public string? name { get; set; }
    /// <summary>Always derived from <see cref="exp"/>; written for readers of the save, never read back.</summary>
    public int level => GameUtils.GetPlayLevel(exp);
    public int diamond { get; set; }
    public int money { get; set; }
    public string? currentLesson { get; set; }
    /// <summary>
    /// Setting this changes level at once, since level is computed on each read and has no stored
    /// value to go stale.
    /// </summary>
    public int exp { get; set; }
    public string? headId { get; set; }
    /// <summary>
    /// The four lesson levels are reached through DungeonKinds.Level and SetLevel. DungeonKinds.Row
    /// turns a level into a table key, 3 becoming "3", and gives null when the table has no such
    /// row.
    /// </summary>
    public int resourceLessonLevel { get; set; }
    public int equipLessonLevel { get; set; }
    public int experienceLessonLevel { get; set; }
    public int breachLessonLevel { get; set; }
    /// <summary>
    /// DungeonKinds.Tries and SetTries pick one of these four counts by battle type; nothing here
    /// limits the values to a range.
    /// </summary>
    public int resourceLessonSurplusNum { get; set; }
    public int equipLessonSurplusNum { get; set; }
    public int experienceLessonSurplusNum { get; set; }
    public int breachLessonSurplusNum { get; set; }
    public string? lessonRefreshTime { get; set; }
    /// <summary>Battle type name to slot "1".."5" to hero record id (-1 for an empty slot).</summary>
    public Dictionary<string, Dictionary<string, int>>? battleLineUp { get; set; }
    public int onHookReceiveTime { get; set; }
    public int normalSummonTime { get; set; }
    public int superSummonTime { get; set; }

    /// <summary>
    /// The property names are the JSON names, so renaming a property orphans the value in existing
    /// saves. A member left out here is lost on saving and also goes unseen by
    /// RecordRecovery.NeedsSetUp, which compares this output with a fresh record's.
    /// </summary>
    internal override void WriteMembers(RecordJsonWriter w) => w
        .String(nameof(name), name)
        .Int(nameof(level), level)
        .Int(nameof(diamond), diamond)
        .Int(nameof(money), money)
        .String(nameof(currentLesson), currentLesson)
        .Int(nameof(exp), exp)
        .String(nameof(headId), headId)
        .Int(nameof(resourceLessonLevel), resourceLessonLevel)
        .Int(nameof(equipLessonLevel), equipLessonLevel)
        .Int(nameof(experienceLessonLevel), experienceLessonLevel)
        .Int(nameof(breachLessonLevel), breachLessonLevel)
        .Int(nameof(resourceLessonSurplusNum), resourceLessonSurplusNum)
        .Int(nameof(equipLessonSurplusNum), equipLessonSurplusNum)
        .Int(nameof(experienceLessonSurplusNum), experienceLessonSurplusNum)
        .Int(nameof(breachLessonSurplusNum), breachLessonSurplusNum)
        .String(nameof(lessonRefreshTime), lessonRefreshTime)
        .NestedIntMap(nameof(battleLineUp), battleLineUp)
        .Int(nameof(onHookReceiveTime), onHookReceiveTime)
        .Int(nameof(normalSummonTime), normalSummonTime)
        .Int(nameof(superSummonTime), superSummonTime);

    /// <summary>
    /// Changes only the member named; one absent from the stored text keeps the value the object
    /// already had, which is the fresh value on a new User.
    /// </summary>
    internal override void ReadMember(string member, JsonValue v)
    {
        // Names match exactly, case included, and there is no default case, so an unknown name is
        // ignored without an error.
        switch (member)
        {
            case nameof(name): name = RecordFields.String(v, name); break;
            case nameof(diamond): diamond = RecordFields.Int(v, diamond); break;
            case nameof(money): money = RecordFields.Int(v, money); break;
            case nameof(currentLesson): currentLesson = RecordFields.String(v, currentLesson); break;
            // Restoring exp restores level too: a save holding exp 0 and level 9 loads with the
            // level GetPlayLevel gives for 0.
            case nameof(exp): exp = RecordFields.Int(v, exp); break;
            case nameof(headId): headId = RecordFields.String(v, headId); break;
            case nameof(resourceLessonLevel): resourceLessonLevel = RecordFields.Int(v, resourceLessonLevel); break;
            case nameof(equipLessonLevel): equipLessonLevel = RecordFields.Int(v, equipLessonLevel); break;
            case nameof(experienceLessonLevel): experienceLessonLevel = RecordFields.Int(v, experienceLessonLevel); break;
            case nameof(breachLessonLevel): breachLessonLevel = RecordFields.Int(v, breachLessonLevel); break;
            case nameof(resourceLessonSurplusNum): resourceLessonSurplusNum = RecordFields.Int(v, resourceLessonSurplusNum); break;
            case nameof(equipLessonSurplusNum): equipLessonSurplusNum = RecordFields.Int(v, equipLessonSurplusNum); break;
            case nameof(experienceLessonSurplusNum): experienceLessonSurplusNum = RecordFields.Int(v, experienceLessonSurplusNum); break;
            case nameof(breachLessonSurplusNum): breachLessonSurplusNum = RecordFields.Int(v, breachLessonSurplusNum); break;
            case nameof(lessonRefreshTime): lessonRefreshTime = RecordFields.String(v, lessonRefreshTime); break;
            case nameof(battleLineUp): battleLineUp = RecordFields.NestedIntMap(v, battleLineUp); break;
            case nameof(onHookReceiveTime): onHookReceiveTime = RecordFields.Int(v, onHookReceiveTime); break;
            case nameof(normalSummonTime): normalSummonTime = RecordFields.Int(v, normalSummonTime); break;
            case nameof(superSummonTime): superSummonTime = RecordFields.Int(v, superSummonTime); break;
            // "level" is derived from exp and deliberately not read back.
        }
    }
}
