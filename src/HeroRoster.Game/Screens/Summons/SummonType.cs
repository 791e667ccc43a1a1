namespace HeroRoster.Game.Screens.Summons;

/// <summary>The two summons: normal and super, each with its own pool weights, costs and free timer.</summary>
public enum SummonType
{
    NorMal = 0,
    Super = 1,
}
