using HeroRoster.Game;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Rules;

/// <summary>The kind of a battle; it selects the battle table. The values are fixed.</summary>
public enum BattleType
{
    ResourceLesson = 1,
    EquipLesson = 2,
    CommonLesson = 3,
    ExperienceLesson = 4,
    BreachLesson = 5,
}

/// <summary>
/// The war scene's controller as the game system sees it: it is handed the battle right after the scene is
/// cloned and reads it in its start step.
/// </summary>
public interface IWarScene
{
    string battleId { get; set; }
    BattleType battleType { get; set; }
}
