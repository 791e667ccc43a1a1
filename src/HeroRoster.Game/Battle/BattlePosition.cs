namespace HeroRoster.Game.Battle;

/// <summary>The five own slots of a line-up; the number is the slot's key in the saved line-up.</summary>
public enum BattlePosition
{
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
}
