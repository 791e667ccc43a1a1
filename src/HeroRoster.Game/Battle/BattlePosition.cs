using System.Globalization;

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

/// <summary>The saved line-up's slot keys, "1" to "5", and the slot indexes 0 to 4 they stand for.</summary>
public static class BattlePositions
{
    public static string Key(int index) => ((int)BattlePosition.One + index).ToString(CultureInfo.InvariantCulture);

    /// <summary>The slot index of a key "1" to "5"; -1 for anything else.</summary>
    public static int IndexOf(string key) => key is { Length: 1 } && key[0] is >= '1' and <= '5' ? key[0] - '1' : -1;
}
