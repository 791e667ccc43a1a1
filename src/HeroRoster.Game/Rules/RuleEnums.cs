using HeroRoster.Game;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Rules;

/// <summary>Selects one monster stat.</summary>
public enum AttrType
{
    Attack = 0,
    Armor = 1,
    Hp = 2,
    Speed = 3,
}

/// <summary>Equipment slot; 1 to 4 are a hero's four slots (the equipType of an EquipInfo row).</summary>
public enum EQUIP_TYPE
{
    ET_NULL = 0,
    ERLMET = 1,
    ARMOUR = 2,
    BELT = 3,
    SHOE = 4,
}

public enum EQUIP_QUALITY
{
    NULL = 0,
    GREEN = 1,
    BLUE = 2,
    PURPLE = 3,
    ORANGE = 4,
}

/// <summary>What a hero's next upgrade is; saved as its integer value.</summary>
public enum HERO_UP_TYPE
{
    TYPE_LEVEL = 1,
    TYPE_EVOLVE = 2,
    TYPE_FULL = 3,
}
