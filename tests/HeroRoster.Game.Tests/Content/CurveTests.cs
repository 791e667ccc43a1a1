using Xunit.Abstractions;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>
/// The growth curve of the shipped tables, replayed by <see cref="CurveModel"/>: a new profile wins its first
/// lessons, hits a wall, climbs it by levelling, evolving, equipping and summoning, and a free daily player
/// keeps progressing to the last lesson over weeks rather than hours or never.
/// </summary>
public sealed class CurveTests(ITestOutputHelper output)
{
    static readonly CurveModel Model = new();

    [Fact]
    public void StartingHeroWinsTheFirstLessonsAloneAndThenMeetsAWall()
    {
        var p = Model.NewPlayer();
        var team = Model.Team(p);
        Assert.Single(team);
        Assert.True(Model.FightLesson(team, 1));
        Assert.True(Model.FightLesson(team, 2));

        // Without spending its rewards the lone starting hero stops within the first five lessons.
        var lesson = 1;
        while (lesson <= 5 && Model.FightLesson(team, lesson)) Model.GrantLessonWin(p, lesson++);
        Assert.InRange(lesson, 3, 5);
        var wall = lesson;

        // Spending the rewards it won (levels, and the equipment among them) takes it past the wall.
        Model.Upgrade(p);
        Assert.True(p.Heroes[0].Level > 1);
        Assert.True(Model.FightLesson(Model.Team(p), wall));
    }

    [Fact]
    public void SummonedHeroesAndUpgradesAreNeededForTheLaterLessons()
    {
        // Levelled as far as its first cap allows, the starting hero alone still cannot finish the first chapter.
        var p = Model.NewPlayer();
        var hero = p.Heroes[0];
        hero.Level = Model.Cap(hero);
        hero.Evolve = 30;
        Assert.False(Model.FightLesson(Model.Team(p), 10));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFreeDailyPlayerClearsTheLessonsOverWeeks(int seed)
    {
        var days = Model.PlayDays(70, seed);
        foreach (var d in days.Where(d => d.Number <= 10 || d.Number % 5 == 0))
            output.WriteLine($"day {d.Number,2}: lesson {d.Lesson,2}, team {d.TeamSize}, top level {d.TopLevel,3}, power {d.TeamPower,7}, dungeons {string.Join("/", d.DungeonLevels)}, player level {d.PlayerLevel}, gold {d.Gold}, diamonds {d.Diamonds}");

        var last = Model.LessonCount;
        var finished = days.FirstOrDefault(d => d.Lesson > last)?.Number ?? int.MaxValue;
        // The first day clears the first chapter or close to it, but not the game.
        Assert.InRange(days[0].Lesson, 8, 20);
        Assert.InRange(days[6].Lesson, 20, 45);
        // Every lesson falls within two months of free play, and not within the first three weeks.
        Assert.InRange(finished, 21, 60);
        // No week passes without a won lesson until the last one.
        for (var i = 7; i < days.Count && days[i].Number <= finished; i++)
            Assert.True(days[i].Lesson > days[i - 7].Lesson, $"no lesson won in the week before day {days[i].Number}");
        // The heroes keep growing after the lessons run out: the top of the curve is the hero cap.
        Assert.Equal(100, days[^1].TopLevel);
        Assert.Equal(5, days[^1].TeamSize);
    }

    [Fact]
    public void EveryDungeonLevelThatDailyPlayReachesHasItsRow()
    {
        var days = Model.PlayDays(70, 4);
        var reached = days[^1].DungeonLevels;
        for (var kind = 0; kind < 4; kind++)
            Assert.True(Model.Dungeons[kind].TryGetProperty(reached[kind].ToString(System.Globalization.CultureInfo.InvariantCulture), out _),
                $"dungeon kind {kind} level {reached[kind]}");
    }

    [Fact]
    public void HalfADayOfIdleEarningsPaysALevelUpAtTheLessonsLevel()
    {
        var heroLevel = ShippedAssets.Table("HeroLevel");
        var cap = heroLevel.EnumerateObject().Count() - 1;
        for (var n = 1; n <= Model.LessonCount; n++)
        {
            var p = Model.NewPlayer();
            Model.GrantIdle(p, n, 12 * 3600);
            var level = Math.Min(cap, int.Parse(Model.Lesson.Row(n).S("enemyLevel").Split(',')[0], System.Globalization.CultureInfo.InvariantCulture));
            var row = heroLevel.Row(level);
            Assert.True(p.Gold >= row.I("num1"), $"lesson {n}: gold {p.Gold} < {row.I("num1")}");
            Assert.True(p.Count(row.S("costID2")) >= row.I("num2"), $"lesson {n}: potions {p.Count(row.S("costID2"))} < {row.I("num2")}");
        }
    }
}
