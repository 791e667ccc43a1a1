namespace HeroRoster.AssetGen.Content;

/// <summary>
/// Every number of the curve in one place. The shipped tables are these formulas evaluated;
/// docs/content.md explains the intent and the content tests replay the curve on the files.
/// </summary>
public static class Balance
{
    public const int HeroMaxLevel = 100;
    public const int EquipMaxLevel = 80;
    public const int EquipMaxStar = 5;
    public const int PlayerMaxLevel = 60;
    public const int LessonCount = 60;
    public const int LessonsPerChapter = 10;
    public const int DungeonLevels = 150;
    // Every enemy level that a lesson or a dungeon names has its row.
    public static int MonsterMaxLevel => Math.Max(Enumerable.Range(1, LessonCount).Max(LessonEnemyLevel), Enumerable.Range(1, DungeonLevels).Max(DungeonEnemyLevel));
    public const int FirstEvolveLevel = 10;
    public const int EvolveStep = 10;

    // Power weights of the main screen and the hero panel.
    public const int AttackFightParm = 4, ArmorFightParm = 2, HpFightParm = 1;

    // Summons (diamonds) and free timers (seconds).
    public const int OneNormalSummonCost = 80, TenNormalSummonCost = 720;
    public const int OneHighSummonCost = 280, TenHighSummonCost = 2520;
    public const int NormalSummonFreeTime = 6 * 3600, HighSummonFreeTime = 24 * 3600;
    public const int HeroDecompose = 10;
    public const int MaxBenefitHours = 12;

    static int R(double v) => (int)Math.Round(v, MidpointRounding.AwayFromZero);

    /// <summary>Rounds a price to a tidy figure (two significant digits above 100).</summary>
    public static int Tidy(double v)
    {
        if (v < 100) return Math.Max(1, R(v));
        var mag = Math.Pow(10, Math.Floor(Math.Log10(v)) - 1);
        return (int)(Math.Round(v / mag) * mag);
    }

    // ---- heroes: one level table for every hero ----
    public static int HeroAttack(int l) => R(30 + 9.0 * (l - 1) + 0.10 * (l - 1) * (l - 1));
    public static int HeroHp(int l) => R(300 + 75.0 * (l - 1) + 0.9 * (l - 1) * (l - 1));
    public static int HeroArmor(int l) => R(15 + 12.0 * (l - 1) + 0.12 * (l - 1) * (l - 1));
    public static int HeroLevelGold(int l) => Tidy(100 + 40.0 * (l - 1) + 6.0 * (l - 1) * (l - 1));
    public static int HeroLevelPotion(int l) => Tidy(5 + 2.0 * (l - 1) + 0.30 * (l - 1) * (l - 1));

    // ---- evolve rows every ten levels: bonus of the step and its price ----
    public static IEnumerable<int> EvolveLevels()
    {
        for (var e = FirstEvolveLevel; e <= HeroMaxLevel; e += EvolveStep) yield return e;
    }
    public static int EvolveAttack(int e) => R(1.5 * e + 0.02 * e * e);
    public static int EvolveHp(int e) => R(15.0 * e + 0.2 * e * e);
    public static int EvolveStones(int e) => Tidy(5 + 0.5 * e + 0.01 * e * e);
    public static string EvolveCrystal(int e) => e <= 30 ? "1201" : e <= 60 ? "1202" : e <= 80 ? "1203" : "1204";
    public static int EvolveCrystalNum(int e) => e switch
    {
        10 => 2, 20 => 4, 30 => 6, 40 => 3, 50 => 5, 60 => 7, 70 => 4, 80 => 6, 90 => 4, _ => 6,
    };

    // ---- wake-up: level cap per star and pieces per star, by hero quality ----
    // Caps never fall on an evolve level, so a hero can always either evolve or wake up.
    public static readonly int[][] StarCaps =
    [
        [25, 35, 55, 75, 95, 100],
        [35, 45, 55, 75, 95, 100],
        [45, 55, 65, 85, 95, 100],
        [55, 65, 75, 85, 95, 100],
    ];
    public static readonly int[][] StarPieces =
    [
        [0, 10, 20, 30, 50, 80],
        [0, 10, 20, 30, 50, 80],
        [0, 10, 15, 25, 40, 60],
        [0, 10, 15, 20, 30, 50],
    ];

    // ---- equipment: one level table scaled by the piece's quality ----
    public static readonly double[] QualityValue = [1.0, 1.4, 1.9, 2.5];
    public static int EquipAttack(int l) => R(2 + 0.7 * (l - 1) + 0.008 * (l - 1) * (l - 1));
    public static int EquipHp(int l) => R(15 + 5.0 * (l - 1) + 0.06 * (l - 1) * (l - 1));
    public static int EquipLevelStones(int l) => Tidy(3 + 1.0 * l + 0.05 * l * l);
    // Star bonus: helmets and armour add hit points, belts and shoes attack.
    public static int EquipStarAttack(int quality, int star) => R(star * (6 + 3.0 * star) * QualityValue[quality]);
    public static int EquipStarHp(int quality, int star) => R(star * (60 + 30.0 * star) * QualityValue[quality]);
    public static int EquipStarCopies(int star) => star < EquipMaxStar ? star + 1 : 0;

    // ---- enemies: one monster row per level ----
    // Enemies outgrow a bare hero of their level: the player's evolutions and equipment make up the difference.
    public static int MonsterAttack(int m) => R((0.85 + 0.004 * m) * HeroAttack(m) + 4);
    public static int MonsterHp(int m) => R((0.9 + 0.006 * m) * HeroHp(m));
    public static int MonsterArmor(int m) => R(0.8 * HeroArmor(m));

    // ---- lessons ----
    public static int LessonEnemyCount(int n) => n switch
    {
        <= 2 => 1, <= 5 => 2, <= 9 => 3, <= 20 => 4, _ => 5,
    };
    public static int LessonEnemyLevel(int n) => Math.Max(1, R((n - 1) * 1.1 + 0.011 * (n - 1) * (n - 1))) + (n % LessonsPerChapter == 0 ? 1 : 0);

    public static double IdleGold(int n) => 0.8 + 0.04 * (n - 1);
    public static double IdleExp(int n) => 0.2 + 0.01 * (n - 1);
    public static double IdlePotion(int n) => 0.025 + 0.0012 * (n - 1);
    public static double IdleStone(int n) => 0.01 + 0.0012 * (n - 1);

    public static int LessonGold(int n) => Tidy(500 + 150.0 * (n - 1) + 10.0 * (n - 1) * (n - 1));
    public static int LessonExp(int n) => Tidy(100 + 40.0 * (n - 1) + 2.0 * (n - 1) * (n - 1));
    public static int LessonPotion(int n) => Tidy(30 + 8.0 * (n - 1) + 0.4 * (n - 1) * (n - 1));
    public static int LessonDiamond(int n) => n % LessonsPerChapter == 0 ? 150 : 30;

    // ---- dungeons ----
    public static int DungeonEnemyCount(int d) => d <= 5 ? 3 : d <= 15 ? 4 : 5;
    public static int DungeonEnemyLevel(int d) => 1 + R(0.75 * (d - 1) + 0.004 * (d - 1) * (d - 1));

    // ---- player levels ----
    public static int PlayLevelCost(int l) => l == 1 ? 0 : Tidy(100 * Math.Pow(l - 1, 1.7));
}
